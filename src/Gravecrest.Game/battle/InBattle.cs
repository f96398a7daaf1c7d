namespace Gravecrest.Game.Battle;

/// <summary>
/// The battle scene's controllers for the code that runs only inside that scene, which always has them: never null.
/// One that is missing is a fault of how the scene was built, said as an error naming it, not a step skipped.
/// </summary>
public static class InBattle
{
    public static GameplayController Gameplay => BattleEntries.GameplayEntry.Current.Required;
    public static LevelController Level => BattleEntries.LevelEntry.Current.Required;
    public static LaneController Lane => BattleEntries.LaneEntry.Current.Required;
    public static BackgroundController Background => BattleEntries.BackgroundEntry.Current.Required;
    public static IBattleHud Hud => BattleEntries.HudEntry.Current.Required;

    /// <summary>What watches the battle: its recorder, or the player of its replay.</summary>
    public static IBattleWatcher Watcher => BattleEntries.WatcherEntry.Current.Required;

    /// <summary>The battle as its HUD reads it.</summary>
    public static IBattleReadout Readout => BattleEntries.ReadoutEntry.Current.Required;
}
