using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI;

/// <summary>The menu scene's UI controller (the menu panels build on it).</summary>
public partial class UIControllerMenu : UIController
{
    public override void OnAwake()
    {
        if (Master.UI is null) Master.UI = this;
        Master.UIMenu = this;
        Master.UIGameplay = null;
    }
}
