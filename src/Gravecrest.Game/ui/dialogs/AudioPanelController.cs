using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>
/// The menu's sound settings dialog: two switches, "Sound" and "Music", each with an "X" child shown while
/// its audio is off and an "on" child shown while it is on, and its picture swapped between the two looks.
/// It opens silently: no opening sound and none of the usual first-activation steps of a dialog.
/// </summary>
public sealed class AudioPanelController : Component
{
    public SceneObject? soundTexture;
    public SceneObject? musicTexture;
    public string? _on;
    public string? _off;

    /// <summary>The volume sliders of sounds and music, kept in the store by the audio controller.</summary>
    public Slider? soundSlider;
    public Slider? musicSlider;

    public override void OnEnable() => SetSettings();

    public override void Start()
    {
        if (Master.Audio is not { } audio) return;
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
        if (Master.Audio is not { } audio) return;
        Show(soundTexture, audio.isSoundOn);
        Show(musicTexture, audio.isBackgroundMusicOn);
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
        var audio = Master.Audio;
        switch (button.Name)
        {
            case "Sound": audio?.ToggleSound(); break;
            case "Music": audio?.ToggleBackgroundMusic(); break;
        }
        SetSettings();
    }
}
