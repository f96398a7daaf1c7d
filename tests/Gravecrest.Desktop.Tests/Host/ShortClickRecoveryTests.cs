using System.Text;
using Gravecrest.Desktop.Platform;

namespace Gravecrest.Desktop.Tests.Host;

public class ShortClickRecoveryTests
{
    /// <summary>
    /// Plays drawn frames of one logic step each and returns the left button as the game saw it, '1' down.
    /// Per frame: 'c' a click whose press and release came in one poll (the library saw nothing), 'o' the same with
    /// the pointer outside the window, 'P' a press both saw, 'U' its release, 'x' a release and a new press in one poll
    /// (the library keeps the button down), 'L'/'l' a press/release only the library saw, '.' nothing new.
    /// </summary>
    private static string Play(string frames)
    {
        var recovery = new ShortClickRecovery();
        bool down = false;
        var seen = new StringBuilder();
        foreach (char f in frames)
        {
            bool pressed = false, inWindow = f != 'o';
            switch (f)
            {
                case 'c' or 'o': recovery.RawPressed(); recovery.RawReleased(); break;
                case 'P': recovery.RawPressed(); pressed = true; down = true; break;
                case 'U': recovery.RawReleased(); down = false; break;
                case 'x': recovery.RawReleased(); recovery.RawPressed(); break;
                case 'L': pressed = true; down = true; break;
                case 'l': down = false; break;
            }
            recovery.AfterPoll(pressed, down, inWindow);
            seen.Append(recovery.Down(down) ? '1' : '0');
        }
        return seen.ToString();
    }

    [Theory]
    [InlineData("c.....", "001000")]                  // lost by the library: one step down, two polls late
    [InlineData("cc....", "001010")]                  // two lost in one frame stay two clicks
    [InlineData("P..U....", "11100000")]              // seen by both: nothing added
    [InlineData("Llc.....", "10000000")]              // the listener late by two frames: still nothing added
    [InlineData("PxU.....", "11001000")]              // a double click the library merged into one press: the second comes after
    [InlineData("o....c....", "0000000100")]          // outside the window: not the game's, and the next one still counts
    public void A_click_the_library_missed_reaches_the_game_once(string frames, string down) =>
        Assert.Equal(down, Play(frames));

    [Fact]
    public void A_press_the_listener_never_saw_stops_hiding_later_clicks_once_all_is_quiet()
    {
        var frames = "Ll" + new string('.', 30) + "c....";
        Assert.Equal("1" + new string('0', 33) + "100", Play(frames));
    }
}
