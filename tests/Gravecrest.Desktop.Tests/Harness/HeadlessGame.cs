namespace Gravecrest.Desktop.Tests.Harness;

/// <summary>The game's registry is class-wide: headless games inside this test process take turns.</summary>
public static class HeadlessGame
{
    public static readonly object Gate = new();
}
