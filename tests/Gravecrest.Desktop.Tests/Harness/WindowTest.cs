namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>
/// The base of every test that starts the game in a window: each test has a virtual screen of its own (its display,
/// pointer, keyboard focus and root window properties), so window tests run side by side, as many at once as
/// <see cref="WindowSlots"/> lets. Each game it starts has its own data folder; a session bus or a sound server is
/// the test's own when it needs one.
/// </summary>
public abstract class WindowTest : IDisposable
{
    private readonly IDisposable slot;

    protected WindowTest()
    {
        slot = WindowSlots.Take();
        screen = new VirtualScreen();
    }

    /// <summary>This test's screen.</summary>
    protected VirtualScreen screen { get; }

    public void Dispose()
    {
        screen.Dispose();
        slot.Dispose();
        GC.SuppressFinalize(this);
    }
}
