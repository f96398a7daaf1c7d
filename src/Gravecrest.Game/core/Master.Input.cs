/*
 * Registry entry for the touch controller; reads null once that is destroyed.
 */
namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    private static readonly RegistryEntry<TouchController> _touch = new();

    public static TouchController? Touch { get => _touch.Value; set => _touch.Value = value; }
}
