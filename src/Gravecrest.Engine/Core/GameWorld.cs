using Gravecrest.Engine.Diagnostics;
using Gravecrest.Engine.Input;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.Routines;
using Gravecrest.Engine.Scenes;

namespace Gravecrest.Engine.Core;

/// <summary>
/// One running game: its objects, clock, routines, scenes, resources, store and random source.
/// <para>
/// A frame (<see cref="Step()"/>) runs, in this order: input is latched; <c>Start</c> of components active for the
/// first time; every <c>Update</c>; timed routines and delayed calls; the frame systems (contacts); every
/// <c>LateUpdate</c>; deferred destroys (<c>OnDestroy</c>, then the object reads as destroyed); a requested
/// scene load. Drawing happens after the frame, from what the scene holds. A component whose object is
/// already queued for destruction when its first frame comes never starts, so it gets no <c>Start</c>,
/// <c>Update</c> or <c>LateUpdate</c> (only <c>OnDestroy</c>). Updates and late updates go, in creation order, to the
/// components whose kind overrides them; the others are never visited.
/// </para>
/// <para>
/// An inactive object is paused, not ended: its components get no <c>Update</c> or <c>LateUpdate</c>, and its tweens,
/// timed routines, delayed calls and repeating calls are held, time standing still for them, and go on from where they
/// were once it is active again (a panel hidden and shown again keeps its once-a-second refresh, resuming with the
/// part of the second that was left). Only destroying the host component or stopping its routines ends them. A
/// routine or call asked of a host whose object is inactive is refused: nothing is scheduled and nothing is called.
/// </para>
/// <para>
/// At time scale 0 every frame still runs: updates see a scaled frame time of 0, scaled waits and timed destroys hold,
/// real-time waits and real-time tweens go on, and touch input is still dispatched.
/// </para>
/// <para>
/// Code that has no world at hand (class-wide facades) finds the one it runs for through <see cref="Current"/>: the
/// world stepping a frame, building, loading a scene or telling its components of a change is current while it does
/// so; between frames the one its host made current (the newest world of the thread unless told otherwise).
/// </para>
/// </summary>
public sealed partial class GameWorld
{
    private readonly List<SceneObject> objects = new();
    private readonly List<Component> components = new();
    // only the components whose type overrides Update (LateUpdate) are called each frame, in creation order as before
    private readonly List<Component> updaters = new();
    private readonly List<Component> lateUpdaters = new();
    private readonly Dictionary<Type, FrameHooks> hooksByType = new();
    // destroyed this frame, so that only the lookup indexes holding one of them are swept at the frame's end
    private readonly List<Component> diedThisFrame = new();
    private int deadSinceCompact;
    private readonly List<Component> startQueue = new();
    // set when a component wakes or turns on: until then every queued one is still off and the queue needs no look
    private bool startsPending;
    private List<SceneObject> destroyQueue = new();
    private List<Component> componentDestroyQueue = new();
    private readonly List<(SceneObject obj, double at)> timedDestroys = new();
    private readonly List<IFrameSystem> systems = new();
    private readonly Stack<List<Component>> buildScopes = new();
    private readonly Stack<List<Component>> spareScopes = new();
    // snapshots of children and components taken while callbacks may change them, used as a stack so they nest
    private readonly List<SceneObject> objectSnapshots = new();
    private readonly List<Component> componentSnapshots = new();
    private List<SceneObject> destroyBatch = new();
    private List<Component> componentDestroyBatch = new();
    private long nextObjectId;

    public GameWorld(int seed = 1, IPreferences? preferences = null, ResourceStore? resources = null, GameLog? log = null)
    {
        Registry = new WorldRegistry(this);
        Random = new GameRandom(seed);
        Preferences = preferences ?? new MemoryPreferences();
        Resources = resources ?? new ResourceStore();
        Log = log ?? new GameLog();
        Stored = new StoredValues(Preferences, Log.Write);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
        MakeCurrent();
    }

    // ---- the current world ----

    [ThreadStatic] private static GameWorld? current;

    /// <summary>The world whose code runs on this thread now; null before any world was made on it.</summary>
    public static GameWorld? Current => current;

    /// <summary>The current world, or an error that says there is none.</summary>
    public static GameWorld RequireCurrent() => current ?? NoneCurrent();

