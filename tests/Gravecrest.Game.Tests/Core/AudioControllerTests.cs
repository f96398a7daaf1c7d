/*
 * Checks that the audio controller turns game requests into the right calls on an audio output,
 * and that its two switches are kept in preferences. World builds a game world with a Master, the
 * controller and a recording output, and the tests then read back what that output was told.
 * Sounds are judged by the ordered call list, music by the current track, its volume, its mute
 * flag and a count of starts. Several tests step the world, because pitch, muting and the removal
 * of a duplicate controller depend on frames passing. The controller is also reached through the
 * static Master.Audio, which follows the world built last.
 */
using Gravecrest.Engine.Audio;
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Tests.Definitions;
using Gravecrest.Game.UI.Dialogs;

namespace Gravecrest.Game.Tests.Core;

public class AudioControllerTests
{
    /// <summary>
    /// The only paths the recording output knows. Names outside this list, such as snd_noSuchSound
    /// and bg_none, stand for missing assets in the tests below.
    /// </summary>
    private static readonly string[] Clips =
    [
        "Audios/Sounds/snd_click", "Audios/Sounds/snd_getGold", "Audios/Sounds/UnitShoots/snd_unitShoot_03",
        "Audios/Musics/bg_menu", "Audios/Musics/bg_gameplay",
    ];

    /// <summary>
    /// The output is returned even when withOutput is false. In that case it is not registered with
    /// the world, so the controller has nothing to play through.
    /// </summary>
    private static (GameWorld world, AudioController audio, RecordingAudioOutput output) World(IPreferences? prefs = null, bool withOutput = true)
    {
        var world = new GameWorld(seed: 3, preferences: prefs);
        var output = new RecordingAudioOutput(Clips);
        // Registered before Build, so the service is already there when the components are created
        // and started.
        if (withOutput) world.Services.Set<IAudioOutput>(output);
        AudioController audio = null!;
        world.Build(() =>
        {
            world.CreateObject("Master").AddComponent<Master>();
            audio = world.CreateObject("Audio").AddComponent<AudioController>();
        });
        return (world, audio, output);
    }

    [Fact]
    public void A_fresh_store_reads_both_switches_on_and_each_switch_is_stored_and_flushed_at_once()
    {
        var prefs = new TestPreferences();
        var (_, audio, _) = World(prefs);
        Assert.True(audio.isSoundOn);
        Assert.True(audio.isBackgroundMusicOn);
        Assert.Same(audio, Master.Audio);
        Assert.True(audio.Object.SurvivesSceneLoad);

        audio.ToggleSound();
        // The fallback 9 is neither 0 nor 1, so a key that was never written would fail here
        // instead of passing as a switch value. One change must give exactly one save.
        Assert.Equal((0, 1), (prefs.GetInt("isSoundOn", 9), prefs.Saves));
        audio.TurnOffBackgroundMusic();
        Assert.Equal((0, 2), (prefs.GetInt("isBackgroundMusicOn", 9), prefs.Saves));
        audio.ToggleBackgroundMusic();
        Assert.Equal(1, prefs.GetInt("isBackgroundMusicOn", 9));

        var (_, again, _) = World(prefs); // the next run reads what was stored
        Assert.False(again.isSoundOn);
        Assert.True(again.isBackgroundMusicOn);
    }

    [Fact]
    public void Its_root_survives_scene_loads_and_a_second_copy_removes_its_own_object()
    {
        var world = new GameWorld(seed: 3);
        AudioController first = null!, second = null!;
        SceneObject services = null!;
        world.Build(() =>
        {
            services = world.CreateObject("Services");
            first = world.CreateObject("Audio", services).AddComponent<AudioController>();
        });
        Assert.True(services.SurvivesSceneLoad); // a child's own mark would not keep it

        // Build runs a second time in the same world, so a controller is already registered when
        // this one appears. The step gives the destruction time to take effect.
        world.Build(() => second = world.CreateObject("Audio").AddComponent<AudioController>());
        world.Step();
        Assert.False(second.Object.IsAlive);
        Assert.Same(first, Master.Audio);
    }

