using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;

namespace Gravecrest.Sim;

/// <summary>What a campaign chain plays.</summary>
public sealed record CampaignOptions
{
    /// <summary>The chain's number; its battles' seeds derive from it.</summary>
    public int Chain { get; init; } = 1;

    /// <summary>After the normal campaign, the hard one on the profile the normal one ended with.</summary>
    public bool Hard { get; init; }

    public string Strategy { get; init; } = "basic";

    /// <summary>Plays only levels 1 to this of each mode (a quick look at the start of the campaign); none plays every level of the file.</summary>
    public int? Levels { get; init; }

    /// <summary>Battles a level may take before the chain gives up on it (and on everything after it).</summary>
    public int MaxAttempts { get; init; } = 5;

    /// <summary>Where to write the profile each level starts with (one save file per level and mode); none writes nothing.</summary>
    public string? ProfilesFolder { get; init; }

    /// <summary>The profile the chain starts with; none starts as a new player.</summary>
    public MemoryPreferences? Profile { get; init; }

    public string? ResourcesRoot { get; init; }
    public string? AssetsRoot { get; init; }
}

/// <summary>
/// One player's whole campaign: levels 1 to the last in order, each with the profile the previous battles left,
/// exactly as the game keeps it (the level-complete dialog pays rewards and experience and records the progress;
/// the strategy's <see cref="SpendingPolicy"/> spends between battles). A lost level is played again with the next seed; energy is
/// not simulated. Then, if asked, the hard campaign the same way; where it stops, each later hard level is tried once
/// (a probe, see <see cref="CampaignRecord.Probe"/>).
/// </summary>
public static class CampaignChain
{
    /// <summary>The seed of a battle: the chain's number, moved on by 1000 for every retry.</summary>
    public static int BattleSeed(int chain, int attempt) => chain + 1000 * (attempt - 1);

    public static IEnumerable<CampaignRecord> Play(CampaignOptions options)
    {
        var profile = options.Profile?.Copy() ?? new MemoryPreferences();
        var usage = new Dictionary<string, float>();
        int total = LevelCount(options.ResourcesRoot);
        if (options.Levels is { } levels) total = Math.Min(total, levels);
        foreach (var hard in options.Hard ? new[] { false, true } : [false])
            for (int level = 1; level <= total; level++)
            {
                bool won = false;
                for (int attempt = 1; attempt <= options.MaxAttempts && !won; attempt++)
                {
                    if (attempt == 1 && options.ProfilesFolder is { } folder) WriteProfile(folder, profile, level, hard);
                    var record = PlayOne(options, profile, usage, level, hard, attempt, probe: false);
                    won = record.Won;
                    yield return record;
                }
                if (won) continue;
                // a player who cannot win a level goes no further; in the hard mode each later level is still tried
                // once, so that the report can tell the levels no player wins from those it never reached
                if (hard)
                    for (int later = level + 1; later <= total; later++)
                        yield return PlayOne(options, profile.Copy(), new Dictionary<string, float>(usage), later, hard, 1, probe: true);
                yield break;
            }
    }

    private static CampaignRecord PlayOne(CampaignOptions options, MemoryPreferences profile, Dictionary<string, float> usage,
        int level, bool hard, int attempt, bool probe)
    {
        var battle = new BattleOptions
        {
            Level = level,
            Hard = hard,
            Seed = BattleSeed(options.Chain, attempt),
            Strategy = options.Strategy,
            Profile = profile,
            ResourcesRoot = options.ResourcesRoot,
            AssetsRoot = options.AssetsRoot,
        };
        var (r, _, experience) = CampaignBattle.Play(battle);
        foreach (var (unit, exp) in experience) usage[unit] = usage.GetValueOrDefault(unit) + exp;
        var bought = probe ? [] : Strategies.Spending(options.Strategy).Spend(usage);
        var record = new CampaignRecord
        {
            Policy = options.Strategy,
            Chain = options.Chain,
            Level = level,
            Hard = hard,
            Attempt = attempt,
            Seed = battle.Seed,
            Won = r.Won,
            Stars = r.Stars,
            UnitsLost = r.UnitsLost,
            Gold = r.Gold,
            ClosestCall = Math.Round(r.ClosestCall, 1),
            Crossed = Math.Round(r.Crossed, 3),
            LanePixels = r.LanePixels,
            Frames = r.Frames,
            Fingerprint = r.Fingerprint,
            Probe = probe,
            GameSeconds = Math.Round(r.GameSeconds, 2),
            WallSeconds = Math.Round(r.WallSeconds, 3),
            StarsHeld = Master.Stats?.Star ?? 0,
            GemsHeld = Master.Stats?.Gem ?? 0,
            Bought = bought,
        };
        return record;
    }

    /// <summary>How many levels the level file holds.</summary>
    public static int LevelCount(string? resourcesRoot)
    {
        var root = resourcesRoot ?? Engine.Resources.ResourceStore.DefaultTextRoot();
        var file = DefinitionSet.FileName(LevelDataXml.ResourcePath);
        string text;
        try
        {
            text = Engine.IO.GuardedFile.ReadAllText(Path.Combine(root, file), Engine.Resources.ResourceStore.MaxTextBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ArgumentException($"cannot read the level file {file} under '{root}': {e.Message}");
        }
        return LevelDataXml.Read(file, text).ListLevelData.Count;
    }

    /// <summary>The save file a level starts from: "normal-07.json", "hard-12.json".</summary>
    public static string ProfileFileName(int level, bool hard) =>
        (hard ? "hard-" : "normal-") + level.ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ".json";

    private static void WriteProfile(string folder, MemoryPreferences profile, int level, bool hard)
    {
        Directory.CreateDirectory(folder);
        OutputTargets.Write(Path.Combine(folder, ProfileFileName(level, hard)), profile.ToSaveFile());
    }
}
