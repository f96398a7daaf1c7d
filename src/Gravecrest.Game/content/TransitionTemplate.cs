/*
 * Builds the screen transition in its open state: two doors off to the sides, a crest above the
 * screen and a hidden loading label, all on a layer with its own camera. Empty marker objects
 * record the open and closed place of each moving part, from the same constants that position the
 * parts, so the two can't drift apart. The Transition component sits on the root beside them.
 * Sorting runs from the doors (0 to 4) through the crest (10 to 14) to the label (30), which keeps
 * the crest over the seam and the text over everything.
 */
using System.Numerics;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Physics;
using Gravecrest.Engine.Rendering;
using Gravecrest.Engine.Resources;
using Gravecrest.Engine.UI;
using Gravecrest.Game.UI;
using static Gravecrest.Game.Content.UiKit;

namespace Gravecrest.Game.Content;

/// <summary>"UI/Transition": two crate doors that meet in the middle and a brass crest that drops over the seam.</summary>
public static class TransitionTemplate
{
    /// <summary>
    /// The doors overlap when shut: the left one is centred on -330 and spans -680 to 20, the right
    /// one -20 to 680, so no gap shows at the seam. Open, their inner edges stand at -650 and 650,
    /// just outside a screen 1280 wide. Changing the width means checking both positions again.
    /// </summary>
    public const float DoorWidth = 700;
    public const float DoorOpenX = 1000;
    public const float DoorClosedX = 330;
    /// <summary>
    /// High enough to clear a screen 720 tall: the name plate, the crest's lowest part, then ends
    /// at 560 - 118 - 29 = 413, above the top edge at 360.
    /// </summary>
    public const float CrestOpenY = 560;

    public static void Register(ResourceStore r) => r.RegisterTemplate(UIController.TransitionPath, Build);

    private static void Build(SceneObject root)
    {
        OwnLayer(root, Layers.Transition, 50);
        root.AddComponent<Transition>();

        Child(root, "LeftDoorFirstPos", -DoorOpenX, 0);
        Child(root, "LeftDoorEndPos", -DoorClosedX, 0);
        Child(root, "RightDoorFirstPos", DoorOpenX, 0);
        Child(root, "RightDoorEndPos", DoorClosedX, 0);
        Child(root, "CenterDoorFirstPos", 0, CrestOpenY);
        Child(root, "CenterDoorEndPos", 0, 0);

        Door(root, "LeftDoor", -DoorOpenX, +1);
        Door(root, "RightDoor", DoorOpenX, -1);
        Crest(root);

        var label = Child(root, "LoadingLabel", 0, -250);
        label.AddComponent(new Label { Text = "LOADING...", FontSize = 46, Colour = Cream, OutlineWidth = 5, SortingOrder = 30 });
        // Built inactive, so the text stays hidden until something activates it.
        label.SetActive(false);
    }

    /// <summary>A door with its meeting edge towards <paramref name="seam"/> (+1: its right side).</summary>
    private static void Door(SceneObject root, string name, float x, int seam)
    {
        var door = Child(root, name, x, 0);
        // while the doors are shut nothing beneath takes a click
        door.AddComponent(new BoxCollider { Size = new Vector2(DoorWidth, 760) });
        door.AddComponent<ModalBlocker>();
        door.AddComponent(new SpriteRenderer { Texture = PanelTexture, Size = new Vector2(DoorWidth, 780), SliceBorder = 48, SortingOrder = 0 });
        for (int i = -1; i <= 1; i++)
        {
            var plank = Child(door, "Plank_" + (i + 1), 0, i * 220);
            plank.AddComponent(new ShapeRenderer { Shape = ShapeKind.RoundedRectangle, Size = new Vector2(DoorWidth - 90, 14), CornerRadius = 6, Colour = Colour.FromHex("#434d25"), SortingOrder = 1 });
        }
        for (int i = 0; i < 2; i++)
        {
            var stripe = Child(door, "Hazard_" + i, 0, i == 0 ? 330 : -330);
            stripe.AddComponent(new ShapeRenderer { Shape = ShapeKind.RoundedRectangle, Size = new Vector2(DoorWidth - 60, 34), CornerRadius = 8, Colour = Colour.FromHex("#e0b23a"), OutlineColour = Colour.Outline, OutlineWidth = 4, SortingOrder = 2 });
        }
        // Places the brass strip 24 in from the meeting side: for the left door, seam +1 gives 350
        // - 24 = 326, which lands at -4 once the door is shut. The right door mirrors it to 4, so
        // the two strips, each 40 wide, overlap across the middle.
        var edge = Child(door, "Edge", seam * (DoorWidth / 2 - 24), 0);
        edge.AddComponent(new ShapeRenderer { Shape = ShapeKind.RoundedRectangle, Size = new Vector2(40, 780), CornerRadius = 8, Colour = Brass, OutlineColour = Colour.Outline, OutlineWidth = 4, SortingOrder = 3 });
        for (int i = -3; i <= 3; i++)
        {
            // Rivets are children of the strip, so they follow it to either side of the door; i
            // runs from -3 to 3, giving heights of -300 to 300 and names from Rivet_0 to Rivet_6.
            var rivet = Child(edge, "Rivet_" + (i + 3), 0, i * 100);
            rivet.AddComponent(new ShapeRenderer { Shape = ShapeKind.Circle, Size = new Vector2(14, 14), Colour = Colour.FromHex("#f1d9a0"), OutlineColour = Colour.Outline, OutlineWidth = 2, SortingOrder = 4 });
        }
    }

    private static void Crest(SceneObject root)
    {
        var crest = Child(root, "CenterDoor", 0, CrestOpenY);
        crest.AddComponent(new ShapeRenderer { Shape = ShapeKind.Circle, Size = new Vector2(250, 250), Colour = Colour.FromHex("#4a5a26"), OutlineColour = Colour.Outline, OutlineWidth = 6, SortingOrder = 10 });
        var ring = Child(crest, "Ring");
        ring.AddComponent(new ShapeRenderer { Shape = ShapeKind.Ring, Size = new Vector2(220, 220), Colour = Brass, OutlineColour = Colour.Outline, OutlineWidth = 3, SortingOrder = 11 });
        Icon(crest, "Emblem", "Textures/UI/icon_skull", 120, 0, 8, 12);
        var plate = Child(crest, "Plate", 0, -118);
        plate.AddComponent(new ShapeRenderer { Shape = ShapeKind.RoundedRectangle, Size = new Vector2(300, 58), CornerRadius = 14, Colour = Colour.FromHex("#b5452b"), OutlineColour = Colour.Outline, OutlineWidth = 4, SortingOrder = 13 });
        Child(plate, "Name", 0, 2).AddComponent(new Label { Text = "GRAVECREST", FontSize = 36, Colour = Cream, OutlineWidth = 4, SortingOrder = 14 });
    }
}
