using Gravecrest.Engine.Core;
using Gravecrest.Game.Profile;

namespace Gravecrest.Game.UI.Panels;

/// <summary>The free rewards' timers as the headquarters' markers ask for them; lives with the run's controllers.</summary>
public sealed class FreeRewardOffersSource : Component, IFreeRewardOffers
{
    public bool IsCanGetFreeReward() => FreeRewardController.IsCanGetFreeReward(World);

    public bool IsCanGetFreeRewardAtShop() => FreeRewardController.IsCanGetFreeRewardAtShop(World);
}
