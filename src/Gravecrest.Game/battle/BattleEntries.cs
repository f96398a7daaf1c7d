using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle;

/// <summary>The registry's entries for the battle scene's controllers, read as <c>Master.Gameplay</c> and so on.</summary>
public static class BattleEntries
{
    private static readonly RegistryKey<RegistryEntry<GameplayController>> GameplayEntry = RegistryEntry<GameplayController>.Key();
    private static readonly RegistryKey<RegistryEntry<LevelController>> LevelEntry = RegistryEntry<LevelController>.Key();
    private static readonly RegistryKey<RegistryEntry<LaneController>> LaneEntry = RegistryEntry<LaneController>.Key();
    private static readonly RegistryKey<RegistryEntry<BackgroundController>> BackgroundEntry = RegistryEntry<BackgroundController>.Key();

    extension(Master)
    {
        public static GameplayController? Gameplay { get => GameplayEntry.Current.Value; set => GameplayEntry.Current.Value = value; }
        public static LevelController? Level { get => LevelEntry.Current.Value; set => LevelEntry.Current.Value = value; }
        public static LaneController? Lane { get => LaneEntry.Current.Value; set => LaneEntry.Current.Value = value; }

        /// <summary>The battle's backdrop; it registers at creation, afresh at every load of the battle scene.</summary>
        public static BackgroundController? Background { get => BackgroundEntry.Current.Value; set => BackgroundEntry.Current.Value = value; }

        internal static bool RegisterGameplay(GameplayController c) => GameplayEntry.In(c.World).RegisterIfEmpty(c);
        internal static bool RegisterLevel(LevelController c) => LevelEntry.In(c.World).RegisterIfEmpty(c);
        internal static bool RegisterBackground(BackgroundController c) => BackgroundEntry.In(c.World).RegisterIfEmpty(c);
    }

    /// <summary>The battle scene's controllers and backdrop, expected until the next scene load.</summary>
    public static void ExpectInScene(GameWorld world) => RegistryEntry.Expect(world, wholeRun: false,
        GameplayEntry.In(world), LevelEntry.In(world), LaneEntry.In(world), BackgroundEntry.In(world));
}
