namespace Gravecrest.Engine.Audio;

/// <summary>FNV-1a: noise seeds must not change between runs, which string.GetHashCode does not promise.</summary>
internal static class StableHash
{
    public static uint Of(string text, uint salt = 0)
    {
        var hash = 2166136261u ^ salt;
        foreach (var c in text)
        {
            hash ^= c;
            hash *= 16777619u;
        }
        return hash == 0 ? 1u : hash;
    }

    public static uint Mix(uint seed, int value)
    {
        var x = seed ^ (uint)value * 2654435761u;
        x ^= x >> 16;
        x *= 0x7feb352du;
        x ^= x >> 15;
        return x == 0 ? 1u : x;
    }
}
