using Gravecrest.Engine.Assets;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.Core;

/// <summary>
/// Frame-by-frame animation of its object's picture from an image folder, one frame every <see cref="delay"/>
/// seconds of real time, so it plays on behind a paused game.
/// </summary>
public sealed class FrameAnimation : Component
{
    // Completion delegates of every non-looping animation that had one; kept per world, never emptied otherwise.
    private static readonly RegistryKey<RegistryList<Action>> _onCompletes = RegistryList<Action>.Key();

    public string pathToTextures = "";
    public int startIndex = -1;
    public int endIndex = -1;
    public float delay = 0.05f;
    public bool isLoop = true;
    public bool playOnAwake = true;
    public Action? onComplete;

    /// <summary>Run, in the order added, when an animation started without its own callback ends.</summary>
    public static List<Action> onCompletes => _onCompletes.Current.Items;

    public override void Start()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        var target = Object.GetComponent<SpriteRenderer>();
        if (onComplete is not null) onCompletes.Add(onComplete);
        PlayAnimation(target, pathToTextures, startIndex, endIndex, delay, isLoop, null, this);
    }

    /// <summary>
    /// Like <see cref="Master.PlayAnimation"/>, in real time. <paramref name="startIndex"/> −1 plays the whole folder;
    /// otherwise frames start..end inclusive. Every routine of <paramref name="mono"/> is stopped first.
    /// </summary>
    public static void PlayAnimation(SpriteRenderer? imageComponent, string pathToTuxturesAnimation, int startIndex, int endIndex,
        float delay, bool isLoop, Action? onComplete, Component? mono)
    {
        mono?.StopAllRoutines();
        var world = imageComponent is { IsAlive: true } ? imageComponent.World : mono?.World ?? Master.instance?.World;
        IReadOnlyList<string> frames = Array.Empty<string>();
        if (world?.Services.Get<IAssetCatalog>() is { } catalog)
        {
            try { frames = catalog.FrameFolder(pathToTuxturesAnimation); }
            catch (FormatException e) { world.Log.Write(e.Message); }
        }
        doPlayAnimation(startIndex, imageComponent, frames, startIndex, endIndex, delay, isLoop, onComplete, mono);
    }

    /// <summary>Schedules one step, one real-time delay from now.</summary>
    public static void doPlayAnimation(int index, SpriteRenderer? imageComponent, IReadOnlyList<string> frames, int startIndex,
        int endIndex, float delay, bool isLoop, Action? onComplete, Component? mono)
    {
        Master.WaitAndDo(delay, () =>
        {
            if (imageComponent is not { IsAlive: true }) return;
            if (startIndex == -1)
            {
                if (index < 0) index = 0;
                if (index >= frames.Count)
                {
                    if (!isLoop) { Complete(onComplete); return; }
                    index = 0;
                }
                if (frames.Count > 0) imageComponent.Texture = frames[index];
                index++;
            }
            else
            {
                if (index > endIndex || index >= frames.Count)
                {
                    if (!isLoop) { Complete(onComplete); return; }
                    index = startIndex;
                }
                if (index <= endIndex && index < frames.Count)
                {
                    imageComponent.Texture = frames[index];
                    index++;
                }
            }
            doPlayAnimation(index, imageComponent, frames, startIndex, endIndex, delay, isLoop, onComplete, mono);
        }, mono, true);
    }

    private static void Complete(Action? onComplete)
    {
        if (onComplete is not null)
        {
            onComplete();
            return;
        }
        // a delegate may add more; those wait for the next ending
        var all = onCompletes;
        for (int i = 0, n = all.Count; i < n && i < all.Count; i++) all[i]();
    }
}
