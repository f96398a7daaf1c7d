namespace Gravecrest.Engine.Animation;

/// <summary>The parts that dress a rig as one character, in draw order (back to front).</summary>
public sealed class Skin
{
    private readonly SkinPart[] parts;
    private readonly Dictionary<string, int> byName;

    public Skin(string name, Rig rig, IEnumerable<SkinPart> parts, bool flipX, string? defaultVariant, string? clipSet)
    {
        // Stable: equal draw orders keep the order of declaration.
        this.parts = [.. parts.Select((p, i) => (p, i)).OrderBy(x => x.p.DrawOrder).ThenBy(x => x.i).Select(x => x.p)];
        byName = new(StringComparer.Ordinal);
        foreach (var (p, i) in this.parts.Select((p, i) => (p, i)))
        {
            if (p.Bone < 0 || p.Bone >= rig.BoneCount) throw new ArgumentException($"part '{p.Name}' has no bone");
            if (!byName.TryAdd(p.Name, i)) throw new ArgumentException($"part '{p.Name}' is defined twice");
        }
        Name = name;
        Rig = rig;
        FlipX = flipX;
        DefaultVariant = defaultVariant;
        ClipSet = clipSet;
    }

    public string Name { get; }
    public Rig Rig { get; }
    /// <summary>Mirrors the whole figure: clips are authored facing right, zombies face left.</summary>
    public bool FlipX { get; }
    /// <summary>The variant shown while no playing clip names one.</summary>
    public string? DefaultVariant { get; }
    /// <summary>The name of the clip set this character plays, if the skin names one.</summary>
    public string? ClipSet { get; }
    public IReadOnlyList<SkinPart> Parts => parts;

    /// <summary>The part's index in draw order, or -1.</summary>
    public int FindPart(string name) => byName.GetValueOrDefault(name, -1);
}
