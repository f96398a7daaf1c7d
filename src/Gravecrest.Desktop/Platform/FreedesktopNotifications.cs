using System.Collections.Concurrent;
using Gravecrest.Desktop.Reminders;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Services;
using Tmds.DBus.Protocol;

namespace Gravecrest.Desktop.Platform;

/// <summary>
/// The desktop's notification service, org.freedesktop.Notifications on the session bus. Calls go out on the
/// thread pool so the game never waits for the bus. Without a session bus, with no notification service on it, or
/// with a bus that takes the connection and never answers, the game runs as before: the reason is logged once,
/// nothing is shown, and quitting does not wait for it. When the game closes, the reminders
/// still to come and those on the desktop are left to a delivery process (<see cref="ReminderHandOver"/>).
/// </summary>
public sealed class FreedesktopNotifications : INotificationPoster, IDisposable
{
    public const string Service = NotifyMessage.Service;

    /// <summary>How long the bus, and then each call, may take to answer before it counts as gone.</summary>
    public static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(3);

    private readonly Action<string> log;
    private readonly string iconPath;
    private readonly string assetsRoot;
    private readonly string? busAddress;
    private readonly ReminderHandOver? handOver;
    private readonly Action? clicked;
    private readonly Task<DBusConnection?> connecting;
    private readonly ConcurrentDictionary<int, ShownReminder> shown = new();
    private readonly ConcurrentDictionary<Colour, NotificationImage?> images = new();
    private IReadOnlyList<PendingReminder>? handedOver;
    private readonly ConcurrentDictionary<Task, bool> pending = new();
    private int failed;

    /// <param name="log">Written from the thread pool: must be safe to call from any thread.</param>
    /// <param name="iconPath">A picture file of the app's icon, or empty.</param>
    /// <param name="assetsRoot">Where the icon's SVG is, drawn on each reminder's accent.</param>
    /// <param name="handOver">Where the reminders go when the game closes; null: they end with it.</param>
    /// <param name="clicked">One of the game's reminders was clicked while it runs (called from the thread pool).</param>
    public FreedesktopNotifications(string? busAddress, string iconPath, string assetsRoot, ReminderHandOver? handOver, Action<string> log,
        Action? clicked = null)
    {
        this.clicked = clicked;
        this.log = log;
        this.iconPath = iconPath;
        this.assetsRoot = assetsRoot;
        this.busAddress = busAddress;
        this.handOver = handOver;
        connecting = string.IsNullOrEmpty(busAddress) ? Task.FromResult<DBusConnection?>(null) : Task.Run(() => Connect(busAddress));
        if (string.IsNullOrEmpty(busAddress)) log("Notifications: no session bus; reminders are not shown");
    }

