namespace Gravecrest.Engine.Preferences;

/// <summary>What happened to a damaged save at start-up: why it was refused, and when the backup used instead was written (null: no backup, an empty save).</summary>
public sealed record SaveRecovery(string Problem, DateTime? BackupWrittenAt);

/// <summary>A store that can tell whether the save it started from had to be recovered.</summary>
public interface IRecoveredStore
{
    SaveRecovery? Recovery { get; }
}
