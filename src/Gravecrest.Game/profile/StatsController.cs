using Gravecrest.Engine.Core;
using Gravecrest.Game.Definitions;

namespace Gravecrest.Game.Profile;

/// <summary>
/// The player's profile: gems, stars, the energy meter, the play counters and the rating mark. Every write of a
/// saved value goes through its property, which rewrites the profile to the store, flushes it and feeds the quests.
/// One per run, reached as <c>Master.Stats</c>; the energy clock lives in the other half of this class.
/// </summary>
public sealed partial class StatsController : Component, IPlayerWallet
{
    public const int EnergyConsume = 5;
    public const int GoldPerCoin = 10;
    public const float timePerGold = 1.5f;
    public const int FullEnergy = 50;

    /// <summary>Above any balance a player can earn, and far enough below the int range that no grant overflows.</summary>
    public const int MaxCurrency = 1_000_000_000;

    /// <summary>Above any number of battles a player can play.</summary>
    public const int MaxCount = 1_000_000_000;

    public const string KeyGem = "Gem";
    public const string KeyStar = "Star";
    public const string KeyEnergy = "Energy";
    public const string KeyMaxEnergy = "MaxEnergy";
    public const string KeyTimesPlay = "TimesPlay";
    public const string KeyTimesLevelComplete = "TimesLevelComplete";
    public const string KeyIsClickedRating = "isClickedRating";
    public const string KeyLastTimeInGame = "lastTimeInGame";
    public const string KeyLastTimeRemainingEnergy = "lastTimeRemainingEnergy";

    private int gem;
    private int star;
    private int energy;
    private int maxEnergy;
    private int timesPlay;
    private int timesLevelComplete;

    /// <summary>Seconds until the next energy point while the meter is below the cap; may go to 0 or below after an absence.</summary>
    public int timeRemainingCountdownEnergy;

    public bool isClickedRating;

    /// <summary>Gems for one refill of <see cref="EnergyConsume"/> points.</summary>
    public int GemPerEnergy => EnergyConsume;

    /// <summary>Minutes of waiting per energy point.</summary>
    public int minuteFillPerEnergy => 2;

    /// <summary>Held to 0 … <see cref="MaxCurrency"/>.</summary>
    public int Gem
    {
        get => gem;
        set => SetBalance(ref gem, value, QuestIds.GemsGained);
    }

    /// <summary>Held to 0 … <see cref="MaxCurrency"/>.</summary>
    public int Star
    {
        get => star;
        set => SetBalance(ref star, value, QuestIds.StarsGained);
    }

    /// <summary>Clamps a currency to 0 … <see cref="MaxCurrency"/> and reports a gain to its quest.</summary>
    private void SetBalance(ref int balance, int value, string gainQuest)
    {
        // the quest counter and the balance are one save, so a kill between them cannot split them
        using var _ = World.Preferences.DeferSaves();
        value = Math.Clamp(value, 0, MaxCurrency);
        if (value > balance) ReportQuest(gainQuest, value - balance);
        balance = value;
        SaveData();
    }

    /// <summary>Kept within 0 … <see cref="MaxEnergy"/>; a fall is reported unclamped to the energy quest.</summary>
    public int Energy
    {
        get => energy;
        set
        {
            using var _ = World.Preferences.DeferSaves();
            if (value < energy) ReportQuest(QuestIds.EnergySpent, (int)Math.Min((long)energy - value, int.MaxValue));
            energy = value;
            if (energy > maxEnergy) energy = maxEnergy;
            if (energy < 0) energy = 0;
            SaveData();
            World.Services.Get<IEnergyNotificationHook>()?.SetEnergyNotification();
        }
    }

    public int MaxEnergy
    {
        get => maxEnergy;
        set
        {
            maxEnergy = value;
            SaveData();
        }
    }

    public int TimesPlay
    {
        get => timesPlay;
        set
        {
            timesPlay = value;
            SaveData();
        }
    }

    public int TimesLevelComplete
    {
        get => timesLevelComplete;
        set
        {
            timesLevelComplete = value;
            SaveData();
        }
    }

    /// <summary>Adds gems (a negative amount takes them); the balance stays within 0 … <see cref="MaxCurrency"/>.</summary>
    public void AddGem(int amount) => Gem = Saturated(gem, amount);

    /// <summary>Adds stars (a negative amount takes them); the balance stays within 0 … <see cref="MaxCurrency"/>.</summary>
    public void AddStar(int amount) => Star = Saturated(star, amount);

    /// <summary>Pays <paramref name="price"/> gems; false, and nothing taken, when the balance is short.</summary>
    public bool TrySpendGem(int price)
    {
        if (price < 0 || gem < price) return false;
        Gem = gem - price;
        return true;
    }

    /// <summary>Pays <paramref name="price"/> stars; false, and nothing taken, when the balance is short.</summary>
    public bool TrySpendStar(int price)
    {
        if (price < 0 || star < price) return false;
        Star = star - price;
        return true;
    }

    private static int Saturated(int balance, int amount) => (int)Math.Clamp((long)balance + amount, 0, MaxCurrency);

    public void SaveData()
    {
        var prefs = World.Preferences;
        prefs.SetInt(KeyGem, gem);
        prefs.SetInt(KeyStar, star);
        prefs.SetInt(KeyEnergy, energy);
        prefs.SetInt(KeyMaxEnergy, maxEnergy);
        prefs.SetInt(KeyTimesPlay, timesPlay);
        prefs.SetInt(KeyTimesLevelComplete, timesLevelComplete);
        if (awaySettled) WriteAwayMark();
        prefs.Save();
    }

    /// <summary>
    /// Loads the stored profile without saving or quest reports; each value is held to the range the game can
    /// produce (a hand-made save could hold anything).
    /// </summary>
    public void ReadData()
    {
        var stored = World.Stored;
        gem = stored.GetInt(KeyGem, 0, 0, MaxCurrency);
        star = stored.GetInt(KeyStar, 0, 0, MaxCurrency);
        energy = stored.GetInt(KeyEnergy, 0, 0, FullEnergy);
        timesPlay = stored.GetInt(KeyTimesPlay, 0, 0, MaxCount);
        timesLevelComplete = stored.GetInt(KeyTimesLevelComplete, 0, 0, MaxCount);
        // the cap is a rule of the game, not player data: a stored value is ignored
        maxEnergy = FullEnergy;
        isClickedRating = World.Preferences.GetInt(KeyIsClickedRating, 0) != 0;
    }

    public void SetDataInt(string name, int value)
    {
        World.Preferences.SetInt(name, value);
        World.Preferences.Save();
    }

    /// <summary>The rating dialog's "yes": never prompt again, in this run or the next.</summary>
    public void MarkRated()
    {
        isClickedRating = true;
        SetDataInt(KeyIsClickedRating, 1);
    }

    private void ReportQuest(string questID, int amount) =>
        PlayerProgress.Of(World).Quests.IncreaseProgressValue(questID, amount, true);
}
