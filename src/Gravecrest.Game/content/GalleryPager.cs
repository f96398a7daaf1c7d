/*
 * Switches between gallery pages by activating one page object and deactivating the others. Start
 * shows page 0, Update turns pages with wrap-around, and both go through Show, which also
 * refreshes the hint label and the log. The list must not be empty, because the page arithmetic
 * divides by its count.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Input;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Game.Content;

/// <summary>Shows one gallery page at a time; the first page is the rigs, which sit directly on the root.</summary>
public sealed class GalleryPager(IReadOnlyList<(string title, SceneObject? page)> pages) : Component
{
    public const string RigPrefix = "Character_";

    public int Page { get; private set; }
    public int PageCount => pages.Count;
    public string PageTitle => pages[Page].title;

    public override void Start() => Show(0);

    public override void Update()
    {
        var keys = World.Keyboard;
        // Adding Count - 1 steps back without going negative: with 4 pages, page 0 leads to (0 +
        // 3) % 4 = 3.
        if (keys.WasPressed(Key.Right) || keys.WasPressed(Key.PageDown)) Show((Page + 1) % pages.Count);
        else if (keys.WasPressed(Key.Left) || keys.WasPressed(Key.PageUp)) Show((Page + pages.Count - 1) % pages.Count);
    }

    public void Show(int page)
    {
        Page = page;
        for (int i = 0; i < pages.Count; i++) pages[i].page?.SetActive(i == page);
        // The rigs' page has no object of its own (null), so its members are found by name prefix
        // among the root's children and shown only on page 0.
        foreach (var child in Object.Children)
            if (child.Name.StartsWith(RigPrefix, StringComparison.Ordinal)) child.SetActive(page == 0);
        if (Object.Find("Hint")?.GetComponent<Label>() is { } hint)
            hint.Text = $"Page {page + 1}/{pages.Count}: {PageTitle}   (Left/Right, PageUp/PageDown)";
        World.Log.Write($"Gallery page {page + 1}/{pages.Count}: {PageTitle}");
    }
}
