using Gravecrest.Engine.Core;
using Gravecrest.Engine.Diagnostics;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.Services;

/// <summary>
/// Local notifications on the desktop. While the game runs the plans live in its memory: one that comes due while the
/// game is in the background is posted; one that comes due while the player is looking at the game is dropped (the
/// game itself shows what it would say). Checked once per frame. When the game closes, the plans still to come are
/// handed to the poster, which delivers them after the game has gone. Without a poster (no notification service)
/// plans are kept and dropped the same, and nothing is shown.
/// </summary>
public sealed class PlannedNotifications(INotificationPoster? poster, TimeProvider clock, GameLog log) : ILocalNotifications, IFrameSystem
{
    private sealed record Plan(int Id, DateTimeOffset Due, string Title, string Text, Colour Accent);

    private readonly List<Plan> plans = new();
    private readonly HashSet<int> posted = new();

    /// <summary>The game's window is minimised or has lost the focus.</summary>
    public bool InBackground { get; set; }

    /// <summary>How long until plan <paramref name="id"/> comes due, in whole seconds; none when it is not planned.</summary>
    public int? SecondsUntil(int id)
    {
        foreach (var p in plans)
            if (p.Id == id) return (int)Math.Round((p.Due - clock.GetUtcNow()).TotalSeconds);
        return null;
    }

    public IReadOnlyList<int> Planned => plans.ConvertAll(static p => p.Id);

    public void Schedule(int id, int secondsDelay, string title, string text, Colour accent)
    {
        plans.RemoveAll(p => p.Id == id);
        plans.Add(new Plan(id, clock.GetUtcNow().AddSeconds(secondsDelay), title, text, accent));
        log.Write($"Notification {id} planned in {secondsDelay} s");
    }

    public void Cancel(int id)
    {
        plans.RemoveAll(p => p.Id == id);
        if (posted.Remove(id)) poster?.Withdraw(id);
    }

    /// <summary>Every plan is dropped and what was posted is taken back.</summary>
    public void CancelAll()
    {
        plans.Clear();
        foreach (var id in posted) poster?.Withdraw(id);
        posted.Clear();
    }

    /// <summary>The game closes: the plans still to come go to the poster to be delivered later; what is shown stays.</summary>
    public void HandOver()
    {
        var pending = plans.OrderBy(p => p.Due).Select(p => new PendingReminder(p.Id, p.Due, p.Title, p.Text, p.Accent)).ToList();
        plans.Clear();
        posted.Clear();
        if (poster is null) return;
        poster.HandOver(pending);
        if (pending.Count > 0) log.Write($"Reminders handed over: {string.Join(", ", pending.Select(p => p.Id))}");
    }

    public void Step(GameWorld world)
    {
        if (plans.Count == 0) return;
        var now = clock.GetUtcNow();
        for (int i = plans.Count - 1; i >= 0; i--)
        {
            var plan = plans[i];
            if (plan.Due > now) continue;
            plans.RemoveAt(i);
            if (!InBackground)
            {
                log.Write($"Notification {plan.Id} came due with the game in front; not shown");
                continue;
            }
            if (poster is null) continue;
            poster.Post(plan.Id, plan.Title, plan.Text, plan.Accent);
            posted.Add(plan.Id);
            log.Write($"Notification {plan.Id} posted: {plan.Text}");
        }
    }
}