    // read on every registry lookup: the throw lives apart so that the lookup stays small enough to inline
    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private static GameWorld NoneCurrent() =>
        throw new InvalidOperationException("no game world is current on this thread: make one, or make one current");

    /// <summary>Makes this the world of this thread until another is made or made current.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>Makes this world current until the scope ends, then the one before again (worlds stepped in turn).</summary>
    public CurrentScope Enter()
    {
        var scope = new CurrentScope(current);
        current = this;
        return scope;
    }

    public readonly struct CurrentScope : IDisposable
    {
        private readonly GameWorld? previous;

        internal CurrentScope(GameWorld? previous) => this.previous = previous;

        public void Dispose() => current = previous;
    }

    /// <summary>What the game keeps for this world under its own keys (its registry).</summary>
    public WorldRegistry Registry { get; }

    public GameTime Time { get; } = new();

    /// <summary>
    /// Nobody sees or hears this world (the simulator): work whose only effect is what the player would see, such as
    /// a tooltip following the pointer, may be skipped. Nothing that can change the game's state may depend on it.
    /// </summary>
    public bool Headless { get; set; }
    public GameRandom Random { get; }
    public IPreferences Preferences { get; }

    /// <summary>Reads of <see cref="Preferences"/> held to the ranges the game can produce.</summary>
    public StoredValues Stored { get; }
    public ResourceStore Resources { get; }
    public GameLog Log { get; }
    public RoutineScheduler Routines { get; }
    public SceneManager Scenes { get; }
    public PointerState Pointer { get; } = new();
    public KeyboardState Keyboard { get; } = new();

    /// <summary>Sees (or replaces) each logic step's input once the host's input has been taken in, before any
    /// component runs: a recorder or a player of recorded input.</summary>
    public IStepInput? StepInput { get; set; }

    /// <summary>Services the host or the game hangs on the world (audio output, art catalog ...), one per type.</summary>
    public ServiceBag Services { get; } = new();

    public IReadOnlyList<SceneObject> Objects => objects;
    public int ComponentCount => components.Count;

    internal long NextObjectId() => ++nextObjectId;

    // ---- creation ----

    public SceneObject CreateObject(string name, SceneObject? parent = null) => new(this, name, parent);

    /// <summary>
    /// Builds an instance of a template under <paramref name="parent"/>; its components wake once it is complete. An
    /// instance of a pooled template may be one destroyed before and brought back as the template built it.
    /// </summary>
    public SceneObject Instantiate(Template template, SceneObject? parent = null, string? name = null)
    {
        using var entered = Enter();
        // a pooled template built inside another's build is part of that one's instance
        bool pooled = template.Pooled && PoolsTemplates && recording is null;
        if (pooled && TakeReusable(template) is { } reused) return Reuse(reused, parent, name);
        var scope = RentScope();
        buildScopes.Push(scope);
        var made = pooled ? new List<object>() : null;
        var outer = recording;
        if (made is not null) recording = made;
        SceneObject root;
        try
        {
            root = new SceneObject(this, name ?? template.Name, parent);
            template.Build(root);
        }
        finally
        {
            buildScopes.Pop();
            recording = outer;
        }
        if (made is not null) _ = new PooledInstance(template, made);
        WakeAndReturn(scope);
        return root;
    }

    /// <summary>Instantiates the template at a resource path; null when there is none.</summary>
    public SceneObject? Instantiate(string templatePath, SceneObject? parent = null, string? name = null) =>
        Resources.LoadTemplate(templatePath) is { } t ? Instantiate(t, parent, name) : null;

    /// <summary>Runs <paramref name="build"/> with waking deferred, the way a template is built.</summary>
    public void Build(Action build)
    {
        using var entered = Enter();
        var scope = RentScope();
        buildScopes.Push(scope);
        try { build(); }
        finally { buildScopes.Pop(); }
        WakeAndReturn(scope);
    }

    // projectiles are built many times a second; their scope lists are reused
    private List<Component> RentScope() => spareScopes.Count > 0 ? spareScopes.Pop() : new List<Component>();

