/*
 * Checks the services of Master: delayed calls, sprite animations, child lookup, value growth,
 * template loading and its life as a single instance. Most tests build a bare world with a Master,
 * call its static methods and step the world to see on which frame something happens. A delayed
 * call or animation runs on a host component, so the tests vary that host: alive, destroyed,
 * inactive or null. Since the instance is static, building another GameWorld changes what these
 * calls reach.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Core;
using Gravecrest.Game.Tests.Support;

namespace Gravecrest.Game.Tests.Core;

public class MasterTests
{
    /// <summary>
    /// An empty component that serves only to carry delayed calls and animations.
    /// </summary>
    private sealed class Host : Component { }

    /// <summary>
    /// Growth compounds and the result is rounded to one decimal: 100 at 10 percent twice is 110,
    /// then 121. With zero times only the rounding is left, where 2.25 goes to 2.2 and 2.35 to 2.4,
    /// each to the even digit.
    /// </summary>
    [Theory]
    [InlineData(100f, 2, 10f, 121.0f)]
    [InlineData(7f, 1, 5f, 7.4f)]
    [InlineData(100f, 0, 10f, 100.0f)]
    [InlineData(2.25f, 0, 10f, 2.2f)]
    [InlineData(2.35f, 0, 10f, 2.4f)]
    [InlineData(10f, 3, 10f, 13.3f)]
    [InlineData(-1.25f, 0, 10f, -1.2f)]
    public void IncreaseValues_grows_compound_and_rounds_halves_to_even(float value, int times, float percent, float expected)
    {
        Assert.Equal(expected, Master.IncreaseValues(value, times, percent));
    }

    /// <summary>
    /// Half a second is 30 frames. At speed 2 scaled time gets there in 15, at speed 0 it never
    /// does and firedAt keeps its -1, while real time gives 30 at any speed.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 30)]
    [InlineData(2f, false, 15)]
    [InlineData(0f, false, -1)]
    [InlineData(0f, true, 30)]
    [InlineData(2f, true, 30)]
    public void WaitAndDo_counts_scaled_or_real_time(float scale, bool realTime, int expectedFrame)
    {
        var world = TestGame.BareWorldWithMaster();
        var host = world.CreateObject("h").AddComponent<Host>();
        world.Time.TimeScale = scale;
        long firedAt = -1;
        // counted in drawn frames: at speed 2 a frame holds two logic steps
        Master.WaitAndDo(0.5f, () => firedAt = (long)Math.Round(world.Time.RealtimeSinceStartup * 60), host, realTime);
        world.Step(120);
        Assert.Equal(expectedFrame, firedAt);
    }

    [Fact]
    public void WaitAndDo_without_a_living_host_runs_on_master_or_is_dropped()
    {
        var world = TestGame.BareWorldWithMaster();
        var host = world.CreateObject("h").AddComponent<Host>();
        world.Destroy(host.Object);
        // Lets the destruction take effect, so the call below meets a host that is already gone.
        world.Step();
        int calls = 0;
        Master.WaitAndDo(0.1f, () => calls++, host, false); // destroyed host: Master carries it
        world.Step(10);
        Assert.Equal(1, calls);

        // A new world without a Master leaves the static calls with nothing to run on, although
        // the earlier world still exists.
        var withoutMaster = new GameWorld();
        Master.WaitAndDo(0.1f, () => calls++, null, false);
        withoutMaster.Step(10);
        // Both worlds are stepped past the 0.1 s, which shows that the call is waiting in neither
        // of them.
        world.Step(10);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_call_hosted_by_an_inactive_object_is_dropped_and_not_carried_by_master()
    {
        var assets = new FakeAssets();
        assets.Folders["A"] = ["A/0", "A/1", "A/2"];
        assets.Folders["B"] = ["B/0"];
        var world = TestGame.BareWorldWithMaster(assets);
        var host = world.CreateObject("h").AddComponent<Host>();
        var sprite = world.CreateObject("fx").AddComponent(new SpriteRenderer());
        // An inactive host is treated differently from a destroyed one: its calls are dropped,
        // whereas those of a destroyed host move to Master.
        host.Object.SetActive(false);
        int calls = 0;
        Master.WaitAndDo(0.1f, () => calls++, host, false);
        Master.PlayAnimation(sprite, "A", -1, -1, 1 / 60f, true, null, host);
        world.Step(2);
        Assert.Null(sprite.Texture);

        host.Object.SetActive(true);
        Master.PlayAnimation(sprite, "B", 0, 0, 1 / 60f, true, null, host); // replaces whatever the host was running
        world.Step(20);
        // Making the host active again does not revive the call that was refused earlier, even
        // after more than its 0.1 s.
        Assert.Equal(0, calls);
        Assert.Equal("B/0", sprite.Texture);
        Assert.Contains(world.Log.Recent, l => l.Contains("inactive"));
    }

    [Fact]
    public void Clearing_local_data_at_start_up_erases_and_saves_the_store()
    {
        var prefs = new Gravecrest.Engine.Preferences.MemoryPreferences();
        // The value is saved first, so the test starts from a stored entry and not from a pending
        // change.
        prefs.SetInt("LastLevel", 4);
        prefs.Save();
        var world = new GameWorld(preferences: prefs);
        // The flag is set inside Build, before start-up has finished, because the store is cleared
        // only at that moment.
        world.Build(() => world.CreateObject("Master").AddComponent<Master>().clearLocalData = true);
        Assert.False(prefs.HasKey("LastLevel"));
        Assert.False(prefs.HasUnsavedChanges);
    }

    [Fact]
    public void A_delayed_call_whose_host_is_destroyed_never_runs()
    {
        var world = TestGame.BareWorldWithMaster();
        var host = world.CreateObject("h").AddComponent<Host>();
        bool ran = false;
        Master.WaitAndDo(0.2f, () => ran = true, host, true);
        // Five frames are about 0.08 s of the 0.2 s wait, so the host is destroyed while the call
        // is still pending.
        world.Step(5);
        world.Destroy(host.Object);
        world.Step(60);
        Assert.False(ran);
    }

    [Fact]
    public void WaitForRealSeconds_of_zero_ends_without_waiting_a_frame()
    {
        var world = TestGame.BareWorldWithMaster();
        var e = Master.WaitForRealSeconds(world.Time, 0);
        // The first MoveNext already ends the wait. A true here would cost the caller a frame.
        Assert.False(e.MoveNext());
    }

    [Fact]
    public void PlayAnimation_over_a_whole_folder_shows_each_frame_one_delay_apart_then_completes()
    {
        var assets = new FakeAssets();
        assets.Folders["Textures/Fx"] = ["Textures/Fx/0", "Textures/Fx/1", "Textures/Fx/2"];
        var world = TestGame.BareWorldWithMaster(assets);
        var obj = world.CreateObject("fx");
        var sprite = obj.AddComponent(new SpriteRenderer());
        var host = obj.AddComponent<Host>();
        var shown = new List<(long frame, string? tex)>();
        long completedAt = -1;
        Master.PlayAnimation(sprite, "Textures/Fx", -1, -1, 0.1f, false, () => completedAt = world.Time.FrameCount, host);
        string? last = null;
        for (int i = 0; i < 60; i++)
        {
            world.Step();
            // The assignment inside the tuple updates last while recording it, so only changes are
            // listed, each with its frame number.
            if (sprite.Texture != last) shown.Add((world.Time.FrameCount, last = sprite.Texture));
        }
        // A delay of 0.1 s is 6 frames. The first texture also waits one delay, and completion
        // comes one delay after the last texture, hence 6, 12, 18 and 24.
        Assert.Equal(new[] { (6L, "Textures/Fx/0"), (12L, "Textures/Fx/1"), (18L, "Textures/Fx/2") }, shown.Select(s => (s.frame, s.tex!)));
        Assert.Equal(24, completedAt);
    }

    [Fact]
    public void PlayAnimation_range_is_inclusive_and_a_second_call_on_the_host_replaces_the_first()
    {
        var assets = new FakeAssets();
        assets.Folders["F"] = Enumerable.Range(0, 8).Select(i => "F/" + i).ToArray();
        var world = TestGame.BareWorldWithMaster(assets);
        var obj = world.CreateObject("fx");
        var sprite = obj.AddComponent(new SpriteRenderer());
        var host = obj.AddComponent<Host>();
        var seen = new List<string>();
        bool firstDone = false;
        Master.PlayAnimation(sprite, "F", 2, 5, 1 / 60f, true, () => firstDone = true, host);
        for (int i = 0; i < 9; i++) { world.Step(); seen.Add(sprite.Texture!); }
        Assert.Equal(new[] { "F/2", "F/3", "F/4", "F/5" }, seen.Distinct().Take(4));
        // With one texture per step, entries 0 to 3 are F/2 to F/5 and entry 4 is the first after
        // the wrap.
        Assert.Equal("F/2", seen[4]); // looped back to the start of the range

        var other = world.CreateObject("other").AddComponent(new SpriteRenderer());
        // The host decides what is replaced, not the sprite: this animation draws on another
        // sprite and still ends the first one. The old sprite then keeps its last texture, and its
        // completion is not run.
        Master.PlayAnimation(other, "F", 0, 0, 1 / 60f, false, null, host);
        var before = sprite.Texture;
        world.Step(10);
        Assert.Equal(before, sprite.Texture);
        Assert.False(firstDone);
    }

    [Fact]
    public void PlayAnimation_on_a_destroyed_target_stops_at_its_first_step_without_completing()
    {
        var assets = new FakeAssets();
        assets.Folders["F"] = ["F/0"];
        var world = TestGame.BareWorldWithMaster(assets);
        var sprite = world.CreateObject("fx").AddComponent(new SpriteRenderer());
        world.Destroy(sprite.Object);
        world.Step();
        bool completed = false;
        // With a null host the animation runs on Master, so only the missing sprite can end it.
        // The routine count shows that it does not linger there.
        Master.PlayAnimation(sprite, "F", -1, -1, 0.1f, false, () => completed = true, null);
        world.Step(30);
        Assert.False(completed);
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void GetChildByName_searches_depth_first_including_inactive_objects()
    {
        var world = TestGame.BareWorldWithMaster();
        var root = world.CreateObject("root");
        var a = world.CreateObject("a", root);
        var deep = world.CreateObject("target", a);
        world.CreateObject("target", root); // later sibling: the depth-first search finds the deep one first
        // This puts the deeper target in an inactive branch, which the search must still enter.
        a.SetActive(false);
        Assert.Same(deep, Master.GetChildByName(root, "target"));
        // The starting object itself is a candidate. The next check shows that case matters, and
        // the one after that a null start still finds the object in the world.
        Assert.Same(root, Master.GetChildByName(root, "root"));
        Assert.Null(Master.GetChildByName(root, "Target"));
        Assert.Same(deep, Master.GetChildByName(null, "target"));
    }

    [Fact]
    public void A_second_master_destroys_itself_and_the_registry_keeps_the_first()
    {
        var world = TestGame.BareWorldWithMaster();
        var first = Master.instance;
        var copy = world.CreateObject("Master");
        copy.AddComponent<Master>();
        world.Step();
        Assert.False(copy.IsAlive);
        Assert.Same(first, Master.instance);
        Assert.True(first!.Object.SurvivesSceneLoad);
    }

    /// <summary>
    /// Keeps the event names in order and drops their parameters, which is enough to count how
    /// often each was sent.
    /// </summary>
    private sealed class EventLog : Gravecrest.Game.Core.IAnalytics
    {
        public List<string> Events { get; } = new();
        public void LogEvent(string name, params (string key, string value)[] parameters) => Events.Add(name);
    }

    [Fact]
    public void Reloading_the_scene_that_holds_master_keeps_the_first_and_its_delayed_calls()
    {
        var world = new GameWorld();
        var analytics = new EventLog();
        world.Services.Set<Gravecrest.Game.Core.IAnalytics>(analytics);
        // The scene creates its own Master on every load, so loading it twice brings a copy up
        // against the surviving first one.
        world.Scenes.Register("Boot", w => w.Build(() =>
        {
            var root = w.CreateObject("Master");
            root.AddComponent<Master>();
            w.CreateObject("Other", root);
        }));
        world.Scenes.LoadNow("Boot");
        var first = Master.instance!;
        bool fired = false;
        Master.WaitAndDo(0.5f, () => fired = true, null, false);

        world.Scenes.Load("Boot");
        world.Step(); // the load; the copy asks to be destroyed
        world.Step();

        Assert.Same(first, Master.instance);
        // The copy's whole tree must be gone, including its Other child: one root remains, and it
        // still has just its own single child.
        Assert.Same(first.Object, Assert.Single(world.Roots));
        Assert.Single(first.Object.Children);
        // The scene was built twice but the event was logged once, so the copy sends nothing
        // before it goes.
        Assert.Equal(["screen_loading_splash"], analytics.Events);
        world.Step(30);
        // The call waited through the reload: 2 steps before and 30 here pass the half second it
        // was given.
        Assert.True(fired);
    }

    [Fact]
    public void Template_loaders_build_their_paths_from_ids()
    {
        var world = TestGame.BareWorldWithMaster();
        // The builders do nothing, because only the path made from the id is compared.
        world.Resources.RegisterTemplate("Prefabs/Characters/Units/Unit_03", _ => { });
        world.Resources.RegisterTemplate("Prefabs/Characters/Enemies/Enemy_10", _ => { });
        world.Resources.RegisterTemplate("Prefabs/Skills/Skill_02", _ => { });
        Assert.Equal("Prefabs/Characters/Units/Unit_03", Master.GetUnitPrefabByID("03")!.Path);
        Assert.Equal("Prefabs/Characters/Enemies/Enemy_10", Master.GetEnemyPrefabByID("10")!.Path);
        Assert.Equal("Prefabs/Skills/Skill_02", Master.GetSkillPrefabByID("02")!.Path);
        // An id without a registered template gives null and does not throw.
        Assert.Null(Master.GetUnitPrefabByID("99"));
    }
}
