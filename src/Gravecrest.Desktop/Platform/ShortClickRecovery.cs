namespace Gravecrest.Desktop.Platform;

/// <summary>
/// Gives the game the left-button clicks that the window library lost. The library reads the button's state once per
/// poll, so a press and release that arrive together leave no trace in it; a second listener (raw X input) counts
/// every finished click. Once a click has had two polls to show up in the library and did not, the game gets it as a
/// press for one logic step and a release at the next, where the pointer is.
/// </summary>
public sealed class ShortClickRecovery
{
    /// <summary>Polls a finished click is given to reach the library before it counts as lost.</summary>
    private const int SettlePolls = 2;

    /// <summary>Polls with nothing pressed after which the two counts are taken to agree again.</summary>
    private const int QuietPolls = 30;

    private readonly int[] finishedAt = new int[SettlePolls + 1];
    private readonly bool[] inWindowAt = new bool[SettlePolls + 1];
    private int finished;
    private volatile bool rawDown;
    private int libraryPresses;
    private int accounted;
    private int quiet;
    private int queued;
    private bool givingDown;

    /// <summary>From the listener's thread: the button went down.</summary>
    public void RawPressed() => rawDown = true;

    /// <summary>From the listener's thread: the button came up after a press; one click is finished.</summary>
    public void RawReleased()
    {
        Interlocked.Increment(ref finished);
        rawDown = false;
    }

    /// <summary>Once per drawn frame, after the library's poll.</summary>
    /// <param name="libraryPressed">The library saw the button go down in this poll.</param>
    /// <param name="libraryDown">The library holds the button down now.</param>
    /// <param name="pointerInWindow">The pointer is over the window: a click elsewhere is not the game's.</param>
    public void AfterPoll(bool libraryPressed, bool libraryDown, bool pointerInWindow)
    {
        if (libraryPressed) libraryPresses++;
        for (int i = SettlePolls; i > 0; i--)
        {
            finishedAt[i] = finishedAt[i - 1];
            inWindowAt[i] = inWindowAt[i - 1];
        }
        finishedAt[0] = Volatile.Read(ref finished);
        inWindowAt[0] = pointerInWindow;

        int lost = finishedAt[SettlePolls] - libraryPresses - accounted;
        if (lost > 0)
        {
            accounted += lost;
            if (inWindowAt[SettlePolls]) queued += lost;
        }
        // a press the listener never saw (held while the game started) would hide a later lost click
        quiet = libraryDown || rawDown || finishedAt[0] != finishedAt[SettlePolls] ? 0 : quiet + 1;
        if (quiet >= QuietPolls && lost < 0) accounted += lost;
    }

    /// <summary>Each logic step: the left button as the game should see it.</summary>
    public bool Down(bool libraryDown)
    {
        if (givingDown)
        {
            givingDown = false;
            return libraryDown;
        }
        if (queued == 0 || libraryDown) return libraryDown;
        queued--;
        givingDown = true;
        return true;
    }
}
