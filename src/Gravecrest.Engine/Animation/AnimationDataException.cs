namespace Gravecrest.Engine.Animation;

/// <summary>A rig, skin or clip file that cannot be used: names the file, the entry at fault and the problem.</summary>
public sealed class AnimationDataException(string file, string entry, string problem)
    : Exception($"{file}: {(entry.Length == 0 ? "(root)" : entry)}: {problem}")
{
    public string File { get; } = file;
    /// <summary>A path into the document, like "clips.Shoot.bones.torso.rotate[2]".</summary>
    public string Entry { get; } = entry;
    public string Problem { get; } = problem;
}
