/*
 * Checks how FacebookController shares a link, pauses the game and answers app invites, with the
 * browser replaced by a launcher that records what it is asked to start. Each test gets the
 * controller from a fresh DialogWorld through Controller(), calls it directly and then reads the
 * launcher's list, the callback counters or the time scale. The callbacks have run by the time
 * ShareLink returns, so the tests step no frames after a share.
 */
using Gravecrest.Game.Services;
using Gravecrest.Game.Tests.UI;

namespace Gravecrest.Game.Tests.Services;

public class FacebookControllerTests
{
    private readonly DialogWorld w = new();

    private FacebookController Controller()
    {
        var fb = FacebookController.InstanceIn(w.World);
        w.Step();
        return fb;
    }

    [Fact]
    public void A_share_with_empty_texts_opens_the_share_page_of_the_configured_link_in_the_browser()
    {
        int done = 0, failed = 0;
        Controller().ShareLink("", "", "", "", () => done++, () => failed++);
        var command = Assert.Single(w.Launcher.Started);
        Assert.Equal("xdg-open", command.FileName);
        Assert.False(command.UseShellExecute);
        var url = Assert.Single(command.ArgumentList);
        var links = LinkSettings.Default;
        // Empty arguments fall back to LinkSettings: the invite link becomes u, and title and
        // description are joined by " - " into quote.
        Assert.Equal(BrowserShareKit.SharePage + "?u=" + Uri.EscapeDataString(links.LinkAppInvite)
            + "&quote=" + Uri.EscapeDataString(links.TitleShareLink + " - " + links.DescriptionShareLink), url);
        Assert.Equal((1, 0), (done, failed));
    }

    [Fact]
    public void Texts_with_spaces_and_symbols_reach_the_browser_escaped_as_one_argument()
    {
        Controller().ShareLink("https://example.org/a?b=c&d=e", "Hold & win", "100% zombies; \"ok\"", "", null, null);
        var url = Assert.Single(Assert.Single(w.Launcher.Started).ArgumentList);
        Assert.DoesNotContain(' ', url);
        // Splitting on & and = before unescaping works only because those characters inside the
        // values are escaped; a raw & in the link would break the pairs apart.
        var query = new Uri(url).Query.TrimStart('?').Split('&').Select(p => p.Split('=')).ToDictionary(p => p[0], p => Uri.UnescapeDataString(p[1]));
        Assert.Equal("https://example.org/a?b=c&d=e", query["u"]);
        Assert.Equal("Hold & win - 100% zombies; \"ok\"", query["quote"]);
    }

    [Fact]
    public void A_browser_that_cannot_start_is_reported_as_a_failed_share()
    {
        w.Launcher.FailWith = "No such file or directory";
        int done = 0, failed = 0;
        var fb = Controller();
        fb.ShareLink("", "", "", "", () => done++, () => failed++);
        Assert.Equal((0, 1), (done, failed));

        w.Launcher.FailWith = null;
        fb.ShareLink("not a link", "", "", "", () => done++, () => failed++);
        Assert.Equal((0, 2), (done, failed));
        // The one entry is the attempt that failed to start: the malformed link counts as a
        // failure without reaching the launcher.
        Assert.Single(w.Launcher.Started);
    }

    [Fact]
    public void The_game_pauses_while_the_kit_covers_it_and_resumes_at_speed_1()
    {
        var fb = Controller();
        // Starting at 2 shows that the resume sets 1 and does not restore the earlier speed.
        w.World.Time.TimeScale = 2;
        fb.OnHideUnity(false);
        Assert.Equal(0, w.World.Time.TimeScale);
        fb.OnHideUnity(true);
        Assert.Equal(1, w.World.Time.TimeScale);
    }

    [Fact]
    public void App_invites_never_call_back()
    {
        // Both callbacks raise the same counter, so zero rules out success and failure alike.
        int calls = 0;
        Controller().AppInvite(() => calls++, () => calls++);
        Assert.Equal(0, calls);
        Assert.Empty(w.Launcher.Started);
    }
}
