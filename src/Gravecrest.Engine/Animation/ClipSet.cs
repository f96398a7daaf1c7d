/*
 * Holds clips under their exact, case-sensitive names and refuses a name given twice, so a lookup
 * can mean only one clip.
 */
namespace Gravecrest.Engine.Animation;

/// <summary>The clips one kind of character plays, by name.</summary>
public sealed class ClipSet
{
    private readonly Dictionary<string, AnimationClip> clips;

    public ClipSet(string name, string rig, IEnumerable<AnimationClip> clips)
    {
        Name = name;
        Rig = rig;
        this.clips = new(StringComparer.Ordinal);
        foreach (var c in clips)
            if (!this.clips.TryAdd(c.Name, c)) throw new ArgumentException($"clip '{c.Name}' is defined twice");
    }

    public string Name { get; }
    public string Rig { get; }
    public IEnumerable<AnimationClip> Clips => clips.Values;

    /// <summary>
    /// Returns null for an unknown name, so the caller decides whether a missing clip matters.
    /// </summary>
    public AnimationClip? Find(string name) => clips.GetValueOrDefault(name);
}
