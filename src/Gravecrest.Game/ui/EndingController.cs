using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using TweenApi = Gravecrest.Engine.Tweens.Tweens;

namespace Gravecrest.Game.UI;

/// <summary>
/// The closing story on the root of "UI/Ending": the screen fades to black, then the story pictures under
/// "Sequences" come one by one, paged with Next, the last a closing card; after it, the title. Next shows only
/// when it can be pressed (never over a fade).
/// </summary>
public sealed class EndingController : Component
{
    public const string TemplatePath = "UI/Ending";
    /// <summary>Long enough to leave the menu behind, short enough not to look like the game has stopped.</summary>
    public const float BlackFadeSeconds = 1.5f;
    public const float PictureOutSeconds = 0.5f;
    public const float PictureGap = 0.6f;
    public const float PictureInSeconds = 1.2f;

    /// <summary>What Next says on the closing card, which leads to the title.</summary>
    public const string LastNextCaption = "TITLE";

    public Panel? blackPanel;
    public SceneObject? blockTouch;
    public SceneObject? nextButton;
    public readonly List<Panel> listSequences = new();
    public int currentSequenceIndex = -1;
    public bool isCanClickNext;

    // owed from the first win of the last normal level until the menu begins it, across a close
    private static LevelProgress Progress => InRun.LevelData.progress;

    public static void MarkDue() => Progress.isEndingDue = true;

    /// <summary>The ending is due: the last win's dialog leads straight to it, with no rating prompt or sponsored break.</summary>
    public static bool IsDue => Progress.isEndingDue;

    /// <summary>Whether the ending is due, and no longer due once asked.</summary>
    public static bool TakeDue()
    {
        var progress = Progress;
        if (!progress.isEndingDue) return false;
        progress.isEndingDue = false;
        return true;
    }

    public static SceneObject? StartEnding(GameWorld world)
    {
        var ending = world.Instantiate(TemplatePath);
        if (ending is null) world.Log.Write($"EndingController: no template '{TemplatePath}'");
        else world.Log.Write("The ending begins");
        return ending;
    }

    public override void Awake()
    {
        blackPanel = Object.Find("BlackPanel")?.GetComponent<Panel>();
        blockTouch = Object.Find("BlockTouch");
        nextButton = Master.GetChildByName(Object, "NextSequenceButton");
        if (Object.Find("Sequences") is { } sequences)
            foreach (var picture in sequences.Children)
                if (picture.GetComponent<Panel>() is { } panel)
                {
                    listSequences.Add(panel);
                    picture.SetActive(false);
                }
        if (blackPanel is not null) blackPanel.Alpha = 0;
        blockTouch?.SetActive(false);
        nextButton?.SetActive(false);
    }

    public override void Start()
    {
        StartEndingFirst();
        InRun.Audio.PlayBackgroundMusic("bg_ending", 0.7f, true);
    }

    public void StartEndingFirst()
    {
        Time.TimeScale = 1;
        currentSequenceIndex = 0;
        SetCanClickNext(false);
        if (blackPanel is null)
        {
            ShowSequence();
            return;
        }
        blackPanel.Object.SetActive(true);
        blackPanel.Alpha = 0;
        TweenApi.FadeTo(blackPanel.Object, 1, BlackFadeSeconds).OnComplete(ShowSequence);
    }

    public void ShowSequence()
    {
        SetCanClickNext(false);
        foreach (var picture in listSequences)
            if (picture.Object.ActiveSelf)
                TweenApi.FadeTo(picture.Object, 0, PictureOutSeconds).OnComplete(() => picture.Object.SetActive(false));
        Invoke(ShowNext, PictureGap);
    }

    private void ShowNext()
    {
        if (currentSequenceIndex >= listSequences.Count)
        {
            World.Log.Write("The ending is over");
            SceneTransition.LoadScene(World, "FirstMenu");
            return;
        }
        var picture = listSequences[currentSequenceIndex];
        picture.Object.SetActive(true);
        picture.Alpha = 0;
        TweenApi.FadeTo(picture.Object, 1, PictureInSeconds).OnComplete(() => SetCanClickNext(true));
        World.Log.Write($"Ending picture {currentSequenceIndex + 1} of {listSequences.Count} ({picture.Object.Name})");
    }

    // Next is there exactly while it can be pressed; on the closing card it leads to the title
    private void SetCanClickNext(bool can)
    {
        isCanClickNext = can;
        nextButton?.SetActive(can);
        if (can && currentSequenceIndex == listSequences.Count - 1 && nextButton?.Find("Caption")?.GetComponent<Label>() is { } caption)
            caption.Text = LastNextCaption;
    }

    public void NextButton_OnClick()
    {
        if (!isCanClickNext) return;
        Master.PlaySoundButtonClick();
        currentSequenceIndex++;
        ShowSequence();
    }
}
