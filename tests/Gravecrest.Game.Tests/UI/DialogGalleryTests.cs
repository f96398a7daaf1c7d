using Gravecrest.Game.Content;
using Gravecrest.Game.Tests.Support;
using static Gravecrest.Game.UI.UIController;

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

    [Fact]
    public void The_pause_of_the_gallery_opens_the_settings_over_it_as_the_battles_does()
    {
        var world = TestGame.Full("Dialogs", Array.IndexOf(DialogTemplates.Names, "PauseGame") + 1);
        world.StepSeconds(1f);
        var pause = Dialog.listDialogShowing.Single(d => d.Name == "PauseGame");
        Support.Press.Button(pause, "SettingsButton");
        world.StepSeconds(1f);
        Assert.Contains(Dialog.listDialogShowing, d => d.Name == SettingsDialog && d.IsAlive);
    }
}
