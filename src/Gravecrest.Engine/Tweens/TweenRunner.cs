using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Tweens;

/// <summary>
/// Steps the tweens of its object once per frame in its update. It lives on the object it moves, so its
/// tweens die with it; while the object is inactive they hold. A tween started during a frame takes its
/// first step in the next one, whichever component started it.
/// </summary>
public sealed class TweenRunner : Component, IReusableComponent
{
    private readonly List<Tween> tweens = new();

    // a pooled template that builds its runner (a coin's flight) keeps it, and its list, for every life
    void IReusableComponent.KeepBuiltState() { }

    void IReusableComponent.RestoreBuiltState() => tweens.Clear();

    public int ActiveCount => tweens.Count(static t => t.IsActive);

    internal void Add(Tween tween)
    {
        foreach (var t in tweens)
            if (t.IsActive && TweenKinds.Overlap(t.Kind, tween.Kind)) t.Cancel();
        tweens.Add(tween);
    }

    public void CancelAll()
    {
        foreach (var t in tweens) t.Cancel();
    }

    public bool Has(TweenKind kind)
    {
        foreach (var t in tweens)
            if (t.IsActive && t.Kind == kind) return true;
        return false;
    }

    public override void Update()
    {
        long frame = Time.FrameCount;
        // callbacks may start tweens on this object; those wait for the next frame
        int n = tweens.Count;
        for (int i = 0; i < n; i++)
        {
            var t = tweens[i];
            if (t.CreatedFrame == frame) continue;
            t.Step(Time.UnscaledDeltaTime, Time.DeltaTime);
        }
        tweens.RemoveAll(static t => !t.IsActive);
    }

    public override void OnDestroy() => CancelAll();
}
