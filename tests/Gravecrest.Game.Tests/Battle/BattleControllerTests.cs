/*
 * Plays whole battles of the real game and checks their rules: what a battle costs, what it pays,
 * how it is won or lost, and where its exits lead. BattleFixture.Start swaps in a small level,
 * steps the world and by default waits until the level title lets the battle begin. Tests then
 * spawn enemies or call the gameplay controller, step time, and read the result from the
 * controller and from the static Master registry. Since Master holds the current battle, its
 * members must be read after Start, and again after a scene load.
 */
using Gravecrest.Engine.Input;
using Gravecrest.Engine.Preferences;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using Gravecrest.Game.UI;
using static Gravecrest.Game.Tests.Battle.BattleFixture;

namespace Gravecrest.Game.Tests.Battle;

public class BattleControllerTests
{
    [Fact]
    public void The_scene_has_its_root_layers_markers_and_the_background_of_the_level()
    {
        var b = Start(Quiet());
        var g = b.Gameplay;
        Assert.Equal("Gameplay Root", g.gameplayRoot!.Name);
        Assert.NotNull(g.camera);
        Assert.Equal(new[] { "Units", "Enemies", "Skills" }, new[] { g.unitsRoot, g.enemiesRoot, g.skillsRoot }.Select(o => o!.Name));
        Assert.Equal(GameplayController.OutOfScreenNames, g.outOfScreenPos.Select(o => o!.Name));
        Assert.True(g.outOfScreenPos[0]!.LocalPosition.X < -6.4f && g.outOfScreenPos[2]!.LocalPosition.X > 6.4f);
        var bg = b.World.FindObject("BG_GAME")!.GetComponent<Gravecrest.Engine.Rendering.SpriteRenderer>()!;
        Assert.Equal("Textures/Background/bg_stage_1", bg.Texture);
        // The samples sit on the edges of the bands: 15 still has background 1 and 29 still has 2,
        // while 30 already has 3, so the bands are not equally long.
        Assert.Equal(new[] { 1, 1, 2, 2, 3 }, new[] { 1, 15, 16, 29, 30 }.Select(BackgroundController.GetBackgroundIndex));
    }

    [Fact]
    public void A_battle_charges_its_energy_and_counts_a_play()
    {
        var prefs = new MemoryPreferences();
        var b = Start(Quiet(), prefs: prefs, energy: 12);
        // Starting a battle takes 5 energy, 12 - 5 = 7. The fixture sets the next energy point two
        // minutes away, so none comes in while the test runs.
        Assert.Equal(7, Master.Stats!.Energy);
        Assert.Equal(1, Master.Stats!.TimesPlay);
        Assert.Equal(0f, b.Gameplay.expOfUnits["01"]);
        b.Gameplay.UnitGetExp("01", 2.5f);
        Assert.Equal(2.5f, b.Gameplay.expOfUnits["01"]);
        // Experience goes only to units that already have an entry; an unknown id throws and gets
        // no new one.
        Assert.Throws<KeyNotFoundException>(() => b.Gameplay.UnitGetExp("99", 1));
    }

    [Theory]
    [InlineData(1, 10, 10f)]
    [InlineData(0, 10, 5f)]
    [InlineData(1, -10, 5f)] // the boost has ended
    public void Experience_earned_while_a_boost_runs_is_multiplied_by_its_type_plus_one(int boostType, int minutesLeft, float earned)
    {
        var prefs = new MemoryPreferences();
        // The boost has to be in the preferences before Start, which builds the game on them. Type
        // 1 gives 5 * (1 + 1) = 10, type 0 gives 5 * 1 = 5.
        prefs.SetInt(BoostEXPState.KeyBoostType, boostType);
        prefs.SetString(BoostEXPState.KeyDateTimeEnd, LocalClock.ToText(DateTime.Now.AddMinutes(minutesLeft)));
        var b = Start(Quiet(), prefs: prefs);
        b.Gameplay.UnitGetExp("01", 5f);
        Assert.Equal(earned, b.Gameplay.expOfUnits["01"]);
    }

