using System.Numerics;
using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.UI;
using Gravecrest.Game.UI;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

/// <summary>
/// "UI/Ending": the black overlay, the story pictures (the last wave falls, the scientists' cure, the town
/// rebuilt, the squad's salute), each a stage with the cast on the rig and one line of text, the closing card
/// (the squad, "The end", hard mode now open) and a big Next.
/// </summary>
public static class EndingTemplate
{
    /// <summary>
    /// The size of the stage alone. The frame adds 22 on each side, and the caption's position is
    /// worked out from this height.
    /// </summary>
    public static readonly Vector2 PictureSize = new(1040, 500);

    public static void Register(ResourceStore r) => r.RegisterTemplate(EndingController.TemplatePath, Build);

    private static void Build(SceneObject root)
    {
        OwnLayer(root, Layers.Ending, 45);
        var black = Child(root, "BlackPanel");
        black.AddComponent(new Panel { Depth = 0 });
        black.AddComponent(new ShapeRenderer { Size = new Vector2(1400, 800), Colour = Colour.Black });
        black.AddComponent(new BoxCollider { Size = new Vector2(1400, 800) });
        black.AddComponent<ModalBlocker>();
        var block = Child(root, "BlockTouch");
        block.AddComponent(new BoxCollider { Size = new Vector2(1400, 800) });
        block.AddComponent<ModalBlocker>();

        var sequences = Child(root, "Sequences", 0, 40);
        Picture(sequences, "LastWave", "bg_stage_3", "The last wave breaks on the crest and falls.", p =>
        {
            Cast(p, "Unit_01", "Shoot", -380, -200, 2.0f);
            Cast(p, "Unit_05", "Shoot", -230, -230, 2.0f);
            Cast(p, "Unit_03", "Shoot", -420, -130, 1.7f);
            // the walkers reel under the fire (their death clip ends faded out, so it would leave nothing to see)
            Cast(p, "Enemy_04", "Hit", 220, -210, 2.0f, facingLeft: true);
            Cast(p, "Enemy_01", "Hit", 360, -170, 1.8f, facingLeft: true);
            Cast(p, "Enemy_02", "Hit", 420, -235, 1.9f, facingLeft: true);
        });
        Picture(sequences, "Cure", "bg_stage_3", "In the lab the scientists brew the cure at last.", p =>
        {
            Vial(p, 0, -70);
            Cast(p, "Scientist", "Idle", -200, -220, 2.1f);
            Cast(p, "Scientist", "Idle", 220, -220, 2.1f, facingLeft: true);
        });
        Picture(sequences, "Town", "bg_stage_1", "The town is rebuilt, house by house.", p =>
        {
            Cast(p, "Scientist", "Idle", -60, -215, 1.9f);
            Cast(p, "Unit_02", "Idle", -250, -230, 1.9f);
            Cast(p, "Unit_04", "Idle", 150, -225, 1.9f);
            Cast(p, "Unit_06", "Idle", 330, -235, 1.9f);
        });
        Picture(sequences, "Salute", "bg_stage_2", "The squad salutes. The crest holds!", p =>
        {
            Icon(p, "Flag", "Textures/UI/icon_wave_flag", 150, 0, 40, 8);
            // upright weapons side by side; the turret's gunner, whose gun stays on its mount, at the end of the line
            var squad = SquadInLine();
            for (int i = 0; i < squad.Count; i++)
                Cast(p, "Unit_" + squad[i], "Salute", -430 + i * 118, -215 - (i % 2) * 14, 1.7f);
        });
        ClosingCard(sequences);

        var controller = root.AddComponent<EndingController>();
        Button(root, "NextSequenceButton", GreenButton, new Vector2(240, 86), "NEXT", 480, -300, controller.NextButton_OnClick, 40);
    }

    /// <summary>The soldiers in the order they stand in a line: the turret's gunner last, his gun pointing out of it.</summary>
    private static List<string> SquadInLine() => [.. UnitTemplates.Ids.Where(id => id != "06"), .. UnitTemplates.Ids.Where(id => id == "06")];

