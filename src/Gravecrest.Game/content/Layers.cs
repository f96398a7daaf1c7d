namespace Gravecrest.Game.Content;

/// <summary>Drawing layers; each camera draws some of them.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Background = 1;
    public const int Battle = 2;
    public const int Hud = 3;
    public const int Dialog = 4;
    public const int Transition = 5;
    public const int Menu = 6;
    public const int Effect = 7;

    /// <summary>Sponsored breaks and the banner, above everything else.</summary>
    public const int Overlay = 8;

    /// <summary>The lessons: over dialogs, under the scene transition.</summary>
    public const int Tutorial = 9;

    /// <summary>The ending's story, above the menu and its dialogs, below the doors.</summary>
    public const int Ending = 10;

    /// <summary>The note that the progress cannot be saved: over every scene, its dialogs and the doors.</summary>
    public const int Notice = 11;

    /// <summary>The battle's tooltip: in the field's units, over the HUD's cards and bars, under the dialogs.</summary>
    public const int Tooltip = 12;

    public static int Mask(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }
}
