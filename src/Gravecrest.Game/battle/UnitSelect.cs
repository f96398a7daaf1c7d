using Gravecrest.Game.Profile;
using System.Globalization;
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.Tweens;
using Gravecrest.Game.Battle.Units;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using static Gravecrest.Game.Definitions.UnitDataController;

namespace Gravecrest.Game.Battle;

/// <summary>
/// A unit's button in the unit bar: pressing it starts dragging a new unit over the field; releasing over a free
/// build position places it for its price and blocks the button for the unit's cooldown. Releasing anywhere else
/// takes nothing. A click on the button (released where it was pressed) or its key picks it instead: the unit follows
/// the pointer until the next click, which places it on a free position and takes nothing elsewhere.
/// </summary>
public sealed class UnitSelect : BarButton
{
    public static readonly Colour Grey = new(0.6235f, 0.6235f, 0.6235f, 1f);
    public static readonly Colour PriceYellow = new(1f, 0.9294f, 0f);
    public static readonly Colour PriceRed = new(1f, 0f, 0f);
    public const float CheckPeriod = 0.2f;
    public const float PlaceTweenTime = 0.3f;

    public UnitData unitData = new();
    public SceneObject? unit;
    public Template? pf_unit;
    public readonly List<SpriteRenderer> listSprite = new();
    public SpriteRenderer? iconSprite;
    public SceneObject? priceRoot;
    public Label? priceLabel;
    public SpriteRenderer? countdown;
    public SceneObject? blockByZombie;

    /// <summary>The drag lesson runs: the button works before the battle starts, whatever the gold and cooldown.</summary>
    public bool isDoingTutorialBuildUnit => InRun.Lessons.IsRunning(BattleLessons.BuildUnitInGameplay);

    /// <summary>The lesson's steps: the hand slides to a free spot as the drag starts, then waits there.</summary>
    public const int DragStep = 4, DropStep = 5;

    /// <summary>How long the press must last before the lesson asks for the drop.</summary>
    public const float HoldForDropStep = 0.7f;

    private Colour shownTint = Colour.White;

    /// <summary>The range of the unit in hand as it will fight, for the reach band.</summary>
    private float rangeInHand;

    protected override string Kind => "Unit";
    protected override string Id => unitData.UnitID;
    protected override int Lesson => BattleLessons.BuildUnitInGameplay;
    protected override int LessonDropStep => DropStep;

    public void SetInfo()
    {
        iconSprite = Master.GetChildByName(Object, SelectionParts.Icon)?.GetComponent<SpriteRenderer>();
        priceRoot = Master.GetChildByName(Object, SelectionParts.Price);
        priceLabel = Master.GetChildByName(Object, SelectionParts.PriceLabel)?.GetComponent<Label>();
        countdown = Master.GetChildByName(Object, SelectionParts.BGCountdown)?.GetComponent<SpriteRenderer>();
        blockByZombie = Master.GetChildByName(Object, SelectionParts.BlockByEnemy);
        blockByZombie?.SetActive(false);
        pf_unit = Master.GetUnitPrefabByID(unitData.UnitID);
        SelectIcons.ShowUnit(this, unitData.UnitID, isLock);
        listSprite.Clear();
        Object.GetComponents(listSprite);
        foreach (var c in Object.Children) listSprite.AddRange(c.GetComponentsInChildren<SpriteRenderer>());
        if (!isLock)
        {
            if (priceLabel is not null) priceLabel.Text = unitData.Price.ToString(CultureInfo.InvariantCulture);
            priceRoot?.SetActive(true);
        }
        else priceRoot?.SetActive(false);
        countdown?.Object.SetActive(false);
        MakePick();
        InvokeRepeating(CheckCanSelect, CheckPeriod, CheckPeriod);
        ListenUnlessLocked();
    }

    /// <summary>Every 0.2 s: blocked by a jammer, short of gold (grey, red price) or cooling down means no drag.</summary>
    public void CheckCanSelect()
    {
        var gameplay = InBattle.Gameplay;
        bool blocked = gameplay.isBlockUnitSelectByEnemy;
        blockByZombie?.SetActive(blocked);
        if (isLock || blocked)
        {
            isCanSelect = false;
            return;
        }
        bool affordable = gameplay.gold >= unitData.Price;
        isCanSelect = affordable;
        Tint(affordable ? Colour.White : Grey);
        if (priceLabel is not null) priceLabel.Colour = affordable ? PriceYellow : PriceRed;
        if (isCountingdown) isCanSelect = false;
        else if (cooledDown && isCanSelect)
        {
            cooledDown = false;
            World.Log.Write($"Unit {unitData.UnitID} ready");
        }
    }

    // the cooldown has ended and the button has not yet taken a press since
    private bool cooledDown;

    private void Tint(Colour colour)
    {
        if (shownTint == colour) return;
        shownTint = colour;
        foreach (var s in listSprite)
            if (s.IsAlive && s != countdown) s.Colour = colour with { A = s.Colour.A };
    }