    [Fact]
    public void PlaySound_resolves_the_sound_folder_takes_the_default_volume_for_minus_one_and_stays_quiet_when_off()
    {
        var (_, audio, output) = World();
        audio.PlaySound("snd_click", 0.3f);
        // The name may hold a subfolder, which is kept under Audios/Sounds. The volume -1 asks for
        // the default, which the expected call shows as 1.0.
        audio.PlaySound("UnitShoots/snd_unitShoot_03", -1);
        // An unknown sound leaves no trace: three requests are made here and only two calls are
        // expected.
        audio.PlaySound("snd_noSuchSound", 1);
        Assert.Equal(
            [new AudioCall(AudioCallKind.PlayOneShot, "Audios/Sounds/snd_click", 0.3f, 1f),
             new AudioCall(AudioCallKind.PlayOneShot, "Audios/Sounds/UnitShoots/snd_unitShoot_03", 1.0f, 1f)],
            output.Calls);

        output.ClearCalls();
        audio.TurnOffSound();
        audio.PlaySound("snd_click", 0.3f);
        Assert.Empty(output.Calls);

        audio.TurnOnSound();
        audio.StopSound();
        // The calls were cleared before the switch went off, so this list also proves that turning
        // sounds back on plays nothing by itself.
        Assert.Equal([new AudioCall(AudioCallKind.StopOneShots)], output.Calls);
    }

    [Fact]
    public void Coins_in_quick_succession_rise_in_pitch_up_to_a_cap_and_start_low_again_after_a_gap()
    {
        var (world, audio, output) = World();
        // Twenty coins at 6 frames each take about 2 seconds, long enough for the pitch to climb
        // to CoinPitchMax and stay there.
        for (int i = 0; i < 20; i++)
        {
            audio.PlaySound("snd_getGold", 0.5f);
            world.Step(6); // a tenth of a second apart
        }
        var pitches = output.OneShots.Select(c => c.Pitch).ToList();
        Assert.Equal(1f, pitches[0]);
        // Neighbours may be equal, because the pitch stops rising once it has reached the cap.
        Assert.True(pitches.Zip(pitches.Skip(1)).All(p => p.Second >= p.First));
        Assert.True(pitches[5] > 1.1f);
        Assert.Equal(AudioController.CoinPitchMax, pitches[^1], 3);

        world.StepSeconds(1);
        audio.PlaySound("snd_getGold", 0.5f);
        // The click follows directly on a coin and must still have pitch 1, so the rise does not
        // carry over to other sounds. The indexes ^2 and ^1 are the coin and the click.
        audio.PlaySound("snd_click", 0.5f);
        Assert.Equal(1f, output.OneShots[^2].Pitch);
        Assert.Equal(1f, output.OneShots[^1].Pitch);
    }

    [Fact]
    public void Music_restarts_only_when_asked_or_when_another_track_plays_and_a_missing_track_stops_the_old_one()
    {
        var (_, audio, output) = World();
        audio.PlayBackgroundMusic("bg_menu", 0.4f, false);
        // The same track with restart false changes nothing, so the start count below stays at 1.
        audio.PlayBackgroundMusic("bg_menu", 0.4f, false);
        Assert.Equal((1, "Audios/Musics/bg_menu", 0.4f), (output.MusicStarts, output.MusicPath, output.MusicVolume));
        audio.PlayBackgroundMusic("bg_menu", 0.4f, true);
        Assert.Equal(2, output.MusicStarts);
        audio.PlayBackgroundMusic("bg_gameplay", -1, false);
        // The third start comes from the change of track even though restart is false. The volume
        // -1 again becomes 1.0.
        Assert.Equal((3, "bg_gameplay", 1.0f), (output.MusicStarts, output.MusicClipName, output.MusicVolume));

        // A missing track still ends bg_gameplay, but it is not counted as a start, so the count
        // stays at 3.
        audio.PlayBackgroundMusic("bg_none", 0.7f, true);
        Assert.False(output.IsMusicPlaying);
        Assert.Equal(3, output.MusicStarts);
    }

