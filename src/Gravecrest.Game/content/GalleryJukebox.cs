/*
 * Lists the audio output's clips once at start, split by folder into sounds and music, and plays
 * through each list in a ring as keys are pressed. Update picks the list and the playing call, and
 * Play does the stepping, the label and the log for both.
 */
using Gravecrest.Engine.Audio;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Input;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Content;

/// <summary>S plays the next sound of the game, M the next music track, through the audio controller; the label names it.</summary>
public sealed class GalleryJukebox : Component
{
    private string[] sounds = [];
    private string[] musics = [];
    private int nextSound;
    private int nextMusic;

    public string? LastPlayed { get; private set; }

    public override void Start()
    {
        var paths = World.Services.Get<IAudioOutput>()?.ClipPaths ?? [];
        sounds = Names(paths, ClipNames.SoundsFolder);
        musics = Names(paths, ClipNames.MusicFolder);
    }

    /// <summary>
    /// Cuts the folder off, leaving the name the audio controller is given. Ordinal sorting keeps
    /// the order the same under any system language.
    /// </summary>
    private static string[] Names(IEnumerable<string> paths, string folder) =>
        paths.Where(p => p.StartsWith(folder, StringComparison.Ordinal)).Select(p => p[folder.Length..]).Order(StringComparer.Ordinal).ToArray();

    public override void Update()
    {
        var keys = World.Keyboard;
        if (keys.WasPressed(Key.S)) Play(sounds, ref nextSound, "Sound", name => InRun.Audio.PlaySound(name));
        if (keys.WasPressed(Key.M)) Play(musics, ref nextMusic, "Music", name => InRun.Audio.PlayBackgroundMusic(name, -1, true));
    }

    /// <summary>
    /// The position is passed by ref, so sounds and music advance independently. With 3 names it
    /// goes 0, 1, 2, 0; an empty list returns no index and only reports itself, which also avoids a
    /// modulo by zero.
    /// </summary>
    private void Play(string[] names, ref int next, string kind, Action<string> play)
    {
        string text;
        if (names.Length == 0) text = $"{kind}: no audio output in this run";
        else
        {
            var name = names[next];
            text = $"{kind} {next + 1}/{names.Length}: {name}";
            next = (next + 1) % names.Length;
            play(name);
            LastPlayed = name;
        }
        if (Object.GetComponent<Label>() is { } label) label.Text = text;
        World.Log.Write("Gallery " + text);
    }
}
