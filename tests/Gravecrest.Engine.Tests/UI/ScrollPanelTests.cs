/*
 * Checks how a ScrollPanel moves its content under drags, the wheel and a spring, and when it must
 * leave the content alone. Setup builds a fresh world for a test through UiFixture; Drag then
 * feeds that world's pointer, and each feed steps a frame. Offset is measured from the content's
 * resting place and reaches only as far as the content overhangs the view: 1000 - 400 = 600 to the
 * left and 500 - 200 = 300 upwards.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.UI;

namespace Gravecrest.Engine.Tests.UI;

public class ScrollPanelTests
{
    /// <summary>A 400 × 200 view at the origin over content 1000 wide and 500 tall, resting at (-200, 100).</summary>
    private static (UiFixture ui, ScrollPanel panel, SceneObject content) Setup(bool horizontal = true, bool vertical = false)
    {
        var ui = new UiFixture();
        var root = ui.Root("HUD", UiFixture.HudLayer);
        var view = ui.World.CreateObject("LevelSelect", root);
        view.AddComponent<BoxCollider>().Size = new Vector2(400, 200);
        var content = ui.World.CreateObject("LevelButtons", view);
        // The view is centred on the origin, so this is its top left corner, and a zero offset
        // shows the start of the content.
        content.LocalPosition = new Vector3(-200, 100, 0);
        var panel = view.AddComponent<ScrollPanel>();
        panel.Content = content;
        panel.ViewSize = new Vector2(400, 200);
        panel.ContentSize = new Vector2(1000, 500);
        panel.Horizontal = horizontal;
        panel.Vertical = vertical;
        ui.World.Step();
        return (ui, panel, content);
    }

    private static void Drag(UiFixture ui, Vector2 from, Vector2 by)
    {
        ui.Pointer(from, true);
        // Five equal moves of a held pointer, a frame each: a drag by (-150, 40) goes in steps of
        // (-30, 8). The release takes a further frame at the end point.
        for (int i = 1; i <= 5; i++) ui.Pointer(from + by * (i / 5f), true);
        ui.Pointer(from + by, false);
    }

    [Theory]
    [InlineData(-150f, -150f)]
    [InlineData(-5000f, -600f)] // content right edge meets the view's
    [InlineData(300f, 0f)]      // the start is the left edge
    public void Dragging_moves_the_content_within_its_range(float dragX, float expectedOffset)
    {
        var (ui, panel, content) = Setup();
        Drag(ui, new Vector2(0, 0), new Vector2(dragX, 40)); // the vertical part is ignored
        Assert.Equal(expectedOffset, panel.Offset.X, 3);
        Assert.Equal(new Vector3(-200 + expectedOffset, 100, 0), content.LocalPosition);
        Assert.True(panel.DraggedThisPress);
    }

    [Fact]
    public void A_drag_that_starts_outside_the_view_or_stays_under_the_threshold_scrolls_nothing()
    {
        var (ui, panel, _) = Setup();
        Drag(ui, new Vector2(0, 300), new Vector2(-200, 0));
        Drag(ui, Vector2.Zero, new Vector2(-panel.DragThreshold + 1, 0));
        Assert.Equal(Vector2.Zero, panel.Offset);
        Assert.False(panel.DraggedThisPress);
    }

    [Fact]
    public void Vertical_content_scrolls_up_to_its_bottom_and_the_wheel_steps_it()
    {
        var (ui, panel, _) = Setup(horizontal: false, vertical: true);
        Assert.Equal((Vector2.Zero, new Vector2(0, 300)), panel.Range);
        ui.World.Pointer.FeedWheel(-1.5f);
        ui.World.Pointer.FeedWheel(-0.5f); // turns between frames add up, and count in one frame only
        // One feed is followed by three frames, so a turn that was not used up in the first would
        // push the offset past two steps.
        ui.Pointer(Vector2.Zero, false, frames: 3);
        Assert.Equal(2 * panel.WheelStep, panel.Offset.Y);
        ui.World.Pointer.FeedWheel(-10);
        ui.Pointer(Vector2.Zero, false);
        Assert.Equal(300, panel.Offset.Y);
        ui.World.Pointer.FeedWheel(-1);
        ui.Pointer(new Vector2(0, 300), false); // outside the view
        Assert.Equal(300, panel.Offset.Y);
    }

    [Fact]
    public void Content_smaller_than_the_view_does_not_move()
    {
        var (ui, panel, content) = Setup(horizontal: true, vertical: true);
        // The overhang is now negative on both axes (300 - 400 and 100 - 200), and the range must
        // close to zero instead of turning inside out.
        panel.ContentSize = new Vector2(300, 100);
        Drag(ui, Vector2.Zero, new Vector2(-100, 80));
        Assert.Equal(Vector2.Zero, panel.Offset);
        Assert.Equal(new Vector3(-200, 100, 0), content.LocalPosition);
    }

    [Fact]
    public void A_spring_settles_on_its_clamped_target_in_real_time()
    {
        var (ui, panel, _) = Setup();
        // With game time stopped, the spring can settle within the 30 frames below only if it runs
        // on real time.
        ui.World.Time.TimeScale = 0;
        panel.SpringTo(new Vector2(-900, 0), 100);
        ui.World.Step(30);
        Assert.False(panel.IsSpringing);
        Assert.Equal(-600, panel.Offset.X);
    }

    [Fact]
    public void A_button_inside_takes_no_click_from_a_press_that_dragged_the_content()
    {
        var (ui, _, content) = Setup();
        int clicks = 0;
        // Local (200, -100) under content at (-200, 100) puts the button on the world origin,
        // spanning -50 to 50. The content cannot go right of its start, so the pointer ends at 30,
        // still over the button, and only the drag can cost the click.
        var button = ui.AddButton(content, new Vector2(200, -100), new Vector2(100, 100), () => clicks++);
        ui.Settle();
        Drag(ui, Vector2.Zero, new Vector2(30, 0)); // stays over the button, at its left edge
        Assert.Equal(0, clicks);
        ui.Click(new Vector2(button.Object.WorldPosition.X, 0));
        Assert.Equal(1, clicks);
    }
}