    [Fact]
    public void Turning_music_off_mutes_the_track_from_the_next_frame_without_stopping_it()
    {
        var (world, audio, output) = World();
        audio.PlayBackgroundMusic("bg_menu", 0.4f, false);
        world.Step();
        audio.TurnOffBackgroundMusic();
        // The switch alone does not touch the output. The mute flag follows it during the next
        // step, which is why the same flag is read on both sides of that step.
        Assert.False(output.MusicMuted);
        world.Step();
        Assert.True(output.MusicMuted);
        Assert.True(output.IsMusicPlaying);
        audio.PlayBackgroundMusic("bg_gameplay", 0.7f, true); // the switch does not keep music from starting
        Assert.Equal("bg_gameplay", output.MusicClipName);
        audio.TurnOnBackgroundMusic();
        world.Step();
        Assert.False(output.MusicMuted);
        // The two starts are bg_menu and bg_gameplay. A third would mean that switching music on
        // had begun the track again.
        Assert.Equal(2, output.MusicStarts); // resumed, not restarted
    }

    [Fact]
    public void Without_an_output_everything_is_silent_and_nothing_fails()
    {
        // There are no assertions here: the test passes when none of these calls, nor the step
        // that applies the mute, throws.
        var (world, audio, _) = World(withOutput: false);
        audio.PlaySound("snd_click", 0.3f);
        audio.PlayBackgroundMusic("bg_menu", 0.4f, true);
        audio.StopSound();
        audio.StopBackgroundMusic();
        audio.ToggleBackgroundMusic();
        world.Step();
        Master.PlaySoundButtonClick();
    }

    [Fact]
    public void The_button_click_is_the_click_sound_at_three_tenths()
    {
        var (_, _, output) = World();
        Master.PlaySoundButtonClick();
        Assert.Equal([new AudioCall(AudioCallKind.PlayOneShot, "Audios/Sounds/snd_click", 0.3f, 1f)], output.Calls);
    }

    [Fact]
    public void The_settings_dialog_shows_each_switch_and_toggles_the_one_clicked()
    {
        var (world, audio, output) = World();
        AudioPanelController panel = null!;
        SceneObject sound = null!, music = null!;
        world.Build(() =>
        {
            var dialog = world.CreateObject("AudioPanelController");
            // Hidden before the panel is added, so that SetActive(true) further down is what opens
            // the dialog. The music switch is changed in between, while the dialog is still
            // closed.
            dialog.SetActive(false);
            // Builds one switch as the panel expects it: a picture on the object itself and two
            // children found by the names X and on.
            SceneObject Toggle(string name)
            {
                var t = world.CreateObject(name, dialog);
                t.AddComponent(new SpriteRenderer());
                world.CreateObject("X", t);
                world.CreateObject("on", t);
                return t;
            }
            sound = Toggle("Sound");
            music = Toggle("Music");
            panel = dialog.AddComponent(new AudioPanelController { soundTexture = sound, musicTexture = music, _on = "Textures/UI/on", _off = "Textures/UI/off" });
        });
        audio.TurnOffBackgroundMusic();
        panel.Object.SetActive(true); // opening the dialog shows the switches as stored

        (bool x, bool on, string? picture) Looks(SceneObject t) =>
            (t.Find("X")!.ActiveSelf, t.Find("on")!.ActiveSelf, t.GetComponent<SpriteRenderer>()!.Texture);
        // The order is X visible, on visible, picture. A switch that is on hides X and shows on;
        // one that is off does the reverse.
        Assert.Equal((false, true, "Textures/UI/on"), Looks(sound));
        Assert.Equal((true, false, "Textures/UI/off"), Looks(music));
        Assert.Empty(output.Calls); // opens silently

        panel.ToggleAudioSettingButton_OnClick(sound);
        Assert.False(audio.isSoundOn);
        Assert.Equal((true, false, "Textures/UI/off"), Looks(sound));
        Assert.Equal("Audios/Sounds/snd_click", Assert.Single(output.Calls).Path); // clicked while sounds were still on

        panel.ToggleAudioSettingButton_OnClick(music);
        Assert.True(audio.isBackgroundMusicOn);
        Assert.Equal((false, true, "Textures/UI/on"), Looks(music));
        Assert.Single(output.Calls); // sounds are off now: no click

        // An object that is neither of the panel's two switches must change nothing, so sound
        // stays off and music stays on.
        panel.ToggleAudioSettingButton_OnClick(world.CreateObject("Other"));
        Assert.False(audio.isSoundOn);
        Assert.True(audio.isBackgroundMusicOn);
    }
}
