using System.Numerics;

namespace Gravecrest.Game.Replays;

/// <summary>The HUD's pause and speed buttons, which the viewer of a replay presses in place of the player.</summary>
public interface IReplayControls
{
    /// <summary>The name of the pause or speed button under <paramref name="screen"/> (window pixels), none elsewhere.</summary>
    string? PauseOrSpeedAt(Vector2 screen);

    bool IsPauseButton(string button);

    /// <summary>Shows the speed the battle runs at now.</summary>
    void ShowSpeed();
}
