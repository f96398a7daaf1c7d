namespace Gravecrest.Game.UI.Panels;

/// <summary>A panel of the menu scene: the menu runs <see cref="OnOpen"/> each time it shows the panel.</summary>
public interface IMenuPanel
{
    void OnOpen();
}
