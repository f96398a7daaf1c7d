using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle;

/// <summary>
/// A sound that loops while its owner wants it and the battle is running: silent while the game is paused and once
/// the level is over, back when play resumes. The owner says what it wants every frame and stops it when it goes.
/// </summary>
public sealed class BattleLoop(string name, float volume = -1f)
{
    private int handle;

    public string Name { get; } = name;

    public bool IsPlaying => handle != 0;

    public void Keep(bool wanted, GameWorld world)
    {
        bool play = wanted && world.Time.TimeScale > 0 && !Master.isLevelComplete;
        if (play == IsPlaying) return;
        if (play) handle = InRun.Audio.StartLoop(Name, volume);
        else Stop();
    }

    public void Stop()
    {
        if (handle == 0) return;
        Master.Audio?.StopLoop(handle); // also as its owner is destroyed
        handle = 0;
    }
}
