using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Gravecrest.Desktop.Platform;
using Gravecrest.Engine.Assets;
using Gravecrest.Engine.Rendering;
using Tmds.DBus.Protocol;

namespace Gravecrest.Desktop.Reminders;

/// <summary>
/// "--deliver-reminders FILE": the small process the game leaves behind when it closes with reminders planned. It takes
/// over those on the desktop, posts each one still to come at its moment through the same notification service, and
/// starts the game when one is clicked (the service's default action). It stays while one of its reminders is shown,
/// since only the sender of a notification hears of its click, at most <see cref="StayAfterLast"/> after the last one.
/// It ends at once, taking its reminders back, when the game starts again (the file is removed or replaced), and when
/// the session bus goes. Not in the usage text; it writes its own log, reminders.log, beside the file.
/// </summary>
public sealed class ReminderDelivery
{
    public const string Flag = "--deliver-reminders";
    public static readonly TimeSpan StayAfterLast = TimeSpan.FromHours(12);
    private static readonly TimeSpan LongestWait = TimeSpan.FromSeconds(10);

    private readonly HandOverFile handOver;
    private readonly string path;
    private readonly Action<string> log;
    private readonly TimeProvider clock;
    private readonly ConcurrentDictionary<uint, int> open = new();
    private readonly Dictionary<Colour, NotificationImage?> images = new();
    private readonly CancellationTokenSource stop = new();
    private volatile string? stopReason;

    private ReminderDelivery(HandOverFile handOver, string path, Action<string> log, TimeProvider clock)
    {
        this.handOver = handOver;
        this.path = path;
        this.log = log;
        this.clock = clock;
    }

