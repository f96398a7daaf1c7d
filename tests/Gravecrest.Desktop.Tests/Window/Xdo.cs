using Gravecrest.Desktop.Tests.Harness;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>Real keyboard and mouse input into the game's window through xdotool, on the virtual screen.</summary>
public sealed class Xdo
{
    private readonly Dictionary<string, string> env;
    private readonly string window;

    private Xdo(Dictionary<string, string> env, string window)
    {
        this.env = env;
        this.window = window;
    }

    /// <summary>Waits for the game's window (by its process and title).</summary>
    public static Xdo For(VirtualScreen screen, GameProcess game)
    {
        Assert.True(Tools.Exists("xdotool"), "xdotool is not installed (Debian package xdotool)");
        var env = new Dictionary<string, string> { ["DISPLAY"] = screen.Display! };
        return new Xdo(env, WindowOf(env, game, wait: true));
    }

    /// <summary>
    /// The window of this game process with the game's title. Both must match (--all): by default xdotool takes
    /// either, and would answer with the window of an earlier game that is still closing.
    /// </summary>
    public static string WindowOf(Dictionary<string, string> env, GameProcess game, bool wait)
    {
        // a window that another program closes while xdotool walks the tree makes it fail with BadWindow: ask again
        var search = $"search --all {(wait ? "--sync " : "")}--pid {game.Pid} --name \"^Gravecrest$\"";
        for (int attempt = 1; attempt < 5; attempt++)
        {
            try
            {
                return FirstId(Tools.Run("xdotool", search, env, timeoutMs: 30000));
            }
            catch (InvalidOperationException e) when (e.Message.Contains("BadWindow", StringComparison.Ordinal))
            {
                Thread.Sleep(200);
            }
        }
        return FirstId(Tools.Run("xdotool", search, env, timeoutMs: 30000));
    }

    private static string FirstId(string ids) => ids.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();

    private void Run(string args) => Tools.Run("xdotool", args, env);

    /// <summary>The window as it is now, kept as a PNG in the temporary folder: what a failing step saw. Answers its path.</summary>
    public string Snapshot(string name)
    {
        var file = Path.Combine(Path.GetTempPath(), $"gravecrest-failed-{name}-{Guid.NewGuid():N}.png");
        try { Tools.Run("import", $"-window {window} \"{file}\"", env); }
        catch (Exception e) when (e is InvalidOperationException or TimeoutException) { return "(no picture: " + e.Message + ")"; }
        return file;
    }

    /// <summary>Down, a pause, up: a plain tap can fall between two frames and be lost.</summary>
    public void Key(string key)
    {
        Run($"keydown --window {window} {key}");
        Thread.Sleep(80);
        Run($"keyup --window {window} {key}");
    }

    /// <summary>Where the window stands on the screen and its size, as the X server has it.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var shell = Tools.Run("xdotool", $"getwindowgeometry --shell {window}", env);
        int Value(string key) => int.Parse(shell.Split('\n').Single(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..].Trim(),
            System.Globalization.CultureInfo.InvariantCulture);
        return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>xdotool's own key stroke: press and release together, inside one frame.</summary>
    public void TapKey(string key) => Run($"key --window {window} {key}");

    /// <summary>Several strokes <paramref name="gapMs"/> apart: a few within a slow frame.</summary>
    public void TapKeys(int gapMs, params string[] keys) => Run($"key --window {window} --delay {gapMs} {string.Join(' ', keys)}");

    /// <summary>
    /// A key held down on the focused window for <paramref name="ms"/> milliseconds through the server's own input,
    /// which repeats it as a keyboard does.
    /// </summary>
    public void HoldKey(string key, int ms)
    {
        Run($"keydown {key}");
        Thread.Sleep(ms);
        Run($"keyup {key}");
    }

    /// <summary>Window pixels, relative to the game's window.</summary>
    public void MoveTo(int x, int y) => Run($"mousemove --window {window} {x} {y}");

    /// <summary>Gives the keyboard focus to the screen's root window: the game goes to the background.</summary>
    public void FocusAway()
    {
        var root = Tools.Run("xdotool", "search --maxdepth 0 --name \"\"", env).Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
        Run($"windowfocus {root}");
    }

    /// <summary>Gives the keyboard focus to the game's window (retried while the window is still being mapped).</summary>
    public void Focus()
    {
        for (int attempt = 1; ; attempt++)
        {
            try
            {
                Run($"windowfocus {window}");
                Thread.Sleep(200);
                return;
            }
            catch (InvalidOperationException) when (attempt < 15)
            {
                Thread.Sleep(200);
            }
        }
    }

