using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle;

/// <summary>The registry's entries for the battle scene's controllers, read as <c>Master.Gameplay</c> and so on.</summary>
public static class BattleEntries
{
    internal static readonly RegistryKey<RegistryEntry<GameplayController>> GameplayEntry = RegistryEntry<GameplayController>.Key();
    internal static readonly RegistryKey<RegistryEntry<LevelController>> LevelEntry = RegistryEntry<LevelController>.Key();
    internal static readonly RegistryKey<RegistryEntry<LaneController>> LaneEntry = RegistryEntry<LaneController>.Key();
    internal static readonly RegistryKey<RegistryEntry<BackgroundController>> BackgroundEntry = RegistryEntry<BackgroundController>.Key();
    internal static readonly RegistryKey<RegistryEntry<IBattleLessons>> LessonsEntry = RegistryEntry<IBattleLessons>.Key();
    internal static readonly RegistryKey<RegistryEntry<IBattleHud>> HudEntry = RegistryEntry<IBattleHud>.Key();
    internal static readonly RegistryKey<RegistryEntry<IBattleWatcher>> WatcherEntry = RegistryEntry<IBattleWatcher>.Key();
    internal static readonly RegistryKey<RegistryEntry<IBattleReadout>> ReadoutEntry = RegistryEntry<IBattleReadout>.Key();

    extension(Master)
    {
        public static GameplayController? Gameplay { get => GameplayEntry.Current.Value; set => GameplayEntry.Current.Value = value; }
        public static LevelController? Level { get => LevelEntry.Current.Value; set => LevelEntry.Current.Value = value; }
        public static LaneController? Lane { get => LaneEntry.Current.Value; set => LaneEntry.Current.Value = value; }

        /// <summary>The battle's backdrop; it registers at creation, afresh at every load of the battle scene.</summary>
        public static BackgroundController? Background { get => BackgroundEntry.Current.Value; set => BackgroundEntry.Current.Value = value; }

        /// <summary>The lessons, as the battle sees them; they live for the whole run.</summary>
        public static IBattleLessons? Lessons { get => LessonsEntry.Current.Value; set => LessonsEntry.Current.Value = value; }

        /// <summary>The battle scene's HUD, as the battle sees it; always the newest one.</summary>
        public static IBattleHud? Hud { get => HudEntry.Current.Value; set => HudEntry.Current.Value = value; }

        /// <summary>What watches the battle of this scene: its recorder, or the player of its replay.</summary>
        public static IBattleWatcher? Watcher => WatcherEntry.Current.Value;

        /// <summary>The battle as its HUD reads it; its controller registers it.</summary>
        public static IBattleReadout? Readout { get => ReadoutEntry.Current.Value; set => ReadoutEntry.Current.Value = value; }

        internal static bool RegisterLessons(IBattleLessons lessons, GameWorld world) => LessonsEntry.In(world).RegisterIfEmpty(lessons);
        internal static bool RegisterWatcher(IBattleWatcher watcher, GameWorld world) => WatcherEntry.In(world).RegisterIfEmpty(watcher);

        internal static bool RegisterGameplay(GameplayController c)
        {
            if (!GameplayEntry.In(c.World).RegisterIfEmpty(c)) return false;
            ReadoutEntry.In(c.World).RegisterIfEmpty(c);
            return true;
        }
        internal static bool RegisterLevel(LevelController c) => LevelEntry.In(c.World).RegisterIfEmpty(c);
        internal static bool RegisterBackground(BackgroundController c) => BackgroundEntry.In(c.World).RegisterIfEmpty(c);
    }

    /// <summary>The lessons live for the whole run: an empty entry is reported when read.</summary>
    internal static void ExpectForRun(GameWorld world) => RegistryEntry.Expect(world, wholeRun: true, LessonsEntry.In(world));

    /// <summary>The battle scene's controllers, backdrop, HUD, watcher and readout, expected until the next scene load.</summary>
    public static void ExpectInScene(GameWorld world) => RegistryEntry.Expect(world, wholeRun: false,
        GameplayEntry.In(world), LevelEntry.In(world), LaneEntry.In(world), BackgroundEntry.In(world), HudEntry.In(world),
        WatcherEntry.In(world), ReadoutEntry.In(world));
}
