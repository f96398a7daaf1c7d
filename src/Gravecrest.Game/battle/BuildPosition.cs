using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Battle;

/// <summary>A slot of a lane on which the player may place a unit; remembers its lane.</summary>
public sealed class BuildPosition : Component
{
    public int lane;
}
