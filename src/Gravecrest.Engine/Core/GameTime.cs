namespace Gravecrest.Engine.Core;

/// <summary>
/// The clock of the game world. Logic always advances in fixed frames of <see cref="FrameSeconds"/> of real time;
/// the time scale (0 paused, 1 normal, 2 fast) only changes how much game time such a frame carries.
/// </summary>
public sealed class GameTime
{
    public const float FrameSeconds = 1f / 60f;

    private float timeScale = 1f;

    /// <summary>0 holds all scaled time; 2 doubles it. Negative values count as 0.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>
    /// Logic steps a frame runs while the time scale is 0; 1 unless told. Each carries a whole frame of real time, so
    /// a pause plays exactly as it would, only sooner: a replay passes through a recorded pause this way.
    /// </summary>
    public int PausedStepsPerFrame
    {
        get;
        set => field = Math.Max(1, value);
    } = 1;

    /// <summary>Game time of the current logic step: frame seconds × time scale, except that a whole scale above 1
    /// runs several steps of frame seconds each.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real time of the current logic step, whatever the time scale (a frame's share when it has several steps).</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game time since start.</summary>
    public double Time { get; private set; }

    /// <summary>Real time since start; advances by one frame's real time every frame.</summary>
    public double RealtimeSinceStartup { get; private set; }

    /// <summary>Logic steps run since start.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Logic steps that carried game time (a paused step does not count): the grid a battle's events are
    /// told on, the same at every game speed.</summary>
    public long GameSteps { get; private set; }

    internal void Advance(float realSeconds, float gameSeconds)
    {
        UnscaledDeltaTime = realSeconds;
        DeltaTime = gameSeconds;
        Time += DeltaTime;
        RealtimeSinceStartup += realSeconds;
        FrameCount++;
        if (gameSeconds > 0) GameSteps++;
    }
}
