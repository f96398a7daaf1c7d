using Gravecrest.Engine.Core;
using Gravecrest.Engine.Preferences;

namespace Gravecrest.Game.Core;

/// <summary>
/// The player's comfort switches, read from and written to the store each time so that every reader sees a change
/// at once. The volumes and the sound and music switches stay with <see cref="AudioController"/>.
/// </summary>
public readonly struct PlayerSettings(IPreferences store)
{
    public const string KeyFullscreen = "fullscreen";
    public const string KeyReduceMotion = "reduceMotion";
    public const string KeyAlwaysShowPositions = "alwaysShowBuildPositions";
    public const string KeyPauseOnFocusLoss = "pauseOnFocusLoss";
    public const string KeyColourSafeCues = "colourSafeCues";

    public static PlayerSettings Of(GameWorld world) => new(world.Preferences);

    public bool Fullscreen
    {
        get => Read(KeyFullscreen, false);
        set => Write(KeyFullscreen, value);
    }

    /// <summary>No camera shake, no bobbing or pulsing, fewer particles.</summary>
    public bool ReduceMotion
    {
        get => Read(KeyReduceMotion, false);
        set => Write(KeyReduceMotion, value);
    }

    /// <summary>The free build positions stay in view, not only while a unit is dragged.</summary>
    public bool AlwaysShowPositions
    {
        get => Read(KeyAlwaysShowPositions, false);
        set => Write(KeyAlwaysShowPositions, value);
    }

    /// <summary>A running battle pauses when the window loses focus.</summary>
    public bool PauseOnFocusLoss
    {
        get => Read(KeyPauseOnFocusLoss, true);
        set => Write(KeyPauseOnFocusLoss, value);
    }

    /// <summary>
    /// The cues of the battle (the drop target, the bars over a soldier) take a palette that stays apart under the
    /// common colour-vision deficiencies; their shapes and icons tell them apart either way.
    /// </summary>
    public bool ColourSafeCues
    {
        get => Read(KeyColourSafeCues, false);
        set => Write(KeyColourSafeCues, value);
    }

    private bool Read(string key, bool defaultValue) => store.GetInt(key, defaultValue ? 1 : 0) == 1;

    private void Write(string key, bool on)
    {
        store.SetInt(key, on ? 1 : 0);
        store.Save();
    }
}
