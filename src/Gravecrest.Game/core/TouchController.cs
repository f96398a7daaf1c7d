using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.Core;

/// <summary>
/// Turns the primary pointer into touch notifications for the objects under it (<see cref="ITouchReceiver"/>) and
/// into callbacks registered per <see cref="TouchType"/> that hear of every touch, wherever it happens. Keeps the
/// pointer's position in the battle's and in the interface's world space for dragging code.
/// </summary>
public sealed class TouchController : Component
{
    public enum TouchType { TouchIn = 0, TouchUp = 1, Touching = 2 }

    public const string BlockTouchName = "BlockTouch";
    public const string CanNotBeBlockTouchTag = "CanNotBeBlockTouch";

    private readonly List<Action?> touchInEvents = new();
    private readonly List<Action?> touchUpEvents = new();
    private readonly List<Action?> touchingEvents = new();
    private readonly List<Collider> hits = new();
    private readonly List<SceneObject> notifyBuffer = new();
    private int notifyDepth;

    /// <summary>The pointer in the battle camera's world space; keeps its last value while there is no battle.</summary>
    public Vector3 mousePositionGameplay { get; private set; }

    /// <summary>The pointer in the interface camera's world space (the menu's when there is one, else the battle HUD's).</summary>
    public Vector3 mousePositionUI { get; private set; }

    /// <summary>The objects found by the last pick: battle objects first, then interface ones, no duplicates.</summary>
    public List<SceneObject> listGameObjectsAtMousePosition { get; } = new();

    /// <summary>The primary pointer is down in this frame.</summary>
    public bool isTouching { get; private set; }

    // Each camera is read from its owner at the moment of use (null: that owner does not exist). The owners are
    // the battle's and the interface's controllers, which this dispatcher cannot know: whoever puts the game
    // together hands it their selectors.
    public Func<Camera?> GameplayCamera { get; set; } = NoCamera;
    public Func<Camera?> HudCamera { get; set; } = NoCamera;
    public Func<Camera?> MenuCamera { get; set; } = NoCamera;

    /// <summary>The lessons' camera: a lesson's dim is a "BlockTouch" around the control it teaches.</summary>
    public Func<Camera?> TutorialCamera { get; set; } = NoCamera;

    private static Camera? NoCamera() => null;

    public IReadOnlyList<Action?> TouchInEvents => touchInEvents;
    public IReadOnlyList<Action?> TouchUpEvents => touchUpEvents;
    public IReadOnlyList<Action?> TouchingEvents => touchingEvents;

    public override void Awake()
    {
        if (Master.Touch is null) Master.Touch = this;
    }

    public override void Update()
    {
        var pointer = World.Pointer;
        isTouching = pointer.IsDown;

        if (pointer.IsDown)
        {
            SendMessengerToGameObjectAtMousePosition("OnTouching");
            RunEvent(TouchType.Touching);
        }
        if (pointer.WentDown)
        {
            SendMessengerToGameObjectAtMousePosition("OnTouchIn");
            RunEvent(TouchType.TouchIn);
        }
        if (pointer.WentUp)
        {
            SendMessengerToGameObjectAtMousePosition("OnTouchUp");
            RunEvent(TouchType.TouchUp);
        }

        if (Live(GameplayCamera()) is { } gameplay) mousePositionGameplay = ToWorld(gameplay);
        if (Live(HudCamera()) is { } hud) mousePositionUI = ToWorld(hud);
        if (Live(MenuCamera()) is { } menu) mousePositionUI = ToWorld(menu);
    }

    // ---- callbacks ----

    /// <summary>Appends <paramref name="ev"/> unless an equal callback (same target and method) is already registered for that type.</summary>
    public void AddTouchEvent(TouchType touchType, Action? ev)
    {
        var list = Events(touchType);
        if (!list.Contains(ev)) list.Add(ev);
    }

    public void RemoveTouchEvent(TouchType touchType, Action? ev) => Events(touchType).Remove(ev);

