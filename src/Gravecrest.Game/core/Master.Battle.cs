/*
 * Keeps the battle's two controllers reachable from anywhere; a destroyed one reads as null, so
 * callers look it up at each use.
 */
using Gravecrest.Game.Battle;

namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    private static readonly RegistryEntry<GameplayController> _gameplay = new();
    private static readonly RegistryEntry<LevelController> _level = new();

    public static GameplayController? Gameplay { get => _gameplay.Value; set => _gameplay.Value = value; }
    public static LevelController? Level { get => _level.Value; set => _level.Value = value; }

    /// <summary>The battle scene's entries: its controllers, its backdrop and its HUD.</summary>
    internal static void ExpectBattleScene(Engine.Core.GameWorld world) =>
        ExpectInScene(world, _gameplay, _level, _lane, _background, _ui, _uiGameplay);

    /// <summary>
    /// Answers false and keeps the present controller while that one is alive; the property setter
    /// overwrites it regardless.
    /// </summary>
    internal static bool RegisterGameplay(GameplayController c) => _gameplay.RegisterIfEmpty(c);
    internal static bool RegisterLevel(LevelController c) => _level.RegisterIfEmpty(c);
}
