/*
 * Ties the battle's gameplay and level controllers to registry entries of their world, and names
 * the six entries a battle scene must fill, four of them declared elsewhere in Master.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle;

namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    private static readonly RegistryKey<RegistryEntry<GameplayController>> _gameplay = RegistryEntry<GameplayController>.Key();
    private static readonly RegistryKey<RegistryEntry<LevelController>> _level = RegistryEntry<LevelController>.Key();

    public static GameplayController? Gameplay { get => _gameplay.Current.Value; set => _gameplay.Current.Value = value; }
    public static LevelController? Level { get => _level.Current.Value; set => _level.Current.Value = value; }

    /// <summary>The battle scene's entries: its controllers, its backdrop and its HUD.</summary>
    internal static void ExpectBattleScene(Engine.Core.GameWorld world) =>
        ExpectInScene(world, _gameplay.In(world), _level.In(world), _lane.In(world), _background.In(world), _ui.In(world),
            _uiGameplay.In(world));

    /// <summary>
    /// Picks the entry by the controller's own world, whereas the property above uses the world
    /// whose code runs now.
    /// </summary>
    internal static bool RegisterGameplay(GameplayController c) => _gameplay.In(c.World).RegisterIfEmpty(c);
    internal static bool RegisterLevel(LevelController c) => _level.In(c.World).RegisterIfEmpty(c);
}