    public static bool TryRun(string[] args, out int exitCode)
    {
        if (!Startup.HiddenCommand.TryFind(args, Flag, "a file", out var given, out exitCode)) return false;
        if (given is null) return true;
        var file = Path.GetFullPath(given);
        using var fileLog = new FileLog(Path.Combine(Path.GetDirectoryName(file)!, "reminders.log"));
        // started from a terminal, the game's close may hang it up: this process carries on
        using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, c => c.Cancel = true);
        if (HandOverFile.Read(file, out var problem) is not { } handOver)
        {
            fileLog.Write(problem.Length == 0 ? "Reminders: nothing left to deliver" : $"Reminders: {file} cannot be read ({problem})");
            exitCode = problem.Length == 0 ? 0 : 1;
            return true;
        }
#pragma warning disable RS0030 // this process has no game loop: its main thread only waits for the delivery to end
        exitCode = new ReminderDelivery(handOver, file, fileLog.Write, TimeProvider.System).RunAsync().GetAwaiter().GetResult();
#pragma warning restore RS0030
        return true;
    }

    private async Task<int> RunAsync()
    {
        log($"Reminders: delivering {handOver.Pending.Count} to come and keeping {handOver.Shown.Count} shown (process {Environment.ProcessId})");
        using var connection = new DBusConnection(handOver.Bus);
        try
        {
            await connection.ConnectAsync().ConfigureAwait(false);
            await Watch(connection).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or System.Net.Sockets.SocketException or InvalidOperationException)
        {
            log($"Reminders: cannot reach the session bus ({e.Message}); not delivered");
            return 1;
        }
        using var watcher = WatchFile();
        StillWanted(); // the game may have started again before the watch began
        // drawn now, so that each reminder goes out at its moment rather than after a first SVG parse
        foreach (var accent in handOver.Pending.Select(p => p.Accent).Concat(handOver.Shown.Select(s => s.Accent)).Distinct())
            images[accent] = NotificationImage.ForIcon(FileAssetCatalog.DefaultRoot(), accent, log);

        try
        {
            foreach (var s in handOver.Shown.TakeWhile(_ => !stop.IsCancellationRequested))
                await Post(connection, s.Id, s.ServerId, s.Title, s.Text, s.Accent).ConfigureAwait(false);
            foreach (var p in handOver.Pending.OrderBy(p => p.Due))
            {
                while (!stop.IsCancellationRequested && clock.GetUtcNow() < p.Due)
                    await Delay(Min(p.Due - clock.GetUtcNow(), LongestWait)).ConfigureAwait(false);
                if (!StillWanted()) break;
                await Post(connection, p.Id, 0, p.Title, p.Text, p.Accent).ConfigureAwait(false);
            }
            var until = clock.GetUtcNow() + StayAfterLast;
            while (!stop.IsCancellationRequested && !open.IsEmpty && clock.GetUtcNow() < until)
                await Delay(TimeSpan.FromSeconds(1)).ConfigureAwait(false);
        }
        catch (Exception e) when (e is DBusExceptionBase or IOException or InvalidOperationException)
        {
            log($"Reminders: the notification service did not answer ({e.Message}); delivery ends");
            return 1;
        }

        if (stopReason == Cancelled)
        {
            // the player is back: what still calls them back is stale
            try
            {
                foreach (var serverId in open.Keys)
                    await connection.CallMethodAsync(NotifyMessage.Close(connection, serverId)).ConfigureAwait(false);
            }
            catch (Exception e) when (e is DBusExceptionBase or IOException or InvalidOperationException)
            {
                log($"Reminders: cannot take back those shown ({e.Message})");
            }
        }
        else if (HandOverFile.Read(path, out _)?.Token == handOver.Token)
        {
            File.Delete(path);
        }
        log($"Reminders: delivery ends ({stopReason ?? "nothing more to deliver or show"})");
        return 0;
    }

    private const string Cancelled = "the game started again";

    private async Task Post(DBusConnection connection, int id, uint replaces, string title, string text, Colour accent)
    {
        if (!images.TryGetValue(accent, out var image))
            images[accent] = image = NotificationImage.ForIcon(FileAssetCatalog.DefaultRoot(), accent, log);
        uint serverId = await connection.CallMethodAsync(
            NotifyMessage.Notify(connection, id, replaces, title, text, NotifyMessage.FileUri(handOver.Icon), image),
            static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).ConfigureAwait(false);
        open[serverId] = id;
        log(replaces == 0 ? $"Reminder {id} posted: {text}" : $"Reminder {id} kept on the desktop");
    }

    private async Task Watch(DBusConnection connection)
    {
        const ObserverFlags flags = ObserverFlags.EmitOnConnectionClosed;
        await connection.WatchSignalAsync(NotifyMessage.Service, NotifyMessage.ObjectPath, NotifyMessage.Service, "ActionInvoked",
            static (Message m, object? _) => { var r = m.GetBodyReader(); return (Id: r.ReadUInt32(), Key: r.ReadString()); },
            (Notification<(uint Id, string Key)> n) =>
            {
                if (n.IsCompletion) { Stop("the session bus went away"); return; }
                if (n.Value.Key == NotifyMessage.DefaultAction && open.TryRemove(n.Value.Id, out var gameId)) Launch(gameId);
            }, flags, false, null).ConfigureAwait(false);
        await connection.WatchSignalAsync(NotifyMessage.Service, NotifyMessage.ObjectPath, NotifyMessage.Service, "NotificationClosed",
            static (Message m, object? _) => m.GetBodyReader().ReadUInt32(),
            (Notification<uint> n) =>
            {
                if (n.IsCompletion) Stop("the session bus went away");
                else open.TryRemove(n.Value, out _);
            }, flags, false, null).ConfigureAwait(false);
    }

    private void Launch(int gameId)
    {
        var pid = DetachedProcess.Start(handOver.LaunchFile, handOver.LaunchArguments, out var problem);
        log(pid is { } p ? $"Reminder {gameId} clicked: the game starts (process {p})" : $"Reminder {gameId} clicked; the game cannot start ({problem})");
    }

    /// <summary>The file still holds this hand-over: the game has not started since.</summary>
    private bool StillWanted()
    {
        if (stop.IsCancellationRequested) return false;
        if (HandOverFile.Read(path, out _)?.Token == handOver.Token) return true;
        Stop(Cancelled);
        return false;
    }

    private FileSystemWatcher WatchFile()
    {
        var watcher = new FileSystemWatcher(Path.GetDirectoryName(path)!, Path.GetFileName(path))
        {
            NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size,
        };
        FileSystemEventHandler changed = (_, _) => StillWanted();
        watcher.Changed += changed;
        watcher.Created += changed;
        watcher.Deleted += changed;
        watcher.Renamed += (_, _) => StillWanted();
        watcher.EnableRaisingEvents = true;
        return watcher;
    }

    private void Stop(string reason)
    {
        stopReason ??= reason;
        stop.Cancel();
    }

    private async Task Delay(TimeSpan wait)
    {
        try
        {
            await Task.Delay(wait < TimeSpan.Zero ? TimeSpan.Zero : wait, clock, stop.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
        }
        // the watcher can miss a removal (a folder on a network, a full inotify table): look at the file each time too
        StillWanted();
    }

    private static TimeSpan Min(TimeSpan a, TimeSpan b) => a < b ? a : b;
}
