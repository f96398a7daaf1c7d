/*
 * Ties each scene name to the method that builds it; only the methods are handed over, so
 * registering a scene does not build it.
 */
using Gravecrest.Engine.Scenes;

namespace Gravecrest.Game.Content;

public static class SceneBuilders
{
    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register("FirstMenu", TitleScene.Build);
        scenes.Register("Menu", MenuScene.Build);
        scenes.Register("Play", PlayScene.Build);
        scenes.Register("Gallery", GalleryScene.Build);
        scenes.Register("Dialogs", GalleryDialogs.Build);
        scenes.Register("Panels", GalleryPanels.Build);
    }
}
