/*
 * Stands in for the desktop's notification service so that tests can check what was sent over a
 * D-Bus connection. Start connects, registers the handler and claims the service name, in that
 * order. After that each incoming call reaches HandleMethodAsync, which decodes it, queues what it
 * found and answers the caller. Tests read the two queues, which are concurrent because calls can
 * arrive while a test is looking at them.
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
    public sealed record Shown(DateTime At, uint ServerId, int GameId, string AppName, string Icon, string Title, string Body);

    private readonly DBusConnection connection;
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
        // The handler is registered before the name is requested, so a call sent to the name as
        // soon as it is granted already finds it.
        connection.AddMethodHandler(listener);
        var named = connection.TryRequestNameAsync("org.freedesktop.Notifications");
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
                // The record is queued before the reply is written, so a client that has received
                // its id can rely on the entry being in Notified.
                var shown = Read(request);
                Notified.Enqueue(shown);
                using var reply = context.CreateReplyWriter("u");
                reply.WriteUInt32(shown.ServerId);
                context.Reply(reply.CreateMessage());
                break;
            }
            case "CloseNotification":
            {
                Closed.Enqueue(request.GetBodyReader().ReadUInt32());
                // A null signature makes a reply without a body: the caller learns only that the
                // call was handled.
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
        // The reader only moves forward, so the fields must be read in the order they were sent.
        // Values of no interest, such as the replaced id and the actions, are still read to reach
        // the ones behind them.
        var reader = request.GetBodyReader();
        string app = reader.ReadString();
        reader.ReadUInt32(); // replaces
        string icon = reader.ReadString();
        string title = reader.ReadString();
        string body = reader.ReadString();
        var actions = reader.ReadArrayStart(DBusType.String);
        while (reader.HasNext(actions)) reader.ReadString();
        // Stays -1 when no hint carries the game's id. Each hint's value is read whether or not
        // its key matches, because the next key starts after it.
        int gameId = -1;
        var hints = reader.ReadDictionaryStart();
        while (reader.HasNext(hints))
        {
            string key = reader.ReadString();
            var value = reader.ReadVariantValue();
            if (key == "x-gravecrest-id") gameId = value.GetInt32();
        }
        // Increment returns the raised value, so ids run 1, 2, 3. A Notify that replaces an
        // earlier notification also gets a fresh id.
        return new Shown(DateTime.UtcNow, Interlocked.Increment(ref nextId), gameId, app, icon, title, body);
    }

    public void Dispose() => connection.Dispose();
}
