namespace Gravecrest.Game.Battle;

/// <summary>What watches a battle from outside it (its recorder, the player of a replay): told when the level opens.</summary>
public interface IBattleWatcher
{
    void OnLevelOpened();

    /// <summary>
    /// Game steps the battle waits before its level opens, when this watcher plays a recorded battle (as long as that
    /// battle waited, behind the doors of a scene change or not); null when it only watches.
    /// </summary>
    int? OpeningSteps { get; }

    /// <summary>This watcher plays a recorded battle again: its result is shown as it was won, never paid into the profile.</summary>
    bool PlaysRecording { get; }
}
