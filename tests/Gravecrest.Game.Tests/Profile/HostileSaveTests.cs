/*
 * Runs the game from its title to a won battle on top of saves it would not write itself.
 * PlayThrough is the common path: it creates the world, starts the battle, wins it and waits for
 * the rewards to be paid. The two tests using it prepare a temporary folder, run it on a worker
 * thread under a time limit, and then inspect either the live state in Master or the file left on
 * disk. The last test needs no battle and calls the energy countdown directly on a ProfileWorld.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Diagnostics;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Resources;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using Gravecrest.Game.Tests.Battle;
using Gravecrest.Game.Tests.Support;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Dialogs;

namespace Gravecrest.Game.Tests.Profile;

/// <summary>
/// Saves written by hand: well-formed, with a checksum that matches (it has no key, so anyone can make one),
/// holding values the game never writes. The game must start, play a battle and end it within a bounded time.
/// </summary>
public class HostileSaveTests
{
    /// <summary>
    /// Limits real time, not game time. WaitAsync fails the test when it runs out but does not stop
    /// the worker, which is why the frame loops in PlayThrough have limits of their own.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(90);


    /// <summary>
    /// Combined with each name in Stats to form keys such as Unit_01_Upgrade_Level, 48 integers in
    /// all.
    /// </summary>
    private static readonly string[] Units = ["01", "02", "03", "04", "05", "06", "07", "08"];
    private static readonly string[] Stats = ["Level", "Health", "Damage", "AttackSpeed", "Range", "Critical"];

    /// <summary>Every kind of stored count and time at the far ends of its type.</summary>
    private static void WriteHostile(IPreferences p, int extreme)
    {
        foreach (var key in new[] { "Gem", "Star", "Energy", "TimesPlay", "TimesLevelComplete", "LastLevel", "LastLevelHard", "StarAtLevel_1", "StarAtLevel_2" })
            p.SetInt(key, extreme);
        foreach (var u in Units)
        {
            foreach (var s in Stats) p.SetInt($"Unit_{u}_Upgrade_{s}", extreme);
            // The low case uses NaN instead of the smallest float because comparisons with NaN are
            // false, so a plain minimum and maximum check lets it through.
            p.SetFloat($"Unit_{u}_Upgrade_Exp", extreme > 0 ? float.MaxValue : float.NaN);
        }
        foreach (var s in new[] { "01", "02", "03" }) p.SetInt("UpgradeSkill_" + s, extreme);
        for (var q = 1; q <= 10; q++)
        {
            p.SetInt($"CurrentStepQuest_{q:00}", extreme);
            p.SetInt($"CurrentProgressValueQuest_{q:00}", extreme);
        }
        p.SetInt(StatsController.KeyLastTimeRemainingEnergy, extreme);
        // The two dates push the absence to opposite ends: the year 1 gives about two thousand
        // years away, the year 9999 gives a negative absence, as if the clock had been set far
        // back.
        p.SetString(StatsController.KeyLastTimeInGame, extreme > 0 ? "0001-01-01 00:00:00" : "9999-12-31 23:59:59");
        p.SetInt(BoostEXPState.KeyBoostType, extreme);
        p.SetString(BoostEXPState.KeyDateTimeEnd, "9999-12-31 23:59:59");
        p.SetInt(TutorialMarks.KeyPrefix + TutorialMarks.RemoveUnit, 1);
    }

    /// <summary>
    /// Gives null until the result dialog is up, which lets the caller poll it once a frame.
    /// Destroyed objects are dropped before their components are read.
    /// </summary>
    private static LevelCompleteDialog? ResultDialog() =>
        UIController.Dialog.listDialogShowing.Where(o => o.IsAlive).Select(o => o.GetComponent<LevelCompleteDialog>()).FirstOrDefault(x => x is not null);

    /// <summary>The title, then a battle won at once, up to its result dialog.</summary>
    private static GameWorld PlayThrough(IPreferences prefs, GameLog log)
    {
        var world = GravecrestGame.Create(new GameSetup
        {
            StartScene = "FirstMenu",
            Preferences = prefs,
            ResourcesRoot = ResourceStore.DefaultTextRoot(),
            AssetsRoot = BattleFixture.AssetsRoot,
            Assets = new FakeAssets(),
            Log = log,
        });
        world.StepSeconds(2);
        world.Scenes.LoadNow("Play");
        // The cap of 600 frames turns a battle that cannot start into a failed assertion with a
        // message instead of an endless loop.
        for (var i = 0; i < 600 && !Master.isGameStart; i++) world.Step();
        Assert.True(Master.isGameStart, "the battle never started");
        world.StepSeconds(5);
        Master.Gameplay!.InstantWin();
        for (var i = 0; i < 600 && ResultDialog() is null; i++) world.Step();
        Assert.NotNull(ResultDialog());
        world.StepSeconds(8); // the dialog pays stars, experience and quests
        return world;
    }

    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public async Task A_save_of_extreme_values_starts_plays_and_ends_a_battle(int extreme)
    {
        var folder = Directory.CreateTempSubdirectory("gravecrest-hostile-").FullName;
        try
        {
            // Writing and reading use separate instances, so the values really pass through the
            // file. The writer's messages are discarded, leaving in the log only what the reader
            // and the game report.
            var writer = new FilePreferences(folder, _ => { });
            WriteHostile(writer, extreme);
            writer.Save();
            var log = new GameLog();
            var prefs = new FilePreferences(folder, log.Write);

            // PlayThrough is synchronous, so it goes to a worker; run here, a hang would never
            // reach the time limit.
            var world = await Task.Run(() => PlayThrough(prefs, log)).WaitAsync(Patience);
            world.MakeCurrent(); // it was made on another thread

            var levels = Master.LevelData!;
            Assert.InRange(levels.lastLevel, 0, levels.totalLevel);
            // Three stars is the most a level can give, so the total may not exceed three times
            // the level count, even though the stored stars were extreme.
            Assert.InRange(levels.GetTotalStarAtLevelsGot(), 0, 3 * levels.totalLevel);
            var stats = Master.Stats!;
            // held well below the int range when read, so the battle's rewards cannot wrap it round
            Assert.InRange(stats.Gem, 0, StatsController.MaxCurrency + 100_000);
            Assert.InRange(stats.Energy, 0, stats.MaxEnergy);
            Assert.InRange(stats.timeRemainingCountdownEnergy, -120, 240);
            Assert.Matches(@"^\d+:\d+:\d+$", BoostEXPState.getTimeRemainingString(world));
            Assert.InRange(BoostEXPState.TimeRemaining(world), 0, BoostEXPState.MaxBoostSeconds);
            // The log must name the key, the stored value and the permitted range, so a corrected
            // save can be explained afterwards.
            Assert.True(log.Contains($"Stored LastLevel = {extreme} is outside 0 to {levels.totalLevel}"));
            Assert.True(log.Contains($"Stored CurrentStepQuest_01 = {extreme} is outside 0 to"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Creates a named pipe and returns 0 on success. The mode passed below, 0b110_000_000, is
    /// octal 600: read and write for the owner only.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);

    /// <summary>
    /// Opening a pipe for reading normally waits for a writer, and none ever comes here, so a
    /// loader that simply opened the path would hang until the time limit. A folder at that path
    /// cannot be opened as a file at all.
    /// </summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("pipe")]
    public async Task A_folder_or_pipe_in_place_of_the_save_neither_blocks_the_start_nor_stops_the_saving(string kind)
    {
        var folder = Directory.CreateTempSubdirectory("gravecrest-oddsave-").FullName;
        try
        {
            var save = Path.Combine(folder, FilePreferences.DefaultFileName);
            if (kind == "folder") Directory.CreateDirectory(save);
            else Assert.Equal(0, MakeFifo(save, 0b110_000_000));
            var log = new GameLog();

            await Task.Run(() => PlayThrough(new FilePreferences(folder, log.Write), log)).WaitAsync(Patience);

            Assert.True(log.Contains("starting with an empty save"));
            // A fresh reader on the same folder proves that the win reached the disk: LastLevel is
            // 1 although the game began with an empty save.
            var saved = new FilePreferences(folder, _ => { });
            Assert.Null(saved.Recovery);
            Assert.Equal(1, saved.GetInt(Game.Profile.LevelProgress.LastLevelKey));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_energy_countdown_at_the_bottom_of_the_int_range_still_refills()
    {
        var w = new ProfileWorld();
        w.LeftAgo(0, countdownLeft: 0);
        var stats = w.AddStats();
        w.World.Step();
        stats.Energy = 10;
        // Taking one second off the lowest int would wrap to the highest in unchecked arithmetic,
        // leaving a countdown of about 68 years.
        stats.timeRemainingCountdownEnergy = int.MinValue;

        // Called directly to run exactly one tick: it must pay a single point, 10 to 11, and
        // restart at 120 however far below zero the countdown was.
        stats.CountdownTimeEnergy();

        Assert.Equal(11, stats.Energy);
        Assert.Equal(120, stats.timeRemainingCountdownEnergy);
    }
}
