namespace Gravecrest.Engine.Tweens;

/// <summary>What a tween drives; a new tween replaces the running ones of its object that drive the same thing.</summary>
public enum TweenKind { MoveX, MoveY, Move, MoveWorld, Scale, Fade, Value }

public enum LoopMode { Restart, PingPong }

internal static class TweenKinds
{
    /// <summary>Whether a tween of kind <paramref name="a"/> fights one of kind <paramref name="b"/> over the same property.</summary>
    public static bool Overlap(TweenKind a, TweenKind b)
    {
        if (a == TweenKind.Value || b == TweenKind.Value) return false; // value tweens drive callbacks, not the object
        if (a == b) return true;
        return IsMove(a) && IsMove(b) && (a is TweenKind.Move or TweenKind.MoveWorld || b is TweenKind.Move or TweenKind.MoveWorld);
    }

    private static bool IsMove(TweenKind k) => k is TweenKind.MoveX or TweenKind.MoveY or TweenKind.Move or TweenKind.MoveWorld;
}
