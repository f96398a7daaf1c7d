/*
 * Runs the simulator with files and folders it cannot use and checks that it answers with exit
 * code 2 and a short error. The constructor fills a temporary folder with the awkward cases, and
 * Run calls the program in-process under a time limit; in the test cases "@" stands for that
 * folder. The last test starts a separate process instead, because its file size limit would
 * otherwise apply to the test run itself. One test covers success and opens a written profile as a
 * game save.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Gravecrest.Game.Tests.Battle;
using Gravecrest.Sim;

namespace Gravecrest.Game.Tests.Simulation;

/// <summary>What the simulator is given to read or to write is checked before the work: one line and exit 2, never a hang, a crash or a lost result.</summary>
public sealed class SimulatorFileTests : IDisposable
{
    /// <summary>
    /// Calls the C library directly, so these tests need a Unix-like system. It returns 0 on
    /// success.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    private readonly string folder = Directory.CreateTempSubdirectory("gravecrest-simfiles-").FullName;

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case gets its own untouched set of
    /// files.
    /// </summary>
    public SimulatorFileTests()
    {
        // Reading this link to its end would never finish.
        File.CreateSymbolicLink(Path.Combine(folder, "zero.replay.json"), "/dev/zero");
        // The mode gives the owner read and write. Opening a pipe normally blocks until someone
        // opens the other end, so a simulator that tried it would hang.
        Assert.Equal(0, MakeFifo(Path.Combine(folder, "pipe"), 0b110_000_000));
        Directory.CreateDirectory(Path.Combine(folder, "dir"));
        File.WriteAllText(Path.Combine(folder, "file"), "");
        // A folder occupies the name of a report file, so the report folder itself is usable but
        // one file in it cannot be written.
        Directory.CreateDirectory(Path.Combine(folder, "report", "balance.txt"));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private async Task<(int Code, string Errors)> Run(string args)
    {
        var errors = new StringWriter();
        // The text is split before "@" is replaced, so a temporary path containing a space still
        // arrives as one argument.
        var parts = args.Split(' ').Select(a => a.Replace("@", folder + "/", StringComparison.Ordinal)).ToArray();
        // Program.Run is synchronous, so it runs on a pool thread where the wait can be given up.
        // After 60 seconds the test fails with a timeout; the hanging call itself is not stopped.
        int code = await Task.Run(() => Program.Run([.. parts, "--assets", BattleFixture.AssetsRoot], TextWriter.Null, errors))
            .WaitAsync(TimeSpan.FromSeconds(60));
        return (code, errors.ToString());
    }

    [Theory]
    [InlineData("simulate --replay @zero.replay.json", "it is not a regular file")]
    [InlineData("simulate --replay @pipe", "it is not a regular file")]
    [InlineData("simulate --level 1 --profile @zero.replay.json", "it is not a regular file")]
    [InlineData("simulate --level 1 --profile @pipe", "it is not a regular file")]
    [InlineData("simulate --level 1 --record @pipe", "--record: cannot write @pipe: it is not a regular file")]
    [InlineData("simulate --level 1 --record @dir", "--record: cannot write @dir: it is a folder, not a file")]
    [InlineData("simulate --level 1 --record @nowhere/x.json", "the folder @nowhere does not exist")]
    [InlineData("simulate --campaign --seeds 2 --levels 1 --report @file", "--report: cannot write into @file: it is not a folder")]
    [InlineData("simulate --campaign --seeds 2 --levels 1 --report @report", "--report: cannot write @report/balance.txt: it is a folder, not a file")]
    [InlineData("simulate --campaign --seeds 2 --levels 1 --profiles @file", "it is inside @file, which is not a folder")]
    [InlineData("simulate --campaign --seed 1 --levels 1 --profiles @file", "--profiles: cannot write into @file: it is not a folder")]
    [InlineData("balance-table --write @dir", "--write: cannot write @dir: it is a folder, not a file")]
    public async Task A_file_that_cannot_be_read_or_written_is_refused_in_one_line_before_any_battle(string args, string message)
    {
        var (code, errors) = await Run(args);
        Assert.Equal(2, code);
        Assert.Contains(message.Replace("@", folder + "/", StringComparison.Ordinal), errors);
        // Stack trace lines begin this way, so their absence shows that the error was handled and
        // not dumped.
        Assert.DoesNotContain("   at ", errors);
        // Playing a campaign creates this folder, so its absence shows that the refusal came
        // before the first battle.
        Assert.False(Directory.Exists(Path.Combine(folder, "report", "profiles")), "a campaign was played into the refused report");
    }

    [Fact]
    public async Task One_chain_given_with_seed_writes_its_report()
    {
        // With --seed 2 only chain 2 is played, which is why the profile below lies under chain-2.
        var (code, errors) = await Run("simulate --campaign --seed 2 --levels 2 --report @one");
        Assert.True(code == 0, errors);
        foreach (var file in CampaignCommand.ReportFiles) Assert.True(File.Exists(Path.Combine(folder, "one", file)), file);
        // a profile of the report is a save the game starts from, as it stands
        var data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
        var profile = Path.Combine(folder, "one", "profiles", "basic", "chain-2", "normal-02.json");
        File.Copy(profile, Path.Combine(data, Engine.Preferences.FilePreferences.DefaultFileName));
        var save = new Engine.Preferences.FilePreferences(data, _ => { });
        Assert.Null(save.Recovery);
        // The key must exist first; otherwise two missing values would both read as the default
        // and the comparison would pass.
        Assert.True(save.HasKey(Game.Profile.StatsController.KeyStar));
        Assert.Equal(Engine.Preferences.MemoryPreferences.FromSaveFile(File.ReadAllBytes(profile)).GetInt(Game.Profile.StatsController.KeyStar),
            save.GetInt(Game.Profile.StatsController.KeyStar));
    }

    /// <summary>
    /// The simulator as its own process with the files it may write limited to one kilobyte, as a full disk would:
    /// every check passes, the write itself fails, after the work.
    /// </summary>
    [Theory]
    [InlineData("simulate --level 1 --record @out.replay.json", "cannot write @out.replay.json: it could not be written", "level 1, seed 1")]
    [InlineData("simulate --campaign --seeds 1 --levels 2 --report @full", "cannot write @full/", "")]
    public async Task A_write_that_fails_after_the_work_is_one_line_with_exit_2_and_leaves_no_partial_file(string args, string message, string printed)
    {
        var sim = typeof(Program).Assembly.Location;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
        // an ignored SIGXFSZ stays ignored in the program, so writing past the limit fails with EFBIG instead of killing it
        var psi = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Bash takes the first argument after the script as $0 and the rest as $@, so this runs
        // dotnet with the simulator and its arguments. Because exec replaces the shell, the limit,
        // the ignored signal and the exit code all belong to the simulator.
        foreach (var a in (string[])["-c", "trap '' XFSZ; ulimit -f 1; exec \"$0\" \"$@\"", dotnet, sim,
                     .. args.Replace("@", folder + "/", StringComparison.Ordinal).Split(' '), "--assets", BattleFixture.AssetsRoot])
            psi.ArgumentList.Add(a);
        psi.Environment["DOTNET_EnableWriteXorExecute"] = "0"; // the runtime's double-mapped code pages are files too
        using var p = Process.Start(psi)!;
        // Both streams are read from the start, since a child blocks once a pipe nobody empties is
        // full, and the wait below would then time out.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        await p.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(120));

        Assert.Equal(2, p.ExitCode);
        // Single fails on no line as well as on several, so a stack trace after the message would
        // be caught.
        var line = Assert.Single((await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message.Replace("@", folder + "/", StringComparison.Ordinal), line);
        Assert.Contains(printed, await output); // the result was said before the write
        // The search includes subfolders, so temporary files left inside the report folder count
        // too.
        Assert.Empty(Directory.EnumerateFiles(folder, "*.tmp", SearchOption.AllDirectories));
    }
}
