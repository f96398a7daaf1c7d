namespace Gravecrest.Engine.Animation;

/// <summary>
/// A bone hierarchy. Every parent comes before its children, so world transforms
/// are computed in one pass in index order. The first bone is the only root.
/// </summary>
public sealed class Rig
{
    private readonly Bone[] bones;
    private readonly Dictionary<string, int> byName;

    public Rig(string name, IReadOnlyList<Bone> bones)
    {
        if (bones.Count == 0) throw new ArgumentException("a rig needs a root bone", nameof(bones));
        this.bones = [.. bones];
        byName = new(StringComparer.Ordinal);
        for (var i = 0; i < this.bones.Length; i++)
        {
            var b = this.bones[i];
            if (b.Index != i) throw new ArgumentException($"bone '{b.Name}' has index {b.Index}, expected {i}");
            if (i == 0 ? b.Parent != -1 : b.Parent < 0 || b.Parent >= i)
                throw new ArgumentException($"bone '{b.Name}' must have an earlier parent (only the first bone is the root)");
            if (!byName.TryAdd(b.Name, i)) throw new ArgumentException($"bone '{b.Name}' is defined twice");
        }
        Name = name;
    }

    public string Name { get; }
    public IReadOnlyList<Bone> Bones => bones;
    public int BoneCount => bones.Length;

    /// <summary>The bone's index, or -1.</summary>
    public int FindBone(string name) => byName.GetValueOrDefault(name, -1);
}
