/*
 * Plays the click sound and hands the card's own scene object to the first library panel in the
 * world, or logs its absence.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.UI.Panels;

/// <summary>The touch area of a library card.</summary>
public sealed class EnemyCard : Component
{
    public void OnClick()
    {
        Master.PlaySoundButtonClick();
        if (World.FindFirst<LibraryPanelController>() is { } library) library.Card_OnClick(Object);
        else World.Log.Write("EnemyCard: no library panel");
    }
}
