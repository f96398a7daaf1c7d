/*
 * Turns one draw item at a time into Raylib calls, in the order the caller passes them, since
 * nothing is sorted here. Draw picks a method by the renderer's type. Sprites, skeletons and
 * particles end as textured quads whose corners are transformed here; shapes and labels split the
 * matrix into centre, scale and rotation and use Raylib's own shape and text calls. Pictures and
 * fonts come from the two stores, and a label's layout is kept on the label between draws.
 */
using System.Numerics;
using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Particles;
using Gravecrest.Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Gravecrest.Desktop.Drawing;

/// <summary>Draws sprites, shapes and labels with Raylib from a local-to-window matrix.</summary>
public sealed class Canvas(TextureStore textures, FontStore fonts)
{
    /// <summary>
    /// Scratch points for DrawRadial, which writes one more than its segments: at most 65 for 64
    /// segments. More segments need a longer array.
    /// </summary>
    private readonly Vector2[] fan = new Vector2[66];

    /// <summary>
    /// The alpha argument replaces c.A, so a caller that wants the colour's own alpha must multiply
    /// it in first. Values are clamped before the cast and then cut, not rounded: 0.5 becomes 127.
    /// </summary>
    public static Color ToColor(Colour c, float alpha) => new(
        (byte)Math.Clamp(c.R * 255f, 0, 255), (byte)Math.Clamp(c.G * 255f, 0, 255),
        (byte)Math.Clamp(c.B * 255f, 0, 255), (byte)Math.Clamp(alpha * 255f, 0, 255));

    public void Draw(in DrawItem item)
    {
        switch (item.Renderer)
        {
            case SpriteRenderer s: DrawSprite(s, item.Matrix, item.Alpha); break;
            case ShapeRenderer s: DrawShape(s, item.Matrix, item.Alpha, item.PanelAlpha); break;
            case Label l: DrawLabel(l, item.Matrix, item.Alpha); break;
            case SkeletonAnimator k: DrawSkeleton(k, item.Matrix, item.Alpha); break;
            case ParticleSystem p: DrawParticles(p, item.Matrix, item.Alpha); break;
        }
    }

