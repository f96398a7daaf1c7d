/*
 * Keeps the audio controller's entry per world; the property may read null, while the button click
 * goes through InRun, which requires the controller.
 */
using Gravecrest.Engine.Core;
namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    internal static readonly RegistryKey<RegistryEntry<AudioController>> _audio = RegistryEntry<AudioController>.Key();

    public static AudioController? Audio { get => _audio.Current.Value; set => _audio.Current.Value = value; }

    public const string ButtonClickSound = "snd_click";

    public static void PlaySoundButtonClick() => InRun.Audio.PlaySound(ButtonClickSound, 0.3f);
}