    public void RemoveAllEvent()
    {
        touchInEvents.Clear();
        touchUpEvents.Clear();
        touchingEvents.Clear();
    }

    /// <summary>
    /// Calls that type's callbacks in registration order. A callback must not add or remove callbacks of the type
    /// being run (the run throws <see cref="InvalidOperationException"/>); other types may change.
    /// </summary>
    public void RunEvent(TouchType touchType)
    {
        foreach (var ev in Events(touchType)) ev?.Invoke();
    }

    private List<Action?> Events(TouchType type) => type switch
    {
        TouchType.TouchIn => touchInEvents,
        TouchType.TouchUp => touchUpEvents,
        TouchType.Touching => touchingEvents,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
    };

    // ---- picking and notifying ----

    /// <summary>Picks the objects under the pointer through the battle, HUD, menu and lesson cameras, in that order.</summary>
    public List<SceneObject> GetGameObjectAtMousePosition()
    {
        PickAtMousePosition(listGameObjectsAtMousePosition);
        return listGameObjectsAtMousePosition;
    }

    /// <summary>The same pick into a list of the caller's, leaving the shared one as the last press left it.</summary>
    public void PickAtMousePosition(List<SceneObject> into)
    {
        into.Clear();
        PickWith(GameplayCamera(), into);
        PickWith(HudCamera(), into);
        PickWith(MenuCamera(), into);
        PickWith(TutorialCamera(), into);
    }

    private void PickWith(Camera? camera, List<SceneObject> list)
    {
        if (Live(camera) is not { } cam) return;
        var p = ToWorld(cam);
        PhysicsSystem.For(World).OverlapPoint(new Vector2(p.X, p.Y), hits);
        int first = list.Count;
        foreach (var c in hits)
        {
            var o = c.Object;
            if (cam.Draws(o.Layer) && !list.Contains(o))
                InsertByDepth(list, o, first);
        }
        hits.Clear();
    }

    // a ray from the camera meets the nearer objects (smaller z) first; ties keep collider order
    private static void InsertByDepth(List<SceneObject> list, SceneObject o, int groupStart)
    {
        float z = o.WorldPosition.Z;
        int i = list.Count;
        while (i > groupStart && list[i - 1].WorldPosition.Z > z) i--;
        list.Insert(i, o);
    }

    /// <summary>
    /// Picks, then sends the notification to every picked object in order; while an active object named with
    /// "BlockTouch" is picked, only objects tagged "CanNotBeBlockTouch" hear it. Unknown names reach no one.
    /// </summary>
    public void SendMessengerToGameObjectAtMousePosition(string messenger)
    {
        var picked = GetGameObjectAtMousePosition();
        bool blocked = false;
        foreach (var o in picked)
            if (o.ActiveInHierarchy && o.Name.Contains(BlockTouchName, StringComparison.Ordinal)) blocked = true;

        // receivers may pick again, which refills the shared list
        var targets = notifyDepth == 0 ? notifyBuffer : new List<SceneObject>();
        targets.Clear();
        targets.AddRange(picked);
        notifyDepth++;
        try
        {
            foreach (var o in targets)
                if (!blocked || o.Tag == CanNotBeBlockTouchTag) Notify(o, messenger);
        }
        finally
        {
            notifyDepth--;
            targets.Clear();
        }
    }

    private static void Notify(SceneObject o, string messenger)
    {
        if (!o.IsAlive) return;
        var components = o.Components;
        int n = components.Count; // components added by a receiver wait for the next touch
        for (int i = 0; i < n && i < components.Count; i++)
        {
            if (components[i] is not ITouchReceiver r || !components[i].IsAlive) continue;
            switch (messenger)
            {
                case "OnTouchIn": r.OnTouchIn(); break;
                case "OnTouching": r.OnTouching(); break;
                case "OnTouchUp": r.OnTouchUp(); break;
            }
        }
    }

    private Vector3 ToWorld(Camera camera) => camera.ScreenToWorld(World.Pointer.Position);

    private static Camera? Live(Camera? c) => c is { IsAlive: true } ? c : null;
}
