using Gravecrest.Engine.Core;

namespace Gravecrest.Engine.Tests.Support;

public static class Frames
{
    /// <summary>Steps the world until <paramref name="done"/>; the frame it became true in, or -1 within the limit.</summary>
    public static int Until(GameWorld world, Func<bool> done, int limit)
    {
        for (int frame = 1; frame <= limit; frame++)
        {
            world.Step();
            if (done()) return frame;
        }
        return -1;
    }
}
