using Gravecrest.Engine.Routines;

namespace Gravecrest.Game.Profile;

/// <summary>
/// The energy earned while the game was away, paid exactly once whichever way the time passed: closed (by the
/// local wall clock, from the moment stored with the profile's last save), unfocused (what the running countdown
/// did not count meanwhile, as in a battle paused by the focus loss), or with no frames at all (a suspended
/// machine, found by the wall clock running ahead of the game's own real time).
/// </summary>
public sealed partial class StatsController
{
    /// <summary>Wall-clock seconds between two heartbeats beyond the game's own that count as time without frames.</summary>
    public const double FramelessGapSeconds = 10;

    /// <summary>The lowest countdown the game writes: a point due, with just under a period of absence taken off.</summary>
    public int LowestCountdown => 1 - SecondsPerEnergy;

    private DateTimeOffset? awaySince;
    private long countedAway;
    private bool awaySettled;
    private DelayedCall heartbeat;
    private DateTimeOffset lastBeatWall;
    private double lastBeatReal;

    /// <summary>
    /// Credits the time since the moment stored with the last save: a point per whole period away, the rest taken
    /// off the stored countdown, so it may resume at zero or below and pay at the next tick. A new player (never
    /// left before) starts full.
    /// </summary>
    public void CheckEnergyGot()
    {
        var prefs = World.Preferences;
        string last = prefs.GetString(KeyLastTimeInGame, "");
        awaySettled = true;
        if (last.Length == 0)
        {
            Energy = MaxEnergy;
            return;
        }
        // the countdown as the game writes it: from a point due after an absence (down to just under a period
        // below zero) up to a full period
        int saved = World.Stored.GetInt(KeyLastTimeRemainingEnergy, 0, LowestCountdown, SecondsPerEnergy);
        PayTimeAway(SecondsAwaySince(last), saved);
    }

    /// <summary>Pays <paramref name="away"/> seconds against <paramref name="countdown"/> and saves the moment with the result.</summary>
    private void PayTimeAway(long away, int countdown)
    {
        long minutes = away / 60;
        long seconds = away - 60 * minutes;
        long gained = 0, rest = 0;
        if (away >= 60)
        {
            gained = minutes / minuteFillPerEnergy;
            rest = minutes % minuteFillPerEnergy * 60;
        }
        using var _ = World.Preferences.DeferSaves();
        // two absences with no tick between would take the second off a countdown already run out
        timeRemainingCountdownEnergy = (int)Math.Clamp(countdown - seconds - rest, LowestCountdown, int.MaxValue);
        Energy = ClampToInt(Energy + gained);
        SetLastTimeInGame();
    }

    /// <summary>Leaving the foreground: the moment is stored, and from now on the countdown's ticks are counted.</summary>
    private void GoAway()
    {
        SetLastTimeInGame();
        awaySince = WallNow;
        countedAway = 0;
    }

    /// <summary>Back in the foreground: the time away that the countdown did not tick meanwhile is paid now.</summary>
    private void ComeBack()
    {
        if (awaySince is not { } since) return;
        awaySince = null;
        long uncounted = WholeSeconds(WallNow - since) - countedAway;
        if (uncounted > 0)
        {
            World.Log.Write($"Back after {WholeSeconds(WallNow - since)} s away, {uncounted} s of it not counted: paid now");
            PayTimeAway(uncounted, timeRemainingCountdownEnergy);
        }
        ResetHeartbeat();
    }

    /// <summary>Every second of real time: a wall clock far ahead of the game's real time means no frames ran.</summary>
    private void StartHeartbeat()
    {
        ResetHeartbeat();
        heartbeat = InvokeRepeating(Heartbeat, 1f, 1f, realTime: true);
    }

    private void Heartbeat()
    {
        double gap = (WallNow - lastBeatWall).TotalSeconds - (Time.RealtimeSinceStartup - lastBeatReal);
        ResetHeartbeat();
        // unfocused, the way back pays the whole absence, this gap included
        if (awaySince is not null || gap < FramelessGapSeconds) return;
        World.Log.Write($"{(long)gap} s passed with no frames: paid now");
        PayTimeAway((long)gap, timeRemainingCountdownEnergy);
    }

    private void ResetHeartbeat()
    {
        lastBeatWall = WallNow;
        lastBeatReal = Time.RealtimeSinceStartup;
    }

    /// <summary>Stores the moment and the countdown, and saves.</summary>
    public void SetLastTimeInGame()
    {
        WriteAwayMark();
        World.Preferences.Save();
    }

    /// <summary>
    /// The moment and the countdown the next start pays from. They go with every save of the profile once the
    /// absence before it has been paid, so that a kill later pays from there, not again from an older departure.
    /// </summary>
    private void WriteAwayMark()
    {
        World.Preferences.SetString(KeyLastTimeInGame, LocalClock.ToText(LocalClock.Now(World)));
        World.Preferences.SetInt(KeyLastTimeRemainingEnergy, timeRemainingCountdownEnergy);
    }

    /// <summary>Whole seconds from the stored moment to now, towards zero; negative when the clock was set back.</summary>
    private long SecondsAwaySince(string storedTime)
    {
        if (!LocalClock.TryParse(storedTime, out var left))
        {
            World.Log.Write($"Stored {KeyLastTimeInGame} '{storedTime}' is not a time; counting no time away");
            return 0;
        }
        return WholeSeconds(LocalClock.Now(World) - left);
    }

    private DateTimeOffset WallNow => LocalClock.Provider(World).GetUtcNow();

    private static long WholeSeconds(TimeSpan span) => span.Ticks / TimeSpan.TicksPerSecond;
}
