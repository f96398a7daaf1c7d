/*
 * Wounds a placed soldier and reads the two bars from his scene objects, found by name under the
 * unit. The order of the bars, their icons, their fill colours and their distance from the helmet
 * and the upgrade parts are checked on the live battle rather than on the templates.
 */
using Gravecrest.Engine.Rendering;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Units;
using Gravecrest.Game.Content;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Tests.Battle.Fight;

/// <summary>The health and shots bars over a wounded soldier: told apart by colour, place and icon.</summary>
public class SoldierBarsTests
{
    private static SpriteRenderer Part(UnitController unit, string bar, string part) =>
        Master.GetChildByName(Master.GetChildByName(unit.Object, bar), part)!.GetComponent<SpriteRenderer>()!;

    [Fact]
    public void A_wounded_soldier_shows_health_above_shots_each_with_its_icon_in_the_palette_the_setting_picks_at_once()
    {
        var f = BattleFixture.Start(BattleFixture.Quiet());
        var unit = f.Place("01", lane: 2, position: 2);
        // One shot fired and 20 points lost give both bars something to show; the time that
        // follows lets the unit update them.
        unit.status.CurrentShoot = 1;
        unit.GetHit(20);
        f.Seconds(0.3f);
        Assert.True(unit.healthShootBar!.ActiveSelf);

        var health = Master.GetChildByName(unit.Object, CharacterParts.HealthBar)!;
        var shots = Master.GetChildByName(unit.Object, CharacterParts.ShootBar)!;
        Assert.True(shots.ActiveInHierarchy);
        Assert.True(health.WorldPosition.Y > shots.WorldPosition.Y, "health is the upper bar");
        Assert.Equal("Textures/UI/icon_bar_health", Part(unit, CharacterParts.HealthBar, "BarIcon").Texture);
        Assert.Equal("Textures/UI/icon_bar_shots", Part(unit, CharacterParts.ShootBar, "BarIcon").Texture);

        // Going to the second palette and back shows that the colours follow the setting both
        // ways, not just on the first change.
        foreach (var (colourSafe, palette) in new[] { (false, CuePalette.Standard), (true, CuePalette.ColourSafe), (false, CuePalette.Standard) })
        {
            // The setting is written through a fresh PlayerSettings over the world's preferences,
            // so the bars have to pick it up from there. One step is all they get, with no restart
            // of the battle.
            new PlayerSettings(f.World.Preferences).ColourSafeCues = colourSafe;
            f.World.Step();
            Assert.Equal(palette.Health, Part(unit, CharacterParts.HealthBar, CharacterParts.Fill).Colour);
            Assert.Equal(palette.Shots, Part(unit, CharacterParts.ShootBar, CharacterParts.Fill).Colour);
        }
        // If the two colours were equal, the checks above would pass even with the fills swapped.
        Assert.NotEqual(CuePalette.Standard.Health, CuePalette.Standard.Shots);

        // the lower bar stays over the helmet, clear of the head and face; the upgrade's bar and the reload call above both
        float barsBottom = shots.WorldPosition.Y - UnitTemplates.BarSize.Y / 2 - unit.Object.WorldPosition.Y;
        // World positions are the bars' centres, so half a bar's height is added for the top edge.
        // Subtracting the soldier's own position makes it a height above him, comparable with
        // HelmetTop.
        float barsTop = health.WorldPosition.Y + UnitTemplates.BarSize.Y / 2 - unit.Object.WorldPosition.Y;
        Assert.True(barsBottom > UnitTemplates.HelmetTop, $"the bars reach down to {barsBottom}");
        foreach (var over in new[] { CharacterParts.UpgradeBar, CharacterParts.ReloadAlert })
            Assert.True(Master.GetChildByName(unit.Object, over)!.WorldPosition.Y - unit.Object.WorldPosition.Y - 0.07f > barsTop, over + " overlaps the bars");
    }
}
