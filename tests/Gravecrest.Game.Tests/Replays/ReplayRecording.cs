using Gravecrest.Engine.Core;
using Gravecrest.Engine.Input;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Core;
using Gravecrest.Game.Replays;
using Gravecrest.Game.Tests.Battle;
using Gravecrest.Game.UI;
using Gravecrest.Sim;

namespace Gravecrest.Game.Tests.Replays;

/// <summary>Replays kept in memory, in the order the battles gave them.</summary>
internal sealed class ReplayList : IReplayStore
{
    public List<ReplayFile> Kept { get; } = new();

    public void Keep(ReplayFile replay) => Kept.Add(replay);
}

/// <summary>Battles played by the simulator's scripted player, recorded as the game records them.</summary>
internal static class ReplayRecording
{
    public const int Seed = 11;

    /// <summary>A profile of a player who has won every level before <paramref name="level"/> and knows the game.</summary>
    public static MemoryPreferences Player(int level)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("LastLevel", level - 1);
        prefs.SetInt("Energy", 50);
        Gravecrest.Game.UI.TutorialMarks.MarkAllDone(prefs);
        return prefs;
    }

    public static GameWorld Game(string scene, int level, ReplayList store, bool hard = false, Action<MemoryPreferences>? profile = null) => GravecrestGame.Create(new GameSetup
    {
        Seed = Seed,
        StartScene = scene,
        Level = level,
        Hard = hard,
        Preferences = Tweaked(Player(level), profile),
        ResourcesRoot = ResourceStore.DefaultTextRoot(),
        AssetsRoot = BattleFixture.AssetsRoot,
        Assets = new Engine.Assets.FileAssetCatalog(BattleFixture.AssetsRoot),
        Replays = store,
    });

    private static MemoryPreferences Tweaked(MemoryPreferences prefs, Action<MemoryPreferences>? profile)
    {
        profile?.Invoke(prefs);
        return prefs;
    }

    /// <summary>A whole battle of <paramref name="level"/> started at once, as the simulator plays it.</summary>
    public static ReplayFile PlayedAtOnce(int level, bool hard = false)
    {
        var store = new ReplayList();
        var world = Game("Play", level, store, hard);
        BattleRun.Play(world, new BattleOptions { Level = level, Hard = hard, Seed = Seed, AssetsRoot = BattleFixture.AssetsRoot });
        return BattleRun.Recording(world) ?? throw new InvalidOperationException("no replay");
    }

    /// <summary>
    /// A battle reached the way a player reaches it: a while on the menu (whose animations draw on the random
    /// source), then the level through the doors; played by the scripted player with the speed changed twice and
    /// a pause opened with Escape and closed with a click on its resume button.
    /// </summary>
    public static (GameWorld World, ReplayList Store) PlayedThroughTheMenu(int level, Action<GameWorld, int>? atFrame = null, bool pause = true, bool speed = true, int menuFrames = 90,
        Action<MemoryPreferences>? profile = null)
    {
        var store = new ReplayList();
        var world = Game("Menu", level, store, profile: profile);
        world.Step(menuFrames);
        Gravecrest.Game.UI.Dialogs.LevelSelectDialog.StartLevel(world, level);
        for (int i = 0; i < 600 && !Master.isGameStart; i++) world.Step();
        Assert.True(Master.isGameStart, "the battle did not start behind the doors");
        var player = Strategies.Create("basic", world)!;
        for (int frame = 0; frame < 200_000; frame++)
        {
            if (speed && (frame == 600 || frame == 2400)) Master.UIGameplay!.ChangeGameSpeed();
            if (pause && frame == 1500) world.Keyboard.Feed(Key.Escape);
            if (frame is >= 1500 and < 1700) world.Pointer.Feed(new System.Numerics.Vector2(300 + frame - 1500, 200), false);
            if (pause && frame is 1700 or 1701 && ResumeButton(world) is { } resume) world.Pointer.Feed(resume, frame == 1700);
            atFrame?.Invoke(world, frame);
            if (store.Kept.Count > 0) break;
            if (world.Time.TimeScale > 0 && frame % 2 == 0) player.Act();
            world.Step();
        }
        return (world, store);
    }

    private static System.Numerics.Vector2? ResumeButton(GameWorld world)
    {
        var button = world.FindObject("Button_Resume");
        if (button is null || Gravecrest.Game.UI.UIController.Dialog.camera is not { } camera) return null;
        return camera.WorldToScreen(button.WorldPosition);
    }
}
