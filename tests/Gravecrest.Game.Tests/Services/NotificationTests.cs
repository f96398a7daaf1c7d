/*
 * Checks which reminders the game plans, when they are posted, and what happens to them on
 * quitting. Profile() writes the saved energy and offer times, Game() starts a world on them with
 * the shared fake clock, and Plans() exposes the planner for inspection. The observer first looks
 * about a second after the start, so tests step 1.05 seconds before reading plans. Poster stands
 * in for the desktop and keeps reminders posted during play apart from those handed over at quit.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Services;
using Gravecrest.Game.Tests.Battle;
using Gravecrest.Game.Tests.Profile;

namespace Gravecrest.Game.Tests.Services;

public class NotificationTests
{
    private sealed class Poster : INotificationPoster
    {
        public readonly List<(int id, string title, string text)> Posted = new();
        public readonly List<PendingReminder> HandedOver = new();
        public void Post(int id, string title, string text, Colour accent) => Posted.Add((id, title, text));
        /// <summary>
        /// Withdrawing removes the entry, so Posted holds what would still be on show and not a log
        /// of each post.
        /// </summary>
        public void Withdraw(int id) => Posted.RemoveAll(p => p.id == id);
        public void HandOver(IReadOnlyList<PendingReminder> pending) => HandedOver.AddRange(pending);
    }

    private readonly FakeClock Clock = new(new DateTime(2026, 3, 1, 12, 0, 0), TimeSpan.FromHours(5));

    private GameWorld Game(MemoryPreferences prefs, INotificationPoster? poster = null)
    {
        var world = GravecrestGame.Create(new GameSetup
        {
            StartScene = "FirstMenu", Preferences = prefs, Clock = Clock, Notifications = poster,
            ResourcesRoot = ResourceStore.DefaultTextRoot(), AssetsRoot = BattleFixture.AssetsRoot,
        });
        world.Step();
        return world;
    }

    /// <summary>
    /// The last visit is stamped with the clock's current time, so no time away lies between it and
    /// the start that could add energy.
    /// </summary>
    private MemoryPreferences Profile(int energy, int secondsToNextPoint = 100)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(StatsController.KeyEnergy, energy);
        prefs.SetInt(StatsController.KeyLastTimeRemainingEnergy, secondsToNextPoint);
        prefs.SetString("lastTimeInGame", LocalClock.ToText(Clock.Local));
        return prefs;
    }

    private string In(double seconds) => LocalClock.ToText(Clock.Local.AddSeconds(seconds));

    /// <summary>
    /// The cast reaches Planned and SecondsUntil, and throws if another ILocalNotifications is
    /// registered.
    /// </summary>
    private static PlannedNotifications Plans(GameWorld w) => (PlannedNotifications)w.Services.Get<ILocalNotifications>()!;

    [Fact]
    public void Only_the_soonest_offer_is_planned_three_seconds_late_and_taking_it_moves_the_plan_to_the_next()
    {
        var prefs = Profile(energy: 50);
        prefs.SetString("TimeRemainingShopWatchVideoGetGem", In(600));
        prefs.SetString("DateTimeGetRewardShareFacebook", In(300));
        var w = Game(prefs);
        var plans = Plans(w);
        Assert.Empty(plans.Planned); // the first look comes a second after start

        w.StepSeconds(1.05f);
        // Of the offers at 300 and 600 seconds only the nearer, the share with id 500, is planned:
        // 300 + 3 = 303.
        Assert.Equal([500], plans.Planned);
        Assert.Equal(303, plans.SecondsUntil(500));

        prefs.SetString("DateTimeGetRewardShareFacebook", ""); // the share is taken
        w.StepSeconds(1);
        Assert.Equal([100], plans.Planned);
        Assert.Equal(603, plans.SecondsUntil(100));
    }

    [Fact]
    public void A_full_meter_plans_no_energy_reminder_and_spending_plans_one_for_the_moment_it_refills()
    {
        var w = Game(Profile(energy: 50));
        var plans = Plans(w);
        w.StepSeconds(1.05f);
        Assert.Empty(plans.Planned);

        var stats = Master.Stats!;
        stats.Energy -= 5;
        // Read after the spending, because the expected moment builds on the point now being
        // refilled: a countdown of 100 would give 480 + 100 + 3 = 583 seconds.
        int countdown = stats.timeRemainingCountdownEnergy;
        // four more points of two minutes after the one being refilled, and three seconds late
        Assert.Equal((5 * 60 - 60) * 2 + countdown + 3, plans.SecondsUntil(NotificationObserver.FullEnergyId));
        // No frame is stepped between setting the energy and the check, so the change itself must
        // cancel the reminder, without waiting for the observer's next look.
        stats.Energy = stats.MaxEnergy;
        Assert.Empty(plans.Planned);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_full_energy_reminder_is_posted_at_its_moment_only_while_the_game_is_in_the_background(bool background)
    {
        var poster = new Poster();
        // One point below the full 50, so the next point, 20 seconds away, fills the meter.
        var w = Game(Profile(energy: 49, secondsToNextPoint: 20), poster);
        w.StepSeconds(1.05f); // the observer plans: 20 s to the last point, posted 3 s after
        w.Services.Get<IAppLifecycle>()!.OnFocusChanged(!background);

        int due = NotificationObserver.Instance!.full_mana_second + NotificationObserver.LateBySeconds;
        Assert.InRange(due, 20, 23);
        // The clock stops half a second short of the moment, then goes half a second past it: with
        // due at 23, the two frames run at 22.5 and 23.5. This catches a post that comes early as
        // well as one that never comes.
        Clock.Advance(due - 0.5);
        w.Step();
        Assert.Empty(poster.Posted);
        Clock.Advance(1);
        w.Step();
        if (background)
            Assert.Equal([(700, "Gravecrest", NotificationObserver.EnergyText)], poster.Posted);
        else
            Assert.Empty(poster.Posted);

        w.Services.Get<IAppLifecycle>()!.OnQuit();
        // what the desktop shows stays there after the game has closed; nothing is left to come
        Assert.Equal(background ? 1 : 0, poster.Posted.Count);
        // Holds in the foreground case too: a reminder whose moment passed while the game was in
        // focus is dropped, not saved for the quit.
        Assert.Empty(poster.HandedOver);
    }

    [Fact]
    public void Quitting_hands_the_reminders_still_to_come_to_the_poster_at_their_moments_and_plans_nothing_more()
    {
        var poster = new Poster();
        // The last point in 14 seconds puts the energy reminder near 17 and the share offer near
        // 303, far enough apart to make the expected order certain.
        var prefs = Profile(energy: 49, secondsToNextPoint: 14);
        prefs.SetString("DateTimeGetRewardShareFacebook", In(300));
        var w = Game(prefs, poster);
        w.StepSeconds(1.05f);
        var quitAt = Clock.GetUtcNow();
        // Taken before OnQuit, which empties the plans, as the last check shows.
        int energyIn = Plans(w).SecondsUntil(NotificationObserver.FullEnergyId)!.Value;

        w.Services.Get<IAppLifecycle>()!.OnQuit();

        Assert.Empty(poster.Posted);
        Assert.Equal([NotificationObserver.FullEnergyId, 500], poster.HandedOver.Select(p => p.Id)); // soonest first
        var energy = poster.HandedOver[0];
        Assert.Equal((NotificationObserver.Title, NotificationObserver.EnergyText, NotificationObserver.Accent), (energy.Title, energy.Text, energy.Accent));
        // A second either way is allowed, since SecondsUntil gives whole seconds while Due is an
        // exact moment.
        Assert.InRange((energy.Due - quitAt).TotalSeconds, energyIn - 1, energyIn + 1);
        Assert.InRange(energyIn, 14, 17);
        Assert.Equal(NotificationObserver.OfferText, poster.HandedOver[1].Text);
        Assert.InRange((poster.HandedOver[1].Due - quitAt).TotalSeconds, 301, 303);
        Assert.Empty(Plans(w).Planned);
    }
}
