/*
 * Starts the built game as a child process with arguments or an environment it has to refuse, then
 * checks the exit code and the text on standard error. Run gives each start a fresh data folder
 * and deletes it afterwards; the tests supply the arguments and, where a path must not be a
 * regular file, create the odd paths. Exit code 1 stands for a missing display, 2 for arguments
 * that cannot be used. The help test starts no process and compares the usage text with the
 * registered scenes.
 */
using System.Diagnostics;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Game.Content;

namespace Gravecrest.Desktop.Tests.Host;

/// <summary>The executable refuses what it cannot do with a message and an exit code, before it opens a window.</summary>
public class StartupRefusalTests
{
    private static (int Code, string Errors) Run(string args, bool withDisplay)
    {
        var data = Directory.CreateTempSubdirectory("gravecrest-refusal-").FullName;
        try
        {
            var dll = GameBuild.Dll;
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } h ? h : "dotnet";
            var psi = new ProcessStartInfo(dotnet, $"\"{dll}\" --data \"{data}\" {args}")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            if (!withDisplay)
            {
                // Only the child's copy of the environment changes. With both variables gone, an
                // argument test that gets 2 rather than 1 also shows that the arguments are judged
                // before the display.
                psi.Environment.Remove("DISPLAY");
                psi.Environment.Remove("WAYLAND_DISPLAY");
            }
            using var p = Process.Start(psi)!;
            // Both pipes are drained while the game runs; left unread, a full pipe would block the
            // child until the 60-second wait fails.
            var errors = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), "the game did not exit");
            return (p.ExitCode, errors.Result);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_1()
    {
        var (code, errors) = Run("--frames 5", withDisplay: false);
        Assert.Equal(1, code);
        Assert.Contains("no display found", errors);
    }

    [Theory]
    [InlineData("--scene Bogus")]
    [InlineData("--scene Title")]
    [InlineData("--level 0")]
    public void An_unknown_scene_or_level_is_refused_with_2_and_what_is_valid(string args)
    {
        var (code, errors) = Run(args, withDisplay: false);
        Assert.Equal(2, code);
        // The slice drops the 8 characters of "--scene ", so "--scene Bogus" leaves Bogus. The
        // list is demanded only for a name that is not registered; other rows are held to the exit
        // code alone.
        if (args.StartsWith("--scene", StringComparison.Ordinal) && !SceneBuilders.Names.Contains(args[8..]))
            Assert.Contains("scenes: " + string.Join(", ", SceneBuilders.Names), errors);
    }

    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([System.Runtime.InteropServices.MarshalAs(System.Runtime.InteropServices.UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Theory]
    [InlineData("--replay {zero}", "it is not a regular file")]
    [InlineData("--replay {pipe}", "it is not a regular file")]
    [InlineData("--screenshot {pipe} --frames 5", "--screenshot cannot write {pipe}: it is not a regular file")]
    [InlineData("--frame-times {folder} --frames 5", "--frame-times cannot write {folder}: it is a folder, not a file")]
    public void A_device_pipe_or_folder_given_as_a_file_is_refused_with_2_at_once(string args, string message)
    {
        var odd = Directory.CreateTempSubdirectory("gravecrest-odd-").FullName;
        try
        {
            var zero = Path.Combine(odd, "zero.replay.json");
            // Reading /dev/zero never reaches an end, and opening a pipe for reading blocks while
            // nobody writes to it, so a game that tried either would not exit at once.
            File.CreateSymbolicLink(zero, "/dev/zero");
            var pipe = Path.Combine(odd, "pipe");
            // The mode is octal 600, read and write for the owner; mkfifo returns 0 on success.
            Assert.Equal(0, MakeFifo(pipe, 0b110_000_000));
            string Fill(string s) => s.Replace("{zero}", zero, StringComparison.Ordinal).Replace("{pipe}", pipe, StringComparison.Ordinal)
                .Replace("{folder}", odd, StringComparison.Ordinal);
            var (code, errors) = Run(Fill(args), withDisplay: false);
            Assert.Equal(2, code);
            Assert.Contains(Fill(message), errors);
        }
        finally
        {
            Directory.Delete(odd, recursive: true);
        }
    }

    [Fact]
    public void The_help_offers_exactly_the_registered_scenes()
    {
        var line = HostOptions.Usage.Split('\n').Single(l => l.TrimStart().StartsWith("--scene", StringComparison.Ordinal));
        Assert.Contains("(" + string.Join(", ", SceneBuilders.Names) + ")", line);
        Assert.Equal("Play", HostOptions.Parse(["--scene", "Play"]).Scene);
    }
}
