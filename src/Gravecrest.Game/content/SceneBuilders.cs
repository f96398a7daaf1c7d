using Gravecrest.Engine.Core;
using Gravecrest.Engine.Scenes;

namespace Gravecrest.Game.Content;

/// <summary>The scenes the game has, by name; the command line offers exactly these.</summary>
public static class SceneBuilders
{
    private static readonly (string Name, Action<GameWorld> Build)[] Scenes =
    [
        ("FirstMenu", TitleScene.Build),
        ("Menu", MenuScene.Build),
        ("Play", PlayScene.Build),
        ("Gallery", GalleryScene.Build),
        ("Dialogs", GalleryDialogs.Build),
        ("Panels", GalleryPanels.Build),
    ];

    public static IReadOnlyList<string> Names { get; } = Scenes.Select(s => s.Name).ToArray();

    public static void RegisterAll(SceneManager scenes)
    {
        foreach (var (name, build) in Scenes) scenes.Register(name, build);
    }
}
