namespace Gravecrest.Game.Battle;

/// <summary>A button of the unit or skill bar that a click or a key can pick, and that a cancel puts back.</summary>
public interface IBarButton
{
    /// <summary>Picks the button as a click on it would; false when it cannot be used now.</summary>
    bool Pick();

    /// <summary>Drops a pick or a drag in progress, taking nothing; false when there was none.</summary>
    bool Cancel();
}
