using System.Numerics;

namespace Gravecrest.Engine.Input;

/// <summary>The primary pointer (the mouse as the single touch), in design pixels of the 1280 × 720 screen, origin top left.</summary>
public sealed class PointerState
{
    private bool fedDown;
    private bool pressedSinceFrame;
    private bool releaseNextFrame;
    private float fedWheel;
    private bool fedSecondary;
    private bool secondaryPressedSinceFrame;

    private Vector2 position = new(640, 360);
    private bool isDown, wentDown, wentUp, secondaryWentDown;
    private PointerSample? overridden;

    public Vector2 Position => overridden?.Position ?? position;
    public bool IsDown => overridden?.IsDown ?? isDown;
    public bool WentDown => overridden?.WentDown ?? wentDown;
    public bool WentUp => overridden?.WentUp ?? wentUp;

    /// <summary>The secondary button (the right mouse button) was pressed since the last frame.</summary>
    public bool SecondaryWentDown => overridden?.SecondaryWentDown ?? secondaryWentDown;

    /// <summary>Wheel notches turned since the last frame; positive is away from the user (scroll up).</summary>
    public float Wheel { get; private set; }

    /// <summary>The host reports the pointer as it is now. A press and release between two frames is not lost:
    /// it shows as a press in one frame and a release in the next.</summary>
    public void Feed(Vector2 position, bool down)
    {
        this.position = position;
        if (down && !fedDown) pressedSinceFrame = true;
        fedDown = down;
    }

    /// <summary>The host reports the secondary button as it is now; only its presses are kept.</summary>
    public void FeedSecondary(bool down)
    {
        if (down && !fedSecondary) secondaryPressedSinceFrame = true;
        fedSecondary = down;
    }

    /// <summary>The host adds wheel movement as it comes; turns between two frames add up.</summary>
    public void FeedWheel(float notches) => fedWheel += notches;

    /// <summary>What this step sees of the pointer.</summary>
    public PointerSample Sample => new(Position, IsDown, WentDown, WentUp, SecondaryWentDown);

    /// <summary>The host's pointer in this step, whatever <see cref="Override"/> shows instead.</summary>
    public PointerSample HostSample => new(position, isDown, wentDown, wentUp, secondaryWentDown);

    /// <summary>Shows <paramref name="sample"/> instead of the host's pointer for this step only (recorded input played
    /// back); the host's presses and releases go on being tracked underneath.</summary>
    public void Override(PointerSample sample)
    {
        overridden = sample;
        Wheel = 0;
    }

    /// <summary>A later logic step of the same frame: the pointer holds its state, its edges are spent.</summary>
    internal void BeginLaterStep()
    {
        overridden = null;
        wentDown = wentUp = secondaryWentDown = false;
        Wheel = 0;
    }

    internal void BeginFrame()
    {
        overridden = null;
        Wheel = fedWheel;
        fedWheel = 0;
        secondaryWentDown = secondaryPressedSinceFrame;
        secondaryPressedSinceFrame = false;
        wentDown = wentUp = false;
        if (!isDown)
        {
            if (fedDown || pressedSinceFrame)
            {
                wentDown = isDown = true;
                releaseNextFrame = !fedDown;
            }
        }
        else if (!fedDown || releaseNextFrame)
        {
            wentUp = true;
            isDown = false;
            releaseNextFrame = false;
        }
        pressedSinceFrame = false;
    }
}

/// <summary>One logic step's view of the primary pointer and the secondary button's press.</summary>
public readonly record struct PointerSample(Vector2 Position, bool IsDown, bool WentDown, bool WentUp, bool SecondaryWentDown)
{
    /// <summary>The same pointer in the next step when nothing happens: held or not, with its edges spent.</summary>
    public PointerSample Settled => this with { WentDown = false, WentUp = false, SecondaryWentDown = false };
}
