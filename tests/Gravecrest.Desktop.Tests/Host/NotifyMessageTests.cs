using System.Collections.Concurrent;
using Gravecrest.Desktop.Platform;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Rendering;

namespace Gravecrest.Desktop.Tests.Host;

/// <summary>The game's Notify call, through a real bus to a listening notification service.</summary>
public class NotifyMessageTests
{
    [Fact]
    public void A_reminder_carries_the_menu_entry_a_click_action_the_icon_file_and_the_icon_on_its_accent()
    {
        using var bus = PrivateSessionBus.Start();
        using var listener = NotificationListener.Start(bus.Address);
        var lines = new ConcurrentQueue<string>();
        var icon = Path.Combine(Path.GetTempPath(), $"gravecrest-icon-{Environment.ProcessId}.png");
        File.WriteAllBytes(icon, [1]);
        try
        {
            var assets = Path.Combine(Path.GetDirectoryName(GameBuild.Dll)!, "assets");
            using (var poster = new FreedesktopNotifications(bus.Address, icon, assets, null, lines.Enqueue))
            {
                // as in the game, which posts long after the bus answered: quitting waits only for a bus that has
                Assert.True(Poll.Until(() => lines.Any(l => l.Contains("service is there", StringComparison.Ordinal)), TimeSpan.FromSeconds(10)),
                    string.Join("\n", lines));
                poster.Post(700, "Gravecrest", "Full", new Colour(1f, 0.3f, 0.15f));
                // the bus hands the post on in its own time, on a loaded machine longer than the second a close waits for it
                Poll.Until(() => !listener.Notified.IsEmpty, TimeSpan.FromSeconds(10));
            }

            Assert.True(listener.Notified.Count == 1, string.Join("\n", lines));
            var shown = listener.Notified.Single();
            Assert.Equal((700, "Gravecrest", "Full", AppIdentity.Id), (shown.GameId, shown.Title, shown.Body, shown.DesktopEntry));
            Assert.Equal(["default", "Play"], shown.Actions);
            Assert.Equal(new Uri(icon).AbsoluteUri, shown.Icon);
            var picture = shown.Picture ?? throw new Xunit.Sdk.XunitException("no image-data hint: " + string.Join("\n", lines));
            Assert.Equal((NotificationImage.Size, NotificationImage.Size, NotificationImage.Size * 4, true, 4),
                (picture.Width, picture.Height, picture.RowStride, picture.HasAlpha, picture.Channels));
            // the rim is the accent (1, 0.3, 0.15: 76.5 rounds to even), the middle is the icon, the corners are clear
            Assert.Equal((255, 76, 38, 255), picture.At(picture.Width / 2, 1));
            Assert.NotEqual((255, 76, 38), Rgb(picture.At(picture.Width / 2, picture.Height / 2)));
            Assert.Equal(0, picture.At(0, 0).A);
        }
        finally
        {
            File.Delete(icon);
        }
    }

    private static (byte, byte, byte) Rgb((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);
}
