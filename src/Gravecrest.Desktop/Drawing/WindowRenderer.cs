using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;
using Gravecrest.Engine.Core;
using Raylib_cs;
using Camera = Gravecrest.Engine.Rendering.Camera;

namespace Gravecrest.Desktop.Drawing;

/// <summary>Draws what the scene holds into the window, letterboxed under a scissor and a scale, so art is rasterized at the window's real size.</summary>
public sealed class WindowRenderer
{
    private readonly GameWorld world;
    private readonly DrawList drawList = new();
    private readonly Canvas canvas;
    // made once: a lambda that reads the renderer's fields would be a new delegate every frame
    private readonly Action<Camera, List<DrawItem>> drawCamera;
    private Letterbox box;

    public WindowRenderer(GameWorld world, TextureStore textures, FontStore fonts)
    {
        this.world = world;
        canvas = new Canvas(textures, fonts);
        drawCamera = DrawCamera;
    }

    /// <summary>Draws the frame; returns the moment the drawing was submitted, before it is presented.</summary>
    public long Draw(Letterbox letterbox)
    {
        box = letterbox;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginScissorMode((int)box.Origin.X, (int)box.Origin.Y,
            (int)MathF.Ceiling(Letterbox.DesignWidth * box.Scale), (int)MathF.Ceiling(Letterbox.DesignHeight * box.Scale));
        var designToWindow = Matrix3x2.CreateScale(box.Scale) * Matrix3x2.CreateTranslation(box.Origin);
        drawList.Collect(world, designToWindow, drawCamera);
        Raylib.EndScissorMode();
        long submitted = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        return submitted;
    }

    private void DrawCamera(Camera camera, List<DrawItem> items)
    {
        if (camera.ClearColour is { } clear)
            Raylib.DrawRectangleV(box.Origin, new Vector2(Letterbox.DesignWidth, Letterbox.DesignHeight) * box.Scale, Canvas.ToColor(clear, clear.A));
        foreach (ref readonly var item in CollectionsMarshal.AsSpan(items))
            canvas.Draw(in item);
    }
}
