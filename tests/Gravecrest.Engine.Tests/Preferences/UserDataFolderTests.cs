/*
 * Checks UserDataFolder.Resolve through a lookup delegate backed by a dictionary, so the cases
 * neither read nor change the environment of the test process.
 */
using Gravecrest.Engine.Preferences;

namespace Gravecrest.Engine.Tests.Preferences;

public sealed class UserDataFolderTests
{
    [Theory]
    [InlineData("/data", "/home/p", "/data/Gravecrest")]
    [InlineData(null, "/home/p", "/home/p/.local/share/Gravecrest")]
    [InlineData("", "/home/p", "/home/p/.local/share/Gravecrest")]
    [InlineData("relative/data", "/home/p", "/home/p/.local/share/Gravecrest")]
    [InlineData(null, null, null)]
    [InlineData(null, "", null)]
    public void Follows_the_XDG_rules(string? dataHome, string? home, string? expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = dataHome, ["HOME"] = home };

        var folder = UserDataFolder.Resolve(name => env.GetValueOrDefault(name));

        // Both sides get the platform's separator, so the same rows hold on Windows; a null folder
        // stays null through the conditional calls.
        Assert.Equal(expected?.Replace('/', Path.DirectorySeparatorChar), folder?.Replace('/', Path.DirectorySeparatorChar));
    }
}
