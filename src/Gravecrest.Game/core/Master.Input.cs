/*
 * Keeps the touch controller's entry per world; ExpectForRun gets an empty read reported,
 * InRun.Touch requires it.
 */
using Gravecrest.Engine.Core;
namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    internal static readonly RegistryKey<RegistryEntry<TouchController>> _touch = RegistryEntry<TouchController>.Key();

    public static TouchController? Touch { get => _touch.Current.Value; set => _touch.Current.Value = value; }
}
