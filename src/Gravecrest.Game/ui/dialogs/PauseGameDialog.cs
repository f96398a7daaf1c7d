using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>The pause over a stopped battle: resume at the chosen speed, menu, replay, and the sound and music switches.</summary>
public sealed class PauseGameDialog : DialogController
{
    public Label? statusSoundLabel;
    public Label? statusMusicLabel;
    public SpriteRenderer? soundTexture;
    public SpriteRenderer? musicTexture;
    public string _on = "Textures/UI/button_green";
    public string _off = "Textures/UI/button_red";

    public override void AssignObjects()
    {
        statusSoundLabel = Master.GetChildByName(Object, "StatusSoundLabel")?.GetComponent<Label>();
        statusMusicLabel = Master.GetChildByName(Object, "StatusMusicLabel")?.GetComponent<Label>();
        // The two renderers are looked up only while null, so one assigned beforehand is kept; the
        // labels above are looked up afresh on each call.
        soundTexture ??= Master.GetChildByName(Object, "Sound")?.GetComponent<SpriteRenderer>();
        musicTexture ??= Master.GetChildByName(Object, "Music")?.GetComponent<SpriteRenderer>();
    }

    public override void OnStart() => SetSettings();

    public void SetSettings()
    {
        var audio = InRun.Audio;
        ShowSwitch(soundTexture, audio.isSoundOn, statusSoundLabel);
        ShowSwitch(musicTexture, audio.isBackgroundMusicOn, statusMusicLabel);
    }

    private void ShowSwitch(SpriteRenderer? picture, bool on, Label? status)
    {
        if (picture is not null)
        {
            // "X" and "on" are opposite marks, so both are set on each call to keep exactly one of
            // them active.
            picture.Object.Find("X")?.SetActive(!on);
            picture.Object.Find("on")?.SetActive(on);
            picture.Texture = on ? _on : _off;
        }
        if (status is not null) status.Text = on ? "ON" : "OFF";
    }

    public void ChangeStatusAudioButton_OnClick(SceneObject button)
    {
        Master.PlaySoundButtonClick();
        var audio = InRun.Audio;
        if (button.Name == "Sound") audio.ToggleSound();
        else if (button.Name == "Music") audio.ToggleBackgroundMusic();
        SetSettings();
    }

    public void ResumeButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Close(() => BattleFlow.Of(World)?.ResumeGame());
    }

    /// <summary>Asks first: the energy spent on the battle is lost on the way out.</summary>
    public void MenuButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        if (isClosing) return;
        var ask = InScene.UI.ShowDialog(LeaveBattleDialog.TemplateName, 0.3f);
        if (ask?.GetComponent<LeaveBattleDialog>() is { } leave) leave.onLeave = LeaveToMenu;
        else LeaveToMenu();
    }

    /// <summary>Out of the battle to the menu, the pause closing on the way.</summary>
    public void LeaveToMenu()
    {
        if (isClosing) return;
        int level = Master.CurrentLevel;
        World.Services.Get<IAnalytics>()?.LogEvent("quit_game", ("level " + level, "1"));
        Close(() => BattleFlow.Of(World)?.GoToMenu());
    }

    /// <summary>The settings open over the pause; the battle stays stopped beneath them, and the pause's own switches follow them.</summary>
    public void SettingsButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        InScene.UI.ShowSettingsDialog(SetSettings);
    }

    public void ReplayButton_OnClick()
    {
        Master.PlaySoundButtonClick();
        Close(() => BattleFlow.Of(World)?.ReplayGame());
    }
}
