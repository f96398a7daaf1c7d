/*
 * Names the two modes that select level timing and enemy growth.
 */
namespace Gravecrest.Game.Battle;

public partial class GameplayController
{
    public enum GameDifficult
    {
        Normal = 0,
        Hard = 1,
    }
}
