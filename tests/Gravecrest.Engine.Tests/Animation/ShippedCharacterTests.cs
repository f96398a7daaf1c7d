using Gravecrest.Engine.Animation;

namespace Gravecrest.Engine.Tests.Animation;

/// <summary>Every rig, skin and clip file the game ships loads, and every picture a skin names exists.</summary>
public class ShippedCharacterTests
{
    private static readonly string Assets = FindAssets();

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "Rigs")))
                return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("assets/Rigs not found above the test folder");
    }

    private static CharacterLibrary Library() =>
        new(path => File.Exists(Path.Combine(Assets, path)) ? File.ReadAllText(Path.Combine(Assets, path)) : null);

    public static TheoryData<string> Skins()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(Path.Combine(Assets, "Rigs", "skins"), "*.skin.json").Order())
            data.Add(Path.GetFileName(f)[..^".skin.json".Length]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_skin_loads_with_its_rig_and_clips_and_its_pictures_exist(string name)
    {
        var data = Library().Load(name);
        Assert.NotNull(data);
        var missing = data.Skin.Parts.Select(p => p.Texture).Distinct()
            .Where(t => !File.Exists(Path.Combine(Assets, t + ".svg"))).ToList();
        Assert.Empty(missing);
        Assert.All(data.Clips.Clips, c => Assert.True(c.Duration > 0, c.Name));
    }

    [Fact]
    public void Every_clip_and_rig_file_loads_even_if_no_skin_uses_it()
    {
        var rigs = Directory.GetFiles(Path.Combine(Assets, "Rigs"), "*.rig.json")
            .ToDictionary(f => Path.GetFileName(f)[..^".rig.json".Length], f => RigLoader.Load(f, File.ReadAllText(f)));
        Assert.NotEmpty(rigs);
        foreach (var f in Directory.GetFiles(Path.Combine(Assets, "Rigs", "clips"), "*.clips.json"))
        {
            var text = File.ReadAllText(f);
            var rigName = System.Text.Json.JsonDocument.Parse(text).RootElement.GetProperty("rig").GetString()!;
            Assert.True(rigs.ContainsKey(rigName), $"{f} names unknown rig {rigName}");
            ClipLoader.Load(f, text, Path.GetFileName(f), rigs[rigName]);
        }
    }

    public static TheoryData<string, string[]> Roles => new()
    {
        { "Unit_01", ["Idle", "Shoot", "Reload", "Dead", "Idle2", "Shoot2", "Reload2", "Dead2"] },
        { "Enemy_01", ["Idle", "Walk", "Attack", "Dead"] },
        { "Scientist", ["Idle", "Dead"] },
    };

    [Theory]
    [MemberData(nameof(Roles))]
    public void Characters_have_the_clips_the_battle_plays(string name, string[] clips)
    {
        var anim = Library().Load(name)!.CreateAnimation();
        Assert.All(clips, c => Assert.True(anim.HasAnimation(c), $"{name} lacks {c}"));
    }

    [Theory]
    [InlineData("Shoot", 0.15f, 0.30f)]
    [InlineData("Shoot2", 0.15f, 0.30f)]   // played at 0.4 speed after the upgrade
    public void Soldier_shots_fire_a_sound_event_at_each_muzzle_flash(string clip, float first, float second)
    {
        var anim = Library().Load("Unit_01")!.CreateAnimation();
        anim.TimeScale = clip == "Shoot2" ? 0.4f : 1f;
        var times = new List<float>();
        var elapsed = 0f;
        anim.Event += (_, n, _) => { if (n == "sound") times.Add(elapsed); };
        anim.SetAnimation(0, clip, false);
        for (var i = 0; i < 120; i++) { elapsed += 1f / 60f; anim.Update(1f / 60f); }
        Assert.Equal(2, times.Count);
        Assert.Equal(first, times[0], 1);
        Assert.Equal(second, times[1], 1);
    }

    [Fact]
    public void The_upgraded_clips_show_the_upgraded_helmet_and_rifle()
    {
        var anim = Library().Load("Unit_01")!.CreateAnimation();
        string[] looks = ["Helmet", "Helmet2", "Rifle", "Rifle2"];
        string Shown() => string.Join(",", anim.Pose.Parts.ToArray().Where(p => p.Visible && looks.Contains(p.Part.Name)).Select(p => p.Part.Name));
        anim.SetAnimation(0, "Idle", true);
        anim.Update(0.1f);
        Assert.Equal("Helmet,Rifle", Shown());
        anim.SetAnimation(0, "Idle2", true);
        anim.Update(0.1f);
        Assert.Equal("Helmet2,Rifle2", Shown());
    }

    [Fact]
    public void A_zombie_swing_reports_its_hit_while_the_weapon_is_out()
    {
        var anim = Library().Load("Enemy_01")!.CreateAnimation();
        float? hit = null;
        var elapsed = 0f;
        anim.Event += (_, n, _) => { if (n == "hit") hit ??= elapsed; };
        anim.SetAnimation(0, "Attack", true);
        for (var i = 0; i < 60; i++) { elapsed += 1f / 60f; anim.Update(1f / 60f); }
        Assert.NotNull(hit);
        Assert.InRange(hit.Value, 0.3f, 0.5f);   // the weapon is shown from 0.3 s for 0.2 s
    }
}
