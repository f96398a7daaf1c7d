using Gravecrest.Engine.Preferences;
using Gravecrest.Game;
using Gravecrest.Game.Core;

namespace Gravecrest.Bench;

/// <summary>A crowded battle: 60 zombies walking the five lanes of the last shipped level, with their checks and contacts.</summary>
public static class BattleBenchmark
{
    public static void Run()
    {
        var world = GravecrestGame.Create(new GameSetup { StartScene = "Play", Level = 10, Preferences = new MemoryPreferences() });
        world.Step();
        var ids = new[] { "01", "02", "03", "04", "06", "07", "08", "09" };
        for (int i = 0; i < 60; i++)
            Master.Level!.Spawn(ids[i % ids.Length], 1 + i % 5)!.SetLocalX(-5f + (i / 5) * 0.9f);
        world.Step();
        // slow them to a crawl so that the crowd stays on the field for the whole measurement
        foreach (var e in world.FindAll<Game.Battle.Enemies.EnemyController>())
            if (e.data is { } d) e.data = d with { MoveSpeed = 0.5f };
        Measure.PerCall("battle frame, 60 enemies", 600, world.Step);
    }
}
