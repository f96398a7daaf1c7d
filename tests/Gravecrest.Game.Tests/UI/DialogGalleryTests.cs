using Gravecrest.Game.Content;
using Gravecrest.Game.Tests.Support;

namespace Gravecrest.Game.Tests.UI;

/// <summary>
/// The dialog gallery opens every dialog outside the scene it belongs to, with only the run around it: a dialog that
/// needs the battle or the menu where it may open without them is an error there.
/// </summary>
public class DialogGalleryTests
{
    public static TheoryData<int> Entries => new(Enumerable.Range(1, GalleryDialogs.Count));

    [Theory]
    [MemberData(nameof(Entries))]
    public void Each_dialog_of_the_gallery_opens_and_plays_its_entry_with_the_run_alone(int entry)
    {
        var world = TestGame.Full("Dialogs", entry);
        world.StepSeconds(1.5f);
        Assert.Equal("Dialogs", world.Scenes.ActiveScene);
        Assert.DoesNotContain(world.Log.Recent, l => l.StartsWith("Registry:", StringComparison.Ordinal));
    }
}
