using Gravecrest.Engine.Routines;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Profile;

/// <summary>Registration and the one-second energy countdown; the time away is paid by the other half, StatsController.TimeAway.</summary>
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
        PlayerProgress.Of(World).MirrorStarTotal();
        CheckEnergyGot();
        countdown = InvokeRepeating(CountdownTimeEnergy, 1f, 1f);
        StartHeartbeat();
    }

    public override void OnDestroy()
    {
        StopRoutine(countdown);
        StopRoutine(heartbeat);
        StopAllRoutines();
    }

    /// <summary>The host reports losing (true) and regaining (false) the foreground.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (duplicate) return;
        if (paused) GoAway();
        else ComeBack();
    }

    public void OnApplicationQuit()
    {
        if (duplicate) return;
        SetLastTimeInGame();
    }

    /// <summary>One second of the countdown: a point when it runs out; held at a full period while the meter is full.</summary>
    public void CountdownTimeEnergy()
    {
        if (awaySince is not null) countedAway++;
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

    private static int ClampToInt(long v) => (int)Math.Clamp(v, int.MinValue, int.MaxValue);
}
