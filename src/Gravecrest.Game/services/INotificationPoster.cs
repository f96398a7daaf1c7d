using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.Services;

/// <summary>Shows a notification on the desktop now, or takes one back; the host's notification service.</summary>
public interface INotificationPoster
{
    /// <param name="accent">The reminder's colour, shown with the app's icon where the desktop allows it.</param>
    void Post(int id, string title, string text, Colour accent);

    void Withdraw(int id);

    /// <summary>
    /// The game closes with these reminders still to come: the host delivers each at its moment after the game has
    /// gone, and what is on the desktop now stays there.
    /// </summary>
    void HandOver(IReadOnlyList<PendingReminder> pending);
}

/// <summary>A reminder planned for a moment of the wall clock.</summary>
public sealed record PendingReminder(int Id, DateTimeOffset Due, string Title, string Text, Colour Accent);
