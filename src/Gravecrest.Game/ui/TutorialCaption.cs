using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI;

/// <summary>
/// Where a lesson's caption goes: of the heights on the screen, the one nearest its own that covers least of what
/// the screens beneath show (their words and their controls) and nothing of the lit hole or the hand, so that the
/// sentence never hides what it explains. In the lessons' space (design pixels from the centre, y up).
/// </summary>
public sealed class TutorialCaption
{
    /// <summary>Design pixels between the heights tried.</summary>
    public const float StepPixels = 10;

    /// <summary>What one design pixel of distance from the caption's own height costs, in covered square pixels.</summary>
    public const float DistanceCost = 12;

    /// <summary>Covering the hole or the hand costs this many times what covering a picture or a control does.</summary>
    public const float FocusWeight = 25;

    /// <summary>Words are what a player reads to find his way: covering them costs more than covering a picture.</summary>
    public const float LabelWeight = 6;

    /// <summary>Anything larger than this share of the screen is a backdrop, not something to read or press.</summary>
    public const float BackdropShare = 0.3f;

    /// <summary>Pictures up to this size are things to see (icons, soldiers, badges); larger sliced ones are panels.</summary>
    public const float IconPixels = 200;

    private readonly List<(Vector2 min, Vector2 max, float weight)> obstacles = new();

    /// <summary>The things beneath the caption that it should leave visible, as they stand now.</summary>
    public IReadOnlyList<(Vector2 min, Vector2 max, float weight)> Obstacles => obstacles;

    /// <summary>
    /// The best place for a caption of <paramref name="size"/> whose own place is <paramref name="home"/>, given the
    /// lit area and the hand: nearest home, it hides least.
    /// </summary>
    public Vector2 Place(GameWorld world, SceneObject own, Camera? ownCamera, Vector2 home, Vector2 size, Vector2 focus, Vector2 hole,
        Vector2 hand, Vector2 handSize)
    {
        Collect(world, own, ownCamera);
        obstacles.Add((focus - hole / 2, focus + hole / 2, FocusWeight));
        obstacles.Add((hand - handSize / 2, hand + handSize / 2, FocusWeight));
        var reach = Vector2.Max(new Vector2(Camera.DesignWidth, Camera.DesignHeight) / 2 - size / 2 - new Vector2(6), Vector2.Zero);
        var best = Vector2.Clamp(home, -reach, reach);
        float bestCost = Cost(best, size, home);
        for (float y = reach.Y; y >= -reach.Y; y -= StepPixels)
        {
            // only what the row of places at this height can cover
            row.Clear();
            foreach (var o in obstacles)
                if (o.max.Y > y - size.Y / 2 && o.min.Y < y + size.Y / 2) row.Add(o);
            for (float x = -reach.X; x <= reach.X; x += StepPixels * 5)
            {
                var at = new Vector2(x, y);
                float cost = Cost(row, at, size, home);
                if (cost < bestCost - 1e-3f)
                {
                    best = at;
                    bestCost = cost;
                }
            }
        }
        return best;
    }

    private readonly List<(Vector2 min, Vector2 max, float weight)> row = new();

    /// <summary>What the caption at <paramref name="at"/> hides, and how far it stands from its own place.</summary>
    public float Cost(Vector2 at, Vector2 size, Vector2 home) => Cost(obstacles, at, size, home);

    private static float Cost(List<(Vector2 min, Vector2 max, float weight)> obstacles, Vector2 at, Vector2 size, Vector2 home)
    {
        var min = at - size / 2;
        var max = at + size / 2;
        float cost = (MathF.Abs(at.Y - home.Y) + MathF.Abs(at.X - home.X) / 2) * DistanceCost;
        foreach (var (a, b, weight) in obstacles)
        {
            float w = MathF.Min(max.X, b.X) - MathF.Max(min.X, a.X);
            float h = MathF.Min(max.Y, b.Y) - MathF.Max(min.Y, a.Y);
            if (w > 0 && h > 0) cost += w * h * weight;
        }
        return cost;
    }

    private SceneObject? ownRoot;

