using Gravecrest.Engine.Core;
using Gravecrest.Engine.UI;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Tests.Support;

internal static class Press
{
    /// <summary>Runs the click of the button named <paramref name="name"/> below <paramref name="within"/>; throws when there is none.</summary>
    public static void Button(SceneObject within, string name)
    {
        var o = Master.GetChildByName(within, name) ?? throw new InvalidOperationException($"no '{name}' in {within.Name}");
        (o.GetComponent<Button>()?.OnClick ?? throw new InvalidOperationException($"'{name}' has no click")).Invoke();
    }
}
