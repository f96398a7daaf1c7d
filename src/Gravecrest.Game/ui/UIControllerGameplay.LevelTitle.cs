using Gravecrest.Game.Profile;
using System.Collections;
using System.Globalization;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Routines;
using Gravecrest.Game.Core;
using TweenApi = Gravecrest.Engine.Tweens.Tweens;

namespace Gravecrest.Game.UI;

public partial class UIControllerGameplay
{
    /// <summary>One world unit of the interface in design pixels: the screen is two units high.</summary>
    public const float UiUnit = Camera.DesignHeight / 2;

    public const float TitleIn = 0.27f, TitleSettle = 0.15f, TitleHold = 0.8f, TitleGoGap = 0.1f, TitleNudge = 0.15f, TitleOut = 0.3f;

    /// <summary>The whole opening, from the title's entry to the start signal.</summary>
    public const float TitleSeconds = TitleIn + TitleSettle + TitleHold + TitleGoGap + TitleNudge + TitleOut;

    public SceneObject? levelTitle;
    public float xChange = 0.2f;
    public Action? onComplete;

    /// <summary>
    /// The level number slides in from the right, settles with "ready", holds, "go", and slides out to the left;
    /// then <paramref name="onComplete"/>. Every step runs in game time, so a pause holds the title too.
    /// </summary>
    public void ShowLevelTitle(Action? onComplete)
    {
        InRun.Audio.PlaySound("snd_showLevelTitle", 0.7f);
        var title = uiRoot is null ? null : World.Instantiate(LevelTitlePath, uiRoot, "LevelTitle");
        if (title is null)
        {
            onComplete?.Invoke();
            return;
        }
        if (Master.GetChildByName(title, "Label")?.GetComponent<Label>() is { } label)
            label.Text = "Level " + Master.CurrentLevel.ToString(CultureInfo.InvariantCulture);
        StartRoutine(LevelTitle(title, onComplete));
    }

    private IEnumerator LevelTitle(SceneObject title, Action? onComplete)
    {
        float centre = X(Positions.Center, 0);
        float overshoot = xChange * UiUnit;
        title.LocalPosition = title.LocalPosition with { X = X(Positions.Right, Camera.DesignWidth) };

        yield return TweenApi.MoveX(title, centre - overshoot, TitleIn);
        InRun.Audio.PlaySound("snd_ready");
        yield return TweenApi.MoveX(title, centre, TitleSettle);
        yield return Waits.Seconds(TitleHold);
        InRun.Audio.PlaySound("snd_go");
        levelTitle = title;
        this.onComplete = onComplete;
        yield return Waits.Seconds(TitleGoGap);
        yield return TweenApi.MoveX(title, centre + overshoot, TitleNudge);
        InRun.Audio.PlaySound("snd_showLevelTitle", 0.7f);
        yield return TweenApi.MoveX(title, X(Positions.Left, -Camera.DesignWidth) - 0.5f * UiUnit, TitleOut);
        // the start signal comes inside the last move's end, in the frame and at the point of the frame it always has
        this.onComplete?.Invoke();
        World.Destroy(levelTitle);
    }

    private float X(Positions anchor, float fallback) =>
        positionsOnScreen.TryGetValue(anchor, out var o) && uiRoot is not null
            ? o.WorldPosition.X - uiRoot.WorldPosition.X
            : fallback;
}
