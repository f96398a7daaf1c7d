/*
 * Loads the game's real asset files and checks what the battle relies on: clips, pictures, icons,
 * sound and hit events, and the upgraded look. Assets is found once by walking up from the test
 * folder, and Library reads from it. Skins are listed from disk, while units and enemies come from
 * fixed numbered names, so adding one of those means raising the counts here. The timing tests
 * play clips in small steps and read events and part visibility as they go.
 */
using Gravecrest.Engine.Animation;

namespace Gravecrest.Engine.Tests.Animation;

/// <summary>Every rig, skin and clip file the game ships loads, and every picture a skin names exists.</summary>
public class ShippedCharacterTests
{
    /// <summary>
    /// Set once for the class; if the search throws, the tests fail on type initialization instead
    /// of passing with no data.
    /// </summary>
    private static readonly string Assets = FindAssets();

    private static string FindAssets()
    {
        // Looks for assets/Rigs and not just assets, so an unrelated assets folder nearer the test
        // binaries is passed over.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "assets", "Rigs")))
                return Path.Combine(dir.FullName, "assets");
        throw new DirectoryNotFoundException("assets/Rigs not found above the test folder");
    }

    /// <summary>
    /// A missing file becomes null, as the library expects, and not an exception. Each call makes a
    /// new library, so nothing loaded carries over between tests.
    /// </summary>
    private static CharacterLibrary Library() =>
        new(path => File.Exists(Path.Combine(Assets, path)) ? File.ReadAllText(Path.Combine(Assets, path)) : null);

