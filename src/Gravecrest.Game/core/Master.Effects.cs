/*
 * Registry entry for the effect controller, which ExpectForRun declares needed all run.
 */
namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    private static readonly RegistryEntry<EffectController> _effect = new();

    public static EffectController? Effect { get => _effect.Value; set => _effect.Value = value; }
}
