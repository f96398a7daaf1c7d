/*
 * Checks the camera's mapping between screen pixels, with y down, and world units, with y up.
 * Points are mapped one way and back again, and ViewMatrix is compared with WorldToScreen so that
 * the two cannot drift apart.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// The screen centre, (640, 360), is the camera's own position. At 100 pixels per unit the
    /// corner (0, 0) gives (0 − 640) / 100 = −6.4 and (360 − 0) / 100 = 3.6.
    /// </summary>
    [Theory]
    [InlineData(100f, 640f, 360f, 0f, 0f)]
    [InlineData(100f, 0f, 0f, -6.4f, 3.6f)]
    [InlineData(100f, 1280f, 720f, 6.4f, -3.6f)]
    [InlineData(1f, 0f, 720f, -640f, -360f)]
    public void Screen_points_map_to_world_units_with_y_up(float ppu, float sx, float sy, float wx, float wy)
    {
        var world = new GameWorld();
        var cam = world.CreateObject("cam").AddComponent(new Camera { PixelsPerUnit = ppu });
        var w = cam.ScreenToWorld(new Vector2(sx, sy));
        Assert.Equal(wx, w.X, 4);
        Assert.Equal(wy, w.Y, 4);
        var back = cam.WorldToScreen(w);
        Assert.Equal(sx, back.X, 3);
        Assert.Equal(sy, back.Y, 3);
    }

    [Theory]
    // (1.5, 2) seen from (0.3, −0.2) lies 1.2 right and 2.2 up: 120 and 220 pixels from the centre; the framing adds to the object
    [InlineData(0.3f, -0.2f, 0f, 0f, 100f, 760f, 140f)]
    [InlineData(0.3f, -0.2f, 0f, 0.5f, 100f, 760f, 190f)]
    [InlineData(0f, 0f, 0.2f, 0.84f, 95f, 763.5f, 249.8f)]
    public void A_moved_or_framed_camera_shifts_the_mapping_and_the_view_matrix_agrees(float x, float y, float offsetX, float offsetY, float ppu,
        float screenX, float screenY)
    {
        var world = new GameWorld();
        var obj = world.CreateObject("cam");
        obj.LocalPosition = new Vector3(x, y, 0);
        var cam = obj.AddComponent(new Camera { PixelsPerUnit = ppu, Offset = new Vector2(offsetX, offsetY) });
        var p = new Vector3(1.5f, 2f, 0);
        var viaMatrix = Vector2.Transform(new Vector2(p.X, p.Y), cam.ViewMatrix);
        Assert.Equal(cam.WorldToScreen(p).X, viaMatrix.X, 3);
        Assert.Equal(cam.WorldToScreen(p).Y, viaMatrix.Y, 3);
        // For the last row the centre is (0.2, 0.84) at 95 pixels per unit: 640 + 1.3 × 95 = 763.5
        // and 360 − 1.16 × 95 = 249.8.
        Assert.Equal(screenX, cam.WorldToScreen(p).X, 3);
        Assert.Equal(screenY, cam.WorldToScreen(p).Y, 3);
        var back = cam.ScreenToWorld(cam.WorldToScreen(p));
        Assert.Equal(p.Y, back.Y, 4);
        Assert.True(cam.Draws(0));
        Assert.False(cam.Draws(3));
    }
}
