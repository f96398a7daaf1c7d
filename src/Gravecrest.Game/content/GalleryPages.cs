using System.Numerics;
using Gravecrest.Engine.Assets;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.Content;

/// <summary>
/// The gallery's further pages, after the rigs: every picture of the assets in a paged grid, and every
/// one-off effect replayed on a timer. Turned with Left/Right or PageUp/PageDown; S and M play the sounds
/// and music tracks one by one on any page.
/// </summary>
public static class GalleryPages
{
    public const int Columns = 8;
    public const int Rows = 4;
    public const int PerPage = Columns * Rows;
    public const float CellWidth = 150;
    public const float CellHeight = 132;
    public const float PictureBox = 96;

    /// <summary>Centre of the grid's top row, in design pixels from the screen centre.</summary>
    public const float GridTop = 210;

    public static readonly Vector3 HintPosition = new(0, -318, 0);

    public static void Build(GameWorld world, SceneObject root)
    {
        var pages = new List<(string title, SceneObject? page)> { ("Characters", null) };
        var textures = world.Services.Get<IAssetCatalog>() is { } catalog ? catalog.TexturePaths() : Array.Empty<string>();
        int pageCount = (textures.Count + PerPage - 1) / PerPage;
        for (int p = 0; p < pageCount; p++)
        {
            int first = p * PerPage, last = Math.Min(textures.Count, first + PerPage);
            var page = world.CreateObject($"Textures_{p + 1}", root);
            for (int i = first; i < last; i++) Cell(world, page, i - first, textures[i], world.Services.Get<IAssetCatalog>()!);
            pages.Add(($"Pictures {first + 1}-{last} of {textures.Count}", page));
        }

        var effects = world.CreateObject("Effects", root);
        for (int i = 0; i < EffectTemplates.All.Length; i++)
        {
            var caption = world.CreateObject("Caption_" + EffectTemplates.All[i], effects);
            caption.LocalPosition = new Vector3(EffectSlotX(i), -150, 0);
            caption.AddComponent(new Label { Text = EffectTemplates.All[i], FontSize = 18, Font = FontFace.Body });
        }
        effects.AddComponent<GalleryEffectShow>();
        pages.Add(("Effects", effects));

        var hint = world.CreateObject("Hint", root);
        hint.LocalPosition = HintPosition;
        hint.AddComponent(new Label { Font = FontFace.Body, FontSize = 16, Colour = Colour.FromHex("#e6dcc0") });
        var nowPlaying = world.CreateObject("Now Playing", root);
        nowPlaying.LocalPosition = HintPosition + new Vector3(0, 26, 0);
        nowPlaying.AddComponent(new Label { Font = FontFace.Body, FontSize = 18, Colour = Colour.FromHex("#ffcc33"), Text = "S: next sound   M: next music" });
        nowPlaying.AddComponent<GalleryJukebox>();

        root.AddComponent(new GalleryPager(pages));
    }

    /// <summary>Where an effect plays on the effects page, in design pixels from the centre.</summary>
    public static float EffectSlotX(int index) => (index - (EffectTemplates.All.Length - 1) / 2f) * 240;

    public static readonly float EffectSlotY = 20;

    private static void Cell(GameWorld world, SceneObject page, int index, string path, IAssetCatalog catalog)
    {
        int col = index % Columns, row = index / Columns;
        var cell = world.CreateObject("Cell_" + path, page);
        cell.LocalPosition = new Vector3((col - (Columns - 1) / 2f) * CellWidth, GridTop - row * CellHeight, 0);
        var size = catalog.TextureSize(path) ?? new Vector2(PictureBox, PictureBox);
        float fit = PictureBox / MathF.Max(1, MathF.Max(size.X, size.Y));
        var picture = world.CreateObject("Picture", cell);
        picture.LocalPosition = new Vector3(0, 10, 0);
        picture.AddComponent(new SpriteRenderer { Texture = path, Size = size * fit });
        var caption = world.CreateObject("Caption", cell);
        caption.LocalPosition = new Vector3(0, -CellHeight / 2 + 12, 0);
        caption.AddComponent(new Label { Text = ShortName(path), FontSize = 12, Font = FontFace.Body, OutlineWidth = 1.5f, MaxWidth = CellWidth - 6 });
    }

    /// <summary>The name without "Textures/" and, for frames of a folder, with their folder ("Explosion/3").</summary>
    public static string ShortName(string path)
    {
        var parts = path.Split('/');
        var last = parts[^1];
        return parts.Length >= 2 && int.TryParse(last, out _) ? parts[^2] + "/" + last : last;
    }
}
