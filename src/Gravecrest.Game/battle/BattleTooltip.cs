using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Battle.Units;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle;

/// <summary>
/// The tooltip of the battle field: resting the pointer on a unit button tells the unit, resting it on a placed
/// soldier tells his health and his upgrade. Hidden while a button is pressed or something is in hand.
/// </summary>
public sealed class BattleTooltip : Component
{
    public const string Template = "Prefabs/BattleTooltip";
    public const string HeadingName = "Heading", BodyName = "Body";

    /// <summary>How long the pointer rests on a thing before its tooltip shows, in real seconds.</summary>
    public const float HoverSeconds = 0.35f;

    // the field's half extents that the card keeps inside, and the card's half size
    private const float FieldHalfWidth = 6.4f, CardHalfWidth = 2.2f, CardHalfHeight = 0.63f;

    private SceneObject? card;
    private Label? heading;
    private Label? body;
    private SceneObject? hovered;
    private float restedFor;

    private readonly List<SceneObject> underPointer = [];

    /// <summary>What the tooltip shows now; null while hidden.</summary>
    public (string heading, string body)? Shown { get; private set; }

    public override void Start()
    {
        card = World.Instantiate(Template, Object, "BattleTooltip");
        if (card is null)
        {
            World.Log.Write($"Battle tooltip: no template '{Template}'; no tooltips");
            return;
        }
        heading = Master.GetChildByName(card, HeadingName)?.GetComponent<Label>();
        body = Master.GetChildByName(card, BodyName)?.GetComponent<Label>();
        card.SetActive(false);
    }

    public override void Update()
    {
        // the card is only seen; its pick under the pointer is the most costly thing a headless frame would do
        if (World.Headless) return;
        var target = Resting();
        if (target != hovered)
        {
            hovered = target;
            restedFor = 0;
        }
        else restedFor += Time.UnscaledDeltaTime;
        if (target is null || restedFor < HoverSeconds || Describe(target) is not { } text)
        {
            Hide();
            return;
        }
        Show(target, text);
    }

    // what the pointer rests on: nothing while a button is held, something is in hand or the battle is paused
    private SceneObject? Resting()
    {
        if (World.Pointer.IsDown || World.Time.TimeScale <= 0) return null;
        var touch = InRun.Touch;
        // a pick of its own: the shared list is what the last press or drag picked, and its readers expect that
        touch.PickAtMousePosition(underPointer);
        foreach (var o in underPointer)
        {
            if (!o.ActiveInHierarchy) continue;
            bool described = o.GetComponent<UnitSelect>() is { isLock: false }
                || o.GetComponent<UnitController>() is { status.IsActive: true, action.Dead: false };
            // the bars are searched only once something is under the pointer
            if (described) return BarButtons.AnyInHand() ? null : o;
        }
        return null;
    }

    private static (string, string)? Describe(SceneObject o)
    {
        if (o.GetComponent<UnitSelect>() is { } button)
        {
            var units = InRun.UnitData;
            return TooltipText.ForUnit(units.GetUnitDataWithUpgradeByID(button.unitData.UnitID) ?? button.unitData, UnitController.BattleRecord(units, button.unitData.UnitID));
        }
        if (o.GetComponent<UnitController>() is { } soldier) return TooltipText.ForSoldier(soldier);
        return null;
    }

    private void Show(SceneObject target, (string heading, string body) text)
    {
        if (card is null) return;
        // once as it comes up over a thing, not at every change of what it says
        if (Shown is null) World.Log.Write($"Tooltip: {text.heading}: {text.body.Replace('\n', ';')}");
        Shown = text;
        if (heading is not null) heading.Text = text.heading;
        if (body is not null) body.Text = text.body;
        var at = target.WorldPosition;
        // below a bar button, above a soldier's head (below it when the head is near the bar)
        float y = target.GetComponent<UnitSelect>() is not null ? at.Y - 1.45f : at.Y + 1.9f;
        if (y + CardHalfHeight > BattleLayout.StripBottomOnField(Master.Gameplay?.camera)) y = at.Y - 0.9f;
        float x = Math.Clamp(at.X, -FieldHalfWidth + CardHalfWidth, FieldHalfWidth - CardHalfWidth);
        card.WorldPosition = new Vector3(x, y, card.WorldPosition.Z);
        card.SetActive(true);
    }

    private void Hide()
    {
        Shown = null;
        if (card is { ActiveSelf: true }) card.SetActive(false);
    }
}
