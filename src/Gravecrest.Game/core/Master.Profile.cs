/*
 * Keeps the stats controller's entry per world; CheckShowRatingDialog takes an empty one as zero
 * completed levels.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    private static readonly RegistryKey<RegistryEntry<StatsController>> _stats = RegistryEntry<StatsController>.Key();

    public static StatsController? Stats { get => _stats.Current.Value; set => _stats.Current.Value = value; }
}
