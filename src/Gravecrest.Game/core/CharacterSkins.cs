using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Core;

/// <summary>
/// Which skin of the shared rig a character wears: its own once it has been drawn, the first soldier's or the
/// first zombie's until then. The templates and the selection bar's figures pick through here alike.
/// </summary>
public static class CharacterSkins
{
    public const string UnitFallback = "Unit_01";
    public const string EnemyFallback = "Enemy_01";

    public static string OfUnit(GameWorld world, string unitID) => Pick(world, "Unit_" + unitID, UnitFallback);

    public static string OfEnemy(GameWorld world, string enemyID) => Pick(world, "Enemy_" + enemyID, EnemyFallback);

    public static string Pick(GameWorld world, string wanted, string fallback) =>
        world.Services.Get<CharacterLibrary>()?.Load(wanted) is not null ? wanted : fallback;
}
