namespace Gravecrest.Game.Core;

/// <summary>The menu's panels by number, as <see cref="Master.defaultPanelMenu"/> names the one the menu opens on.</summary>
public static class MenuPanel
{
    public const int Map = 0;
    public const int Units = 1;
    public const int Skills = 2;
    public const int Quests = 3;
    public const int Shop = 4;
    public const int Library = 5;
    public const int Headquarters = 6;
    public const int Count = 7;
}
