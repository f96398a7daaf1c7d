using Gravecrest.Engine.Core;
using Gravecrest.Engine.Tweens;
using TweenApi = Gravecrest.Engine.Tweens.Tweens;

namespace Gravecrest.Game.UI;

/// <summary>The two states of a centred dialog: a springy grow in, and a shrink with a fade out. Real time.</summary>
public sealed class DialogAnimator : Component
{
    public const string ScaleOpen = "ScaleOpen";
    public const string ScaleClose = "ScaleClose";

    public const float OpenSeconds = 0.3f;

    /// <summary>Shorter than the manager's wait after a centre close, so the dialog is gone before it is removed.</summary>
    public const float CloseSeconds = 0.3f;

    public string? CurrentState { get; private set; }

    public bool Play(string state)
    {
        switch (state)
        {
            case ScaleOpen:
                Object.LocalScale = new System.Numerics.Vector3(0.6f, 0.6f, 1);
                TweenApi.ScaleTo(Object, 1, OpenSeconds).SetEase(Ease.BackOut).SetRealTime();
                break;
            case ScaleClose:
                TweenApi.ScaleTo(Object, 0.4f, CloseSeconds).SetEase(Ease.QuadIn).SetRealTime();
                TweenApi.FadeTo(Object, 0, CloseSeconds).SetRealTime();
                break;
            default:
                return false;
        }
        CurrentState = state;
        return true;
    }
}
