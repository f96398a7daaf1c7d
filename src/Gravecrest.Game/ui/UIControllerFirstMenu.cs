/*
 * Runs the title screen on top of the base controller. The base Awake fills uiRoot before it calls
 * OnAwake, which looks up the two audio switches; OnStart then starts the music and draws them.
 * Clicks are told apart by the name of the clicked object, so those names must match the scene's.
 * SetSettings redraws both switches from the audio state after a toggle or a closed settings
 * dialog.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI;

/// <summary>The title screen: play (to the menu), rate, more games, exit, and the sound and music switches.</summary>
public sealed class UIControllerFirstMenu : UIController
{
    public SceneObject? soundTexture;
    public SceneObject? musicTexture;

    public override void OnAwake()
    {
        // Escape is handled only by the controller held in Master.UI; one already there keeps its
        // place.
        if (Master.UI is null) Master.UI = this;
        soundTexture = uiRoot is null ? null : Master.GetChildByName(uiRoot, "Sound");
        musicTexture = uiRoot is null ? null : Master.GetChildByName(uiRoot, "Music");
    }

    public override void OnStart()
    {
        InRun.Audio.PlayBackgroundMusic(UIControllerMenu.MenuMusic, UIControllerMenu.MenuMusicVolume, false);
        SetSettings();
    }

    public void SetSettings()
    {
        var audio = InRun.Audio;
        // The X marks a switch that is off, hence the negation; a missing switch or X is skipped.
        soundTexture?.Find("X")?.SetActive(!audio.isSoundOn);
        musicTexture?.Find("X")?.SetActive(!audio.isBackgroundMusicOn);
    }

    public void ToggleAudioSettingButton_OnClick(SceneObject button)
    {
        Master.PlaySoundButtonClick();
        if (button.Name == "Sound") InRun.Audio.ToggleSound();
        else if (button.Name == "Music") InRun.Audio.ToggleBackgroundMusic();
        SetSettings();
    }

    public void Button_OnClick(SceneObject button)
    {
        Master.PlaySoundButtonClick();
        switch (button.Name)
        {
            case "Button_Play":
                // the menu is the way into every battle: the level select checks the energy there
                SceneTransition.LoadScene(World, "Menu");
                break;
            case "Button_Rate":
                InRun.Master.OpenLink(InRun.Master.linkGamePage);
                World.Services.Get<IAnalytics>()?.LogEvent("rate_app");
                break;
            case "Button_More":
                InRun.Master.OpenLink(InRun.Master.linkMakerPage);
                break;
            case "Button_Exit":
                ShowExitDialog();
                break;
            case "SettingsButton":
                // the title's own sound switches follow what was changed in the settings
                ShowSettingsDialog(SetSettings);
                break;
        }
    }

    public override void OnEscapeWithoutDialog()
    {
        // During a running transition Escape does nothing, so no exit dialog opens over a scene
        // change.
        if (UI.Transition.InProgress(World) is null) ShowExitDialog();
    }

    private void ShowExitDialog() =>
        ShowDialog(Dialog.ListDialogs.ExitGameDialog, 0.4f);
}
