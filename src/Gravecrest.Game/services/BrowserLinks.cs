using System.Diagnostics;
using Gravecrest.Engine.Core;

namespace Gravecrest.Game.Services;

/// <summary>Opens web pages in the user's browser through xdg-open, the address handed over as one argument (no shell).</summary>
public static class BrowserLinks
{
    public const string Opener = "xdg-open";

    public static ProcessStartInfo CommandFor(string url)
    {
        var info = new ProcessStartInfo(Opener) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(url);
        return info;
    }

    /// <summary>False with a message when the address is not a web address or no browser could be started.</summary>
    public static bool Open(GameWorld world, string url, out string? error)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            error = $"'{url}' is not a web address";
            world.Log.Write("Open link: " + error);
            return false;
        }
        var launcher = world.Services.Get<IProcessLauncher>() ?? new SystemProcessLauncher();
        if (launcher.TryStart(CommandFor(uri.AbsoluteUri), out error)) return true;
        world.Log.Write($"Open link {uri.AbsoluteUri}: {error}");
        return false;
    }

    public static void Open(GameWorld world, string url) => Open(world, url, out _);
}
