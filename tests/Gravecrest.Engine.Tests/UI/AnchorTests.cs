/*
 * Places widgets with an Anchor and reads their world position after a step, which is when the
 * anchor takes effect. A widget ends up at the root's position plus its screen point and offset,
 * both turned from pixels into units by the camera's PixelsPerUnit. Positions of objects between
 * root and widget, and of the camera itself, must not show in the result.
 */
using System.Numerics;
using Gravecrest.Engine.UI;

namespace Gravecrest.Engine.Tests.UI;

public class AnchorTests
{
    /// <summary>
    /// On a 1280 by 720 screen the top left is (-640, 360), so an offset of (60, -40) gives (-580,
    /// 320).
    /// </summary>
    [Theory]
    [InlineData(AnchorPoint.TopLeft, 60f, -40f, -580f, 320f)]
    [InlineData(AnchorPoint.BottomRight, -60f, 40f, 580f, -320f)]
    [InlineData(AnchorPoint.Top, 0f, -50f, 0f, 310f)]
    [InlineData(AnchorPoint.Left, 10f, 0f, -630f, 0f)]
    [InlineData(AnchorPoint.Centre, 5f, 5f, 5f, 5f)]
    public void A_widget_is_held_at_its_screen_point_plus_the_offset(AnchorPoint point, float ox, float oy, float x, float y)
    {
        var ui = new UiFixture();
        var root = ui.Root("UI Root", UiFixture.HudLayer);
        var group = ui.World.CreateObject("TopBar", root);
        // An arbitrary shift between root and widget, which the anchor has to cancel out.
        group.LocalPosition = new Vector3(123, -45, 0);
        var widget = ui.World.CreateObject("PauseButton", group);
        var anchor = widget.AddComponent<Anchor>();
        anchor.Point = point;
        anchor.Offset = new Vector2(ox, oy);
        ui.World.Step();

        Assert.Equal(new Vector3(x, y, 0), widget.WorldPosition);
    }

    [Fact]
    public void Anchors_follow_their_root_and_the_pixels_per_unit_of_their_camera()
    {
        var ui = new UiFixture();
        ui.Hud.PixelsPerUnit = 100;
        var root = ui.Root("Gameplay Root", UiFixture.HudLayer);
        var widget = ui.World.CreateObject("Marker", root);
        var anchor = widget.AddComponent<Anchor>();
        anchor.Point = AnchorPoint.Right;
        anchor.Offset = new Vector2(-40, 0);
        ui.World.Step();
        // The right edge is 640 / 100 = 6.4 units out, and the offset takes off 40 / 100 = 0.4.
        Assert.Equal(6f, widget.WorldPosition.X, 4);

        root.LocalPosition = new Vector3(1, 2, 0);
        ui.World.Step();
        Assert.Equal(new Vector3(7, 2, 0), widget.WorldPosition);
    }

    [Fact]
    public void A_shaking_camera_does_not_drag_anchored_widgets_along()
    {
        var ui = new UiFixture();
        var widget = ui.World.CreateObject("Gold", ui.Root("UI Root", UiFixture.HudLayer));
        widget.AddComponent<Anchor>().Point = AnchorPoint.TopRight;
        // Had the camera's position been used, the widget would land at (647, 357).
        ui.Hud.Object.LocalPosition = new Vector3(7, -3, 0);
        ui.World.Step();
        Assert.Equal(new Vector3(640, 360, 0), widget.WorldPosition);
    }
}
