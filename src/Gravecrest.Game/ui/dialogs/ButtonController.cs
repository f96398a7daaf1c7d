using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI.Dialogs;

/// <summary>On a button named "Button_GoToLevel", a touch starts the battle.</summary>
public sealed class ButtonController : Component, ITouchReceiver
{
    public void OnTouchIn()
    {
        if (Object.Name == "Button_GoToLevel") SceneTransition.LoadScene(World, "Play");
    }
}
