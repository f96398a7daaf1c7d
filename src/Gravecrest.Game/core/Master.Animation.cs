using Gravecrest.Engine.Assets;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    /// <summary>
    /// Frame animation of a sprite from the pictures of a folder, one frame every <paramref name="delay"/> scaled seconds.
    /// <paramref name="startIndex"/> −1 plays the whole folder; otherwise frames start..end inclusive.
    /// A new animation on the same host replaces the previous one (every routine of the host is stopped).
    /// </summary>
    public static void PlayAnimation(SpriteRenderer? imageComponent, string pathToTuxturesAnimation, int startIndex, int endIndex,
        float delay, bool isLoop, Action? onComplete, Component? mono)
    {
        mono?.StopAllRoutines();
        var world = imageComponent is { IsAlive: true } ? imageComponent.World : mono?.World ?? instance?.World;
        var catalog = world?.Services.Get<IAssetCatalog>();
        IReadOnlyList<string> frames = catalog?.FrameFolder(pathToTuxturesAnimation) ?? Array.Empty<string>();
        doPlayAnimation(startIndex, imageComponent, frames, startIndex, endIndex, delay, isLoop, onComplete, mono);
    }

    /// <summary>Schedules one step of a frame animation, one delay from now.</summary>
    public static void doPlayAnimation(int index, SpriteRenderer? imageComponent, IReadOnlyList<string> frames, int startIndex,
        int endIndex, float delay, bool isLoop, Action? onComplete, Component? mono) =>
        new FrameSteps(imageComponent, frames, startIndex, endIndex, delay, isLoop, onComplete, mono).Schedule(index);

    // the steps of one animation: one object and one delegate for all its frames, where a closure was made for each
    private sealed class FrameSteps(SpriteRenderer? imageComponent, IReadOnlyList<string> frames, int startIndex, int endIndex,
        float delay, bool isLoop, Action? onComplete, Component? mono)
    {
        private int index;
        private Action? step;

        public void Schedule(int at)
        {
            index = at;
            WaitAndDo(delay, step ??= Step, mono, false);
        }

        private void Step()
        {
            if (imageComponent is not { IsAlive: true }) return;
            if (startIndex == -1)
            {
                if (index >= frames.Count)
                {
                    if (!isLoop) { onComplete?.Invoke(); return; }
                    index = 0;
                }
                if (index < 0) index = 0;
                if (frames.Count > 0) imageComponent.Texture = frames[index];
                index++;
            }
            else
            {
                if (index > endIndex || index >= frames.Count)
                {
                    if (!isLoop) { onComplete?.Invoke(); return; }
                    index = startIndex;
                }
                if (index <= endIndex && index < frames.Count)
                {
                    imageComponent.Texture = frames[index];
                    index++;
                }
            }
            Schedule(index);
        }
    }
}
