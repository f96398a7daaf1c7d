using System.Globalization;
using System.Text.RegularExpressions;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Preferences;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>What the reminder tests share: the save one energy point short, the lines they read, how a reminder must look.</summary>
public static partial class Reminders
{
    public const string EnergyText = "You had full mana,Please Come back and defeat zombie now!";

    [GeneratedRegex(@"Notification 700 planned in (\d+) s")]
    public static partial Regex Planned();

    /// <summary>One energy point short, the last point some seconds away, and no time away to credit.</summary>
    public static void OnePointShort(string dataFolder) => OnePointShort(dataFolder, 14);

    public static void OnePointShort(string dataFolder, int secondsToNextPoint)
    {
        var save = new FilePreferences(dataFolder, _ => { });
        save.SetInt("Energy", 49);
        save.SetInt("lastTimeRemainingEnergy", secondsToNextPoint);
        save.SetString("lastTimeInGame", DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        save.Save();
    }

    /// <summary>The app's identity reaches the service: its menu entry, its icon file, and its icon on the accent colour.</summary>
    public static void AssertLooksLikeTheGame(NotificationListener.Shown shown, string dataFolder)
    {
        Assert.Equal(Platform.AppIdentity.Id, shown.DesktopEntry);
        Assert.Contains("default", shown.Actions);
        var icon = new Uri(shown.Icon).LocalPath;
        Assert.True(File.Exists(icon) && icon.EndsWith("app_icon.png", StringComparison.Ordinal), shown.Icon);
        Assert.StartsWith(Path.Combine(Path.GetTempPath(), "gravecrest-test-cache"), icon); // the cache folder, not the data folder
        Assert.False(File.Exists(Path.Combine(dataFolder, "app_icon.png")));
        var picture = shown.Picture ?? throw new Xunit.Sdk.XunitException("no image-data hint");
        Assert.Equal((picture.Width * 4, true, 4), (picture.RowStride, picture.HasAlpha, picture.Channels));
        // the rim is the accent (1, 0.3, 0.15), the middle is the icon
        var rim = picture.At(picture.Width / 2, 2);
        Assert.Equal((255, 76, 38), (rim.R, rim.G, rim.B));
        Assert.NotEqual((255, 76, 38), (picture.At(picture.Width / 2, picture.Height / 2).R, picture.At(picture.Width / 2, picture.Height / 2).G,
            picture.At(picture.Width / 2, picture.Height / 2).B));
    }

    public static string Log(string dataFolder)
    {
        var file = Path.Combine(dataFolder, "reminders.log");
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    [GeneratedRegex(@"clicked: the game starts \(process (\d+)\)")]
    public static partial Regex StartedGame();
}
