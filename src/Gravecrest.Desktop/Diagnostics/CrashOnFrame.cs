using Gravecrest.Engine.Core;

namespace Gravecrest.Desktop.Diagnostics;

/// <summary>The developer's crash (--dev --crash-after N): an error nobody catches at logic frame N, to see the report it leaves.</summary>
public sealed class CrashOnFrame(long frame) : IFrameSystem
{
    private long steps;

    public void Step(GameWorld world)
    {
        if (++steps >= frame) throw new InvalidOperationException($"the crash asked for with --crash-after {frame}");
    }
}