    /// <summary>
    /// The names come from the assets folder, so a newly added skin is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Skins()
    {
        var data = new TheoryData<string>();
        foreach (var name in CharacterLibrary.SkinNames(Assets)) data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_skin_loads_with_its_rig_and_clips_and_its_pictures_exist(string name)
    {
        var data = Library().Load(name);
        Assert.NotNull(data);
        // Texture names carry no extension; .svg is added here. Collecting the missing ones first
        // lets a failure list them together.
        var missing = data.Skin.Parts.Select(p => p.Texture).Distinct()
            .Where(t => !File.Exists(Path.Combine(Assets, t + ".svg"))).ToList();
        Assert.Empty(missing);
        Assert.All(data.Clips.Clips, c => Assert.True(c.Duration > 0, c.Name));
    }

    [Fact]
    public void Every_clip_and_rig_file_loads_even_if_no_skin_uses_it()
    {
        // Keyed by file name without the ending: arm.rig.json becomes arm. A clip file's "rig"
        // value must match this key.
        var rigs = Directory.GetFiles(Path.Combine(Assets, "Rigs"), "*.rig.json")
            .ToDictionary(f => Path.GetFileName(f)[..^".rig.json".Length], f => RigLoader.Load(f, File.ReadAllText(f)));
        // Without this an empty folder would give no rigs and, with no clip files either, a
        // passing test.
        Assert.NotEmpty(rigs);
        foreach (var f in Directory.GetFiles(Path.Combine(Assets, "Rigs", "clips"), "*.clips.json"))
        {
            var text = File.ReadAllText(f);
            // The loader needs the rig object up front, so the rig's name is read from the raw
            // JSON first.
            var rigName = System.Text.Json.JsonDocument.Parse(text).RootElement.GetProperty("rig").GetString()!;
            Assert.True(rigs.ContainsKey(rigName), $"{f} names unknown rig {rigName}");
            ClipLoader.Load(f, text, Path.GetFileName(f), rigs[rigName]);
        }
    }

    /// <summary>
    /// The names ending in 2 are the upgraded set; tests below check that Idle2 switches the look.
    /// </summary>
    private static readonly string[] UnitClips = ["Idle", "Shoot", "Reload", "Dead", "Idle2", "Shoot2", "Reload2", "Dead2"];
    private static readonly string[] ZombieClips = ["Idle", "Walk", "Attack", "Dead"];

    private static IEnumerable<string> UnitNames => Enumerable.Range(1, 8).Select(n => $"Unit_{n:00}");
    private static IEnumerable<string> EnemyNames => Enumerable.Range(1, 10).Select(n => $"Enemy_{n:00}");

    /// <summary>
    /// Gives 8 units, 10 enemies and the scientist, 19 rows, each with the clips that role must
    /// have.
    /// </summary>
    public static TheoryData<string, string[]> Roles()
    {
        var data = new TheoryData<string, string[]>();
        foreach (var u in UnitNames) data.Add(u, UnitClips);
        foreach (var e in EnemyNames) data.Add(e, ZombieClips);
        data.Add("Scientist", ["Idle", "Dead"]);
        return data;
    }

    public static TheoryData<string> Units() => [.. UnitNames];
    public static TheoryData<string> Enemies() => [.. EnemyNames];

    [Theory]
    [MemberData(nameof(Roles))]
    public void Characters_have_the_clips_the_battle_plays(string name, string[] clips)
    {
        var data = Library().Load(name);
        Assert.NotNull(data);
        var anim = data.CreateAnimation();
        Assert.All(clips, c => Assert.True(anim.HasAnimation(c), $"{name} lacks {c}"));
    }

    [Theory]
    [InlineData("Units/Unit_{0:00}/Icon", 8)]
    [InlineData("Enemies/Enemy_{0:00}/Icon", 10)]
    public void Every_character_has_a_square_icon(string pattern, int count)
    {
        for (var n = 1; n <= count; n++)
        {
            // For n = 1 the first pattern becomes Units/Unit_01/Icon.
            var file = Path.Combine(Assets, "Textures", "Characters", string.Format(pattern, n) + ".svg");
            Assert.True(File.Exists(file), file);
            var root = System.Xml.Linq.XDocument.Load(file).Root!;
            // Attributes are compared as text: a missing width or one written 96px fails too.
            Assert.Equal(("96", "96"), ((string?)root.Attribute("width"), (string?)root.Attribute("height")));
        }
    }

    /// <summary>Plays a clip once at 1/240 s steps: the times of its "sound" events and of the muzzle flash lighting up.</summary>
    private static (List<float> Sounds, List<float> Flashes) Shots(string unit, string clip)
    {
        var anim = Library().Load(unit)!.CreateAnimation();
        var flash = anim.Skin.FindPart("MuzzleFlash");
        // FindPart gives a negative index for an unknown part, which would otherwise be used to
        // index the pose below.
        Assert.True(flash >= 0, $"{unit} has no muzzle flash");
        var sounds = new List<float>();
        var flashes = new List<float>();
        var elapsed = 0f;
        anim.Event += (_, n, _) => { if (n == "sound") sounds.Add(elapsed); };
        anim.SetAnimation(0, clip, false);
        var lit = false;
        const float step = 1f / 240f;
        // Runs about one step past the duration, so that an event on the very end is still crossed
        // despite float error.
        for (var t = 0f; t < anim.GetDuration(clip) + step; t += step)
        {
            // Advanced before Update, so a sound raised inside Update and a flash read after it
            // get the same time when they fall in the same step.
            elapsed += step;
            anim.Update(step);
            var now = anim.Pose.Parts[flash].Visible;
            // Counts only the change from dark to lit; a flash that lasts several steps is one
            // entry.
            if (now && !lit) flashes.Add(elapsed);
            lit = now;
        }
        return (sounds, flashes);
    }

    [Theory]
    [InlineData("Shoot")]
    [InlineData("Shoot2")]
    public void Unit_01_flashes_twice_without_sound_events_because_the_battle_fires_its_bullets(string clip)
    {
        var (sounds, flashes) = Shots("Unit_01", clip);
        Assert.Empty(sounds);
        Assert.Equal(2, flashes.Count);
    }

    [Theory]
    [MemberData(nameof(Units))]
    public void Other_units_fire_one_sound_event_per_muzzle_flash_at_the_flash(string unit)
    {
        // This unit follows the opposite rule in the test above, so its row ends here and passes.
        if (unit == "Unit_01") return;
        foreach (var clip in new[] { "Shoot", "Shoot2" })
        {
            var (sounds, flashes) = Shots(unit, clip);
            Assert.NotEmpty(sounds);
            // Zip stops at the shorter list, so the counts are compared first or a surplus flash
            // would go unnoticed.
            Assert.Equal(sounds.Count, flashes.Count);
            // 0.01 s is a little over two steps of 1/240 s.
            Assert.All(sounds.Zip(flashes), p => Assert.InRange(p.Second - p.First, -0.01f, 0.01f));
        }
        var set = Library().Load(unit)!.Clips;
        // The other clips must stay silent, or a unit would be heard firing while idle or
        // reloading.
        Assert.All(set.Clips.Where(c => !c.Name.StartsWith("Shoot", StringComparison.Ordinal)),
            c => Assert.DoesNotContain(c.Events, e => e.Name == "sound"));
    }

    [Theory]
    [MemberData(nameof(Units))]
    public void The_upgraded_clips_show_only_the_upgraded_look(string unit)
    {
        var anim = Library().Load(unit)!.CreateAnimation();
        // Reads the pose anew at each call, so it reflects the latest Update. Parts with no
        // variant belong to neither look and are left out.
        string[] Shown(string variant) => [.. anim.Pose.Parts.ToArray().Where(p => p.Visible && p.Part.Variant == variant).Select(p => p.Part.Name)];
        anim.SetAnimation(0, "Idle", true);
        anim.Update(0.1f);
        Assert.NotEmpty(Shown("normal"));
        Assert.Empty(Shown("upgrade"));
        anim.SetAnimation(0, "Idle2", true);
        anim.Update(0.1f);
        Assert.Empty(Shown("normal"));
        // Only the start of the name is fixed, so units may name their upgraded helmets
        // differently.
        Assert.Contains(Shown("upgrade"), n => n.StartsWith("Helmet", StringComparison.Ordinal));
        Assert.True(Shown("upgrade").Length >= 2, $"{unit} shows only {string.Join(",", Shown("upgrade"))} when upgraded");
    }

    [Fact]
    public void The_upgraded_clips_show_the_upgraded_helmet_and_rifle()
    {
        var anim = Library().Load("Unit_01")!.CreateAnimation();
        string[] looks = ["Helmet", "Helmet2", "Rifle", "Rifle2"];
        // Names are joined in the pose's part order, so the expected texts also depend on the
        // helmet being listed before the rifle.
        string Shown() => string.Join(",", anim.Pose.Parts.ToArray().Where(p => p.Visible && looks.Contains(p.Part.Name)).Select(p => p.Part.Name));
        anim.SetAnimation(0, "Idle", true);
        anim.Update(0.1f);
        Assert.Equal("Helmet,Rifle", Shown());
        anim.SetAnimation(0, "Idle2", true);
        anim.Update(0.1f);
        Assert.Equal("Helmet2,Rifle2", Shown());
    }

    [Theory]
    [MemberData(nameof(Enemies))]
    public void Every_zombie_attack_strikes_once_and_its_death_fades_every_part(string enemy)
    {
        var data = Library().Load(enemy)!;
        var attack = data.Clips.Find("Attack")!;
        var hit = Assert.Single(attack.Events, e => e.Name == "hit");
        // The strike must stay out of the first and last tenth: in a 1 s clip, between 0.1 and 0.9
        // s.
        Assert.InRange(hit.Time, 0.1f * attack.Duration, 0.9f * attack.Duration);
        var anim = data.CreateAnimation();
        anim.SetAnimation(0, "Dead", false);
        // One step goes past the end; the clip does not loop, so the pose held there must have
        // nothing visible.
        anim.Update(data.Clips.Find("Dead")!.Duration + 0.1f);
        Assert.All(anim.Pose.Parts.ToArray(), p => Assert.False(p.Visible, $"{enemy}'s {p.Part.Name} stays after death"));
    }

    [Fact]
    public void A_zombie_swing_reports_its_hit_while_the_weapon_is_out()
    {
        var anim = Library().Load("Enemy_01")!.CreateAnimation();
        float? hit = null;
        var elapsed = 0f;
        // The attack loops and may hit again within the second; only the first time is kept.
        anim.Event += (_, n, _) => { if (n == "hit") hit ??= elapsed; };
        anim.SetAnimation(0, "Attack", true);
        // Time is advanced before Update, so a hit is noted at the end of its frame, up to 1/60 s
        // late.
        for (var i = 0; i < 60; i++) { elapsed += 1f / 60f; anim.Update(1f / 60f); }
        Assert.NotNull(hit);
        Assert.InRange(hit.Value, 0.3f, 0.5f);   // the weapon is shown from 0.3 s for 0.2 s
    }
}
