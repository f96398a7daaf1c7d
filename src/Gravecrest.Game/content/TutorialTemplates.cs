/*
 * Builds the tutorial's object tree from a table of steps. Register stores Build under the
 * tutorial's prefab path; Build gives the root its own layer and camera, walks the lesson indices
 * from 0 up, asks Lesson for the steps and has BuildStep turn each into a content object plus a
 * TutorialStep component. The finders at the end are handed over as functions, so no control is
 * looked up while the tree is built: the search runs in the world given at call time. A finder
 * gives null when it has nothing to point at, so whoever calls it must accept null.
 */
using Gravecrest.Game.Battle;
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;
using Gravecrest.Game.UI;
using static Gravecrest.Game.Content.UiKit;
using Index = Gravecrest.Game.UI.TutorialController.TutorialsIndex;

namespace Gravecrest.Game.Content;

/// <summary>
/// "Tutorials/Tutorial Root": the lessons' camera and, under "Tutorials", one "Tutorial_N" per lesson with its
/// steps in order. Each step is written as its scene, the control it is about, a caption and where the caption
/// and the hand go.
/// </summary>
public static class TutorialTemplates
{
    public const int CameraOrder = 42;

    /// <summary>
    /// Plate centres in design pixels from the middle of the screen, y upwards. A step picks the
    /// height that keeps its caption off the control or the part of the field it is about.
    /// </summary>
    private const float CaptionTop = 190, CaptionLow = -150, CaptionBottom = -255;

    /// <summary>One screen of a lesson.</summary>
    private sealed record Step(string Scene, string Caption, float CaptionY, Func<GameWorld, SceneObject?>? Target = null)
    {
        /// <summary>
        /// True unless a step says otherwise. Steps that need the field or the other buttons usable
        /// set it to false, and BuildStep then makes no dim pieces at all.
        /// </summary>
        public bool Blocks { get; init; } = true;
        /// <summary>
        /// Turns the hand to come from above the target. It goes with the Above offset, since the
        /// angle and the offset have to agree on which edge the finger touches.
        /// </summary>
        public bool FromAbove { get; init; }
        public float HandAngle => FromAbove ? TutorialPointer.FromAboveAngle : TutorialPointer.FromBelowAngle;
        public Vector2 ArrowOffset { get; init; }
        /// <summary>
        /// Given only by steps that have no Target but still light up an area; the others leave it
        /// at zero.
        /// </summary>
        public Vector2 HoleSize { get; init; }
        /// <summary>
        /// Where a drag should end. Set only on the steps that show a drag, whose Target is the
        /// button the drag starts from.
        /// </summary>
        public Func<GameWorld, SceneObject?>? SlideTarget { get; init; }
        public float CaptionX { get; init; }
    }

    private const string Menu = "Menu", Play = "Play";

    // the fingertip well inside a control's lower (or upper) edge, where a press stays on it as the button gives
    private static readonly Vector2 Below = new(0, 28), Above = new(0, -28);

