using Gravecrest.Engine.Core;
using Gravecrest.Engine.Input;

namespace Gravecrest.Game.Battle;

/// <summary>
/// The keyboard and the right mouse button on the selection bars: 1 to 8 pick the units of the bar, Q, W and E the
/// skills, and a right-click drops a pick or a drag in progress. Escape is the battle HUD's, which cancels first.
/// </summary>
public sealed class SelectionBarInput : Component
{
    private static readonly Key[] UnitKeys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8];
    private static readonly Key[] SkillKeys = [Key.Q, Key.W, Key.E];

    private readonly List<UnitSelect> units = new();
    private readonly List<SkillSelect> skills = new();

    public override void Update()
    {
        // paused: the bars sleep under the dialog, a right-click included (a replay has no input of a paused battle's field)
        if (World.Time.TimeScale <= 0) return;
        if (World.Pointer.SecondaryWentDown) BarButtons.CancelAll();
        var keys = World.Keyboard;
        for (int i = 0; i < UnitKeys.Length; i++)
            if (keys.WasPressed(UnitKeys[i]))
            {
                BarButtons.Units(units);
                if (i < units.Count) Toggle(units[i]);
            }
        for (int i = 0; i < SkillKeys.Length; i++)
            if (keys.WasPressed(SkillKeys[i]))
            {
                BarButtons.Skills(skills);
                if (i < skills.Count) Toggle(skills[i]);
            }
    }

    // the key of the button already picked puts it back, like a second click on it
    private static void Toggle(IBarButton button)
    {
        if (!button.Cancel()) button.Pick();
    }
}
