using static Gravecrest.Game.Definitions.UnitDataController;

namespace Gravecrest.Game.Definitions;

/// <summary>
/// The unit definitions: base stats, prices and unlock levels, which units a progress opens, and the unlock
/// announcements. What the player has made of each unit (level, experience, star upgrades) is the profile's.
/// </summary>
public sealed class UnitCatalog(UnitDataCollection loaded)
{
    public UnitDataCollection unitDataCollection { get; } = loaded;

    /// <summary>All definitions in file order; never changed after loading.</summary>
    public IReadOnlyList<UnitData> listUnitData => unitDataCollection.ListUnitsData;
    public IReadOnlyList<UnitData> listUnitAvailable { get; private set; } = [];

    /// <summary>Reserved list of chosen units; nothing fills it.</summary>
    public IReadOnlyList<UnitData> listUnitChoose { get; } = [];

    public int totalUnit => listUnitData.Count;

    /// <summary>Definitions whose unlock level is at most the level the player may play next.</summary>
    public void LoadUnitAvaiable(int lastLevel)
    {
        listUnitAvailable = listUnitData.Where(u => u.UnlockAtLevel <= lastLevel + 1).ToArray();
    }

    /// <summary>The stored definition; callers must not change it.</summary>
    public UnitData? GetUnitDataByID(string id) => listUnitData.FirstOrDefault(u => u.UnitID == id);

    /// <summary>Definitions unlocked at or before <paramref name="level"/>; null (not empty) when there are none.</summary>
    public UnitData[]? GetUnlockUnitsAtLevel(int level) => NullIfEmpty(listUnitData.Where(u => u.UnlockAtLevel <= level));

    /// <summary>Definitions unlocked exactly at <paramref name="level"/>; null when there are none.</summary>
    public UnitData[]? GetUnlockUnitAtLevel(int level) => NullIfEmpty(listUnitData.Where(u => u.UnlockAtLevel == level));

    public bool CheckUnitUnlocked(string unitID, int lastLevel) =>
        GetUnitDataByID(unitID) is { } u && u.UnlockAtLevel <= lastLevel + 1;

    /// <summary>The argument of the new-unit dialog after a win ("02-05-"), or null when nothing was unlocked.</summary>
    public string? GetUnlockAnnouncement(int lastLevel) =>
        GetUnlockUnitAtLevel(lastLevel + 1) is { } units ? string.Concat(units.Select(u => u.UnitID + "-")) : null;

    private static T[]? NullIfEmpty<T>(IEnumerable<T> items)
    {
        var array = items.ToArray();
        return array.Length == 0 ? null : array;
    }
}