    /// <summary>
    /// The steps of one lesson, in the order they are built. Build calls this for each index below
    /// Index.Count, so a new index without a case here throws and stops the whole tutorial tree
    /// from being built, not just its own lesson.
    /// </summary>
    private static Step[] Lesson(int index) => index switch
    {
        Index.BuildUnitInGameplay =>
        [
            new(Menu, "Zombies are on the move! Open the map.", CaptionTop, Named("MapButton")) { ArrowOffset = Below },
            new(Menu, "Start with the first battle.", CaptionLow, Named("LevelSelect_1")) { ArrowOffset = Below },
            new(Menu, "Play it in Normal mode.", CaptionTop, Named("ButtonSelectGameMode_Normal")) { ArrowOffset = Below },
            new(Play, "Press a soldier and drag him onto the field.", CaptionLow, UnitButton("01")) { ArrowOffset = Below },
            new(Play, "Keep holding and drag him to a glowing spot.", CaptionBottom, UnitButton("01"))
                { Blocks = false, ArrowOffset = Below, SlideTarget = FreeBuildPosition },
            new(Play, "Let go on the spot to post him there.", CaptionBottom, FreeBuildPosition)
                { Blocks = false, FromAbove = true, ArrowOffset = Above },
        ],
        Index.ReloadUnit => [new(Play, "Soldiers reload on their own; keep them covered.", CaptionBottom) { Blocks = false }],
        Index.UnitAllowedDead => [new(Play, "Lose fewer soldiers to earn more stars.", CaptionBottom) { Blocks = false }],
        // it waits for the player, on whichever soldier can be upgraded with the gold in hand
        Index.UpgradeUnitInGameplay => [new(Play, "Hold the mouse button on this soldier to upgrade him.", CaptionBottom, AffordableUpgrade)
            { Blocks = false, ArrowOffset = Below }],
        Index.UpgradeStatsOfUnit =>
        [
            new(Menu, "You have stars to spend: click your rifleman.", CaptionTop) { HoleSize = new(150, 200) },
            new(Menu, "Spend stars to make him stronger for good.", CaptionTop, UnitStatUpgrade) { ArrowOffset = Below },
            new(Menu, "Spend stars to make him stronger for good.", CaptionTop, UnitStatUpgrade) { ArrowOffset = Below },
        ],
        Index.GetFreeReward => [new(Menu, "Free gifts are waiting for you here.", CaptionLow, Under("FreeReward", "BG")) { ArrowOffset = Below }],
        // it blocks the field, so the battle waits while the card is there to be read
        Index.ViewZombieInfo => [new(Play, "A new zombie! Click the card to get to know it.", CaptionLow, Named("NewEnemy"))
            { ArrowOffset = Below }],
        // any way out finishes it, so the other buttons stay usable
        Index.ReturnToMenu => [new(Play, "Back to base: your rewards are waiting.", CaptionTop, Named("MenuButton")) { Blocks = false, ArrowOffset = Below }],
        Index.SaveTheScientist => [new(Play, "Guard the scientist: if he falls, the battle is lost.", CaptionBottom)
            { Blocks = false, HoleSize = new(120, 150) }],
        Index.UseSkill =>
        [
            new(Play, "Press the charge and drag it onto the field.", CaptionLow, Under("SkillSelectGrid", "Skill_01")) { ArrowOffset = Below },
            new(Play, "Drag it to a spot in a zombie's way.", CaptionBottom, Under("SkillSelectGrid", "Skill_01"))
                { Blocks = false, ArrowOffset = Below, SlideTarget = FreeBuildPosition },
            new(Play, "Let go to set the charge.", CaptionBottom, FreeBuildPosition) { Blocks = false, FromAbove = true, ArrowOffset = Above },
        ],
        Index.RemoveUnit =>
        [
            new(Play, "Click the bin, then a soldier to send him back.", CaptionLow, Named(UIControllerGameplay.RemoveUnitButtonName))
                { ArrowOffset = Below },
            new(Play, "Click your soldier: this time he brings back 40 gold.", CaptionTop) { HoleSize = new(120, 170) },
        ],
        Index.GetRewardOfQuest =>
        [
            new(Menu, "A quest is complete! Open your quests.", CaptionTop, Under("Dock", "Quest")) { ArrowOffset = Below },
            new(Menu, "Claim your reward here.", CaptionTop, FirstClaimableQuest) { ArrowOffset = Below },
        ],
        Index.UpgradeSkill =>
        [
            new(Menu, "Gems power up your skills. Open them here.", CaptionTop, Under("Dock", "Skill")) { ArrowOffset = Below },
            new(Menu, "Spend gems to make this skill stronger.", CaptionTop, FirstSkillUpgrade) { ArrowOffset = Below },
        ],
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "no such lesson"),
    };

    /// <summary>
    /// The template's key is the prefix plus TutorialController.RootPath, so a change to that
    /// constant changes the name the tree must be asked for by.
    /// </summary>
    public static void Register(ResourceStore r) => r.RegisterTemplate("Prefabs/" + TutorialController.RootPath, Build);

    private static void Build(SceneObject root)
    {
        OwnLayer(root, Layers.Tutorial, CameraOrder);
        var all = Child(root, TutorialController.TutorialsName);
        for (int i = 0; i < Index.Count; i++)
        {
            // Names count from 0 and follow the table: the second step of lesson 3 is "Step_1"
            // under "Tutorial_3". Moving a step within its lesson therefore renames it.
            var lesson = Child(all, "Tutorial_" + i);
            var steps = Lesson(i);
            for (int s = 0; s < steps.Length; s++) BuildStep(Child(lesson, "Step_" + s), steps[s]);
        }
    }

    /// <summary>
    /// Everything visible goes under the content child, while the TutorialStep sits on the step
    /// object itself. The component is added last, once the children named by the shared constants
    /// exist.
    /// </summary>
    private static void BuildStep(SceneObject o, Step step)
    {
        var content = Child(o, TutorialStep.ContentName);
        if (step.Blocks)
            foreach (var name in TutorialStep.DimNames)
            {
                // The dim pieces get no size or place here, because the hole between them depends
                // on a target that is only found later. The collider with its ModalBlocker is what
                // holds back presses; the shape alone would only darken.
                var dim = Child(content, name);
                dim.AddComponent(new ShapeRenderer { Colour = Colour.FromHex("#0b0e12").WithAlpha(0.62f), SortingOrder = 0 });
                dim.AddComponent(new BoxCollider());
                dim.AddComponent<ModalBlocker>();
            }
        // square like the hole the dim leaves, so that the lit area has one shape
        Child(content, "Ring").AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.Rectangle, Colour = Colour.Clear, OutlineColour = Gold, OutlineWidth = 5, SortingOrder = 2,
        });
        Caption(content, step);
        Pointer(content, step.HandAngle);
        // Made for every step, with or without a SlideTarget function, and beside the content
        // rather than inside it. Its presence says nothing about whether the step shows a drag.
        Child(o, TutorialController.SlideTargetName);
        o.AddComponent(new TutorialStep
        {
            Scene = step.Scene, Target = step.Target, SlideTarget = step.SlideTarget, Blocks = step.Blocks,
            ArrowOffset = step.ArrowOffset, HoleSize = step.HoleSize, FromAbove = step.FromAbove,
        });
    }

    /// <summary>One sentence in large type on a cream plate with a brass edge.</summary>
    private static void Caption(SceneObject content, Step step)
    {
        var plate = Child(content, "Caption", step.CaptionX, step.CaptionY);
        // An estimate from the character count, not a measurement: 15 pixels a character plus 90
        // for the ends. "Let go to set the charge." has 25 characters, so 25 * 15 + 90 = 465. From
        // 61 characters on the cap of 1000 applies, and the label's own maximum width, 40 less
        // than the plate, has to take care of the rest.
        float width = MathF.Min(1000, step.Caption.Length * 15 + 90);
        plate.AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(width, 78), CornerRadius = 26, Colour = Cream,
            OutlineColour = Colour.Outline, OutlineWidth = 4, SortingOrder = 4,
        });
        // 14 less than the plate both ways, which leaves an even rim of 7 pixels. The clear fill
        // lets the cream show through, and the sorting orders 4, 5 and 6 keep plate, trim and text
        // in that sequence.
        Child(plate, "Trim").AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = new Vector2(width - 14, 64), CornerRadius = 20, Colour = Colour.Clear,
            OutlineColour = Brass, OutlineWidth = 3, SortingOrder = 5,
        });
        Text(plate, "CaptionLabel", step.Caption, 0, 2, 36, Ink, FontFace.Display, width - 40, 0, 6);
    }

    /// <summary>
    /// The ripple and the hand share the origin of the arrows object, so moving that one object
    /// moves both. The TutorialPointer sits there too and gets the angle.
    /// </summary>
    private static void Pointer(SceneObject content, float angle)
    {
        var arrows = Child(content, TutorialController.ArrowsName);
        Child(arrows, "Ripple").AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.Circle, Size = new Vector2(30), Colour = Colour.Clear, OutlineColour = Cream, OutlineWidth = 4, SortingOrder = 7,
        });
        var hand = Child(arrows, "Hand");
        // The pivot puts a point near the end of the picture, not its middle, on the shared origin
        // where the ripple is centred. A new hand picture needs its own pivot, or the hand and the
        // ripple come apart.
        hand.AddComponent(new SpriteRenderer
        {
            Texture = "Textures/UI/Tutorial/hand", Size = new Vector2(100, 130), Pivot = new Vector2(0.41f, 0.97f), SortingOrder = 8,
        });
        arrows.AddComponent(new TutorialPointer { Angle = angle });
    }

    // ---- finding the controls ----

    private static Func<GameWorld, SceneObject?> Named(string name) => world => world.FindObject(name);

    /// <summary>
    /// Finds the parent first and then the child by name within it, for names too common to search
    /// the whole world for. Null if the parent is not there.
    /// </summary>
    private static Func<GameWorld, SceneObject?> Under(string parent, string child) =>
        world => world.FindObject(parent) is { } p ? Master.GetChildByName(p, child) : null;

    /// <summary>
    /// Searching inside the grid matters because "Unit_01" is not unique to the button: the title
    /// scene names a figure the same way.
    /// </summary>
    private static Func<GameWorld, SceneObject?> UnitButton(string unitID) => Under("UnitSelectGrid", "Unit_" + unitID);

    /// <summary>The damage upgrade of the unit the unit panel shows.</summary>
    private static SceneObject? UnitStatUpgrade(GameWorld world) =>
        world.FindFirst<UI.Panels.UnitPanelController>()?.upgradeStats.listUpgradeStatsDetail.GetValueOrDefault(Definitions.UnitDataController.UnitUpgradeType.Damage)?.upgradeButtonPanel
            is { } panel ? Master.GetChildByName(panel, "Button") : null;

    /// <summary>
    /// Takes the first entry whether or not the gems for it are at hand, and relies on the list
    /// having one whenever the panel exists. Null without a panel or its button panel.
    /// </summary>
    private static SceneObject? FirstSkillUpgrade(GameWorld world) =>
        world.FindFirst<UI.Panels.SkillPanelController>()?.listSkillAssign[0].upgradeSkillButtonPanel is { } panel ? Master.GetChildByName(panel, "Button") : null;

    /// <summary>The claim of the first quest row (in scene order) that can be claimed.</summary>
    private static SceneObject? FirstClaimableQuest(GameWorld world)
    {
        // A completed row without a "Claim" child is pointed at as a whole, so a claimable quest
        // always yields a target.
        foreach (var row in world.FindAll<UI.Panels.QuestItemController>())
            if (row.isComplete) return Master.GetChildByName(row.Object, "Claim") ?? row.Object;
        return null;
    }

    /// <summary>The first placed soldier whose upgrade is offered and paid for by the gold in hand.</summary>
    private static SceneObject? AffordableUpgrade(GameWorld world)
    {
        // The tag and the active check come on top of the type, since a UnitController alone does
        // not prove a soldier standing on the field.
        foreach (var unit in world.FindAll<Battle.Units.UnitController>())
            if (unit.Object.Tag == Battle.BattleTags.Unit && unit.Object.ActiveInHierarchy && unit.IsUpgradeAffordable) return unit.Object;
        return null;
    }

    /// <summary>The free build position nearest the left of the middle lane (one in from the edge when there is room).</summary>
    private static SceneObject? FreeBuildPosition(GameWorld world)
    {
        if (Master.Lane is not { } lanes || lanes.positionsInLane.Count == 0) return null;
        // Integer division: a maxLane of 5 gives lane 3, and 4 gives lane 2.
        int lane = (lanes.maxLane + 1) / 2;
        if (!lanes.positionsInLane.TryGetValue(lane, out var positions)) return null;
        SceneObject? first = null;
        // Keys are sorted because a dictionary promises no order, and the loop depends on meeting
        // the lowest first.
        foreach (var key in positions.Keys.Order())
        {
            var p = positions[key];
            if (lanes.OccupantOf(p) is not null) continue;
            // Remembers the lowest free position as a fallback and goes on looking for one with
            // key 2 or more. With 1, 2 and 3 free the answer is 2; with 2 taken it is 3; with only
            // 1 free the loop ends and 1 is returned.
            first ??= p;
            if (key >= 2) return p;
        }
        // Still null when every position in the lane is occupied.
        return first;
    }
}
