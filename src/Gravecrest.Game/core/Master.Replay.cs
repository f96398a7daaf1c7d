using Gravecrest.Engine.Core;
using Gravecrest.Game.Replays;

namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    private static readonly RegistryKey<RegistryEntry<ReplayRecorder>> _replayRecorder = RegistryEntry<ReplayRecorder>.Key();
    private static readonly RegistryKey<RegistryEntry<ReplayPlayback>> _replayPlayback = RegistryEntry<ReplayPlayback>.Key();

    /// <summary>Records the battle being played; empty while a replay plays.</summary>
    public static ReplayRecorder? ReplayRecorder { get => _replayRecorder.Current.Value; set => _replayRecorder.Current.Value = value; }

    /// <summary>Plays a recorded battle; empty in a battle the player plays.</summary>
    public static ReplayPlayback? ReplayPlayback { get => _replayPlayback.Current.Value; set => _replayPlayback.Current.Value = value; }

    internal static bool RegisterReplayRecorder(ReplayRecorder c) => _replayRecorder.In(c.World).RegisterIfEmpty(c);
    internal static bool RegisterReplayPlayback(ReplayPlayback c) => _replayPlayback.In(c.World).RegisterIfEmpty(c);
}
