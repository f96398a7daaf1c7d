/*
 * Drives buttons through a whole game world with a simulated pointer and checks clicks, looks,
 * scaling and which presses are refused. UiFixture supplies the world and its cameras; a test adds
 * buttons, lets the scene settle, moves or presses the pointer over some frames and then reads a
 * click counter or the button's state. Settling matters because a button that has just appeared
 * under the pointer refuses presses for a moment. The later tests cover that wait, and the
 * blockers that keep the pointer from a button.
 */
using System.Numerics;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;

namespace Gravecrest.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// On is where the tests put the button, 80 by 40 units in size; Off is 200 units to the right
    /// of it, well outside.
    /// </summary>
    private static readonly Vector2 On = new(100, 50);
    private static readonly Vector2 Off = new(300, 50);

    /// <summary>
    /// Hands the count back as a function, since a plain int would be copied while still 0.
    /// </summary>
    private static (UiFixture ui, Button button, Func<int> clicks) Setup()
    {
        var ui = new UiFixture();
        int clicks = 0;
        var button = ui.AddButton(ui.Root("HUD", UiFixture.HudLayer), On, new Vector2(80, 40), () => clicks++);
        // Without this pause the first press of a test could fall within the button's appearing
        // time and be refused.
        ui.Settle();
        return (ui, button, () => clicks);
    }

    [Theory]
    [InlineData(true, true, 1)]
    [InlineData(true, false, 0)]
    [InlineData(false, true, 0)]
    public void A_click_needs_both_the_press_and_the_release_over_the_button(bool pressOver, bool releaseOver, int expected)
    {
        var (ui, _, clicks) = Setup();
        ui.Pointer(pressOver ? On : Off, true, frames: 3);
        // Moves the pointer while it is still held, so that the release on the next line happens
        // at the chosen place.
        ui.Pointer(releaseOver ? On : Off, true);
        ui.Pointer(releaseOver ? On : Off, false, frames: 3);
        Assert.Equal(expected, clicks());
    }

    [Fact]
    public void A_click_between_frames_still_counts_once()
    {
        var (ui, _, clicks) = Setup();
        var screen = ui.Hud.WorldToScreen(new Vector3(On, 0));
        // Press and release are both fed before the world steps, so no frame ends with the pointer
        // held; the button has to learn of the press in another way than from the current state.
        ui.World.Pointer.Feed(screen, true);
        ui.World.Pointer.Feed(screen, false);
        ui.World.Step(5);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_disabled_button_ignores_the_pointer_and_shows_its_disabled_look()
    {
        var (ui, button, clicks) = Setup();
        button.Disabled = new ButtonLook("Textures/UI/btn_off", new Colour(0.5f, 0.5f, 0.5f));
        button.Interactable = false;
        ui.Click(On);
        Assert.Equal(0, clicks());
        Assert.Equal(ButtonState.Disabled, button.State);
        Assert.Equal("Textures/UI/btn_off", button.Target!.Texture);

        button.Interactable = true;
        // The pointer is moved off first, as over the button the state would be Hover and not
        // Normal.
        ui.Pointer(Off, false);
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.Null(button.Target.Texture); // back to the picture it had
        Assert.Equal(Colour.White, button.Target.Colour);
        // Counts without a Settle before it: enabling a button again does not start the wait that
        // a newly shown one has.
        ui.Click(On);
        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Hover_and_press_show_their_looks_and_the_rest_falls_back_to_normal()
    {
        var (ui, button, _) = Setup();
        var hoverTint = new Colour(1, 1, 0.5f);
        button.Normal = new ButtonLook("Textures/UI/btn");
        // Names no picture, so Normal's is shown with this tint; Pressed names no tint and so
        // shows white.
        button.Hover = new ButtonLook(Tint: hoverTint);
        button.Pressed = new ButtonLook("Textures/UI/btn_down");
        var sprite = button.Target!;

        ui.Pointer(On, false);
        Assert.Equal((ButtonState.Hover, "Textures/UI/btn", hoverTint), (button.State, sprite.Texture, sprite.Colour));
        ui.Pointer(On, true);
        Assert.Equal((ButtonState.Pressed, "Textures/UI/btn_down", Colour.White), (button.State, sprite.Texture, sprite.Colour));
        ui.Pointer(Off, true); // held, dragged off
        Assert.Equal((ButtonState.Normal, "Textures/UI/btn"), (button.State, sprite.Texture));
        ui.Pointer(Off, false);
        Assert.Equal(ButtonState.Normal, button.State);
    }

    [Fact]
    public void A_picture_swapped_by_the_click_callback_stays_after_the_pointer_leaves()
    {
        var (ui, button, _) = Setup();
        var sprite = button.Target!;
        sprite.Texture = "Textures/UI/x2Speed";
        button.Hover = new ButtonLook(Tint: new Colour(0.9f, 0.9f, 0.9f));
        // Changes the picture while the button is showing one of its own looks. Leaving must take
        // back the hover tint but not put the earlier picture over this one.
        button.OnClick = () => sprite.Texture = "Textures/UI/x1Speed";

        ui.Click(On);
        ui.Pointer(Off, false);

        Assert.Equal("Textures/UI/x1Speed", sprite.Texture);
        Assert.Equal(Colour.White, sprite.Colour);
    }

    [Fact]
    public void The_button_shrinks_while_held_and_springs_back_after_release()
    {
        var (ui, button, _) = Setup();
        // Starts from a scale other than 1, to show that the button shrinks in proportion to its
        // own scale and returns to that.
        button.Object.LocalScale = new Vector3(2);
        ui.Pointer(On, true, frames: 10);
        Assert.Equal(2 * button.PressScale, button.Object.LocalScale.X, 3);
        ui.Pointer(On, false, frames: 20);
        // Compared without a tolerance: the spring has to end on the exact scale, or repeated
        // presses could make it drift.
        Assert.Equal(new Vector3(2), button.Object.LocalScale);
    }

    [Fact]
    public void The_pointer_is_read_through_the_highest_order_camera_that_draws_the_button()
    {
        var ui = new UiFixture();
        int clicks = 0;
        var root = ui.Root("Shared", 7);
        ui.AddButton(root, Vector2.Zero, new Vector2(50, 50), () => clicks++);
        // Both cameras draw the button's layer and differ in order, 0 against 4. Read through this
        // one, the pointer would miss the button by far and the count would stay 0.
        ui.AddCamera("Low", 7, 0, at: new Vector2(1000, 0));
        ui.AddCamera("High", 7, 4);
        ui.Settle();

        ui.Click(Vector2.Zero); // the screen centre: the origin for the high camera, x 1000 for the low one
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// The test reads its set-up out of these names by their beginnings, endings and words, so a
    /// reworded row can quietly test something else.
    /// </summary>
    public static TheoryData<string, bool> BlockerCases() => new()
    {
        { "dialog camera, covering", true },
        { "dialog camera, elsewhere", false },
        { "dialog camera, inactive", false },
        { "same camera, higher depth", true },
        { "same camera, same depth", false },
        { "same camera, lower depth", false },
    };

    [Theory]
    [MemberData(nameof(BlockerCases))]
    public void A_modal_blocker_drawn_above_the_button_keeps_the_pointer_from_it(string setup, bool blocked)
    {
        var ui = new UiFixture();
        int clicks = 0;
        var hud = ui.Root("HUD", UiFixture.HudLayer);
        hud.AddComponent<Panel>().Depth = 10;
        ui.AddButton(hud, On, new Vector2(80, 40), () => clicks++);

        bool sameCamera = setup.StartsWith("same camera");
        var blocker = ui.World.CreateObject("BlockTouch", sameCamera ? hud : ui.Root("Dialog Root", UiFixture.DialogLayer));
        blocker.AddComponent<BoxCollider>().Size = new Vector2(200, 200);
        blocker.AddComponent<ModalBlocker>();
        if (setup.EndsWith("elsewhere")) blocker.LocalPosition = new Vector3(-400, 0, 0);
        if (setup.EndsWith("inactive")) blocker.SetActive(false);
        // The button's panel has depth 10, so 11 blocks while 10 and 9 do not: on the same camera
        // a blocker must be strictly higher.
        if (sameCamera)
            blocker.AddComponent<Panel>().Depth = setup.Contains("higher") ? 11 : setup.Contains("lower") ? 9 : 10;
        ui.Settle();

        ui.Click(On);
        Assert.Equal(blocked ? 0 : 1, clicks);
    }

    /// <summary>
    /// The number is how many clicks count when the click comes right after the arrival: 0 where
    /// the press is refused, 1 where it is taken.
    /// </summary>
    public static TheoryData<string, int> Arrivals() => new()
    {
        { "shown under the pointer", 0 },
        { "uncovered under the pointer", 0 },
        { "slid in under the pointer", 0 },
        { "bobbing in place", 1 },
        { "under a shaking camera", 1 },
    };

    /// <summary>
    /// Quick clicks meant for what was there before: a press on a button that has just come under the pointer by
    /// itself is not taken until it has stood there <see cref="Button.AppearSeconds"/>; one that only bobs or whose
    /// camera shakes has not moved away from the pointer and takes it at once.
    /// </summary>
    [Theory]
    [MemberData(nameof(Arrivals))]
    public void A_button_that_has_just_come_under_the_pointer_takes_no_press_for_a_moment(string how, int clicksAtOnce)
    {
        var ui = new UiFixture();
        int clicks = 0;
        var hud = ui.Root("HUD", UiFixture.HudLayer);
        var button = ui.AddButton(hud, how.StartsWith("slid") ? Off : On, new Vector2(80, 40), () => clicks++);
        var cover = ui.World.CreateObject("Cover", ui.Root("Dialog Root", UiFixture.DialogLayer));
        cover.AddComponent<BoxCollider>().Size = new Vector2(200, 200);
        cover.AddComponent<ModalBlocker>();
        // Lies over the button in the uncovered case alone; in the others it stands far to the
        // left and has no effect.
        cover.LocalPosition = new Vector3(how.StartsWith("uncovered") ? On : new Vector2(-400, 0), 0);
        if (how.StartsWith("shown")) button.Object.SetActive(false);
        ui.Pointer(On, false);
        // The pointer already rests at On here, so in the bobbing and shaking cases the button has
        // served its wait before it starts to move.
        ui.Settle();

        switch (how)
        {
            case "shown under the pointer": button.Object.SetActive(true); break;
            case "uncovered under the pointer": cover.SetActive(false); break;
            case "slid in under the pointer":
                // Slides from x 300 to x 100 in ten frames, 20 units a frame; the fifth puts it at
                // 200, still clear of the pointer.
                for (int i = 1; i <= 10; i++)
                {
                    button.Object.LocalPosition = new Vector3(Vector2.Lerp(Off, On, i / 10f), 0);
                    ui.World.Step();
                }
                break;
            case "bobbing in place":
                for (int i = 0; i < 30; i++)
                {
                    // Rises by 6 units at most, little enough for a button 40 units high to stay
                    // under the pointer throughout.
                    button.Object.LocalPosition = new Vector3(On + new Vector2(0, MathF.Abs(MathF.Sin(i * 0.1f)) * 6), 0);
                    ui.World.Step();
                }
                break;
            case "under a shaking camera":
                for (int i = 0; i < 10; i++)
                {
                    // Shifts the view 4 units to either side, so the button moves on the screen
                    // but does not leave the pointer.
                    ui.Hud.Object.LocalPosition = new Vector3(i % 2 == 0 ? 4 : -4, 0, 0);
                    ui.World.Step();
                }
                ui.Hud.Object.LocalPosition = Vector3.Zero;
                break;
        }
        ui.World.Step();
        ui.Click(On);
        Assert.Equal(clicksAtOnce, clicks);

        // After the pause the same click is taken in each case, which shows that the refusal was
        // only for a time.
        ui.Settle();
        ui.Click(On);
        Assert.Equal(clicksAtOnce + 1, clicks);
    }

    [Fact]
    public void Quick_clicks_begun_before_a_button_came_up_under_the_pointer_do_not_land_on_it_however_long_they_go_on()
    {
        var ui = new UiFixture();
        int first = 0, second = 0;
        var hud = ui.Root("HUD", UiFixture.HudLayer);
        // the first button closes on its click and the second comes up in its place, as one dialog follows another
        var next = ui.AddButton(hud, On, new Vector2(80, 40), () => second++);
        next.Object.SetActive(false);
        // Declared before it is assigned because the callback uses the variable; it is set by the
        // time a click can run the callback.
        Button? great = null;
        great = ui.AddButton(hud, On, new Vector2(80, 40), () =>
        {
            first++;
            great!.Object.SetActive(false);
            next.Object.SetActive(true);
        });
        ui.Settle();

        // ten clicks, eight a second, for more than a second after the second button is there
        for (int i = 0; i < 10; i++)
        {
            // Seven frames a click, 70 in all. The first click closes the first button, and the
            // other nine must reach neither, although the second button is there for more than 60
            // frames: the run of clicks keeps the wait going.
            ui.Pointer(On, true, frames: 3);
            ui.Pointer(On, false, frames: 4);
        }
        Assert.Equal((1, 0), (first, second));

        ui.Settle(); // a pause: the next click is meant for what is there now
        ui.Click(On);
        Assert.Equal((1, 1), (first, second));
    }
}