    private bool IsOwn(SceneObject o)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == ownRoot) return true;
        return false;
    }

    private void Collect(GameWorld world, SceneObject own, Camera? ownCamera)
    {
        obstacles.Clear();
        ownRoot = own;
        int below = ownCamera?.Order ?? int.MaxValue;
        var field = Master.Gameplay?.camera; // the battle's field; lessons also run in the menus
        var labels = world.Indexed<Label>();
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.IsActiveAndEnabled || !label.Visible || label.Colour.A < 0.05f || string.IsNullOrWhiteSpace(label.Text)) continue;
            if (Beneath(label.Object, below, field) is not { } cam) continue;
            var (lmin, lmax) = LocalRect(label);
            Add(cam, label.Object, lmin, lmax, LabelWeight);
        }
        var sprites = world.Indexed<SpriteRenderer>();
        for (int i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (!sprite.IsActiveAndEnabled || !sprite.Visible || sprite.Colour.A < 0.05f || sprite.Texture is null) continue;
            if (Beneath(sprite.Object, below, field) is not { } cam) continue;
            var half = sprite.Size / 2;
            var lossy = sprite.Object.LossyScale;
            var drawn = new Vector2(MathF.Abs(sprite.Size.X * lossy.X), MathF.Abs(sprite.Size.Y * lossy.Y));
            // a larger picture is a panel when stretched by its slices; whole (a level's preview) it is to be seen
            bool large = drawn.X > IconPixels || drawn.Y > IconPixels;
            if (large && (sprite.SliceBorder > 0 || drawn.X * drawn.Y > BackdropShare * Camera.DesignWidth * Camera.DesignHeight)) continue;
            Add(cam, sprite.Object, -half, half, 1);
        }
        var colliders = world.Indexed<BoxCollider>();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled || c.Object.GetComponent<ModalBlocker>() is not null) continue;
            if (Beneath(c.Object, below, field) is not { } cam) continue;
            var (wmin, wmax) = c.WorldBounds;
            var a = ToLessons(cam, new Vector3(wmin, 0));
            var b = ToLessons(cam, new Vector3(wmax, 0));
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            var area = (max - min).X * (max - min).Y;
            if (area > BackdropShare * Camera.DesignWidth * Camera.DesignHeight) continue;
            Add(c.Object, cam, min, max, 1);
        }
    }

    // the camera that draws it, when that is a screen beneath the lessons; of the battle's field, which moves, only
    // the soldiers posted on it (what the battle's lessons are about)
    private Camera? Beneath(SceneObject o, int below, Camera? field)
    {
        if (IsOwn(o) || UiCameras.For(o) is not { } cam || cam.Order >= below) return null;
        return cam != field || o.Tag == BattleTags.Unit ? cam : null;
    }

    private void Add(Camera cam, SceneObject o, Vector2 localMin, Vector2 localMax, float weight)
    {
        var m = o.WorldMatrix;
        var a = ToLessons(cam, new Vector3(Vector2.Transform(localMin, m), 0));
        var b = ToLessons(cam, new Vector3(Vector2.Transform(localMax, m), 0));
        Add(o, cam, Vector2.Min(a, b), Vector2.Max(a, b), weight);
    }

    // what a dialog or backdrop drawn above covers is not seen, so the caption may cover it too
    private void Add(SceneObject o, Camera cam, Vector2 min, Vector2 max, float weight)
    {
        var centre = (min + max) / 2;
        var screen = new Vector2(centre.X + Camera.DesignWidth / 2, Camera.DesignHeight / 2 - centre.Y);
        int depth = PanelDepth.Of(o);
        foreach (var blocker in o.World.Indexed<ModalBlocker>())
        {
            if (!blocker.IsActiveAndEnabled || blocker.Object == o || blocker.Area is not { IsActiveAndEnabled: true } area) continue;
            if (IsOwn(blocker.Object) || UiCameras.For(blocker.Object) is not { } bc) continue;
            bool above = bc.Order > cam.Order || (bc.Order == cam.Order && PanelDepth.Of(blocker.Object) > depth);
            if (above && area.ContainsPoint(UiCameras.ToWorld(bc, screen))) return;
        }
        obstacles.Add((min, max, weight));
    }

    /// <summary>A label's text box in its own units, from its size, wrap width and anchoring (a fair guess of the font).</summary>
    public static (Vector2 min, Vector2 max) LocalRect(Label label)
    {
        float oneLine = label.Text.Length * label.FontSize * 0.52f;
        float width = label.MaxWidth > 0 ? MathF.Min(label.MaxWidth, oneLine) : oneLine;
        int lines = label.MaxWidth > 0 ? Math.Max(1, (int)MathF.Ceiling(oneLine / label.MaxWidth)) : 1;
        float height = lines * label.FontSize * 1.05f;
        float left = label.Align switch { TextAlign.Left => 0, TextAlign.Right => -width, _ => -width / 2 };
        float bottom = -label.VerticalPivot * height;
        var offset = label.Offset;
        return (new Vector2(left, bottom) + offset, new Vector2(left + width, bottom + height) + offset);
    }

    private static Vector2 ToLessons(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreen(world);
        return new Vector2(s.X - Camera.DesignWidth / 2, Camera.DesignHeight / 2 - s.Y);
    }
}
