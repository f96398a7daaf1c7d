using Gravecrest.Game.Battle;

namespace Gravecrest.Game.Core;

public sealed partial class Master
{
    private static readonly RegistryEntry<BackgroundController> _background = new();

    /// <summary>The battle's backdrop; it registers at creation, afresh at every load of the battle scene.</summary>
    public static BackgroundController? Background { get => _background.Value; set => _background.Value = value; }

    internal static bool RegisterBackground(BackgroundController c) => _background.RegisterIfEmpty(c);
}
