using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Profile;

/// <summary>
/// The registry's entry for the player profile, read as <c>Master.Stats</c>, and the player's progress as the whole
/// game asks for it (<c>Master.CurrentLevel</c>, <c>Master.LastLevel</c>).
/// </summary>
public static class ProfileEntries
{
    internal static readonly RegistryKey<RegistryEntry<StatsController>> StatsEntry = RegistryEntry<StatsController>.Key();

    extension(Master)
    {
        public static StatsController? Stats { get => StatsEntry.Current.Value; set => StatsEntry.Current.Value = value; }

        /// <summary>The level being played or about to be played (levels count from 1).</summary>
        public static int CurrentLevel => Progress.currentLevel;

        /// <summary>The highest normal level won, 0 before the first win.</summary>
        public static int LastLevel => Progress.Levels.lastLevel;

        /// <summary>
        /// Rebuilds which units and skills the player has from the furthest level won now: the definitions are loaded
        /// once per run, and a win between battles opens new ones.
        /// </summary>
        public static void RefreshAvailability() => Progress.RefreshAvailability();
    }

    private static PlayerProgress Progress => PlayerProgress.Of(GameWorld.RequireCurrent());

    /// <summary>The profile lives for the whole run: an empty entry is reported when read.</summary>
    internal static void ExpectForRun(GameWorld world) => RegistryEntry.Expect(world, wholeRun: true, StatsEntry.In(world));
}
