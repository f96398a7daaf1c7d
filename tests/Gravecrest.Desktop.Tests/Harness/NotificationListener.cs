/*
 * Plays the desktop's side of the notification protocol so that a test can check what the game
 * posts. Start connects to the bus, installs the handler and claims the service name; from then on
 * each incoming call reaches HandleMethodAsync, which queues what it decoded and replies. Tests
 * read the two concurrent queues from their own thread while calls may still be arriving, so they
 * wait for an entry before looking at it. Click sends a signal the other way over the same
 * connection, which Dispose closes.
 */
using System.Collections.Concurrent;
using Tmds.DBus.Protocol;

namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>
/// A small desktop notification service: owns org.freedesktop.Notifications on a bus and records every
/// Notify and CloseNotification it is sent, with the moment it arrived.
/// </summary>
public sealed class NotificationListener : IPathMethodHandler, IDisposable
{
    public sealed record Shown(DateTime At, uint ServerId, int GameId, string AppName, string Icon, string Title, string Body,
        uint Replaces, IReadOnlyList<string> Actions, string DesktopEntry, Image? Picture);

    /// <summary>An "image-data" hint: straight RGBA rows.</summary>
    public sealed record Image(int Width, int Height, int RowStride, bool HasAlpha, int Channels, byte[] Data)
    {
        public (byte R, byte G, byte B, byte A) At(int x, int y)
        {
            // Rows are RowStride bytes apart, so with a stride of 256 and 4 channels the pixel (2,
            // 1) starts at 256 + 8 = 264. Four bytes are read from there, so the picture must have
            // four channels.
            int i = y * RowStride + x * Channels;
            return (Data[i], Data[i + 1], Data[i + 2], Data[i + 3]);
        }
    }

    private readonly DBusConnection connection;
    /// <summary>
    /// Incremented before use, so the first id given is 1 and 0 stays free to mean "replaces
    /// nothing".
    /// </summary>
    private uint nextId;

    private NotificationListener(DBusConnection connection) => this.connection = connection;

    public ConcurrentQueue<Shown> Notified { get; } = new();
    public ConcurrentQueue<uint> Closed { get; } = new();

    public string Path => "/org/freedesktop/Notifications";
    public bool HandlesChildPaths => false;

    public static NotificationListener Start(string address)
    {
        var connection = new DBusConnection(address);
        connection.ConnectAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        var listener = new NotificationListener(connection);
        // Installed before the name is requested: once the name is owned, a client may call at
        // once and must find the handler.
        connection.AddMethodHandler(listener);
        var named = connection.TryRequestNameAsync("org.freedesktop.Notifications");
        // A wait that times out short-circuits the check, so Result is read only from a finished
        // request and cannot block.
        Assert.True(named.Wait(TimeSpan.FromSeconds(10)) && named.Result, "the notification service name was not granted");
        return listener;
    }

    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        switch (request.MemberAsString)
        {
            case "Notify":
            {
                var shown = Read(request);
                // Queued before the reply goes out, so a caller that has its answer can rely on
                // the entry being there.
                Notified.Enqueue(shown);
                using var reply = context.CreateReplyWriter("u");
                reply.WriteUInt32(shown.ServerId);
                context.Reply(reply.CreateMessage());
                break;
            }
            case "CloseNotification":
            {
                Closed.Enqueue(request.GetBodyReader().ReadUInt32());
                using var reply = context.CreateReplyWriter(null);
                context.Reply(reply.CreateMessage());
                break;
            }
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        return ValueTask.CompletedTask;
    }

    private Shown Read(Message request)
    {
        // The body has no field names: these reads must keep the order of Notify's arguments. The
        // expiry timeout after the hints is left unread.
        var reader = request.GetBodyReader();
        string app = reader.ReadString();
        uint replaces = reader.ReadUInt32();
        string icon = reader.ReadString();
        string title = reader.ReadString();
        string body = reader.ReadString();
        var actions = reader.ReadArrayOfString();
        // These values remain when the matching hint is absent.
        int gameId = -1;
        string entry = "";
        Image? picture = null;
        var hints = reader.ReadDictionaryStart();
        while (reader.HasNext(hints))
        {
            string key = reader.ReadString();
            // Read for every key, known or not, because the reader must move past the value to
            // reach the next hint.
            var value = reader.ReadVariantValue();
            if (key == "x-gravecrest-id") gameId = value.GetInt32();
            if (key == "desktop-entry") entry = value.GetString();
            // The structure's item 4, bits per sample, is skipped.
            if (key == "image-data")
                picture = new Image(value.GetItem(0).GetInt32(), value.GetItem(1).GetInt32(), value.GetItem(2).GetInt32(),
                    value.GetItem(3).GetBool(), value.GetItem(5).GetInt32(), value.GetItem(6).GetArray<byte>());
        }
        // a replacement keeps the id it replaces, as the spec asks
        uint serverId = replaces != 0 ? replaces : Interlocked.Increment(ref nextId);
        return new Shown(DateTime.UtcNow, serverId, gameId, app, icon, title, body, replaces, actions, entry, picture);
    }

    /// <summary>The player clicks a notification: the service's default action, signalled to whoever listens.</summary>
    public void Click(uint serverId)
    {
        using var writer = connection.GetMessageWriter();
        // The null destination makes this a broadcast; "us" must match the two values written
        // next.
        writer.WriteSignalHeader(null, Path, "org.freedesktop.Notifications", "ActionInvoked", "us");
        writer.WriteUInt32(serverId);
        writer.WriteString("default");
        Assert.True(connection.TrySendMessage(writer.CreateMessage()), "the click could not be sent");
    }

    public void Dispose() => connection.Dispose();
}
