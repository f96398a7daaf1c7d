/*
 * Builds a clip's path from folder and recipe name, and gets the name back from a path.
 */
namespace Gravecrest.Engine.Audio;

/// <summary>The resource folders the game loads clips from.</summary>
public static class ClipNames
{
    public const string SoundsFolder = "Audios/Sounds/";
    public const string MusicFolder = "Audios/Musics/";

    public static string SoundPath(string name) => SoundsFolder + name;
    public static string MusicPath(string name) => MusicFolder + name;
    /// <summary>
    /// Without a slash, LastIndexOf gives -1 and the whole string is returned.
    /// </summary>
    public static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];
}
