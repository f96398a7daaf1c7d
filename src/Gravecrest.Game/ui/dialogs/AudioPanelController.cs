using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.Services;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>
/// The settings dialog: two switches, "Sound" and "Music", each with an "X" child shown while its audio is off and
/// an "on" child shown while it is on, and its picture swapped between the two looks; the volume sliders; and the
/// window and comfort switches of <see cref="PlayerSettings"/>, each applied the moment it is pressed.
/// It opens silently: no opening sound and none of the usual first-activation steps of a dialog.
/// </summary>
public sealed class AudioPanelController : Component
{
    public SceneObject? soundTexture;
    public SceneObject? musicTexture;

    public const string FullscreenSwitch = "Fullscreen";
    public const string ReduceMotionSwitch = "ReduceMotion";
    public const string PositionsSwitch = "AlwaysShowPositions";
    public const string FocusPauseSwitch = "PauseOnFocusLoss";
    public const string ColourSafeSwitch = "ColourSafeCues";

    /// <summary>The comfort switches, named by the constants above.</summary>
    public readonly List<SceneObject> comfortSwitches = new();
    public string? _on;
    public string? _off;

    /// <summary>The volume sliders of sounds and music, kept in the store by the audio controller.</summary>
    public Slider? soundSlider;
    public Slider? musicSlider;

    public override void OnEnable() => SetSettings();

    public override void Start()
    {
        var audio = InRun.Audio;
        if (soundSlider is not null)
        {
            soundSlider.Value = audio.soundVolume;
            soundSlider.OnValueChanged = audio.SetSoundVolume;
        }
        if (musicSlider is not null)
        {
            musicSlider.Value = audio.musicVolume;
            musicSlider.OnValueChanged = audio.SetMusicVolume;
        }
    }

    public void SetSettings()
    {
        var settings = PlayerSettings.Of(World);
        foreach (var toggle in comfortSwitches) Show(toggle, IsOn(settings, toggle.Name));
        var audio = InRun.Audio;
        Show(soundTexture, audio.isSoundOn);
        Show(musicTexture, audio.isBackgroundMusicOn);
    }

    private bool IsOn(PlayerSettings settings, string name) => name switch
    {
        FullscreenSwitch => World.Services.Get<IWindowMode>()?.Fullscreen ?? settings.Fullscreen,
        ReduceMotionSwitch => settings.ReduceMotion,
        PositionsSwitch => settings.AlwaysShowPositions,
        FocusPauseSwitch => settings.PauseOnFocusLoss,
        ColourSafeSwitch => settings.ColourSafeCues,
        _ => throw new ArgumentException($"no setting named '{name}'", nameof(name)),
    };

    public void ToggleComfortSwitch_OnClick(SceneObject button)
    {
        Master.PlaySoundButtonClick();
        var settings = PlayerSettings.Of(World);
        bool on = !IsOn(settings, button.Name);
        switch (button.Name)
        {
            case FullscreenSwitch:
                settings.Fullscreen = on;
                if (World.Services.Get<IWindowMode>() is { } window) window.Fullscreen = on;
                break;
            case ReduceMotionSwitch:
                settings.ReduceMotion = on;
                if (on) InRun.Effect.StopShake();
                break;
            case PositionsSwitch:
                settings.AlwaysShowPositions = on;
                // the battle beneath shows or hides its free positions now, not at the next drag
                Master.Lane?.HideUnitPosition(); // the settings also open in the menus
                break;
            case FocusPauseSwitch:
                settings.PauseOnFocusLoss = on;
                break;
            case ColourSafeSwitch:
                settings.ColourSafeCues = on;
                break;
        }
        SetSettings();
    }

    private void Show(SceneObject? toggle, bool on)
    {
        if (toggle is not { IsAlive: true }) return;
        toggle.Find("X")?.SetActive(!on);
        toggle.Find("on")?.SetActive(on);
        if (toggle.GetComponent<SpriteRenderer>() is { } picture) picture.Texture = on ? _on : _off;
    }

    public void ToggleAudioSettingButton_OnClick(SceneObject button)
    {
        Master.PlaySoundButtonClick();
        var audio = InRun.Audio;
        switch (button.Name)
        {
            case "Sound": audio.ToggleSound(); break;
            case "Music": audio.ToggleBackgroundMusic(); break;
        }
        SetSettings();
    }
}
