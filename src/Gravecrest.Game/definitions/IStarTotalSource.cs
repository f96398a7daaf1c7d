namespace Gravecrest.Game.Definitions;

/// <summary>The level progress the star quest mirrors: the normal-mode stars of every completed level.</summary>
public interface IStarTotalSource
{
    int GetTotalStarAtLevelsGot();
}
