namespace Gravecrest.Game.Definitions;

/// <summary>The shop's offers. The two free ones carry only their id; they cost a sponsored video.</summary>
public static class ProductDataController
{
    public const string FreeGem = "free_gem";
    public const string FreeStar = "free_star";

    public sealed record ProductData(string ProductID);

    public static readonly ProductData FreeGemProduct = new(FreeGem);
    public static readonly ProductData FreeStarProduct = new(FreeStar);
}
