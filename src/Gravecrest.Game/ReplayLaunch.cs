using Gravecrest.Engine.Core;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Replays;

namespace Gravecrest.Game;

/// <summary>Puts a game together that plays a recorded battle: its level and mode, its profile in memory (the
/// player's own save is never touched), its seed, and the check that this build plays by the replay's rules.</summary>
public static class ReplayLaunch
{
    /// <summary>The game, ready to step; a replay that cannot be played here is a <see cref="ReplayFileException"/>.</summary>
    public static GameWorld Create(ReplayFile replay, string file, GameSetup host, float speed = 1f)
    {
        if (Array.IndexOf(ReplayPlayback.Speeds, speed) < 0)
            throw new ArgumentException($"a replay plays at speed {string.Join(", ", ReplayPlayback.Speeds)}, not {speed}");
        var setup = host with
        {
            Seed = replay.Seed,
            StartScene = "Play",
            Level = replay.Level,
            Hard = replay.Hard,
            Preferences = MemoryPreferences.FromSaveFile(replay.Profile),
            Replay = replay,
            Replays = null,
            // the recorded profile's energy and offers are not the player's: nothing of them reaches the desktop
            Notifications = null,
        };
        GameWorld world;
        try
        {
            world = GravecrestGame.Create(setup);
        }
        catch (GameSetupException e)
        {
            throw new ReplayFileException(file, e.Message);
        }
        ReplayRules.Check(replay, file, ReplayRules.Of(world, ReplayRecorder.AssetsRoot(world)));
        // before the first step, so the battle starts at this speed
        InBattle.Gameplay.SetGameSpeed(speed);
        return world;
    }
}
