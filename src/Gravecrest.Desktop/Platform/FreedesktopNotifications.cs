using System.Collections.Concurrent;
using Gravecrest.Game.Services;
using Tmds.DBus.Protocol;

namespace Gravecrest.Desktop.Platform;

/// <summary>
/// The desktop's notification service, org.freedesktop.Notifications on the session bus. Calls go out on the
/// thread pool so the game never waits for the bus. Without a session bus, or with no notification service on
/// it, the game runs as before: the reason is logged once and nothing is shown.
/// </summary>
public sealed class FreedesktopNotifications : INotificationPoster, IDisposable
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "Gravecrest";

    private readonly Action<string> log;
    private readonly string iconPath;
    private readonly Task<DBusConnection?> connecting;
    private readonly ConcurrentDictionary<int, uint> shown = new();
    private readonly ConcurrentDictionary<Task, bool> pending = new();
    private int failed;

    /// <param name="log">Written from the thread pool: must be safe to call from any thread.</param>
    /// <param name="iconPath">A picture file of the app's icon, or empty.</param>
    public FreedesktopNotifications(string? busAddress, string iconPath, Action<string> log)
    {
        this.log = log;
        this.iconPath = iconPath;
        connecting = string.IsNullOrEmpty(busAddress) ? Task.FromResult<DBusConnection?>(null) : Task.Run(() => Connect(busAddress));
        if (string.IsNullOrEmpty(busAddress)) log("Notifications: no session bus; reminders are not shown");
    }

    private async Task<DBusConnection?> Connect(string address)
    {
        var connection = new DBusConnection(address);
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);
            var services = await connection.ListServicesAsync().ConfigureAwait(false);
            if (!services.Contains(Service))
                log($"Notifications: no notification service on the session bus yet; posting will try it");
            else
                log("Notifications: the desktop's notification service is there");
            return connection;
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or System.Net.Sockets.SocketException or InvalidOperationException)
        {
            Fail("cannot reach the session bus: " + e.Message);
            connection.Dispose();
            return null;
        }
    }

    public void Post(int id, string title, string text) => Run(async connection =>
    {
        uint replaces = shown.TryGetValue(id, out var previous) ? previous : 0;
        uint serverId = await connection.CallMethodAsync(NotifyMessage(connection, id, replaces, title, text),
            static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
        shown[id] = serverId;
    });

    public void Withdraw(int id)
    {
        if (!shown.TryRemove(id, out var serverId)) return;
        Run(connection => connection.CallMethodAsync(CloseMessage(connection, serverId)));
    }

    private void Run(Func<DBusConnection, Task> call)
    {
        if (Volatile.Read(ref failed) != 0) return;
        var task = Task.Run(async () =>
        {
            if (await connecting.ConfigureAwait(false) is not { } connection) return;
            try
            {
                await call(connection).ConfigureAwait(false);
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

    /// <summary>The game's own id of a notification travels as a hint, so that a listener can tell which reminder it is.</summary>
    public const string IdHint = "x-gravecrest-id";

    private MessageBuffer NotifyMessage(DBusConnection connection, int id, uint replaces, string title, string text)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(AppName);
        writer.WriteUInt32(replaces);
        writer.WriteString(iconPath);
        writer.WriteString(title);
        writer.WriteString(text);
        writer.WriteArrayEnd(writer.WriteArrayStart(DBusType.String)); // no actions
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("desktop-entry");
        writer.WriteVariantString(AppIdentity.Id);
        writer.WriteDictionaryEntryStart();
        writer.WriteString(IdHint);
        writer.WriteVariantInt32(id);
        if (iconPath.Length > 0)
        {
            writer.WriteDictionaryEntryStart();
            writer.WriteString("image-path");
            writer.WriteVariantString(iconPath);
        }
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1); // the server's own display time
        return writer.CreateMessage();
    }

    private static MessageBuffer CloseMessage(DBusConnection connection, uint serverId)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u", MessageFlags.None);
        writer.WriteUInt32(serverId);
        return writer.CreateMessage();
    }

    /// <summary>Lets the last calls (taking back what was shown) reach the bus, briefly, then closes the connection.</summary>
    public void Dispose()
    {
        Task.WaitAll(pending.Keys.ToArray(), TimeSpan.FromSeconds(1));
#pragma warning disable RS0030 // a completed task: reading its result does not block
        if (connecting.IsCompletedSuccessfully) connecting.Result?.Dispose();
#pragma warning restore RS0030
    }
}
