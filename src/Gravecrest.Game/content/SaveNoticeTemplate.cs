using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.UI;
using Gravecrest.Game.UI;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

/// <summary>
/// The notes about the save: a cream note with a brass edge. The title's tells of a recovered save along the
/// bottom; the one that tells that the progress cannot be saved lives for the whole run, above every scene.
/// </summary>
public static class SaveNoticeTemplate
{
    public static readonly Vector2 Size = new(760, 92);
    public const float Y = -300;

    /// <summary>One line, just above the title's own note and below its buttons, so that both can show at once.</summary>
    public static readonly Vector2 FailureSize = new(760, 72);
    public const float FailureY = -218;

    public const string FailureRootName = "SaveFailureNotice";

    /// <summary>The title's recovered-save banner.</summary>
    public static SceneObject Build(SceneObject parent)
    {
        var holder = Child(parent, "SaveNotice");
        var banner = holder.AddComponent<SaveNoticeBanner>();
        Note(holder, SaveNoticeBanner.PanelName, SaveNoticeBanner.TextName, Y, Size, banner.Close);
        return holder;
    }

    /// <summary>The note that the progress cannot be saved, with its own camera over everything, for the whole run.</summary>
    public static SceneObject BuildFailure(GameWorld world)
    {
        var root = world.CreateObject(FailureRootName);
        root.SurvivesSceneLoad = true;
        OwnLayer(root, Layers.Notice, 70);
        var notice = root.AddComponent<SaveFailureNotice>();
        Note(root, SaveFailureNotice.PanelName, SaveFailureNotice.TextName, FailureY, FailureSize, notice.Close);
        return root;
    }

    /// <summary>The note's panel, built hidden: a warning icon and a line of text; a click on it calls <paramref name="onClick"/>.</summary>
    private static void Note(SceneObject holder, string panelName, string textName, float y, Vector2 size, Action onClick)
    {
        var panel = Child(holder, panelName, 0, y);
        panel.AddComponent(new SpriteRenderer { Texture = TextPanelTexture, Size = size, SliceBorder = 32, SortingOrder = 20 });
        Child(panel, "Edge").AddComponent(new ShapeRenderer
        {
            Shape = ShapeKind.RoundedRectangle, Size = size - new Vector2(14, 14), CornerRadius = 16,
            Colour = Colour.Clear, OutlineColour = Brass, OutlineWidth = 3, SortingOrder = 21,
        });
        Icon(panel, "Warning", "Textures/UI/icon_warning", 56, -size.X / 2 + 50, 0, 22);
        Text(panel, textName, "", 30, 0, 26, Ink, FontFace.Body, size.X - 140, 0, 22);
        panel.AddComponent(new BoxCollider { Size = size });
        panel.AddComponent<ModalBlocker>();
        panel.AddComponent(new Button { OnClick = onClick });
        panel.SetActive(false);
    }
}
