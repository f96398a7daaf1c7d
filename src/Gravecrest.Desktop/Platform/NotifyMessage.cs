using Tmds.DBus.Protocol;

namespace Gravecrest.Desktop.Platform;

/// <summary>
/// The calls of the freedesktop notification service the game makes, shared by the running game and by the process
/// that delivers reminders after it: Notify with the app's identity, icon and accent, and CloseNotification.
/// </summary>
public static class NotifyMessage
{
    public const string Service = "org.freedesktop.Notifications";
    public const string ObjectPath = "/org/freedesktop/Notifications";
    public const string AppName = "Gravecrest";

    /// <summary>The game's own id of a notification travels as a hint, so that a listener can tell which reminder it is.</summary>
    public const string IdHint = "x-gravecrest-id";

    /// <summary>The action the desktop invokes when the notification itself is clicked.</summary>
    public const string DefaultAction = "default";

    // the default action and its label, which some desktops show as a button
    private static readonly string[] Actions = [DefaultAction, "Play"];

    /// <param name="iconUri">The icon file as a file:// URI, or empty.</param>
    /// <param name="image">The icon on its accent, shown beside the text; null to leave it to the app icon.</param>
    public static MessageBuffer Notify(DBusConnection connection, int id, uint replaces, string title, string text, string iconUri, NotificationImage? image)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(AppName);
        writer.WriteUInt32(replaces);
        writer.WriteString(iconUri);
        writer.WriteString(title);
        writer.WriteString(text);
        writer.WriteArray(Actions);
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("desktop-entry");
        writer.WriteVariantString(AppIdentity.Id);
        writer.WriteDictionaryEntryStart();
        writer.WriteString(IdHint);
        writer.WriteVariantInt32(id);
        if (image is not null)
        {
            writer.WriteDictionaryEntryStart();
            writer.WriteString("image-data");
            writer.WriteVariant(image.ToVariant());
        }
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1); // the server's own display time
        return writer.CreateMessage();
    }

    public static MessageBuffer Close(DBusConnection connection, uint serverId)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u", MessageFlags.None);
        writer.WriteUInt32(serverId);
        return writer.CreateMessage();
    }

    /// <summary>A path as the URI the notification spec asks icons to be given as.</summary>
    public static string FileUri(string path) => path.Length == 0 ? "" : new Uri(Path.GetFullPath(path)).AbsoluteUri;
}
