/*
 * Keeps the effect controller's entry per world; this property may read null, InRun.Effect
 * requires a controller.
 */
using Gravecrest.Engine.Core;
namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    internal static readonly RegistryKey<RegistryEntry<EffectController>> _effect = RegistryEntry<EffectController>.Key();

    public static EffectController? Effect { get => _effect.Current.Value; set => _effect.Current.Value = value; }
}
