namespace Gravecrest.Game.Core;

/// <summary>
/// The controllers that live for the whole run, for the code that runs once the game is put together (every scene,
/// its buttons, routines and dialogs), which always has them: never null. One that is missing is a fault of how the
/// game was put together, said as an error naming it, not a step skipped. Each folder adds its own run-wide
/// controllers (<c>InRun.UnitData</c>, <c>InRun.Stats</c>, <c>InRun.Tutorial</c> ...) beside their entries.
/// </summary>
/// <remarks>
/// <c>Master.X</c>, which reads empty, stays for the code that may run without them: while the run is put together
/// (the long-lived controllers' own creation), and teardown.
/// </remarks>
public static class InRun
{
    public static Master Master => Master._instance.Current.Required;
    public static AudioController Audio => Master._audio.Current.Required;
    public static TouchController Touch => Master._touch.Current.Required;
    public static EffectController Effect => Master._effect.Current.Required;
}
