namespace Gravecrest.Engine.Animation;

/// <summary>A skin with the clips it plays, checked against each other.</summary>
public sealed record CharacterData(Skin Skin, ClipSet Clips)
{
    public SkeletonAnimation CreateAnimation() => new(Skin, Clips);
}

/// <summary>
/// Loads characters by skin name from resource paths: "Rigs/skins/{name}.skin.json", the rig
/// "Rigs/{rig}.rig.json" and the clips "Rigs/clips/{set}.clips.json" the skin names. Rigs and clip sets
/// are read once and shared. <paramref name="readText"/> returns a resource's text, or null when it does not exist.
/// </summary>
public sealed class CharacterLibrary(Func<string, string?> readText)
{
    private readonly Dictionary<string, Rig> rigs = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ClipSet> clipSets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, CharacterData> characters = new(StringComparer.Ordinal);

    public const string SkinsFolder = "Rigs/skins";
    public const string SkinSuffix = ".skin.json";

    public static string SkinPath(string name) => $"{SkinsFolder}/{name}{SkinSuffix}";

    /// <summary>The names of the skins in an assets folder, in order; throws when it has no skins folder.</summary>
    public static IReadOnlyList<string> SkinNames(string assetsRoot) =>
        Directory.GetFiles(Path.Combine(assetsRoot, SkinsFolder), "*" + SkinSuffix)
            .Select(f => Path.GetFileName(f)[..^SkinSuffix.Length]).Order(StringComparer.Ordinal).ToList();
    public static string RigPath(string name) => $"Rigs/{name}.rig.json";
    public static string ClipsPath(string name) => $"Rigs/clips/{name}.clips.json";

    /// <summary>The character, or null when its skin does not exist; throws <see cref="AnimationDataException"/> on a bad file.</summary>
    public CharacterData? Load(string name)
    {
        if (characters.TryGetValue(name, out var cached)) return cached;
        var skinFile = SkinPath(name);
        if (readText(skinFile) is not { } skinText) return null;

        var rigName = PeekRig(skinFile, skinText);
        var rig = LoadRig(rigName) ?? throw new AnimationDataException(skinFile, "rig", $"rig '{rigName}' not found ({RigPath(rigName)})");
        var skin = SkinLoader.Load(skinFile, skinText, name, rig);
        if (skin.ClipSet is not { } setName) throw new AnimationDataException(skinFile, "clips", "the skin names no clip set");
        var clips = LoadClips(setName, rig) ?? throw new AnimationDataException(skinFile, "clips", $"clip set '{setName}' not found ({ClipsPath(setName)})");

        foreach (var clip in clips.Clips)
            foreach (var pt in clip.Parts)
                if (skin.FindPart(pt.Part) < 0)
                    throw new AnimationDataException(ClipsPath(setName), $"clips.{clip.Name}.parts.{pt.Part}", $"skin '{name}' has no part '{pt.Part}'");

        var data = new CharacterData(skin, clips);
        characters[name] = data;
        return data;
    }

    /// <summary>
    /// Loads every character named, so that none is read and parsed at its first appearance mid-battle.
    /// Returns how many there were; throws <see cref="AnimationDataException"/> on a bad file or a missing skin.
    /// </summary>
    public int LoadAll(IEnumerable<string> names)
    {
        int count = 0;
        foreach (var name in names)
        {
            if (Load(name) is null) throw new AnimationDataException(SkinPath(name), "", $"skin '{name}' not found");
            count++;
        }
        return count;
    }

    private Rig? LoadRig(string name)
    {
        if (rigs.TryGetValue(name, out var rig)) return rig;
        var file = RigPath(name);
        if (readText(file) is not { } text) return null;
        rig = RigLoader.Load(file, text);
        if (rig.Name != name) throw new AnimationDataException(file, "name", $"the rig is named '{rig.Name}', its file says '{name}'");
        return rigs[name] = rig;
    }

    private ClipSet? LoadClips(string name, Rig rig)
    {
        if (clipSets.TryGetValue(name, out var set)) return set;
        var file = ClipsPath(name);
        if (readText(file) is not { } text) return null;
        return clipSets[name] = ClipLoader.Load(file, text, name, rig);
    }

    private static string PeekRig(string file, string text)
    {
        using var doc = JsonEntry.Parse(file, text);
        return new JsonEntry(file, "", doc.RootElement).Required("rig").NonEmptyString();
    }
}
