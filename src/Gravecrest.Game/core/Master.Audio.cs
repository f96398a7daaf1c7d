/*
 * Holds the run-wide audio entry and plays the button click through it, silently skipping it while
 * the entry is empty.
 */
namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    internal static readonly RegistryEntry<AudioController> _audio = new();

    public static AudioController? Audio { get => _audio.Value; set => _audio.Value = value; }

    public const string ButtonClickSound = "snd_click";

    public static void PlaySoundButtonClick() => Audio?.PlaySound(ButtonClickSound, 0.3f);
}
