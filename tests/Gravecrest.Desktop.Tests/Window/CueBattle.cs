using System.Numerics;
using System.Text.RegularExpressions;
using Gravecrest.Desktop.Platform;
using Gravecrest.Desktop.Tests.Harness;
using Gravecrest.Engine.Preferences;
using Gravecrest.Engine.Rendering;
using Gravecrest.Game;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Content;
using Gravecrest.Game.Core;
using Gravecrest.Game.UI;

namespace Gravecrest.Desktop.Tests.Window;

/// <summary>A box of the window, from its centre and half sizes.</summary>
public readonly record struct Box(Vector2 Centre, float HalfWidth, float HalfHeight)
{
    private (int x0, int y0, int x1, int y1) Corners =>
        ((int)(Centre.X - HalfWidth), (int)(Centre.Y - HalfHeight), (int)(Centre.X + HalfWidth), (int)(Centre.Y + HalfHeight));

    public (byte r, byte g, byte b)? Mean(Picture p)
    {
        var (x0, y0, x1, y1) = Corners;
        return p.Mean(x0, y0, x1, y1);
    }

    public double Share(Picture p, Func<(byte r, byte g, byte b), bool> keep)
    {
        var (x0, y0, x1, y1) = Corners;
        return p.Share(x0, y0, x1, y1, keep);
    }

    /// <summary>Share of the box's points that differ by at least <paramref name="delta"/> (ΔE) from the same points of <paramref name="other"/> in <paramref name="q"/>.</summary>
    public double ShareApart(Picture p, Box other, Picture q, float delta)
    {
        int apart = 0, total = 0;
        for (int dy = -(int)HalfHeight; dy <= (int)HalfHeight; dy++)
            for (int dx = -(int)HalfWidth; dx <= (int)HalfWidth; dx++)
            {
                total++;
                var a = p.At((int)Centre.X + dx, (int)Centre.Y + dy);
                var b = q.At((int)other.Centre.X + dx, (int)other.Centre.Y + dy);
                if (ColourVision.DeltaE(a, b) >= delta) apart++;
            }
        return (double)apart / total;
    }
}

/// <summary>
/// A battle that shows every cue at once, with colour-safe cues on: a wounded flamethrower with both his bars, a
/// rifleman offering his upgrade, the sniper in hand over a free position, locked buttons in the bar.
/// </summary>
public static class CueBattle
{
    public const int Level = 1;
    public static readonly (int lane, int position) Wounded = (1, 5), Badged = (2, 5), Aimed = (3, 2), Other = (3, 4);

    /// <summary>The colour-safe fills: blue health, yellow shots.</summary>
    public static bool HealthFill((byte r, byte g, byte b) c) => c.b > c.r + 60;
    public static bool ShotsFill((byte r, byte g, byte b) c) => c.r > 150 && c.b < c.g - 60;

    /// <summary>
    /// Level 1 on three lanes (or <paramref name="lanes"/>), a walker coming down lanes 1 and 2 a second in that will
    /// not die and bites for little; the rifleman offers his upgrade after one shot, the flamethrower and the sniper
    /// open at level 1.
    /// </summary>
    public static string Field(int lanes = 3) => TestResources.Copy((file, text) => file switch
    {
        "Data/Levels/LevelData.xml" => ChangeFirst(text, "Level", level => Set(Set(Regex.Replace(level, "<Waves>.*?</Waves>",
                "<Waves><Wave><Sequences><Sequence><Time>1</Time><Enemies><Enemy><EnemyID>01</EnemyID><Lane>1</Lane></Enemy>"
                + "<Enemy><EnemyID>01</EnemyID><Lane>2</Lane></Enemy></Enemies></Sequence></Sequences></Wave></Waves>", RegexOptions.Singleline),
            "NumberOfLanes", lanes.ToString(System.Globalization.CultureInfo.InvariantCulture)), "InitialGold", "2000")),
        "Data/Characters/EnemyData.xml" => ChangeFirst(text, "Enemy", e => Set(Set(Set(e, "Health", "100000"), "Damage", "1"), "MoveSpeed", "220")),
        "Data/Characters/UnitData.xml" => Regex.Replace(text, "<Unit>.*?</Unit>", m => m.Value switch
        {
            var u when u.Contains("<UnitID>01</UnitID>", StringComparison.Ordinal) => Set(u, "NumberOfShootToUpgrade", "1"),
            var u when u.Contains("<UnitID>02</UnitID>", StringComparison.Ordinal) => Set(Set(u, "UnlockAtLevel", "1"), "NumberOfShootToUpgrade", "60"),
            var u when u.Contains("<UnitID>03</UnitID>", StringComparison.Ordinal) => Set(u, "UnlockAtLevel", "1"),
            var u => u,
        }, RegexOptions.Singleline),
        _ => text,
    });

    private static string ChangeFirst(string text, string element, Func<string, string> change) =>
        new Regex($"<{element}>.*?</{element}>", RegexOptions.Singleline).Replace(text, m => change(m.Value), 1);

    private static string Set(string xml, string field, string value) =>
        new Regex($"<{field}>[^<]*</{field}>").Replace(xml, $"<{field}>{value}</{field}>", 1);

    /// <summary>A save past the lessons with colour-safe cues on, <paramref name="lastLevel"/> won, and the window at <paramref name="size"/> if given.</summary>
    public static void ColourSafeSave(string folder, int lastLevel = 0, (int w, int h)? size = null)
    {
        var save = new FilePreferences(folder, _ => { });
        TutorialMarks.MarkAllDone(save);
        new PlayerSettings(save).ColourSafeCues = true;
        if (lastLevel > 0) save.SetInt("LastLevel", lastLevel);
        if (size is { } s)
        {
            save.SetInt(WindowPlacement.KeyWidth, s.w);
            save.SetInt(WindowPlacement.KeyHeight, s.h);
        }
        save.Save();
    }

