using Gravecrest.Engine.Audio;

namespace Gravecrest.Engine.Tests.Audio;

/// <summary>The game's own recipe files, found by walking up from the test binaries to the repository.</summary>
internal static class GameAudio
{
    public static readonly string[] SoundNames =
    [
        "snd_click", "snd_buy", "snd_showHideDialog", "snd_specialDialog", "snd_getReward", "snd_unlockUnit",
        "snd_showLevelTitle", "snd_ready", "snd_go", "snd_showStar", "snd_levelUp", "snd_victory_2", "snd_defeat",
        "snd_transition", "snd_getGold", "snd_explosion", "snd_freeze", "snd_countdownBomb", "snd_enemy08_attack",
        "snd_enemy09_attack", "snd_zombieDead1", "snd_zombieDead2", "snd_zombieDead3", "snd_unitDead",
        "snd_unitReload", "snd_unitSet1", "snd_unitSet2", "snd_skill03_airplane", "snd_enemy10_jam", "snd_upgradeBar",
        .. GunNames,
    ];

    /// <summary>Sounds the game plays looping for as long as something lasts: they run on to their end without fading.</summary>
    public static readonly string[] LoopNames = ["snd_enemy10_jam", "snd_upgradeBar"];

    public static string[] GunNames => Enumerable.Range(1, 8)
        .SelectMany(i => new[] { $"UnitShoots/snd_unitShoot_{i:00}", $"UnitShoots/snd_unitShoot_{i:00}_upgraded" })
        .ToArray();

    public static readonly string[] MusicNames = ["bg_menu", "bg_gameplay", "bg_ending"];

    public static string Directory { get; } = Find();

    private static readonly Lazy<ClipLibrary> SharedLibrary = new(() =>
    {
        var library = ClipLibrary.Load(Directory);
        library.PrepareAll();
        return library;
    });

    /// <summary>One fully synthesized library shared by the read-only checks.</summary>
    public static ClipLibrary Library => SharedLibrary.Value;

    public static IReadOnlyList<MusicRecipe> MusicRecipes() =>
        AudioRecipeLoader.LoadMusic(Path.Combine(Directory, AudioRecipeLoader.MusicFileName));

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "Audio");
            if (File.Exists(Path.Combine(candidate, AudioRecipeLoader.SoundsFileName)))
                return candidate;
        }
        throw new DirectoryNotFoundException("assets/Audio not found above the test binaries");
    }
}
