using Gravecrest.Engine.Core;

namespace Gravecrest.Game.UI.Panels;

/// <summary>What the headquarters asks of the free rewards: whether one can be taken now, here or at the shop.</summary>
public interface IFreeRewardOffers
{
    bool IsCanGetFreeReward();
    bool IsCanGetFreeRewardAtShop();
}

public static class FreeRewardOffers
{
    /// <summary>Free rewards open once the player has reached this level.</summary>
    public const int levelCanGetFreeReward = Profile.FreeRewardController.levelCanGetFreeReward;

    /// <summary>The free-reward controller of the run, or null while the game has none.</summary>
    public static IFreeRewardOffers? Of(GameWorld world) => world.FindFirst<IFreeRewardOffers>(includeInactive: true);
}