    [Theory]
    [InlineData(1f, 15f, 10)]
    [InlineData(2f, 7.5f, 10)]
    public void Passive_gold_comes_every_one_and_a_half_seconds_of_game_time(float speed, float realSeconds, int gained)
    {
        var b = Start(Quiet());
        b.World.Time.TimeScale = speed;
        int before = b.Gameplay.gold;
        // Steps real time, which the time scale turns into game time: 7.5 s at speed 2 is 15 s,
        // and 15 / 1.5 = 10 payments of one gold each.
        b.Seconds(realSeconds);
        Assert.Equal(before + gained, b.Gameplay.gold);
    }

    [Fact]
    public void Gold_stops_once_the_battle_is_over()
    {
        var b = Start(Quiet());
        b.Gameplay.InstantLost();
        b.Seconds(1);
        Assert.True(Master.isLevelComplete);
        // Sampled only after the loss has taken effect. In a running battle the next ten seconds
        // would bring at least six gold.
        int gold = b.Gameplay.gold;
        b.Seconds(10);
        Assert.Equal(gold, b.Gameplay.gold);
    }

    [Fact]
    public void An_escape_loses_at_once_with_other_enemies_still_walking_and_the_dialog_is_due_two_seconds_later()
    {
        var b = Start(Quiet());
        // Nullable, so that a dialog not yet due (null) differs from a lost battle (false).
        bool? outcome = null;
        b.Gameplay.LevelCompleteDue += won => outcome = won;
        // This enemy stays far from the left edge, so the loss can come only from the runner.
        b.Spawn("01", lane: 2, x: 3f);
        var runner = b.Spawn("01", lane: 1, x: -6f);
        Assert.True(b.Until(() => Master.isLevelComplete, 5));
        Assert.Equal(1, b.Gameplay.zombiesEscaped);
        Assert.True(runner.stopAllAction);
        Assert.DoesNotContain(runner.Object, b.Lanes.GetCharactersInLane(1));
        Assert.False(Master.isGameStart);
        double over = b.Now;
        Assert.True(b.Until(() => outcome is not null, 3));
        Assert.Equal(2.0, b.Now - over, 2);
        Assert.False(outcome);
        Assert.True(runner.Object.LocalPosition.X < -6.7f, "an escaped enemy drifts on");
    }

    [Fact]
    public void A_scientists_death_loses_the_level_after_its_bar_drains_and_its_clip_plays()
    {
        var b = Start(Quiet(), [Stats("04", damage: 400)], scientists: [new(1, 1, 2)]);
        var scientist = b.Level.scientists[1].GetComponent<ScientistController>()!;
        b.Spawn("04", lane: 1, x: scientist.Object.WorldPosition.X + 1.2f);
        Assert.True(b.Until(() => scientist.currentHealth <= 0, 5));
        double hit = b.Now;
        Assert.True(b.Until(() => scientist.isDead, 2));
        Assert.Equal(1.0, b.Now - hit, 1); // the bar drains one full bar per second
        // A scientist's death raises the same counter as an enemy's escape, and only some time
        // after isDead: about 0.7 s for the clip, on top of the 1 s drain.
        Assert.True(b.Until(() => b.Gameplay.zombiesEscaped == 1, 1));
        Assert.Equal(1.7, b.Now - hit, 1);
        Assert.True(b.Until(() => Master.isLevelComplete, 1.1f));
        Assert.False(b.Gameplay.IsWon);
        Assert.False(scientist.Object.IsAlive);
    }

    [Fact]
    public void The_last_enemy_of_the_last_wave_dying_wins_and_counts_toward_the_kill_quest()
    {
        var b = Start(OneWave(1, 1));
        // Taken as a baseline, because the quest counts kills by adding to whatever progress is
        // there.
        int kills = Master.QuestData!.GetCurrentProgressValue("01");
        for (int i = 0; i < 2; i++)
        {
            // The two enemies come one after the other, so each turn waits for a living one. It
            // must also have its data, as an enemy can be listed before that is set.
            Assert.True(b.Until(() => b.Enemies().Any(e => !e.IsDead && e.data is not null), 3));
            b.Enemies().First(e => !e.IsDead).GetHit(1000, false);
            b.Seconds(0.25f);
        }
        Assert.True(Master.isLevelComplete);
        Assert.True(b.Gameplay.IsWon);
        Assert.Equal(kills + 2, Master.QuestData!.GetCurrentProgressValue("01"));
    }