    private void WakeAndReturn(List<Component> scope)
    {
        // an Awake may build further templates, so the scope goes back only once it has been woken
        for (int i = 0; i < scope.Count; i++) Wake(scope[i]);
        scope.Clear();
        spareScopes.Push(scope);
    }

    internal void Register(SceneObject o)
    {
        objects.Add(o);
        recording?.Add(o);
    }

    internal void OnComponentAdded(Component c)
    {
        c.Serial = NextObjectId();
        recording?.Add(c);
        components.Add(c);
        var hooks = HooksOf(c.GetType());
        // bit tests: Enum.HasFlag boxes both sides until the method is fully optimised
        if ((hooks & FrameHooks.Update) != 0) updaters.Add(c);
        if ((hooks & FrameHooks.LateUpdate) != 0) lateUpdaters.Add(c);
        foreach (var index in indexes) index.Offer(c);
        if (buildScopes.Count > 0) buildScopes.Peek().Add(c);
        else
        {
            using var entered = Enter();
            Wake(c);
        }
    }

    [Flags]
    private enum FrameHooks { None = 0, Update = 1, LateUpdate = 2 }

    // which per-frame hooks a kind of component overrides, learnt once per type
    private FrameHooks HooksOf(Type type)
    {
        if (hooksByType.TryGetValue(type, out var hooks)) return hooks;
        hooks = FrameHooks.None;
        if (Overrides(type, nameof(Component.Update))) hooks |= FrameHooks.Update;
        if (Overrides(type, nameof(Component.LateUpdate))) hooks |= FrameHooks.LateUpdate;
        hooksByType[type] = hooks;
        return hooks;
    }

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Instance, Type.EmptyTypes)
            is { } method && method.DeclaringType != typeof(Component);

    private void Wake(Component c)
    {
        if (!c.IsAlive || c.Awoken) return;
        c.Awoken = true;
        c.Awake();
        if (c.IsActiveAndEnabled && !c.EnabledNotified)
        {
            c.EnabledNotified = true;
            c.OnEnable();
        }
        startQueue.Add(c);
        startsPending = true;
    }

    internal void NotifyActiveChanged(SceneObject root, bool active)
    {
        using var entered = Enter();
        NotifyActiveChangedBelow(root, active);
    }

    private void NotifyActiveChangedBelow(SceneObject root, bool active)
    {
        if (active) Routines.ResumeAllOf(root);
        else Routines.HoldAllOf(root);
        int from = componentSnapshots.Count;
        componentSnapshots.AddRange(root.ComponentList);
        for (int i = from, to = componentSnapshots.Count; i < to; i++) UpdateEnabledState(componentSnapshots[i]);
        componentSnapshots.RemoveRange(from, componentSnapshots.Count - from);
        // indexed, as the callbacks above may have changed the children still to come
        var children = root.Children;
        for (int i = 0; i < children.Count; i++) NotifyActiveChangedBelow(children[i], active);
    }

    internal void NotifyEnabledChanged(Component c)
    {
        using var entered = Enter();
        UpdateEnabledState(c);
    }

    private void UpdateEnabledState(Component c)
    {
        if (!c.Awoken || !c.IsAlive) return;
        bool on = c.IsActiveAndEnabled;
        startsPending |= on;
        if (on == c.EnabledNotified) return;
        c.EnabledNotified = on;
        if (on) c.OnEnable(); else c.OnDisable();
    }

    // ---- destruction ----

    /// <summary>Destroys the object and its descendants at the end of this frame, or after a delay in scaled seconds.</summary>
    public void Destroy(SceneObject? obj, float delay = 0)
    {
        if (obj is null || !obj.IsAlive || obj.DestroyPending) return;
        if (delay > 0)
        {
            timedDestroys.Add((obj, Time.Time + delay));
            return;
        }
        obj.DestroyPending = true;
        destroyQueue.Add(obj);
    }

    public void DestroyComponent(Component c)
    {
        if (c.IsAlive) componentDestroyQueue.Add(c);
    }

    /// <summary>Destroys at once; only for tearing down between frames (scene loads, tests).</summary>
    public void DestroyImmediate(SceneObject obj)
    {
        using var entered = Enter();
        DestroyNow(obj);
    }

    private void DestroyNow(SceneObject obj)
    {
        if (!obj.IsAlive) return;
        var giveBack = obj.PoolRecord is { } record && record.Root == obj && PoolsTemplates && record.CanBeReused() ? record : null;
        // children first, so a parent's OnDestroy still sees its own object alive
        int from = objectSnapshots.Count;
        objectSnapshots.AddRange(obj.ChildList);
        for (int i = from, to = objectSnapshots.Count; i < to; i++) DestroyNow(objectSnapshots[i]);
        objectSnapshots.RemoveRange(from, objectSnapshots.Count - from);
        from = componentSnapshots.Count;
        componentSnapshots.AddRange(obj.ComponentList);
        for (int i = from, to = componentSnapshots.Count; i < to; i++)
        {
            var c = componentSnapshots[i];
            if (!c.IsAlive) continue;
            Routines.StopAll(c);
            if (c.EnabledNotified) { c.EnabledNotified = false; c.OnDisable(); }
            if (c.Awoken) c.OnDestroy();
            c.MarkDead();
            diedThisFrame.Add(c);
            deadSinceCompact++;
        }
        componentSnapshots.RemoveRange(from, componentSnapshots.Count - from);
        obj.MarkDead();
        deadSinceCompact++;
        if (giveBack is not null) GiveBack(giveBack);
    }

    private void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive) return;
        Routines.StopAll(c);
        if (c.EnabledNotified) { c.EnabledNotified = false; c.OnDisable(); }
        if (c.Awoken) c.OnDestroy();
        c.MarkDead();
        c.Object.RemoveComponent(c);
        diedThisFrame.Add(c);
        deadSinceCompact++;
    }

    internal void DestroySceneObjectsForLoad()
    {
        foreach (var o in objects.ToArray())
            if (o.IsAlive && o.Parent is null && !o.SurvivesSceneLoad) DestroyNow(o);
        // destroys already asked for on surviving objects still happen at the end of the frame
        destroyQueue.RemoveAll(static o => !o.IsAlive);
        Compact();
    }

    // ---- the frame ----

    public void AddSystem(IFrameSystem system) => systems.Add(system);

    public T? GetSystem<T>() where T : class, IFrameSystem
    {
        foreach (var s in systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>
    /// Runs one frame of <see cref="GameTime.FrameSeconds"/> real seconds. At a whole time scale above 1 the frame
    /// is made of that many logic steps of <see cref="GameTime.FrameSeconds"/> game time each (sharing the frame's
    /// real time), so that every rule of the game sees the same steps at speed 2 as at speed 1 and a battle only
    /// plays faster, never differently. Paused, the frame is <see cref="GameTime.PausedStepsPerFrame"/> steps of a
    /// whole frame each. Input edges (a press, a release, a key) belong to the first step.
    /// </summary>
    public void Step()
    {
        using var entered = Enter();
        float scale = Time.TimeScale;
        bool paused = scale <= 0;
        int steps = paused ? Time.PausedStepsPerFrame : scale >= 1f && scale == MathF.Floor(scale) ? (int)scale : 1;
        // the steps of a fast speed share the frame's real time; paused steps, fast-forwarded, each take a whole frame's
        float realSeconds = paused ? GameTime.FrameSeconds : GameTime.FrameSeconds / steps;
        for (int i = 0; i < steps; i++)
        {
            // a step that changed the speed (a pause, say) ends the frame's remaining steps
            if (i > 0 && Time.TimeScale != scale) break;
            float gameSeconds = paused ? 0 : steps > 1 ? GameTime.FrameSeconds : GameTime.FrameSeconds * Time.TimeScale;
            Time.Advance(realSeconds, gameSeconds);
            if (i == 0)
            {
                Pointer.BeginFrame();
                Keyboard.BeginFrame();
            }
            else
            {
                Pointer.BeginLaterStep();
                Keyboard.BeginLaterStep();
            }
            StepInput?.BeginStep(this);
            LogicStep();
        }
    }

    private void LogicStep()
    {
        logicSteps++;
        RunStarts();

        int n = updaters.Count;
        for (int i = 0; i < n; i++)
        {
            var c = updaters[i];
            if (c.Started && c.IsActiveAndEnabled) c.Update();
        }

        Routines.StepAll();

        foreach (var s in systems) s.Step(this);

        n = lateUpdaters.Count;
        for (int i = 0; i < n; i++)
        {
            var c = lateUpdaters[i];
            if (c.Started && c.IsActiveAndEnabled) c.LateUpdate();
        }

        RunDestroys();
        Scenes.ApplyPending();
    }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(float seconds)
    {
        int frames = (int)MathF.Round(seconds / GameTime.FrameSeconds);
        Step(frames);
    }

    private void RunStarts()
    {
        if (!startsPending) return;
        startsPending = false;
        // components woken by a Start run their own Start in the same pass
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            if (!c.IsAlive || c.Started) continue;
            if (!c.IsActiveAndEnabled) continue;
            // a copy that destroyed itself at creation (a second long-lived controller) never joins a frame
            if (c.Object.IsDestroyPending) continue;
            c.Started = true;
            c.Start();
        }
        startQueue.RemoveAll(static c => !c.IsAlive || c.Started);
    }

    private void RunDestroys()
    {
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            var (obj, at) = timedDestroys[i];
            if (!obj.IsAlive) { timedDestroys.RemoveAt(i); continue; }
            if (Time.Time + 1e-6 >= at)
            {
                timedDestroys.RemoveAt(i);
                Destroy(obj);
            }
        }
        // a destroy may queue further destroys from OnDestroy
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            (destroyBatch, destroyQueue) = (destroyQueue, destroyBatch);
            foreach (var o in destroyBatch) DestroyNow(o);
            destroyBatch.Clear();
            (componentDestroyBatch, componentDestroyQueue) = (componentDestroyQueue, componentDestroyBatch);
            foreach (var c in componentDestroyBatch) DestroyComponentNow(c);
            componentDestroyBatch.Clear();
        }
        if (diedThisFrame.Count > 0)
        {
            // the indexes promise to hold no component destroyed in an earlier frame
            foreach (var index in indexes)
                if (index.HoldsAny(diedThisFrame)) index.DropDead();
            diedThisFrame.Clear();
        }
        // the world's own lists skip the dead as they go; they are swept once the dead are a fair share of them, or
        // sooner while instances given back to the pools wait for the sweep before they can serve again
        if (deadSinceCompact > 64 + (awaitingSweep ? 0 : components.Count / 8)) Compact();
    }

    private void Compact()
    {
        components.RemoveAll(static c => !c.IsAlive);
        updaters.RemoveAll(static c => !c.IsAlive);
        lateUpdaters.RemoveAll(static c => !c.IsAlive);
        objects.RemoveAll(static o => !o.IsAlive);
        foreach (var index in indexes) index.DropDead();
        diedThisFrame.Clear();
        deadSinceCompact = 0;
        compactedAtStep = logicSteps;
        awaitingSweep = false;
    }

    // ---- lookups ----

    private readonly List<IComponentIndex> indexes = new();

    /// <summary>
    /// Every component of type T in creation order, inactive ones included, from a list the world keeps up to date
    /// (made on the first call for a type). Components destroyed this frame stay listed until the frame ends:
    /// check <see cref="Component.IsAlive"/> or <see cref="Component.IsActiveAndEnabled"/>.
    /// </summary>
    public IReadOnlyList<T> Indexed<T>() where T : class
    {
        foreach (var existing in indexes)
            if (existing is ComponentIndex<T> found) return found.Items;
        var index = new ComponentIndex<T>();
        foreach (var c in components)
            if (c.IsAlive) index.Offer(c);
        indexes.Add(index);
        return index.Items;
    }

    /// <summary>Every live component of type T, in creation order.</summary>
    public IEnumerable<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in components)
            if (c is T t && c.IsAlive && (includeInactive || c.IsActiveAndEnabled)) yield return t;
    }

    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        // a plain loop: an iterator would be an allocation per call
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && components[i].IsAlive && (includeInactive || components[i].IsActiveAndEnabled)) return t;
        return null;
    }

    /// <summary>First live object with that exact name, parents before children, inactive ones included.</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var o in objects)
            if (o.IsAlive && o.Parent is null && o.FindInSelfAndDescendants(name) is { } found) return found;
        return null;
    }

    public IEnumerable<SceneObject> Roots
    {
        get
        {
            foreach (var o in objects)
                if (o.IsAlive && o.Parent is null) yield return o;
        }
    }
}
