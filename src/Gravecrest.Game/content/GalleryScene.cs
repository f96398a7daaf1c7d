/*
 * Lays out the character rigs in centred rows, each with a caption and a component that keeps
 * changing its animation. Build makes the root with its camera, one slot per entry in Characters,
 * and then hands the root to GalleryPages, which adds the further pages and the pager. Each
 * ClipCycler drives only its own slot: the end of one clip starts the next.
 */
using System.Numerics;
using Gravecrest.Engine.Animation;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.Content;

/// <summary>A place to look at the art: every character rig playing each of its clips in turn.</summary>
public static class GalleryScene
{
    /// <summary>
    /// The order decides the slots, filled row by row from the left; SlotFeet takes its row count
    /// from this array's length.
    /// </summary>
    public static readonly string[] Characters =
    [
        "Unit_01", "Unit_02", "Unit_03", "Unit_04", "Unit_05", "Unit_06", "Unit_07", "Unit_08", "Scientist",
        "Enemy_01", "Enemy_02", "Enemy_03", "Enemy_04", "Enemy_05", "Enemy_06", "Enemy_07", "Enemy_08", "Enemy_09", "Enemy_10",
    ];

    // At 1:1 a figure is about 100 px high, the size it has in the battle; seven fit across the window.
    private const int Columns = 7;
    private const float ColumnWidth = 175, RowHeight = 200, FirstRowFeet = 150;

    /// <summary>Where character <paramref name="i"/> stands, in design pixels from the screen centre (y up).</summary>
    public static Vector2 SlotFeet(int i)
    {
        // A short last row is centred by its own length. With 19 characters, i = 14 is in row 2,
        // which holds min(7, 19 - 14) = 5, so x = (0 - 2) * 175 = -350 and y = 150 - 2 * 200 =
        // -250.
        var row = i / Columns;
        var inRow = Math.Min(Columns, Characters.Length - row * Columns);
        return new Vector2((i % Columns - (inRow - 1) / 2f) * ColumnWidth, FirstRowFeet - row * RowHeight);
    }

    public static void Build(GameWorld world)
    {
        world.Build(() =>
        {
            var root = world.CreateObject("Gallery Root");
            root.Layer = Layers.Menu;
            root.AddComponent(new Camera { Order = 30, PixelsPerUnit = 1, CullingMask = Layers.Mask(Layers.Menu), ClearColour = Colour.FromHex("#3b4a3f") });
            var title = world.CreateObject("Title", root);
            title.LocalPosition = new Vector3(0, 320, 0);
            title.AddComponent(new Label { Text = "Gallery", FontSize = 44, Colour = Colour.FromHex("#ffcc33") });
            for (int i = 0; i < Characters.Length; i++)
            {
                // The name must begin with GalleryPager.RigPrefix, or the pager would leave this
                // rig visible on the other pages.
                var slot = world.CreateObject("Character_" + Characters[i], root);
                slot.LocalPosition = new Vector3(SlotFeet(i), 0);
                slot.AddComponent(new SkeletonAnimator { Character = Characters[i], PixelScale = 1 });
                var caption = world.CreateObject("Caption", slot);
                caption.LocalPosition = new Vector3(0, -16, 0);
                caption.AddComponent(new Label { Text = Characters[i], FontSize = 13, Font = FontFace.Body });
                slot.AddComponent<ClipCycler>();
            }
            GalleryPages.Build(world, root);
        });
    }

    /// <summary>Plays each clip of its character once, then the next, forever.</summary>
    private sealed class ClipCycler : Component
    {
        private int next;
        private SkeletonAnimator? animator;
        private Label? caption;

        public override void Start()
        {
            animator = Object.GetComponent<SkeletonAnimator>();
            caption = Object.Find("Caption")?.GetComponent<Label>();
            // A rig that cannot be loaded stays still under its plain name. PlayNext relies on
            // this check when it uses the animator and its Animation without testing for null.
            if (animator is null || !animator.EnsureLoaded()) return;
            // Subscribed before the first clip starts and only once, so each completion leads to a
            // single step forward.
            animator.Complete += _ => PlayNext();
            PlayNext();
        }

        private void PlayNext()
        {
            var clips = animator!.Animation!.Clips.Clips.ToArray();
            if (clips.Length == 0) return;
            // The counter keeps growing and the remainder picks the clip: with 3 clips the order
            // is 0, 1, 2, 0.
            var clip = clips[next++ % clips.Length];
            // Not looped, so the clip ends and Complete can bring on the next one.
            animator.SetAnimation(0, clip.Name, false);
            if (caption is not null) caption.Text = $"{animator.Character}: {clip.Name}";
        }
    }
}
