using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Content;

/// <summary>Picks a character's own skin when it has been drawn, a stand-in of the same rig otherwise.</summary>
public static class CharacterSkins
{
    public static string Pick(GameWorld world, string wanted, string fallback) =>
        world.Services.Get<CharacterLibrary>()?.Load(wanted) is not null ? wanted : fallback;
}
