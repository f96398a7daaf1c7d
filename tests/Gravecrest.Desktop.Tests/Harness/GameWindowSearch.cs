namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>The X window of a running game on the virtual screen.</summary>
public static class GameWindowSearch
{
    /// <summary>
    /// Waits for the game's window and returns its id. Right after an earlier game was killed, a search by process
    /// can still return that game's dying window, so a window counts only once it reports this game's process.
    /// </summary>
    public static string Id(VirtualScreen screen, GameProcess game, int timeoutMs = 30000)
    {
        Assert.True(Tools.Exists("xdotool"), "xdotool is not installed (Debian package xdotool)");
        var env = new Dictionary<string, string> { ["DISPLAY"] = screen.Display! };
        var until = DateTime.UtcNow.AddMilliseconds(timeoutMs);
        while (DateTime.UtcNow < until)
        {
            Assert.False(game.HasExited, "the game exited before its window was found:\n" + game.Output);
            string found;
            try
            {
                found = Tools.Run("xdotool", $"search --pid {game.Pid} --name \"^Gravecrest$\"", env);
            }
            catch (InvalidOperationException)
            {
                found = ""; // xdotool search exits 1 while nothing matches
            }
            foreach (var id in found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            {
                try
                {
                    if (Tools.Run("xdotool", $"getwindowpid {id}", env).Trim() == game.Pid.ToString(System.Globalization.CultureInfo.InvariantCulture))
                        return id;
                }
                catch (InvalidOperationException)
                {
                    // the window went away between the search and the question
                }
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("the game's window did not appear:\n" + game.Output);
    }
}
