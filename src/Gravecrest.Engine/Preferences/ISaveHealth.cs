namespace Gravecrest.Engine.Preferences;

/// <summary>A store that can fail to reach its medium, and says why.</summary>
public interface ISaveHealth
{
    /// <summary>Why the last save failed, in a few words a player understands; null while saves succeed.</summary>
    string? SaveProblem { get; }

    /// <summary>Raised with the reason when a save fails after the last one succeeded (or the first save fails).</summary>
    event Action<string>? SavingFailed;
}
