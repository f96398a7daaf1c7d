using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle;

namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    private static readonly RegistryKey<RegistryEntry<BackgroundController>> _background = RegistryEntry<BackgroundController>.Key();

    /// <summary>The battle's backdrop; it registers at creation, afresh at every load of the battle scene.</summary>
    public static BackgroundController? Background { get => _background.Current.Value; set => _background.Current.Value = value; }

    internal static bool RegisterBackground(BackgroundController c) => _background.In(c.World).RegisterIfEmpty(c);
}
