/*
 * Runs the game's audio check in child processes and judges it by recorded loudness, exit code and
 * log text. For the audible cases StartPulseAudio returns an environment naming its socket; the
 * recorder and then the game start from it, and Level reduces the recording to two numbers. The
 * silent case points the child at a missing socket and an empty configuration instead. Children
 * are registered by Start, and Dispose ends them before deleting the folder they work in.
 */
using System.Buffers.Binary;
using Gravecrest.Desktop.Audio;
using Gravecrest.Desktop.Tests.Harness;

namespace Gravecrest.Desktop.Tests.Audio;

/// <summary>
/// Plays through raylib for real: a private PulseAudio server with a null sink, recorded from its monitor.
/// The player runs as a child process of the game executable so its sound server comes from its environment.
/// </summary>
public sealed class RealSoundTests : IDisposable
{
    /// <summary>
    /// Shared by the sink and the recorder, so the two run at the same rate.
    /// </summary>
    private const int RecordRate = 48000;
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("gravecrest-audio");
    private readonly List<ChildProcess> children = [];

    [PulseAudioTheory]
    [InlineData("snd_explosion")]               // a one-shot sound
    [InlineData("bg_gameplay")]                 // the streamed music
    public void A_clip_played_through_raylib_reaches_the_sound_server(string name)
    {
        var pulse = StartPulseAudio();
        // Mono signed 16-bit little-endian samples, the format Level decodes.
        var recorder = Start(Executables.Find("parec") ?? throw new InvalidOperationException("parec is not installed"),
            ["-d", "nullsink.monitor", $"--rate={RecordRate}", "--channels=1", "--format=s16le"], pulse, binaryStdout: true);
        Thread.Sleep(500); // let the recorder attach before anything plays

        var game = Start("dotnet", [GameAssembly, SoundCheck.Flag, name], pulse);
        var exit = game.WaitForExit(TimeSpan.FromSeconds(60));

        // Taken once the game has exited, so the recording spans the whole clip, and before the
        // asserts, so their messages can use it.
        var recording = recorder.StopAndTakeOutput();
        Assert.True(exit == 0, $"exit {exit}; output:\n{game.Output}");
        var (rms, peak) = Level(recording);
        // Silence measures 0 and 0. On a full scale of 32767 the limits are roughly 1% for rms and
        // 9% for the peak.
        Assert.True(rms > 300 && peak > 3000,
            $"recorded {recording.Length / 2} samples, rms {rms:0}, peak {peak}; player output:\n{game.Output}");
    }

    [Fact]
    public void Without_a_sound_device_the_game_plays_silently_and_says_so_once()
    {
        // No reachable sound server and an ALSA setup without devices: nothing can open.
        var alsaConfig = Path.Combine(dir.FullName, "asound.conf");
        File.WriteAllText(alsaConfig, "");
        var environment = Environment(new()
        {
            ["PULSE_SERVER"] = "unix:" + Path.Combine(dir.FullName, "absent.sock"),
            ["ALSA_CONFIG_PATH"] = alsaConfig,
        });

        var game = Start("dotnet", [GameAssembly, SoundCheck.Flag, "snd_click"], environment);
        var exit = game.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.True(exit == 4, $"exit {exit}; output:\n{game.Output}");
        // Exactly one line may match, so a warning repeated for each sound would fail here.
        Assert.Single(game.Output.Split('\n'), line => line.Contains("no sound device"));
        Assert.DoesNotContain("Exception", game.Output);
    }

    public void Dispose()
    {
        // Newest first, so the recorder and the game end before the server they are connected to.
        // Called as a static method because List has its own Reverse, which works in place and
        // returns nothing.
        foreach (var c in Enumerable.Reverse(children))
            c.Dispose();
        dir.Delete(true);
    }

    private static string GameAssembly => GameBuild.Dll;

    private Dictionary<string, string> StartPulseAudio()
    {
        var socket = Path.Combine(dir.FullName, "pulse.sock");
        var environment = Environment(new());
        Start("pulseaudio",
        [
            "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no",
            "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1",
            "-L", $"module-null-sink sink_name=nullsink rate={RecordRate}",
        ], environment);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        // The socket file appearing is the sign that clients can connect.
        while (!File.Exists(socket))
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(15))
                throw new TimeoutException("pulseaudio did not open its socket; output:\n" + children[^1].Output);
            Thread.Sleep(50);
        }
        // Set only after the server has started, so the server runs without it and just the later
        // clients see it.
        environment["PULSE_SERVER"] = "unix:" + socket;
        return environment;
    }

    /// <summary>A private home for the sound server and its clients; the game runs its audio check from the command line.</summary>
    private Dictionary<string, string> Environment(Dictionary<string, string> extra)
    {
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = dir.FullName,
            ["XDG_RUNTIME_DIR"] = dir.FullName,
        };
        // Entries in extra win over the defaults above.
        foreach (var (k, v) in extra)
            environment[k] = v;
        return environment;
    }

    private ChildProcess Start(string file, string[] args, Dictionary<string, string> environment, bool binaryStdout = false)
    {
        var child = new ChildProcess(file, args, environment, dir.FullName, binaryStdout);
        children.Add(child);
        return child;
    }

    private static (double Rms, int Peak) Level(byte[] pcm)
    {
        // A recorder stopped midway may leave an odd last byte, which the division drops.
        var count = pcm.Length / 2;
        if (count == 0)
            return (0, 0);
        double sum = 0;
        var peak = 0;
        for (var i = 0; i < count; i++)
        {
            // Widened to int because Math.Abs throws for the short value -32768. Samples 3000 and
            // -4000 give a peak of 4000 and an rms of about 3536.
            int s = BinaryPrimitives.ReadInt16LittleEndian(pcm.AsSpan(i * 2));
            sum += (double)s * s;
            peak = Math.Max(peak, Math.Abs(s));
        }
        return (Math.Sqrt(sum / count), peak);
    }
}
