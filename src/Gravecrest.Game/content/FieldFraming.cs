using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Content;

/// <summary>
/// Frames the battle for its number of lanes so that the whole field shows under the bar strip: a field whose top
/// lane's figures would reach under the strip is shown lower, and one too tall for the room under the strip a
/// little smaller too, with the stage picture's ground following it. Only the cameras change (and the bars, which
/// keep their place and size on the screen): the field keeps its place in the world.
/// </summary>
public sealed class FieldFraming : Component
{
    /// <summary>Design pixels per world unit of the field as it is laid out.</summary>
    public const float DesignPixelsPerUnit = 100;

    /// <summary>
    /// The highest any figure of the field reaches above its feet in any of its clips: the hulk at the top of its
    /// swing and as it falls. Soldiers, with the bars over them, stay lower.
    /// </summary>
    public const float FigureTop = 1.85f;

    /// <summary>Room kept between the field and the strip, and the foot of the screen.</summary>
    public const float Clearance = 0.02f;

    /// <summary>Where the stage pictures' ground ends, in design pixels from the top: below it lies their border.</summary>
    public const float BackdropGroundEnd = 660;

    /// <summary>How the battle camera shows the field, and how far the backdrop goes down with it (in its own world units).</summary>
    public readonly record struct View(float PixelsPerUnit, float CentreY, float BackdropDrop)
    {
        public bool Moved => PixelsPerUnit != DesignPixelsPerUnit || CentreY != 0;

        /// <summary>The design pixel row of the world height <paramref name="y"/>.</summary>
        public float Row(float y) => Camera.DesignHeight / 2 - (y - CentreY) * PixelsPerUnit;
    }

    /// <summary>The view of a field of <paramref name="lanes"/> lanes.</summary>
    public static View For(int lanes)
    {
        float half = (lanes - 1) * UnitPositionTemplates.LaneHeight / 2;
        float top = PlayScene.FieldCentreY + half - BattleLayout.FootOffset + MathF.Max(FigureTop, UnitTemplates.OverlayTop) + Clearance;
        float bottom = FieldBottom(lanes) - Clearance;
        float underStrip = Camera.DesignHeight / 2 - BattleLayout.StripBottomPixels;
        float room = (Camera.DesignHeight - BattleLayout.StripBottomPixels) / DesignPixelsPerUnit;
        float ppu = MathF.Min(DesignPixelsPerUnit, MathF.Floor(DesignPixelsPerUnit * room / (top - bottom)));
        // the top lane's tallest figure just under the strip, in whole pixels; a field that fits as it lies stays
        float centre = MathF.Ceiling((top * ppu - underStrip)) / ppu;
        if (ppu == DesignPixelsPerUnit && centre <= 0) return new View(ppu, 0, 0);
        float drop = MathF.Max(0, new View(ppu, centre, 0).Row(FieldBottom(lanes)) - BackdropGroundEnd) / DesignPixelsPerUnit;
        return new View(ppu, centre, drop);
    }

    /// <summary>The lower edge of the bottom lane, in world units.</summary>
    public static float FieldBottom(int lanes) =>
        PlayScene.FieldCentreY - (lanes - 1) * UnitPositionTemplates.LaneHeight / 2 - UnitPositionTemplates.LaneHeight / 2;

    /// <summary>The view this battle is shown with.</summary>
    public View Shown { get; private set; } = new(DesignPixelsPerUnit, 0, 0);

    public override void Start()
    {
        // the spawner, created before, has laid the field out already
        if (Master.Lane is not { } lanes) return;
        Shown = For(lanes.maxLane);
        if (!Shown.Moved) return;
        if (Object.Find("Camera")?.GetComponent<Camera>() is { } battle)
        {
            battle.PixelsPerUnit = Shown.PixelsPerUnit;
            battle.Offset = new Vector2(0, Shown.CentreY);
        }
        if (World.FindObject("Background Root")?.Find("Camera")?.GetComponent<Camera>() is { } backdrop)
            backdrop.Offset = new Vector2(0, Shown.BackdropDrop);
        // the bars are drawn by the battle camera: where and as big as they were
        float k = DesignPixelsPerUnit / Shown.PixelsPerUnit;
        foreach (var name in SelectionBars.ScreenFixed)
        {
            if (Object.Find(name) is not { } bar) continue;
            var p = bar.LocalPosition;
            bar.LocalPosition = new Vector3(p.X * k, Shown.CentreY + p.Y * k, p.Z);
            bar.LocalScale = new Vector3(bar.LocalScale.X * k, bar.LocalScale.Y * k, bar.LocalScale.Z);
        }
        // the wide replay badge at the foot of the screen would cover the bottom lane
        if (Shown.Row(FieldBottom(lanes.maxLane)) > Camera.DesignHeight - BattleHud.ReplayBadgeTop) BattleHud.NarrowReplayBadge(World);
        World.Log.Write(FormattableString.Invariant(
            $"Battle view: {lanes.maxLane} lanes, the field shown {Shown.PixelsPerUnit:0} px a unit, centred {Shown.CentreY * Shown.PixelsPerUnit:0} px higher"));
    }
}
