/*
 * Registry entry for the player's stats; CheckShowRatingDialog counts zero levels without it.
 */
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    private static readonly RegistryEntry<StatsController> _stats = new();

    public static StatsController? Stats { get => _stats.Value; set => _stats.Value = value; }
}