    private void DrawParticles(ParticleSystem p, Matrix3x2 m, float alpha)
    {
        if (p.ParticleCount == 0 || p.Texture is null || textures.Get(p.Texture) is not { } t) return;
        // the renderer's own alpha is already in item.Alpha; ColourOf multiplies it in again
        float ownAlpha = p.Colour.A > 0 ? p.Colour.A : 1;
        var all = p.Particles;
        // DrawEvery thins out the particles: 3 draws numbers 0, 3, 6 and so on. It must be at
        // least 1 for the loop to advance.
        for (int i = 0; i < all.Length; i += p.DrawEvery)
        {
            ref readonly var particle = ref all[i];
            var c = p.ColourOf(in particle);
            // With an item alpha of 0.5 that is all the renderer's own, and 0.25 from ColourOf,
            // this gives 0.5 * 0.25 / 0.5 = 0.25, so the renderer's 0.5 counts once.
            var colour = ToColor(c, alpha * c.A / ownAlpha);
            if (colour.A == 0) continue;
            float half = p.SizeOf(in particle) / 2;
            float a = particle.Rotation * (MathF.PI / 180f);
            // ax and ay are half the square's sides, turned by the rotation. Unrotated with half =
            // 4 they are (4, 0) and (0, 4), which puts the top left corner at centre + (-4, 4).
            var ax = new Vector2(MathF.Cos(a), MathF.Sin(a)) * half;
            var ay = new Vector2(-ax.Y, ax.X);
            var centre = particle.Position;
            Quad(t, m, centre - ax + ay, centre - ax - ay, centre + ax - ay, centre + ax + ay,
                new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), colour);
        }
    }

    private void DrawSkeleton(SkeletonAnimator k, Matrix3x2 m, float alpha)
    {
        if (k.Animation is not { } anim) return;
        // The left matrix applies first, so PixelScale brings the pose's units to local units
        // before m places them.
        var rigToWindow = Matrix3x2.CreateScale(k.PixelScale) * m;
        var tint = k.Colour;
        foreach (ref readonly var part in anim.Pose.Parts)
        {
            if (!part.Visible || textures.Get(part.Part.Texture) is not { } t) continue;
            var c = part.Color;
            var colour = ToColor(new Colour(c.R * tint.R, c.G * tint.G, c.B * tint.B), alpha * c.A);
            if (colour.A == 0) continue;
            var (x0, y0) = part.Corner(0);
            var (x1, y1) = part.Corner(1);
            var (x2, y2) = part.Corner(2);
            var (x3, y3) = part.Corner(3);
            // Corners 0, 3, 2, 1 are passed as top left, bottom left, bottom right and top right,
            // the order in which Quad pairs them with the picture's corners.
            Quad(t, rigToWindow, new Vector2(x0, y0), new Vector2(x3, y3), new Vector2(x2, y2), new Vector2(x1, y1),
                new Vector2(0, 0), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), colour);
        }
    }

    private void DrawSprite(SpriteRenderer s, Matrix3x2 m, float alpha)
    {
        if (s.Texture is null) return;
        var tex = textures.Get(s.Texture);
        var colour = ToColor(s.Colour, alpha);
        float w = s.Size.X, h = s.Size.Y;
        // The pivot is a share of the size counted from the bottom left: 0.5 of a width of 40
        // gives x from -20 to 20.
        float x0 = -s.Pivot.X * w, x1 = x0 + w;
        float y0 = -s.Pivot.Y * h, y1 = y0 + h; // local y up: y1 is the top
        if (tex is not { } t) return;
        float u0 = s.FlipX ? 1 : 0, u1 = s.FlipX ? 0 : 1;
        float fill = Math.Clamp(s.FillAmount, 0, 1);
        switch (s.Fill)
        {
            case FillMethod.Horizontal:
                // Position and texture are cut by the same share, so the picture is cropped and
                // not squeezed: a width of 100 at 0.25 draws 25 units showing u 0 to 0.25, or 1 to
                // 0.75 when flipped.
                x1 = x0 + w * fill;
                u1 = u0 + (u1 - u0) * fill;
                break;
            case FillMethod.Vertical:
                y1 = y0 + h * fill;
                break;
            case FillMethod.Radial360:
                DrawRadial(t, m, x0, y0, w, h, fill, s.FlipX, colour);
                return;
        }
        if (fill <= 0 && s.Fill != FillMethod.None) return;
        // Local y runs up but v runs down, so a fill that grows from the bottom starts at 1 -
        // fill: 0.25 shows v from 0.75 to 1.
        float v0 = s.Fill == FillMethod.Vertical ? 1 - fill : 0;
        if (s.SliceBorder > 0 && s.Fill == FillMethod.None)
        {
            DrawNineSlice(t, m, x0, y0, w, h, s.SliceBorder, colour);
            return;
        }
        Quad(t, m, new Vector2(x0, y1), new Vector2(x0, y0), new Vector2(x1, y0), new Vector2(x1, y1),
            new Vector2(u0, v0), new Vector2(u0, 1), new Vector2(u1, 1), new Vector2(u1, v0), colour);
    }

    // texture coordinates are places on the picture (0..1), mapped to where the picture lies on its texture;
    // the texture stays set after the quad, so that quads on the same atlas page go out in one batch
    private static void Quad(TextureRegion t, Matrix3x2 m, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr,
        Vector2 uvTl, Vector2 uvBl, Vector2 uvBr, Vector2 uvTr, Color c)
    {
        // Room for all four vertices is made before Begin, so that a full batch is sent between
        // quads and not inside one.
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(t.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Vertex(m, tl, t.Uv(uvTl));
        Vertex(m, bl, t.Uv(uvBl));
        Vertex(m, br, t.Uv(uvBr));
        Vertex(m, tr, t.Uv(uvTr));
        Rlgl.End();
    }

    private static void Vertex(Matrix3x2 m, Vector2 p, Vector2 uv)
    {
        // Transforming here instead of setting a Raylib matrix lets quads with different matrices
        // share a batch.
        var s = Vector2.Transform(p, m);
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(s.X, s.Y);
    }

    private void DrawNineSlice(TextureRegion t, Matrix3x2 m, float x0, float y0, float w, float h, float border, Color c)
    {
        // border in texture design pixels; the texture was rasterized at textures.Scale
        float bu = Math.Clamp(border * textures.Scale / t.Width, 0, 0.5f);
        // At most half the picture, so the two borders cannot cross. A border of 12 at scale 2 on
        // a texture 96 high gives 24 / 96 = 0.25.
        float bv = Math.Clamp(border * textures.Scale / t.Height, 0, 0.5f);
        // Corners keep their border size in local units until the sprite gets too small: 12 on a
        // width of 20 becomes 10, which leaves the middle column no width.
        float bx = MathF.Min(border, w / 2), by = MathF.Min(border, h / 2);
        Span<float> xs = [x0, x0 + bx, x0 + w - bx, x0 + w];
        Span<float> ys = [y0 + h, y0 + h - by, y0 + by, y0]; // top to bottom
        Span<float> us = [0, bu, 1 - bu, 1];
        Span<float> vs = [0, bv, 1 - bv, 1];
        for (int row = 0; row < 3; row++)
            for (int col = 0; col < 3; col++)
                Quad(t, m,
                    new Vector2(xs[col], ys[row]), new Vector2(xs[col], ys[row + 1]),
                    new Vector2(xs[col + 1], ys[row + 1]), new Vector2(xs[col + 1], ys[row]),
                    new Vector2(us[col], vs[row]), new Vector2(us[col], vs[row + 1]),
                    new Vector2(us[col + 1], vs[row + 1]), new Vector2(us[col + 1], vs[row]), c);
    }

    /// <summary>A clockwise pie from twelve o'clock covering <paramref name="fill"/> of the picture.</summary>
    private void DrawRadial(TextureRegion t, Matrix3x2 m, float x0, float y0, float w, float h, float fill, bool flip, Color c)
    {
        if (fill <= 0) return;
        // A quarter fill takes 16 segments. DrawSprite clamps fill to 1, which keeps the count at
        // 64 and within the fan array.
        int segments = Math.Max(1, (int)MathF.Ceiling(64 * fill));
        var centre = new Vector2(x0 + w / 2, y0 + h / 2);
        for (int i = 0; i <= segments; i++)
        {
            float a = fill * MathF.Tau * i / segments;
            // Sine for x and cosine for y put angle 0 at the top and turn clockwise: a quarter
            // turn points to (1, 0), the right.
            var d = new Vector2(MathF.Sin(a), MathF.Cos(a));
            // The distance along d to the side of the rectangle it meets first. In a 100 by 100
            // picture, 45 degrees gives 50 / 0.707 = 70.7, the corner. A direction almost parallel
            // to a side skips that division.
            float k = MathF.Min(MathF.Abs(d.X) > 1e-5f ? w / 2 / MathF.Abs(d.X) : float.MaxValue,
                                MathF.Abs(d.Y) > 1e-5f ? h / 2 / MathF.Abs(d.Y) : float.MaxValue);
            fan[i] = centre + d * k;
        }
        Vector2 Uv(Vector2 p)
        {
            float u = (p.X - x0) / w;
            return t.Uv(new Vector2(flip ? 1 - u : u, 1 - (p.Y - y0) / h));
        }
        // Reserves the whole pie at once, up to 256 vertices, because all its quads share one
        // Begin and End.
        Rlgl.CheckRenderBatchLimit(segments * 4);
        Rlgl.SetTexture(t.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        for (int i = 0; i < segments; i++)
        {
            // degenerate quads (centre twice) keep everything in one batch
            Vertex(m, centre, Uv(centre));
            Vertex(m, fan[i], Uv(fan[i]));
            Vertex(m, fan[i + 1], Uv(fan[i + 1]));
            Vertex(m, centre, Uv(centre));
        }
        Rlgl.End();
    }

    /// <summary>
    /// The matrix rows are the images of the local x and y axes, so their lengths are the scales
    /// and the first row's angle is the rotation in degrees. M11 = 0 and M12 = 2 give sx = 2 and 90
    /// degrees. Lengths are not negative, so a flipped y axis still gives positive heights; skew is
    /// not returned.
    /// </summary>
    private static (Vector2 centre, float sx, float sy, float rotation) Decompose(Matrix3x2 m)
    {
        float sx = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float sy = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float rot = MathF.Atan2(m.M12, m.M11) * 180f / MathF.PI;
        return (m.Translation, sx, sy, rot);
    }

    private static void DrawShape(ShapeRenderer s, Matrix3x2 m, float alpha, float panelAlpha)
    {
        var colour = ToColor(s.Colour, alpha);
        var (centre, sx, sy, rot) = Decompose(m);
        float w = s.Size.X * sx, h = s.Size.Y * sy;
        var outline = s.OutlineColour is { } oc && s.OutlineWidth > 0 ? ToColor(oc, panelAlpha * oc.A) : (Color?)null;
        float ow = s.OutlineWidth * sy;
        switch (s.Shape)
        {
            case ShapeKind.Rectangle:
                Raylib.DrawRectanglePro(new Rectangle(centre.X, centre.Y, w, h), new Vector2(w / 2, h / 2), rot, colour);
                // DrawRectangleLinesEx takes no rotation, so the outline is drawn only when the
                // rectangle is practically upright.
                if (outline is { } o1 && MathF.Abs(rot) < 0.01f)
                    Raylib.DrawRectangleLinesEx(new Rectangle(centre.X - w / 2, centre.Y - h / 2, w, h), ow, o1);
                break;
            case ShapeKind.RoundedRectangle:
            {
                var rect = new Rectangle(centre.X - w / 2, centre.Y - h / 2, w, h);
                // Raylib takes the radius as a share of half the shorter side: a scaled radius of
                // 10 on 80 by 40 gives 20 / 40 = 0.5. The floor of 1 avoids dividing by zero.
                float roundness = Math.Clamp(2 * s.CornerRadius * sy / MathF.Max(1, MathF.Min(w, h)), 0, 1);
                Raylib.DrawRectangleRounded(rect, roundness, 8, colour);
                if (outline is { } o2) Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 8, ow, o2);
                break;
            }
            case ShapeKind.Circle:
                Raylib.DrawCircleV(centre, w / 2, colour);
                if (outline is { } oc2) Raylib.DrawRing(centre, w / 2 - ow, w / 2, 0, 360, 48, oc2);
                break;
            case ShapeKind.Ring:
                // The ring itself takes the fill colour and is at least one pixel thick: a width
                // of 40 with ow = 0.2 runs from radius 19 to 20.
                Raylib.DrawRing(centre, MathF.Max(0, w / 2 - MathF.Max(1, ow)), w / 2, 0, 360, 48, colour);
                break;
        }
    }

    private unsafe void DrawLabel(Label l, Matrix3x2 m, float alpha)
    {
        if (string.IsNullOrEmpty(l.Text)) return;
        var font = fonts.Get(l.Font);
        var (_, _, sy, rot) = Decompose(m);
        float size = l.FontSize * sy;
        if (size < 1) return;
        float spacing = size * 0.02f;
        float maxWidth = l.MaxWidth > 0 ? l.MaxWidth * sy : 0;
        // Size is in window pixels and compared exactly, so a label whose scale is animated is
        // split and measured again at each change.
        if (l.HostCache is not LabelLayout layout || !layout.Matches(l.Text, font, size, spacing, maxWidth))
            l.HostCache = layout = LabelLayout.For(l.Text, font, size, spacing, maxWidth);
        var lines = layout.Lines;
        float lineHeight = size * 1.05f;
        float total = lineHeight * lines.Length;
        var anchor = Vector2.Transform(l.Offset, m);
        var colour = ToColor(l.Colour, alpha);
        var outline = l.OutlineColour is { } oc && l.OutlineWidth > 0 ? ToColor(oc, alpha * oc.A) : (Color?)null;
        float ow = l.OutlineWidth * sy;
        // Lines share one anchor and differ only in origin, so a rotated block turns as a whole.
        // Two lines of height 21 at pivot 0.5 get origins of y = 21 and 0.
        for (int i = 0; i < lines.Length; i++)
        {
            float width = layout.Widths[i];
            float ox = l.Align switch { TextAlign.Left => 0, TextAlign.Right => width, _ => width / 2 };
            // the block of lines hangs so that the anchor sits at VerticalPivot of its height (0 = bottom)
            var origin = new Vector2(ox, total * (1 - l.VerticalPivot) - i * lineHeight);
            // Pins the bytes for the native calls; the pointer must not be kept beyond this block.
            fixed (byte* utf8 = layout.Utf8[i])
            {
                var text = (sbyte*)utf8;
                if (outline is { } o)
                {
                    // Eight copies, shifted by ow in steps of 45 degrees, make the outline; they
                    // go first so that the text covers their middle.
                    for (int k = 0; k < 8; k++)
                    {
                        float a = k * MathF.PI / 4;
                        var d = new Vector2(MathF.Cos(a), MathF.Sin(a)) * ow;
                        Raylib.DrawTextPro(font, text, anchor + d, origin, rot, size, spacing, o);
                    }
                }
                Raylib.DrawTextPro(font, text, anchor, origin, rot, size, spacing, colour);
            }
        }
    }
}
