using System.Collections;
using Gravecrest.Engine.Routines;

namespace Gravecrest.Engine.Core;

/// <summary>
/// A behaviour attached to a scene object. Lifecycle, driven by <see cref="GameWorld"/>:
/// <list type="bullet">
/// <item><see cref="Awake"/> once at creation (for an object built from a template, after the whole template is built);</item>
/// <item><see cref="OnEnable"/>/<see cref="OnDisable"/> when the component starts or stops being active in the hierarchy;</item>
/// <item><see cref="Start"/> once, before the first <see cref="Update"/>, in the first frame it is active;</item>
/// <item><see cref="Update"/> every frame while active, then <see cref="LateUpdate"/> after every routine and contact of the frame;</item>
/// <item><see cref="OnDestroy"/> when its object is destroyed at the end of the frame; its routines are cancelled with it.</item>
/// </list>
/// </summary>
public abstract class Component
{
    private SceneObject? owner;
    private bool enabled = true;

    // read many times a frame: the throw lives in a helper so that this stays small enough to inline
    public SceneObject Object => owner ?? NotAttached();
    public GameWorld World => Object.World;
    public GameTime Time => Object.World.Time;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Creation order within the world; the last tie-breaker of drawing.</summary>
    public long Serial { get; internal set; }

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledNotified { get; set; }

    /// <summary>The last routine this component started, chained to the ones before (some may be over).</summary>
    internal Routine? LastHostedRoutine { get; set; }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (owner is not null) World.NotifyEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => IsAlive && enabled && owner is { ActiveInHierarchy: true };

    public string Name => Object.Name;

    internal void Attach(SceneObject o) => owner = o;

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static SceneObject NotAttached() => throw new InvalidOperationException("component is not attached");

    /// <summary>Components that what lies below them looks for by walking up (panels) say so, so lookups can be kept.</summary>
    internal virtual bool MarksAncestry => false;

    internal void MarkDead() => IsAlive = false;

    /// <summary>A destroyed component of a pooled instance, alive again as a new one is before it is added.</summary>
    internal void Revive(bool enabledAtBuild)
    {
        IsAlive = true;
        enabled = enabledAtBuild;
        Awoken = Started = EnabledNotified = false;
        LastHostedRoutine = null;
    }

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void OnDisable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDestroy() { }

    // ---- timed routines hosted by this component ----

    public Routine StartRoutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopRoutine(DelayedCall call) => call.Stop();

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>
    /// Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled (or real) time. Nothing is
    /// allocated for the call itself; pass a delegate kept in a field, as a method group or a lambda that captures
    /// makes a new one at every call.
    /// </summary>
    public DelayedCall Invoke(Action action, float delay, bool realTime = false) =>
        World.Routines.StartCall(this, action, delay, 0, repeating: false, realTime);

    /// <summary>Calls <paramref name="action"/> after <paramref name="firstDelay"/>, then every <paramref name="period"/> seconds.</summary>
    public DelayedCall InvokeRepeating(Action action, float firstDelay, float period, bool realTime = false) =>
        World.Routines.StartCall(this, action, firstDelay, period, repeating: true, realTime);

    public void Destroy(SceneObject obj, float delay = 0) => World.Destroy(obj, delay);

    public void DestroySelf() => World.DestroyComponent(this);
}
