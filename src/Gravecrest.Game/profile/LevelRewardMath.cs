using Gravecrest.Game.Core;

namespace Gravecrest.Game.Profile;

/// <summary>
/// What a won level is worth in stars and gems: it grows with the level and the stars of the win, doubles in
/// the hard mode and halves on a replay. Single precision throughout, like the rest of the growth rules.
/// </summary>
public static class LevelRewardMath
{
    public const int starFirst = 50;
    public const int starIncreasePerLevel = 50;
    public const float starIncreasePercentPerStarGot = 10;
    public const int gemFirst = 3;
    public const float gemIncreasePerLevel = 0.5f;
    public const float gemIncreasePercentPerStarGot = 5;

    /// <summary>Three stars below a fifth of the allowed losses, two below 45 %, else one (also when none may be lost).</summary>
    public static int StarsOf(int unitsDead, int numberOfUnitsAllowedDead)
    {
        float p = (float)unitsDead / numberOfUnitsAllowedDead * 100f;
        if (p < 20) return 3;
        if (p < 45) return 2;
        return 1;
    }

    public static int Stars(int level, int starGotAtLevel, bool hard, bool replay, bool half)
    {
        float b = starFirst + starIncreasePerLevel * (level - 1);
        float v = Trunc(Growth.IncreaseValues(b, starGotAtLevel, starIncreasePercentPerStarGot));
        if (!hard)
        {
            if (replay) v = Trunc(v * 0.5f);
        }
        else
        {
            v = 2 * v;
            if (replay) v = Trunc(v) * 0.5f;
        }
        return (int)(half ? v * 0.5f : v);
    }

    public static int Gems(int level, int starGotAtLevel, bool hard, bool replay, bool half)
    {
        float b = gemIncreasePerLevel * level + gemFirst;
        float v = Growth.IncreaseValues(b, starGotAtLevel, gemIncreasePercentPerStarGot);
        if (hard) v = 2 * v;
        if (replay) v *= 0.5f;
        return (int)(half ? v * 0.5f : v);
    }

    private static float Trunc(float v) => MathF.Truncate(v);
}