    /// <summary>The window manager's close button: the game quits as a player's close would.</summary>
    public void CloseWindow() => WindowClose.Request(env["DISPLAY"], window);

    public void Down() => Run("mousedown 1");

    /// <summary>
    /// Clicks where the pointer is, <paramref name="count"/> times as fast as an impatient hand does. Each click waits
    /// for the game, which traces touches (--dev), to have had its release: on a loaded machine two whole clicks could
    /// otherwise fall into one long frame and reach the game as one.
    /// </summary>
    public void QuickClicks(int count, GameProcess game)
    {
        var from = game.Mark();
        for (int i = 0; i < count; i++)
        {
            Down();
            Thread.Sleep(50);
            Up();
            game.WaitForLine("touch up at", TimeSpan.FromSeconds(2), i + 1, from);
            Thread.Sleep(70);
        }
    }

    /// <summary>Moves there, and rests as a hand does before it clicks.</summary>
    public void Hover(System.Numerics.Vector2 at)
    {
        MoveTo((int)at.X, (int)at.Y);
        Thread.Sleep(250);
    }

    /// <summary>Moves there and, after the rest a hand makes over what it is about to press, presses and holds.</summary>
    public void PressAt(System.Numerics.Vector2 at)
    {
        MoveTo((int)at.X, (int)at.Y);
        Thread.Sleep(200);
        Down();
        // held a moment before it moves on, so that the press is taken where it was made
        Thread.Sleep(200);
    }

    /// <summary>
    /// A hand's pause between clicks, longer than the gap within which the buttons count clicks as one quick run
    /// (<see cref="Gravecrest.Engine.UI.ClickRhythm.QuickGap"/>): the next click is a deliberate one.
    /// </summary>
    public static void PauseBetweenClicks() => Thread.Sleep((int)(Gravecrest.Engine.UI.ClickRhythm.QuickGap * 1000) + 150);

    /// <summary>With the button held: moves in <paramref name="steps"/> steps of a hand's pace from one point to another.</summary>
    public void Glide(System.Numerics.Vector2 from, System.Numerics.Vector2 to, int steps = 6)
    {
        for (int i = 1; i <= steps; i++)
        {
            var p = System.Numerics.Vector2.Lerp(from, to, i / (float)steps);
            MoveTo((int)p.X, (int)p.Y);
            Thread.Sleep(60);
        }
    }

    /// <summary>
    /// Moves there, rests a moment as a hand does (a button that has only just come to rest takes no press at once),
    /// then presses and releases with pauses that a 60 Hz loop cannot miss.
    /// </summary>
    public void Click(System.Numerics.Vector2 at)
    {
        MoveTo((int)at.X, (int)at.Y);
        Thread.Sleep(250);
        Down();
        Thread.Sleep(120);
        Up();
        Thread.Sleep(120);
    }

    public void Up() => Run("mouseup 1");

    /// <summary>xdotool's own click: press and release microseconds apart, inside one frame, like a touchpad's tap.</summary>
    public void Tap() => Run("click 1");

    /// <summary>The right button pressed where the pointer is, and released once the game has logged <paramref name="answer"/>.</summary>
    /// <remarks>
    /// The button is held until the game has answered: the game reads the right button once a frame, with none of
    /// the left button's recovery of a click shorter than a frame, and a loaded machine stretches its frames.
    /// </remarks>
    public void RightClick(GameProcess game, string answer, double seconds, string why)
    {
        var mark = game.Mark();
        Run("mousedown 3");
        bool answered = game.WaitForLine(answer, TimeSpan.FromSeconds(seconds), since: mark);
        Run("mouseup 3");
        Thread.Sleep(120);
        Assert.True(answered, why + ":\n" + game.Output);
    }

    /// <summary>Presses at one point, moves through the middle to another and lets go there.</summary>
    public void Drag(System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        MoveTo((int)from.X, (int)from.Y);
        Thread.Sleep(200);
        Down();
        Thread.Sleep(200);
        var half = System.Numerics.Vector2.Lerp(from, to, 0.5f);
        MoveTo((int)half.X, (int)half.Y);
        Thread.Sleep(120);
        MoveTo((int)to.X, (int)to.Y);
        Thread.Sleep(200);
        Up();
        Thread.Sleep(150);
    }
}
