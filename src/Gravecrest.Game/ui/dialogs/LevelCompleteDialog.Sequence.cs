using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using System.Collections;
using System.Numerics;
using Gravecrest.Engine.Routines;
using Gravecrest.Game.Core;
using TweenApi = Gravecrest.Engine.Tweens.Tweens;

namespace Gravecrest.Game.UI.Dialogs;

// The victory's sequence after the entry animation. Every wait is in real time: the battle is frozen beneath.
public sealed partial class LevelCompleteDialog
{
    /// <summary>
    /// For three stars the waits add up to 0.1 + 0.5 + 0.5 = 1.1 seconds until the last star, 1.8
    /// until the reward numbers and 2.3 until the bars start.
    /// </summary>
    public const float FirstStarDelay = 0.1f, NextStarDelay = 0.5f, RewardDelay = 0.7f, BarsDelay = 0.5f, AfterBarsDelay = 0.5f;
    /// <summary>
    /// OnOpen parks the buttons with its own literal -500, so a change of the hidden position has
    /// to be made there as well.
    /// </summary>
    public const float ButtonsHiddenY = -500, ButtonsShownY = -227, ButtonsSlideSeconds = 0.2f;
    public static readonly Vector3 RestingPosition = new(0, 30, 0);

    public override void OnShowComplete()
    {
        Object.LocalPosition = RestingPosition;
        if (!isVictory)
        {
            ShowAllButtons();
            return;
        }
        StartRoutine(Victory());
    }

    /// <summary>The stars one after another, the reward, the experience bars, what the win opens, a rating prompt, the buttons.</summary>
    private IEnumerator Victory()
    {
        for (int i = 0; i < Math.Min(star, stars.Length); i++)
        {
            yield return Waits.RealSeconds(i == 0 ? FirstStarDelay : NextStarDelay);
            doShowStar(i);
        }
        yield return Waits.RealSeconds(RewardDelay);
        InRun.Audio.PlaySound("snd_getReward");
        SetRewardLabels(starRewardValue.ToString(), gemRewardValue.ToString());
        World.Log.Write("Level complete: the stars and the reward are in");
        yield return Waits.RealSeconds(BarsDelay);
        yield return Waits.Callback(StartIncreaseUnitExp);
        yield return Waits.RealSeconds(AfterBarsDelay);
        if (!isPlayedThisLevel && Announces)
        {
            yield return Waits.Callback(CheckUnitUnlock);
            yield return Waits.Callback(CheckSkillUnlock);
        }
        if (Announces) yield return Waits.Callback(Rate);
        ShowAllButtons();
    }

    public void doShowStar(int index)
    {
        if (stars[index] is not { } s) return;
        InRun.Effect.CreateEffect("Effect_Star", s.WorldPosition, 2);
        s.SetActive(true);
        s.LocalScale = new Vector3(0.1f, 0.1f, 1);
        InRun.Effect.ShakeCamera(4, 0.3f, 3, 1);
        TweenApi.ScaleTo(s, 1.4f, 0.1f).SetRealTime().OnComplete(() =>
        {
            InRun.Audio.PlaySound("snd_showStar", 0.5f);
            TweenApi.ScaleTo(s, 1f, 0.07f).SetRealTime();
        });
    }

    /// <summary>Counts every bar up to the experience the battle paid; <paramref name="onComplete"/> when all have finished.</summary>
    public void StartIncreaseUnitExp(Action? onComplete)
    {
        unitExpFinishIncreasement.Clear();
        onIncreaseExpComplete = onComplete;
        if (result is not null)
            foreach (var unit in result.Units)
                if (unit.ExpGot > 0) unitExpFinishIncreasement[unit.UnitID] = false;
        foreach (var row in listUnitLevelExp) row.StartIncreaseExp();
        isStartCheckExpIncreasementFinish = true;
    }

    /// <summary>The units the level just won opens, in one dialog; straight on when there are none.</summary>
    public void CheckUnitUnlock(Action? actionAfterClose)
    {
        int lastLevel = Master.LastLevel;
        Announce(UIController.Dialog.ListDialogs.NewUnitUnlockDialog, InRun.UnitData.Catalog.GetUnlockAnnouncement(lastLevel), actionAfterClose);
    }

    public void CheckSkillUnlock(Action? actionAfterClose)
    {
        int lastLevel = Master.LastLevel;
        Announce(UIController.Dialog.ListDialogs.NewSkillUnlockDialog, InRun.SkillData.Catalog.GetUnlockAnnouncement(lastLevel), actionAfterClose);
    }

    private void Announce(string dialogName, string? ids, Action? actionAfterClose)
    {
        if (ids is null || InScene.UI.ShowDialog(new DialogRequest(dialogName, 0.3f) { Arguments = [ids], OnClosed = actionAfterClose }) is null)
            actionAfterClose?.Invoke();
    }

    // the win that ends the campaign leads into the ending, not into a rating prompt
    private static void Rate(Action then)
    {
        if (!EndingController.IsDue) InRun.Master.CheckShowRatingDialog(then);
        else then();
    }

    public void ShowAllButtons()
    {
        PlayShowHideSound();
        if (allButtons is not null)
        {
            allButtons.SetActive(true);
            TweenApi.MoveY(allButtons, ButtonsShownY, ButtonsSlideSeconds).SetRealTime().OnComplete(() =>
            {
                isCanClick = true;
                CheckTutorial();
                // said once they take a press: a button that has just stopped moving waits a moment
                Master.WaitAndDo(Engine.UI.Button.AppearSeconds, () => World.Log.Write("Level complete: the buttons are in"), this, true);
            });
        }
        else
        {
            isCanClick = true;
            CheckTutorial();
        }
        // only the win that opened the hard mode says so, never a defeat or a later win
        if (result is { OpensHardMode: true } && Announces)
        {
            InScene.UI.ShowDialog(new DialogRequest("UnlockedHardLevelDialog", 0.3f) { EntrySide = ShowDialogType.Center });
            World.Preferences.SetInt(KeyShowedUnlockedHardLevel, 1);
            World.Preferences.Save();
        }
    }

    /// <summary>With a lesson waiting in the menu, the dialog points at its Menu button.</summary>
    public void CheckTutorial()
    {
        if (Announces && InRun.Tutorial is { IsAnyMenuLessonDue: true } tutorial)
            tutorial.CheckAndStartTutorial(TutorialController.TutorialsIndex.ReturnToMenu);
    }

}
