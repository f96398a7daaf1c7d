using Gravecrest.Game.Replays;

namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    private static readonly RegistryEntry<ReplayRecorder> _replayRecorder = new();
    private static readonly RegistryEntry<ReplayPlayback> _replayPlayback = new();

    /// <summary>Records the battle being played; empty while a replay plays.</summary>
    public static ReplayRecorder? ReplayRecorder { get => _replayRecorder.Value; set => _replayRecorder.Value = value; }

    /// <summary>Plays a recorded battle; empty in a battle the player plays.</summary>
    public static ReplayPlayback? ReplayPlayback { get => _replayPlayback.Value; set => _replayPlayback.Value = value; }

    internal static bool RegisterReplayRecorder(ReplayRecorder c) => _replayRecorder.RegisterIfEmpty(c);
    internal static bool RegisterReplayPlayback(ReplayPlayback c) => _replayPlayback.RegisterIfEmpty(c);
}
