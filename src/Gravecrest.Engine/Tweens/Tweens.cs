using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Engine.Tweens;

/// <summary>
/// Starts tweens on scene objects: <c>Tweens.MoveX(obj, 2, 0.3f).SetEase(Ease.BackOut).SetRealTime().OnComplete(f)</c>.
/// Defaults: ease QuadOut, scaled time, one play. A tween replaces the running ones of its object that drive the
/// same property (a move on x replaces an earlier move on x or a full move, not a move on y).
/// </summary>
public static class Tweens
{
    /// <summary>Local x.</summary>
    public static Tween MoveX(SceneObject obj, float to, float seconds) => Start(new Tween(obj, TweenKind.MoveX, seconds, new Vector3(to, 0, 0)));

    /// <summary>Local y.</summary>
    public static Tween MoveY(SceneObject obj, float to, float seconds) => Start(new Tween(obj, TweenKind.MoveY, seconds, new Vector3(0, to, 0)));

    /// <summary>Local position.</summary>
    public static Tween MoveTo(SceneObject obj, Vector3 to, float seconds) => Start(new Tween(obj, TweenKind.Move, seconds, to));

    /// <summary>World position (for flying onto something under another parent).</summary>
    public static Tween MoveToWorld(SceneObject obj, Vector3 to, float seconds) => Start(new Tween(obj, TweenKind.MoveWorld, seconds, to));

    public static Tween ScaleTo(SceneObject obj, Vector3 to, float seconds) => Start(new Tween(obj, TweenKind.Scale, seconds, to));

    public static Tween ScaleTo(SceneObject obj, float uniform, float seconds) =>
        ScaleTo(obj, new Vector3(uniform), seconds);

    /// <summary>
    /// The alpha of the object's <see cref="Panel"/> when it has one, else the colour alpha of every renderer on
    /// the object and below it, each from its own alpha.
    /// </summary>
    public static Tween FadeTo(SceneObject obj, float alpha, float seconds) =>
        Start(obj, TweenKind.Fade, seconds, () =>
        {
            if (obj.GetComponent<Panel>() is { } panel)
            {
                float from = panel.Alpha;
                return t => panel.Alpha = Lerp(from, alpha, t);
            }
            var renderers = obj.GetComponentsInChildren<Renderer>();
            var froms = renderers.Select(static r => r.Colour.A).ToArray();
            return t =>
            {
                for (int i = 0; i < renderers.Count; i++)
                    renderers[i].Colour = renderers[i].Colour.WithAlpha(Lerp(froms[i], alpha, t));
            };
        });

    /// <summary>A number from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="onValue"/> every step; owned by <paramref name="owner"/>.</summary>
    public static Tween ValueTo(SceneObject owner, float from, float to, float seconds, Action<float> onValue) =>
        Start(owner, TweenKind.Value, seconds, () => t => onValue(Lerp(from, to, t)));

    /// <summary>Cancels every tween of the object (and of its descendants when asked); no completion callbacks run.</summary>
    public static void Cancel(SceneObject obj, bool includeChildren = false)
    {
        if (includeChildren)
            foreach (var r in obj.GetComponentsInChildren<TweenRunner>()) r.CancelAll();
        else
            obj.GetComponent<TweenRunner>()?.CancelAll();
    }

    public static bool IsTweening(SceneObject obj) => obj.GetComponent<TweenRunner>() is { ActiveCount: > 0 };

    private static Tween Start(SceneObject obj, TweenKind kind, float seconds, Func<Action<float>> bind) => Start(new Tween(obj, kind, seconds, bind));

    private static Tween Start(Tween tween)
    {
        var obj = tween.Target;
        if (!obj.IsAlive)
        {
            tween.Cancel();
            return tween;
        }
        var runner = obj.GetComponent<TweenRunner>() ?? obj.AddComponent<TweenRunner>();
        runner.Add(tween);
        return tween;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
