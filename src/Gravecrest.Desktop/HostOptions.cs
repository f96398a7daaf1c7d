using System.Globalization;
using Gravecrest.Game.Content;

namespace Gravecrest.Desktop;

/// <summary>Command line of the game. Everything is optional; a bad value is reported with the usage text.</summary>
public sealed record HostOptions
{
    public string? Scene { get; init; }
    public int? Level { get; init; }
    public bool Hard { get; init; }
    public int? Frames { get; init; }
    public string? Screenshot { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    public bool Developer { get; init; }
    public bool ShowPositions { get; init; }
    public string? DataFolder { get; init; }

    /// <summary>A replay file to play in place of the player (its own level, mode and profile).</summary>
    public string? Replay { get; init; }

    /// <summary>A folder of definition files read in place of the shipped ones (levels made for a test).</summary>
    public string? ResourcesFolder { get; init; }
    public bool Help { get; init; }

    /// <summary>Developers only: an error nobody catches at this logic frame, to see the crash report it leaves.</summary>
    public int? CrashAfter { get; init; }

    /// <summary>Print the version and the build's commit, then exit.</summary>
    public bool Version { get; init; }
    public bool Muted { get; init; }
    public string? PlaySound { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>The size was asked for on the command line: it wins over the size the window had when last closed.</summary>
    public bool SizeGiven { get; init; }

    /// <summary>Draw as fast as the machine goes instead of at most 60 times a second (the logic stays at 60 frames a second).</summary>
    public bool Uncapped { get; init; }

    /// <summary>A CSV file that receives each drawn frame's logic and draw time.</summary>
    public string? FrameTimesFile { get; init; }

    public MultisamplingSetting Multisampling { get; init; } = MultisamplingSetting.Auto;

    /// <summary>The help text; the scenes it offers are the ones the game registers.</summary>
    public static string Usage => UsageTemplate.Replace("{scenes}", string.Join(", ", SceneBuilders.Names), StringComparison.Ordinal);

    private const string UsageTemplate = """
        Gravecrest — a lane-defence game.

        Usage: Gravecrest [options]
          --scene NAME        start in a scene ({scenes})
          --level N           the level to play in the Play scene (1-based)
          --hard              play the level in hard mode
          --frames N          run N logic frames, then exit
          --screenshot FILE   save the last frame as a PNG file when exiting
          --seed N            seed of the game's random source (a battle with a seed repeats exactly)
          --show-positions    show the build positions of the battle field
          --dev               developer mode (instant win and loss keys)
          --data DIR          keep the save and the log in DIR instead of the user's data folder (one copy runs per folder)
          --replay FILE       play a recorded battle (the data folder's replays/ keeps the last ones)
          --resources DIR     read the definition files (Data/...) from DIR instead of the shipped ones
          --mute              start with sound and music off for this run
          --size WxH          initial window size (default: as last closed, first 1280x720)
          --msaa auto|on|off  4x multisampling; auto: on with a graphics card, off under software GL
          --uncapped          draw as often as the machine can instead of 60 times a second
          --frame-times FILE  write each drawn frame's logic, submit, draw and whole time (ms) to FILE as CSV
          --version           print the version and the build's commit
          --help              show this text
        Keys: F11 fullscreen, Escape pause / close dialog, Space game speed; in a replay R restarts.
        """;

    /// <summary>Parses the arguments; throws <see cref="ArgumentException"/> with a message for the user on a bad one.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count) throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            int Int(int min)
            {
                var v = Value();
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min)
                    throw new ArgumentException($"{a} needs a whole number of at least {min}, not '{v}'");
                return n;
            }
            o = a switch
            {
                "--scene" => o with { Scene = KnownScene(Value()) },
                "--level" => o with { Level = Int(1) },
                "--hard" => o with { Hard = true },
                "--frames" => o with { Frames = Int(1) },
                "--screenshot" => o with { Screenshot = Value() },
                "--seed" => o with { Seed = Int(int.MinValue) },
                "--dev" => o with { Developer = true },
                "--show-positions" => o with { ShowPositions = true },
                "--data" => o with { DataFolder = Value() },
                "--replay" => o with { Replay = Value() },
                "--resources" => o with { ResourcesFolder = Value() },
                "--mute" => o with { Muted = true },
                "--play-sound" => o with { PlaySound = Value() },
                "--size" => ParseSize(o, Value()),
                "--uncapped" => o with { Uncapped = true },
                "--frame-times" => o with { FrameTimesFile = Value() },
                "--msaa" => o with { Multisampling = Value() switch
                {
                    "auto" => MultisamplingSetting.Auto,
                    "on" => MultisamplingSetting.On,
                    "off" => MultisamplingSetting.Off,
                    var v => throw new ArgumentException($"--msaa is auto, on or off, not '{v}'"),
                } },
                "--help" or "-h" => o with { Help = true },
                "--version" => o with { Version = true },
                "--crash-after" => o with { CrashAfter = Int(1) },
                _ => throw new ArgumentException($"unknown option '{a}'"),
            };
        }
        if (o.CrashAfter is not null && !o.Developer) throw new ArgumentException("--crash-after is a developer option: add --dev");
        // a replay plays its own battle
        if (o.Replay is not null && (o.Scene is not null || o.Level is not null || o.Hard))
            throw new ArgumentException("--replay plays the level and mode it recorded; leave out --scene, --level and --hard");
        return o;
    }

    private static string KnownScene(string name) => SceneBuilders.Names.Contains(name)
        ? name
        : throw new ArgumentException($"--scene: there is no scene '{name}' (scenes: {string.Join(", ", SceneBuilders.Names)})");

    private static HostOptions ParseSize(HostOptions o, string v)
    {
        var parts = v.Split('x');
        if (parts.Length == 2 && int.TryParse(parts[0], out var w) && int.TryParse(parts[1], out var h) && w >= 320 && h >= 180)
            return o with { Width = w, Height = h, SizeGiven = true };
        throw new ArgumentException($"--size needs WIDTHxHEIGHT of at least 320x180, not '{v}'");
    }
}

public enum MultisamplingSetting { Auto, On, Off }