    /// <summary>Makes the unit at the pointer; the press or pick that follows decides where it goes.</summary>
    protected override bool Begin()
    {
        if (isLock || isSelected) return false;
        bool lesson = isDoingTutorialBuildUnit;
        if (!lesson && (!isCanSelect || !Master.isGameStart)) return false;
        if (pf_unit is null) return false;
        var gameplay = InBattle.Gameplay;
        BarButtons.CancelAll(this); // one unit or skill in hand at a time
        if (lesson) BarPick.LeadDrag(this, InRun.Lessons, BattleLessons.BuildUnitInGameplay, DragStep, DropStep, () => isSelected);
        BattleSound.Play("snd_click");
        InBattle.Lane.ShowUnitPositionsAvailable();
        unit = World.Instantiate(pf_unit, gameplay.unitsRoot ?? gameplay.gameplayRoot);
        rangeInHand = UnitController.BattleRecord(InRun.UnitData, unitData.UnitID).Range;
        var p = BattleTouch.Position(World);
        unit.WorldPosition = new Vector3(p.X, p.Y, 0);
        isSelected = true;
        return true;
    }

    public override void Update()
    {
        if (!isPicked || unit is not { IsAlive: true }) return;
        Follow(unit, InRun.Touch.GetGameObjectAtMousePosition());
    }

    public override void OnTouching()
    {
        if (!isSelected || unit is not { IsAlive: true }) return;
        Follow(unit, InRun.Touch.listGameObjectsAtMousePosition);
    }

    /// <summary>The unit in hand follows the pointer; the position a release would take lights up and shows the unit's reach.</summary>
    private void Follow(SceneObject inHand, IReadOnlyList<SceneObject> picked)
    {
        var p = BattleTouch.Position(World);
        inHand.WorldPosition = new Vector3(p.X, p.Y, inHand.WorldPosition.Z);
        var lanes = InBattle.Lane;
        lanes.ChangeColorPosition(picked);
        lanes.ShowRange(LaneController.DropPositionAt(picked), rangeInHand);
    }

    protected override void PutBack() => End(placed: false);

    protected override void Release()
    {
        bool placed = false;
        // positions of the grid never overlap: the first one under the pointer is the one highlighted
        if (unit is { IsAlive: true } u && LaneController.DropPositionAt(InRun.Touch.listGameObjectsAtMousePosition) is { } position
            && TryLaneOf(position, out int lane))
        {
            Place(InBattle.Lane, u, position, lane);
            placed = true;
        }
        End(placed);
    }

    private void End(bool placed)
    {
        if (!placed && unit is { IsAlive: true } dropped)
        {
            World.Destroy(dropped);
            if (isDoingTutorialBuildUnit) InRun.Lessons.GoToPreviousStep(BattleLessons.BuildStepInBattle);
        }
        unit = null;
        isSelected = false;
        SetPicked(false);
        InBattle.Lane.HideRange();
        InBattle.Lane.HideUnitPosition();
    }

    private void Place(LaneController lanes, SceneObject u, SceneObject position, int lane)
    {
        lanes.SetUnitAtPosition(position, u);
        lanes.SetCharacterAtLane(u, lane);
        int damageUpgrades = World.Stored.GetInt(UnitProgress.KeyPrefix(unitData.UnitID) + UnitUpgradeType.Damage, 0, 0, UnitFormulas.MaxStarUpgradesPerStat);
        Master.LOG_EVENT.Add("hero_" + unitData.UnitID + "-" + damageUpgrades);
        if (u.GetComponent<UnitController>() is { } controller)
        {
            controller.status.CurrentLane = lane;
            controller.SetActive(true);
        }
        var at = position.WorldPosition;
        Tweens.MoveToWorld(u, at with { Y = at.Y - BattleLayout.FootOffset }, PlaceTweenTime);
        World.Log.Write($"Unit {unitData.UnitID} placed in lane {lane} for {unitData.Price} gold");
        InBattle.Gameplay.gold -= unitData.Price;
        BattleSound.Play("snd_unitSet" + World.Random.Range(1, 3));
        StartCountdown();
        var tutorial = InRun.Lessons;
        if (tutorial.CheckAndFinishTutorial(BattleLessons.BuildUnitInGameplay)) InBattle.Gameplay.StartBattleAfterTutorial();
        // once he stands on his spot: the lesson holds the battle, and the soldier it points at with it
        if (InRun.LevelData.currentLevel == GameplayController.RemoveUnitLevel && !tutorial.IsTutorialDone(BattleLessons.RemoveUnit))
            Invoke(() => InRun.Lessons.CheckAndStartTutorial(BattleLessons.RemoveUnit), PlaceTweenTime);
    }

    /// <summary>The lane is the number after "_" in the name of the position's lane object ("Lane_2").</summary>
    public static bool TryLaneOf(SceneObject position, out int lane)
    {
        lane = 0;
        var name = position.Parent?.Name;
        int i = name?.LastIndexOf('_') ?? -1;
        return i >= 0 && int.TryParse(name!.AsSpan(i + 1), NumberStyles.None, CultureInfo.InvariantCulture, out lane);
    }

    public void StartCountdown()
    {
        isCountingdown = true;
        isCanSelect = false;
        if (countdown is null)
        {
            Invoke(EndCountdown, unitData.TimeCountdownSelect);
            return;
        }
        countdown.Object.SetActive(true);
        countdown.FillAmount = 1;
        var fill = countdown;
        Tweens.ValueTo(countdown.Object, 1, 0, unitData.TimeCountdownSelect, v => fill.FillAmount = v)
            .SetEase(Ease.Linear).OnComplete(EndCountdown);
    }

    private void EndCountdown()
    {
        isCountingdown = false;
        cooledDown = true;
        if (countdown is null) return;
        countdown.FillAmount = 1;
        countdown.Object.SetActive(false);
    }
}
