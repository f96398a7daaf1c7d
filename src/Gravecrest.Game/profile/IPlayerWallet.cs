namespace Gravecrest.Game.Profile;

/// <summary>The profile's two upgrade currencies; a write goes through the profile, which saves and reports quests.</summary>
public interface IPlayerWallet
{
    int Star { get; set; }
    int Gem { get; set; }
}