    public sealed record Boxes(Vector2 Wounded, Vector2 Badged, Vector2 Aimed,
        Box AimedIcon, Box OtherIcon, Box HealthFill, Box ShotsFill, Box HealthIcon, Box ShotsIcon, Box Face,
        Box Badge, Box NoBadge, Box LockedButton, Box OpenButton);

    /// <summary>Where everything lies in a window <paramref name="scale"/> times the design size, from the same battle run headless.</summary>
    public static Boxes Measure(string resources, float scale = 1)
    {
        var world = GravecrestGame.Create(new GameSetup { StartScene = "Play", Level = Level, ResourcesRoot = resources });
        world.Step();
        var camera = world.FindObject("Gameplay Root")!.Find("Camera")!.GetComponent<Camera>()!;
        Vector2 At(Vector3 p) => camera.WorldToScreen(p) * scale;
        float ppu = At(Vector3.UnitX).X - At(Vector3.Zero).X;
        Vector2 Slot((int lane, int position) s) => At(Master.Lane!.positionsInLane[s.lane][s.position].WorldPosition);
        Vector2 Feet((int, int) s) => Slot(s) + new Vector2(0, BattleLayout.FootOffset * ppu);
        Box Around(Vector2 centre, float halfWidth, float halfHeight) => new(centre, halfWidth * ppu, halfHeight * ppu);
        // the icon's lower half: the unit in hand stands over its upper half
        Box Icon((int, int) s) => Around(Slot(s) + new Vector2(0, 0.1f * ppu), 0.1f, 0.05f);
        Vector2 Bar((int, int) s, float barY) => Feet(s) + new Vector2(0, -(UnitTemplates.BarsOffset.Y + barY)) * ppu;
        Box Fill((int, int) s, float barY) =>
            Around(Bar(s, barY) + new Vector2((-UnitTemplates.BarFillSize.X / 2 + 0.05f) * ppu, 0), 0.035f, 0.012f);
        Box BarIcon((int, int) s, float barY, float x) =>
            Around(Bar(s, barY) + new Vector2(x * ppu, 0), UnitTemplates.BarIconSize * 0.3f, UnitTemplates.BarIconSize * 0.3f);
        Box Badge((int, int) s) => Around(Feet(s) + new Vector2(UnitTemplates.UpgradeAlertOffset.X, -UnitTemplates.UpgradeAlertOffset.Y) * ppu,
            UnitTemplates.UpgradeAlertSize * 0.3f, UnitTemplates.UpgradeAlertSize * 0.15f);
        Box Button(string id) => new(At(BattlePoints.UnitButton(world, id).WorldPosition) + new Vector2(0, -8 * scale), 22 * scale, 18 * scale);
        var boxes = new Boxes(Slot(Wounded), Slot(Badged), Slot(Aimed),
            Icon(Aimed), Icon(Other),
            Fill(Wounded, UnitTemplates.HealthBarY), Fill(Wounded, UnitTemplates.ShotsBarY),
            BarIcon(Wounded, UnitTemplates.HealthBarY, UnitTemplates.HealthIconX), BarIcon(Wounded, UnitTemplates.ShotsBarY, UnitTemplates.ShotsIconX),
            // eyes and mouth of the chibi head, a little ahead of his middle
            Around(Feet(Wounded) + new Vector2(0.08f, -0.68f) * ppu, 0.12f, 0.12f),
            Badge(Badged), Badge(Wounded), Button("04"), Button("01"));
        return boxes;
    }

    /// <summary>
    /// Places the flamethrower and the rifleman with keys and clicks, takes the sniper in hand over a free position,
    /// and returns the first shot where the flamethrower's bars and the rifleman's badge show together.
    /// </summary>
    public static Picture Play(VirtualScreen screen, GameProcess game, Boxes at)
    {
        var input = Xdo.For(screen, game);
        Assert.True(game.WaitForLine($"Level {Level} begins", TimeSpan.FromSeconds(30)), game.Output);
        input.Focus();
        void Place(string key, string id, Vector2 slot, int lane)
        {
            input.MoveTo((int)slot.X, (int)slot.Y);
            input.Key(key);
            Assert.True(game.WaitForLine($"Unit {id} picked", TimeSpan.FromSeconds(10)), $"key {key} picked nothing:\n" + game.Output);
            input.Click(slot);
            Assert.True(game.WaitForLine($"Unit {id} placed in lane {lane}", TimeSpan.FromSeconds(10)), "no placement:\n" + game.Output);
        }
        Place("2", "02", at.Wounded, Wounded.lane);
        Place("1", "01", at.Badged, Badged.lane);
        Assert.True(game.WaitForLine($"Unit 01 in lane {Badged.lane} fires its first shot", TimeSpan.FromSeconds(30)), "no shot:\n" + game.Output);
        input.MoveTo((int)at.Aimed.X, (int)at.Aimed.Y);
        input.Key("3");
        Assert.True(game.WaitForLine("Unit 03 picked", TimeSpan.FromSeconds(10)), "key 3 picked nothing:\n" + game.Output);

        bool Together(Picture p) =>
            at.HealthFill.Share(p, HealthFill) > 0.7 && at.ShotsFill.Share(p, ShotsFill) > 0.7
            && at.Badge.Share(p, c => c.g > 150 && c.r < 150 && c.b < 150) > 0.1;
        // the zombie reaches the flamethrower in the battle's own time, which a loaded machine stretches
        var shot = WindowCapture.Until(screen, game, Together, 60);
        Assert.True(Together(shot), "the wounded soldier's bars and the upgrade badge never showed together:\n" + game.Output);
        return shot;
    }
}
