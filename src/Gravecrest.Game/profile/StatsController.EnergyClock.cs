using Gravecrest.Engine.Routines;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Profile;

/// <summary>
/// Registration, the one-second energy countdown and the energy earned while the game was away (by the local
/// wall clock, between the moment of leaving and the moment of coming back).
/// </summary>
public sealed partial class StatsController
{
    private bool duplicate;
    private DelayedCall countdown;

    private int SecondsPerEnergy => minuteFillPerEnergy * 60;

    public override void Awake()
    {
        // a second profile would read the store again and credit the same absence twice
        if (Master.Stats is { } existing && existing != this)
        {
            duplicate = true;
            DestroySelf();
            return;
        }
        Master.Stats = this;
        Object.SurvivesSceneLoad = true;
        ReadData();
    }

    public override void Start()
    {
        if (duplicate) return;
        CheckEnergyGot();
        countdown = InvokeRepeating(CountdownTimeEnergy, 1f, 1f);
    }

    public override void OnDestroy()
    {
        StopRoutine(countdown);
        StopAllRoutines();
    }

    /// <summary>The host reports losing (true) and regaining (false) the foreground.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (duplicate) return;
        if (paused) SetLastTimeInGame();
        else CheckEnergyGot();
    }

    public void OnApplicationQuit()
    {
        if (duplicate) return;
        SetLastTimeInGame();
    }

    /// <summary>One second of the countdown: a point when it runs out; held at a full period while the meter is full.</summary>
    public void CountdownTimeEnergy()
    {
        if (Energy < MaxEnergy)
        {
            // a countdown set from outside the clock's own range must not wrap round and stop the refill
            timeRemainingCountdownEnergy = Math.Clamp(timeRemainingCountdownEnergy, -SecondsPerEnergy, 2 * SecondsPerEnergy) - 1;
            if (timeRemainingCountdownEnergy < 1)
            {
                Energy++;
                timeRemainingCountdownEnergy = SecondsPerEnergy;
            }
        }
        else
        {
            timeRemainingCountdownEnergy = SecondsPerEnergy;
        }
    }

    /// <summary>
    /// Credits one point per whole period away; the rest of the absence is taken off the saved countdown, so it may
    /// resume at zero or below and pay at the next tick. A new player (never left before) starts full.
    /// </summary>
    public void CheckEnergyGot()
    {
        var prefs = World.Preferences;
        string last = prefs.GetString(KeyLastTimeInGame, "");
        if (last.Length == 0)
        {
            Energy = MaxEnergy;
            return;
        }
        // the countdown is written between 0 and a full period; anything else was not written by the game
        long saved = World.Stored.GetInt(KeyLastTimeRemainingEnergy, 0, 0, SecondsPerEnergy);
        long away = SecondsAwaySince(last);
        long minutes = away / 60;
        long seconds = away - 60 * minutes;
        long gained = 0, rest = 0;
        if (away >= 60)
        {
            gained = minutes / minuteFillPerEnergy;
            rest = minutes % minuteFillPerEnergy * 60;
        }
        Energy = ClampToInt(Energy + gained);
        timeRemainingCountdownEnergy = ClampToInt(saved - seconds - rest);
    }

    public void SetLastTimeInGame()
    {
        var prefs = World.Preferences;
        prefs.SetString(KeyLastTimeInGame, LocalClock.ToText(LocalClock.Now(World)));
        prefs.SetInt(KeyLastTimeRemainingEnergy, timeRemainingCountdownEnergy);
        prefs.Save();
    }

    /// <summary>Whole seconds from the stored moment to now, towards zero; negative when the clock was set back.</summary>
    private long SecondsAwaySince(string storedTime)
    {
        if (!LocalClock.TryParse(storedTime, out var left))
        {
            World.Log.Write($"Stored {KeyLastTimeInGame} '{storedTime}' is not a time; counting no time away");
            return 0;
        }
        return (LocalClock.Now(World) - left).Ticks / TimeSpan.TicksPerSecond;
    }

    private static int ClampToInt(long v) => (int)Math.Clamp(v, int.MinValue, int.MaxValue);
}
