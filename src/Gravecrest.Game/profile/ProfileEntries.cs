using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Profile;

/// <summary>The registry's entry for the player profile, read as <c>Master.Stats</c>.</summary>
public static class ProfileEntries
{
    internal static readonly RegistryKey<RegistryEntry<StatsController>> StatsEntry = RegistryEntry<StatsController>.Key();

    extension(Master)
    {
        public static StatsController? Stats { get => StatsEntry.Current.Value; set => StatsEntry.Current.Value = value; }
    }

    /// <summary>The profile lives for the whole run: an empty entry is reported when read.</summary>
    internal static void ExpectForRun(GameWorld world) => RegistryEntry.Expect(world, wholeRun: true, StatsEntry.In(world));
}
