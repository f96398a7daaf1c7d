namespace Gravecrest.Game.Core;

/// <summary>
/// What a won battle gave the player, as it was saved the moment the battle ended: the level-complete dialog
/// only shows it, so nothing of it depends on the dialog running to its end.
/// </summary>
/// <param name="WonBefore">the level had been won in the normal mode before this battle (no unlock announcements)</param>
/// <param name="OpensHardMode">this win completed the normal campaign for the first time</param>
public sealed record LevelResult(int Level, bool Hard, int Stars, int StarReward, int GemReward, bool WonBefore, bool OpensHardMode,
    IReadOnlyList<UnitExperience> Units)
{
    public UnitExperience? UnitOf(string unitID) => Units.FirstOrDefault(u => u.UnitID == unitID);
}

/// <summary>
/// One kind of soldier's experience from a battle: where it stood before, what it earned, the levels that made
/// and, when it made any, the experience carried into the new level.
/// </summary>
public sealed record UnitExperience(string UnitID, int LevelBefore, float ExpBefore, float ExpGot, int LevelsGained, float ExpCarried);
