using Gravecrest.Engine.Assets;
using Gravecrest.Engine.Audio;
using Gravecrest.Engine.Diagnostics;
using Gravecrest.Engine.Preferences;

namespace Gravecrest.Game;

/// <summary>What a host decides about a game before it starts.</summary>
public sealed record GameSetup
{
    public int Seed { get; init; } = 1;
    public string StartScene { get; init; } = "FirstMenu";
    public int? Level { get; init; }
    public bool Hard { get; init; }
    public bool Developer { get; init; }
    public bool ShowPositions { get; init; }

    /// <summary>Nobody watches (the simulator): see <see cref="Engine.Core.GameWorld.Headless"/>.</summary>
    public bool Headless { get; init; }
    public IPreferences? Preferences { get; init; }
    public string? ResourcesRoot { get; init; }
    public IAssetCatalog? Assets { get; init; }

    /// <summary>The assets folder (rigs, sound recipes); the one next to the program when not set.</summary>
    public string? AssetsRoot { get; init; }
    public GameLog? Log { get; init; }

    /// <summary>Where sounds and music go; none runs the game silently.</summary>
    public IAudioOutput? Audio { get; init; }
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>The desktop's notification service; none: reminders are planned but never shown.</summary>
    public Services.INotificationPoster? Notifications { get; init; }

    /// <summary>The last run stopped on an error: where its report is, told once on the title.</summary>
    public string? CrashNotice { get; init; }

    /// <summary>A recorded battle to play in place of the player (the start scene is then "Play" on its level and mode).</summary>
    public Replays.ReplayFile? Replay { get; init; }

    /// <summary>Where the battles played are kept as replays; none: they are recorded but not kept.</summary>
    public Replays.IReplayStore? Replays { get; init; }

    /// <summary>Store pages, the shared link and the connectivity probe's address.</summary>
    public Services.LinkSettings Links { get; init; } = Services.LinkSettings.Default;
}
