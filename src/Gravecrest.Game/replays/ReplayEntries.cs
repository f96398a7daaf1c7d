using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Replays;

/// <summary>The registry's entries for the recorder and the player of replays.</summary>
public static class ReplayEntries
{
    private static readonly RegistryKey<RegistryEntry<ReplayRecorder>> RecorderEntry = RegistryEntry<ReplayRecorder>.Key();
    private static readonly RegistryKey<RegistryEntry<ReplayPlayback>> PlaybackEntry = RegistryEntry<ReplayPlayback>.Key();

    extension(Master)
    {
        /// <summary>Records the battle being played; empty while a replay plays.</summary>
        public static ReplayRecorder? ReplayRecorder { get => RecorderEntry.Current.Value; set => RecorderEntry.Current.Value = value; }

        /// <summary>Plays a recorded battle; empty in a battle the player plays.</summary>
        public static ReplayPlayback? ReplayPlayback { get => PlaybackEntry.Current.Value; set => PlaybackEntry.Current.Value = value; }

        internal static bool RegisterReplayRecorder(ReplayRecorder c) =>
            RecorderEntry.In(c.World).RegisterIfEmpty(c) && Master.RegisterWatcher(c, c.World);

        internal static bool RegisterReplayPlayback(ReplayPlayback c) =>
            PlaybackEntry.In(c.World).RegisterIfEmpty(c) && Master.RegisterWatcher(c, c.World);
    }
}
