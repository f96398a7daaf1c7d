using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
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

    /// <summary>Covering the hole or the hand costs this many times what covering a word does.</summary>
    public const float FocusWeight = 25;

    /// <summary>Anything larger than this share of the screen is a backdrop, not something to read or press.</summary>
    public const float BackdropShare = 0.3f;

    private readonly List<(Vector2 min, Vector2 max, float weight)> obstacles = new();

    /// <summary>The things beneath the caption that it should leave visible, as they stand now.</summary>
    public IReadOnlyList<(Vector2 min, Vector2 max, float weight)> Obstacles => obstacles;

    /// <summary>
    /// The best height for a caption of <paramref name="size"/> at <paramref name="x"/> whose own height is
    /// <paramref name="home"/>, given the lit area and the hand.
    /// </summary>
    public float Place(GameWorld world, SceneObject own, Camera? ownCamera, float x, float home, Vector2 size, Vector2 focus, Vector2 hole,
        Vector2 hand, Vector2 handSize)
    {
        Collect(world, own, ownCamera);
        obstacles.Add((focus - hole / 2, focus + hole / 2, FocusWeight));
        obstacles.Add((hand - handSize / 2, hand + handSize / 2, FocusWeight));
        float top = Camera.DesignHeight / 2 - size.Y / 2 - 6, bottom = -top;
        float best = Math.Clamp(home, bottom, top), bestCost = Cost(x, best, size, home);
        for (float y = top; y >= bottom; y -= StepPixels)
        {
            float cost = Cost(x, y, size, home);
            if (cost < bestCost - 1e-3f)
            {
                best = y;
                bestCost = cost;
            }
        }
        return best;
    }

    /// <summary>What the caption at height <paramref name="y"/> hides, and how far it stands from its own height.</summary>
    public float Cost(float x, float y, Vector2 size, float home)
    {
        var min = new Vector2(x, y) - size / 2;
        var max = new Vector2(x, y) + size / 2;
        float cost = MathF.Abs(y - home) * DistanceCost;
        foreach (var (a, b, weight) in obstacles)
        {
            float w = MathF.Min(max.X, b.X) - MathF.Max(min.X, a.X);
            float h = MathF.Min(max.Y, b.Y) - MathF.Max(min.Y, a.Y);
            if (w > 0 && h > 0) cost += w * h * weight;
        }
        return cost;
    }

    private void Collect(GameWorld world, SceneObject own, Camera? ownCamera)
    {
        obstacles.Clear();
        int below = ownCamera?.Order ?? int.MaxValue;
        var field = Master.Gameplay?.camera;
        var labels = world.Indexed<Label>();
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (!label.IsActiveAndEnabled || !label.Visible || label.Colour.A < 0.05f || string.IsNullOrWhiteSpace(label.Text)) continue;
            if (Beneath(label.Object, own, below, field) is not { } cam) continue;
            var (lmin, lmax) = LocalRect(label);
            Add(cam, label.Object, lmin, lmax, 1);
        }
        var colliders = world.Indexed<BoxCollider>();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsActiveAndEnabled || c.Object.GetComponent<ModalBlocker>() is not null) continue;
            if (Beneath(c.Object, own, below, field) is not { } cam) continue;
            var (wmin, wmax) = c.WorldBounds;
            var a = ToLessons(cam, new Vector3(wmin, 0));
            var b = ToLessons(cam, new Vector3(wmax, 0));
            var min = Vector2.Min(a, b);
            var max = Vector2.Max(a, b);
            var area = (max - min).X * (max - min).Y;
            if (area > BackdropShare * Camera.DesignWidth * Camera.DesignHeight) continue;
            obstacles.Add((min, max, 1));
        }
    }

    // the camera that draws it, when that is a screen beneath the lessons (not the battle's field, which moves)
    private static Camera? Beneath(SceneObject o, SceneObject own, int below, Camera? field)
    {
        for (var p = o; p is not null; p = p.Parent)
            if (p == own) return null;
        return UiCameras.For(o) is { } cam && cam.Order < below && cam != field && cam.PixelsPerUnit > 0 ? cam : null;
    }

    private void Add(Camera cam, SceneObject o, Vector2 localMin, Vector2 localMax, float weight)
    {
        var m = o.WorldMatrix;
        var a = ToLessons(cam, new Vector3(Vector2.Transform(localMin, m), 0));
        var b = ToLessons(cam, new Vector3(Vector2.Transform(localMax, m), 0));
        obstacles.Add((Vector2.Min(a, b), Vector2.Max(a, b), weight));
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
