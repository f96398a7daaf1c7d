using Gravecrest.Engine.Core;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>A panel that a control can hide.</summary>
public sealed class dialog1 : Component
{
    public void hide() => Object.SetActive(false);
}