    private async Task<DBusConnection?> Connect(string address)
    {
        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(AnswerTime).ConfigureAwait(false);
            var services = await connection.ListServicesAsync().WaitAsync(AnswerTime).ConfigureAwait(false);
            // clicks on the game's reminders, heard from the start
            await connection.WatchSignalAsync(Service, NotifyMessage.ObjectPath, Service, "ActionInvoked",
                static (Message m, object? _) => { var r = m.GetBodyReader(); return (Id: r.ReadUInt32(), Key: r.ReadString()); },
                (Notification<(uint Id, string Key)> n) => { if (!n.IsCompletion) Clicked(n.Value.Id, n.Value.Key); }, ObserverFlags.None, false, null)
                .AsTask().WaitAsync(AnswerTime).ConfigureAwait(false);
            if (!services.Contains(Service))
                log($"Notifications: no notification service on the session bus yet; posting will try it");
            else
                log("Notifications: the desktop's notification service is there");
            return connection;
        }
        catch (TimeoutException)
        {
            Fail($"the session bus took the connection but did not answer in {AnswerTime.TotalSeconds:0} s");
            connection.Dispose();
            return null;
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or System.Net.Sockets.SocketException or InvalidOperationException)
        {
            Fail("cannot reach the session bus: " + e.Message);
            connection.Dispose();
            return null;
        }
    }

    public void Post(int id, string title, string text, Colour accent) => Run(async connection =>
    {
        uint replaces = shown.TryGetValue(id, out var previous) ? previous.ServerId : 0;
        var image = images.GetOrAdd(accent, a => NotificationImage.ForIcon(assetsRoot, a, log));
        uint serverId = await connection.CallMethodAsync(
            NotifyMessage.Notify(connection, id, replaces, title, text, NotifyMessage.FileUri(iconPath), image),
            static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
        shown[id] = new ShownReminder(id, serverId, title, text, accent);
    });

    public void Withdraw(int id)
    {
        if (!shown.TryRemove(id, out var reminder)) return;
        Run(connection => connection.CallMethodAsync(NotifyMessage.Close(connection, reminder.ServerId)));
    }

    private void Clicked(uint serverId, string action)
    {
        if (action != NotifyMessage.DefaultAction || shown.Values.FirstOrDefault(s => s.ServerId == serverId) is not { } reminder) return;
        log($"Reminder {reminder.Id} clicked: the game comes to the front");
        clicked?.Invoke();
    }

    /// <summary>Kept until the last calls have reached the bus (at <see cref="Dispose"/>), so the shown ones are known.</summary>
    public void HandOver(IReadOnlyList<PendingReminder> pending) => handedOver = pending;

    private void Run(Func<DBusConnection, Task> call)
    {
        if (Volatile.Read(ref failed) != 0) return;
        var task = Task.Run(async () =>
        {
            if (await connecting.ConfigureAwait(false) is not { } connection) return;
            try
            {
                await call(connection).WaitAsync(AnswerTime).ConfigureAwait(false);
            }
            catch (TimeoutException)
            {
                Fail($"the notification service did not answer in {AnswerTime.TotalSeconds:0} s");
            }
            catch (Exception e) when (e is DBusExceptionBase or IOException or InvalidOperationException)
            {
                Fail("the notification service did not answer: " + e.Message);
            }
        });
        pending[task] = true;
        task.ContinueWith(t => pending.TryRemove(t, out _), TaskScheduler.Default);
    }

    private void Fail(string why)
    {
        if (Interlocked.Exchange(ref failed, 1) == 0) log("Notifications: " + why + "; reminders are not shown");
    }

    /// <summary>
    /// Lets the last calls reach a bus that has answered, briefly, leaves the reminders to come to their delivery,
    /// then closes the connection. A bus that has not answered is not waited for: the log says so, and the reminders
    /// are dropped, as without a working bus, since nothing could deliver them.
    /// </summary>
    public void Dispose()
    {
        if (!connecting.IsCompleted) Fail("the session bus did not answer before the game closed");
#pragma warning disable RS0030 // a completed task: reading its result does not block
        var connection = connecting.IsCompletedSuccessfully ? connecting.Result : null;
#pragma warning restore RS0030
        var calls = pending.Keys.ToArray();
        if (connection is not null && Volatile.Read(ref failed) == 0)
        {
            if (calls.Length > 0)
            {
                log($"Notifications: waiting up to {CloseWait.TotalSeconds:0} s for {calls.Length} call(s) to reach the session bus");
                if (!Task.WaitAll(calls, CloseWait)) log("Notifications: the last calls had not reached the session bus; closing anyway");
            }
        }
        else if (!string.IsNullOrEmpty(busAddress))
        {
            int unsent = calls.Count(c => !c.IsCompleted);
            log($"Notifications: the session bus has not answered; closing without waiting on it ({unsent} call(s) left unsent)");
        }
        if (handedOver is { } reminders && handOver is not null)
        {
            bool reachable = Volatile.Read(ref failed) == 0 && connection is not null;
            if (reachable) handOver.Leave(busAddress!, iconPath, reminders, shown.Values.ToList());
            else if (reminders.Count > 0) log($"Notifications: no service to deliver the {reminders.Count} reminders planned after the close");
        }
        connection?.Dispose();
    }

    /// <summary>How long the close lets the last calls reach a bus that has answered.</summary>
    public static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(1);
}
