namespace Gravecrest.Game.UI.Panels;

/// <summary>A menu panel's controller: told each time the menu opens its panel.</summary>
public interface IMenuPanel
{
    void OnOpen();
}
