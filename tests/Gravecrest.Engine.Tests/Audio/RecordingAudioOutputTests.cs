/*
 * Checks an audio output that records what it is asked to play. Clip names given to the
 * constructor are the known ones: an unknown one-shot is still logged in Calls but never joins
 * OneShots, and unknown music leaves the current track in place.
 */
using Gravecrest.Engine.Audio;

namespace Gravecrest.Engine.Tests.Audio;

public sealed class RecordingAudioOutputTests
{
    private static RecordingAudioOutput Output() => new(["Audios/Sounds/snd_click", "Audios/Musics/bg_menu", "Audios/Musics/bg_ending"]);

    [Fact]
    public void One_shots_of_known_clips_play_on_top_of_each_other_until_stopped()
    {
        var output = Output();

        output.PlayOneShot("Audios/Sounds/snd_click", 0.3f);
        output.PlayOneShot("Audios/Sounds/snd_none", 1f);
        output.PlayOneShot("Audios/Sounds/snd_click", 1f, 1.2f);

        Assert.Equal([0.3f, 1f], output.OneShots.Select(c => c.Volume));
        Assert.Equal(1.2f, output.OneShots[1].Pitch);
        // All three requests are logged, including the unknown clip that OneShots leaves out.
        Assert.Equal(3, output.Calls.Count);

        output.StopOneShots();
        Assert.Empty(output.OneShots);
    }

    [Fact]
    public void Music_state_follows_play_stop_and_mute()
    {
        var output = Output();
        Assert.False(output.IsMusicPlaying);
        Assert.Null(output.MusicClipName);

        output.PlayMusic("Audios/Musics/bg_menu", 0.4f);
        output.MusicMuted = true;
        // Setting the same value again is no change, so only one MuteMusic call is expected below.
        output.MusicMuted = true;

        Assert.True(output.IsMusicPlaying);
        Assert.Equal(("bg_menu", 0.4f), (output.MusicClipName, output.MusicVolume));
        Assert.Single(output.Calls, c => c.Kind == AudioCallKind.MuteMusic);

        output.PlayMusic("Audios/Musics/bg_none", 1f); // unknown: the current track carries on
        Assert.Equal("bg_menu", output.MusicClipName);

        output.PlayMusic("Audios/Musics/bg_ending", 0.7f);
        // Two starts, not three: the unknown track was not counted. Muting outlasts the change of
        // track.
        Assert.Equal(("bg_ending", 2), (output.MusicClipName, output.MusicStarts));
        Assert.True(output.MusicMuted);

        output.StopMusic();
        Assert.False(output.IsMusicPlaying);
        Assert.Null(output.MusicClipName);
    }
}
