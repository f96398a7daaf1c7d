using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;

namespace Gravecrest.Sim;

/// <summary>
/// A player that acts only through the pointer, one frame at a time: it presses, drags and releases exactly as a
/// mouse does in the window, so the game cannot tell it from a person.
/// </summary>
public abstract class ScriptedPlayer(GameWorld world)
{
    /// <summary>One frame of pointer input, or a press held until <see cref="Until"/> holds or <see cref="Seconds"/> of game time pass.</summary>
    private sealed record Step(Vector2 At, bool Down, Func<bool>? Until = null, float Seconds = 0);

    private readonly Queue<Step> steps = new();
    private double holdEnds = -1;
    private List<UnitSelect>? unitButtons;
    private readonly Dictionary<string, SkillSelect?> skillButtons = new();

    protected GameWorld World { get; } = world;

    /// <summary>True while a gesture is still being played.</summary>
    protected bool Busy => steps.Count > 0;

    /// <summary>Called before every frame.</summary>
    public void Act()
    {
        if (steps.TryPeek(out var step))
        {
            World.Pointer.Feed(step.At, step.Down);
            if (step.Until is null)
            {
                steps.Dequeue();
                return;
            }
            if (holdEnds < 0) holdEnds = World.Time.Time + step.Seconds;
            if (step.Until() || World.Time.Time >= holdEnds)
            {
                steps.Dequeue();
                holdEnds = -1;
            }
            return;
        }
        if (Master.isGameStart && !Master.isLevelComplete) Decide();
    }

    /// <summary>Chooses the next gesture, if any.</summary>
    protected abstract void Decide();

    /// <summary>Press at <paramref name="from"/>, move there over a few frames, release at <paramref name="to"/>.</summary>
    protected void Drag(Vector2 from, Vector2 to)
    {
        steps.Enqueue(new Step(from, false));
        steps.Enqueue(new Step(from, true));
        for (int i = 1; i <= 4; i++) steps.Enqueue(new Step(Vector2.Lerp(from, to, i / 4f), true));
        steps.Enqueue(new Step(to, false));
    }

    /// <summary>Press and hold at a point until <paramref name="done"/> holds or <paramref name="seconds"/> of game time pass, then release.</summary>
    protected void Hold(Vector2 at, Func<bool> done, float seconds)
    {
        steps.Enqueue(new Step(at, false));
        steps.Enqueue(new Step(at, true, done, seconds));
        steps.Enqueue(new Step(at, false));
    }

    /// <summary>The unit bar's buttons, in bar order.</summary>
    protected List<UnitSelect> UnitButtons() => unitButtons ??= World.FindAll<UnitSelect>().ToList();

    /// <summary>The skill bar's button for <paramref name="id"/> when it can be cast now.</summary>
    protected SkillSelect? ReadySkill(string id)
    {
        if (!skillButtons.TryGetValue(id, out var button))
            skillButtons[id] = button = World.FindAll<SkillSelect>().FirstOrDefault(s => s.skillData.SkillID == id);
        return button is { isLock: false, isCountingdown: false, IsAlive: true } ? button : null;
    }

    protected static Vector2 Screen(Vector3 world) => Master.Gameplay?.camera?.WorldToScreen(world) ?? Vector2.Zero;
}