    /// <summary>The last card: the squad saying goodbye in the rebuilt town, "The end", and what is open now.</summary>
    private static void ClosingCard(SceneObject sequences)
    {
        Picture(sequences, "TheEnd", "bg_stage_1", "Thank you for holding the crest.", p =>
        {
            var title = Child(p, "Title", 0, 150);
            title.AddComponent(new Label { Text = "The end", FontSize = 110, Colour = Gold, Font = FontFace.Display, OutlineWidth = 7, SortingOrder = 30 });
            var tag = Child(p, "HardModeOpen", 0, 65);
            tag.AddComponent(new ShapeRenderer
            {
                Shape = ShapeKind.RoundedRectangle, Size = new Vector2(600, 62), CornerRadius = 20, Colour = Colour.FromHex("#1b1f24").WithAlpha(0.8f),
                OutlineColour = Danger, OutlineWidth = 4, SortingOrder = 28,
            });
            Icon(tag, "Skull", "Textures/UI/icon_skull", 40, -262, 0, 29);
            Text(tag, "Line", "Hard mode is now open on the map.", 18, 2, 32, Cream, FontFace.Display, 0, 4, 29);
            var squad = SquadInLine();
            for (int i = 0; i < squad.Count; i++)
                Cast(p, "Unit_" + squad[i], "Salute", -440 + i * 120, -225, 1.45f);
        });
    }

    /// <summary>A framed picture with its line of text; the cast stand on its ground.</summary>
    private static void Picture(SceneObject sequences, string name, string stage, string line, Action<SceneObject> cast)
    {
        var p = Child(sequences, name);
        p.AddComponent(new Panel { Depth = 5 });
        p.AddComponent(new SpriteRenderer { Texture = PanelTexture, Size = PictureSize + new Vector2(44, 44), SliceBorder = 48, SortingOrder = 0 });
        Child(p, "Stage").AddComponent(new SpriteRenderer
        {
            Texture = "Textures/Background/" + stage, Size = PictureSize, SortingOrder = 1,
        });
        // The callback works in the picture's own coordinates, with the origin at the centre of
        // the stage and its lower edge at y = -250.
        cast(p);
        // The caption's centre is at -250 - 40 = -290, so its top, at -252, overlaps the lower
        // part of the frame.
        var caption = TextPanel(p, new Vector2(760, 76), 0, -PictureSize.Y / 2 - 40, "Caption");
        // The plate is raised to 20 and the text below is given 21. Change them together, or the
        // plate can cover its own line.
        caption.GetComponent<SpriteRenderer>()!.SortingOrder = 20;
        Text(caption, "Line", line, 0, 0, 32, Ink, FontFace.Body, 720, 0, 21);
    }

    private static void Cast(SceneObject picture, string character, string clip, float x, float y, float scale, bool loop = true, bool facingLeft = false)
    {
        var figure = Child(picture, character, x, y);
        // A negative x scale mirrors the figure, so the rig faces right unless facingLeft is set.
        figure.LocalScale = new Vector3(facingLeft ? -scale : scale, scale, 1);
        // Figures lower on the stage count as nearer and are drawn in front: y = -130 gives 10 +
        // 13 = 23, and y = -235 gives 10 + 23 = 33, as the cast drops the fraction. PixelScale is
        // 1 because this screen is laid out in design pixels.
        figure.AddComponent(new SkeletonAnimator { Character = character, PixelScale = 1, SortingOrder = 10 - (int)(y / 10) })
            .SetAnimation(0, clip, loop);
    }

    /// <summary>The cure: a tall flask of green light on a bench.</summary>
    private static void Vial(SceneObject picture, float x, float y)
    {
        // The parts overlap so that they read as one object. The flask's bottom is at 70 - 55 =
        // 15, just under the bench's top at 20, and the neck starts at 110, inside the flask,
        // which ends at 125. The bench is drawn first and the shine last.
        var vial = Child(picture, "Cure", x, y);
        Glow(vial, 130, 0, 40, Energy);
        vial.AddComponent(new ShapeRenderer { Shape = ShapeKind.RoundedRectangle, Size = new Vector2(260, 40), CornerRadius = 10, Colour = Colour.FromHex("#6b7480"), OutlineColour = Colour.Outline, OutlineWidth = 4, SortingOrder = 8 });
        Child(vial, "Flask", 0, 70).AddComponent(new ShapeRenderer { Shape = ShapeKind.Circle, Size = new Vector2(110, 110), Colour = Energy, OutlineColour = Colour.Outline, OutlineWidth = 5, SortingOrder = 9 });
        Child(vial, "Neck", 0, 140).AddComponent(new ShapeRenderer { Shape = ShapeKind.RoundedRectangle, Size = new Vector2(40, 60), CornerRadius = 8, Colour = Colour.FromHex("#c9f2ff"), OutlineColour = Colour.Outline, OutlineWidth = 4, SortingOrder = 9 });
        Child(vial, "Shine", -22, 90).AddComponent(new ShapeRenderer { Shape = ShapeKind.Circle, Size = new Vector2(24, 24), Colour = Colour.White.WithAlpha(0.7f), SortingOrder = 10 });
    }
}