    [Theory]
    [InlineData(false, Key.Space, false)]
    [InlineData(true, Key.Space, true)]
    [InlineData(true, Key.L, true)]
    public void Development_keys_work_only_for_developers(bool developer, Key key, bool ends)
    {
        var b = Start(OneWave(1), developer: developer);
        // Past the 1 s delay of the only sequence, so an enemy is on the field when the key comes.
        // Space then wins and L loses.
        b.Seconds(1.1f);
        b.World.Keyboard.Feed(key);
        b.Seconds(1.1f);
        Assert.Equal(ends, Master.isLevelComplete);
        if (ends) Assert.Equal(key == Key.Space, b.Gameplay.IsWon);
        if (ends && key == Key.Space) Assert.NotEmpty(b.Enemies()); // the enemies stay on the field, out of the lanes
    }

    [Fact]
    public void Pause_keeps_the_chosen_speed_for_resume()
    {
        var b = Start(Quiet());
        b.Gameplay.ChangeGameSpeed();
        Assert.Equal(2f, b.World.Time.TimeScale);
        // Pausing sets the scale to 0, so resuming has to recall the 2 chosen before it and not
        // fall back to 1.
        b.Gameplay.PauseGame();
        Assert.Equal(0f, b.World.Time.TimeScale);
        b.Gameplay.ResumeGame();
        Assert.Equal(2f, b.World.Time.TimeScale);
        b.Gameplay.ChangeGameSpeed();
        Assert.Equal(1f, b.World.Time.TimeScale);
    }

    [Fact]
    public void Replay_needs_the_energy_of_a_battle_and_the_exits_load_their_scenes_behind_the_doors()
    {
        // 9 - 5 leaves 4, one short of another battle, so the replay must open the energy dialog
        // and load nothing.
        var b = Start(Quiet(), energy: 9);
        Assert.Equal(4, Master.Stats!.Energy);
        int loads = b.World.Scenes.LoadCount;
        b.Gameplay.ReplayGame();
        b.Seconds(1.5f);
        Assert.Equal(loads, b.World.Scenes.LoadCount);
        Assert.Contains(Gravecrest.Game.UI.UIController.Dialog.listDialogShowing, d => d.IsAlive && d.Name.StartsWith("FillEnergyDialog"));

        Master.Stats!.Energy = 5;
        b.Gameplay.ReplayGame();
        b.World.Step();
        Assert.NotNull(Gravecrest.Game.UI.Transition.InProgress(b.World));
        // The transition is already running but the old scene is still in place; the load comes
        // within the next 0.7 s.
        Assert.Equal(loads, b.World.Scenes.LoadCount);
        b.Seconds(0.7f);
        Assert.Equal(loads + 1, b.World.Scenes.LoadCount);
        b.World.Step();
        // The 5 energy is gone once the reloaded battle has stepped a frame.
        Assert.Equal(0, Master.Stats!.Energy);
        Assert.Equal(1, Master.LevelData!.currentLevel);
        // Lets the doors finish before the next exit is asked for.
        b.Seconds(1);

        // The meter stands at 0 here and the next level still loads, so this exit, unlike a
        // replay, is not held back by energy. Level 2 exists because the fixture adds a quiet
        // level after the chosen one.
        Master.Gameplay!.GoToNextLevel();
        b.Seconds(0.7f);
        Assert.Equal(("Play", 2), (b.World.Scenes.ActiveScene, Master.LevelData!.currentLevel));
        b.Seconds(1);
        Master.Gameplay!.GoToMenu();
        b.Seconds(0.7f);
        // the menu exit leads to the map
        Assert.Equal("Menu", b.World.Scenes.ActiveScene);
        Assert.Equal(1f, b.World.Time.TimeScale);
        Assert.Equal(Gravecrest.Game.UI.UIControllerMenu.PanelMap, Master.UIMenu!.currentPanel);
    }
}
