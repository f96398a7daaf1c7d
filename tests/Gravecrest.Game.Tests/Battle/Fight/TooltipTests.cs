/*
 * Rests the pointer on unit buttons and placed soldiers and reads what the battle's tooltip shows.
 * Rest feeds an unpressed pointer position and then lets game time pass, and Tooltip.Shown is null
 * until the pointer has rested for the hover time. The texts are compared with the records the
 * units fight with, so changes to the balance sheet can alter the expected strings.
 */
using Gravecrest.Game.Definitions;
using Gravecrest.Game.Profile;
using System.Numerics;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Battle.Units;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Tests.Battle.Fight;

public class TooltipTests
{
    private static UnitSelect Unit(string id) => Master.GetChildByName(Master.GetChildByName(null, "UnitSelectGrid"), "Unit_" + id)!.GetComponent<UnitSelect>()!;

    private static BattleTooltip Tooltip => Master.Gameplay!.gameplayRoot!.GetComponent<BattleTooltip>()!;

    /// <summary>
    /// The default wait goes a tenth of a second past the hover time, so the tooltip is due by the
    /// end of the call. Passing a shorter time tests the moment before it.
    /// </summary>
    private static void Rest(BattleFixture f, Vector2 at, float seconds = BattleTooltip.HoverSeconds + 0.1f)
    {
        f.World.Pointer.Feed(at, false);
        f.Seconds(seconds);
    }

    [Fact]
    public void Resting_on_a_unit_button_tells_its_name_price_damage_range_fire_rate_and_speciality()
    {
        var f = BattleFixture.Start(BattleFixture.Quiet());
        var button = f.Screen(Unit("01").Object);
        Rest(f, button, 0.1f);
        Assert.Null(Tooltip.Shown);
        Rest(f, button);
        var (heading, body) = Tooltip.Shown!.Value;
        Assert.Equal("Rifleman", heading);
        // The rate may be worded either way, as seconds per shot or shots per second, and its
        // number is left open; name, price, damage and range are fixed.
        Assert.Matches(@"^50 gold  ·  damage 25  ·  range 650\n(a shot every [\d.]+ seconds|[\d.]+ shots a second)\nFires two bullets", body);

        // the shotgunner's card tells the reach and rate he fights with, as the lane's band shows them
        var shotgunner = Unit("04");
        // A locked button would not stand for a unit the player can place, so the lock is lifted
        // by hand.
        shotgunner.isLock = false;
        var units = Master.UnitData!;
        var listed = units.GetUnitDataWithUpgradeByID("04")!;
        var fights = UnitController.BattleRecord(units, "04");
        // This guards the next check: if both ranges were equal, the text could not tell which
        // record it was made from.
        Assert.True(fights.Range < listed.Range);
        Rest(f, f.Screen(shotgunner.Object));
        // The range is formatted with the invariant culture, so the expected text does not depend
        // on the machine's language.
        Assert.Contains(FormattableString.Invariant($"range {fights.Range:0}\n"), Tooltip.Shown!.Value.body);
        // the tooltip's own pick leaves the shared list alone
        Assert.DoesNotContain(shotgunner.Object, Master.Touch!.listGameObjectsAtMousePosition);
        // Back to the first button, so that a tooltip is due there when the press comes.
        Rest(f, button);

        // a press or a unit in hand puts it away
        f.World.Pointer.Feed(button, true);
        f.World.Step();
        Assert.Null(Tooltip.Shown);
        f.World.Pointer.Feed(button, false);
        // The pointer rests on the button for a second, which would normally bring the tooltip up,
        // but the picked unit keeps it away.
        f.Seconds(1);
        Assert.True(Unit("01").isPicked);
        Assert.Null(Tooltip.Shown);
    }

    [Fact]
    public void Resting_on_a_placed_soldier_tells_his_health_and_his_upgrade()
    {
        var f = BattleFixture.Start(BattleFixture.Quiet());
        var soldier = f.Place("01", lane: 2, position: 2);
        soldier.status.CurrentHealth = 100;
        Rest(f, f.Screen(soldier.Object, 0.6f));
        var (heading, body) = Tooltip.Shown!.Value;
        Assert.Equal("Rifleman", heading);
        Assert.Contains($"Health 100 / {soldier.data.Health:0}", body);
        Assert.Contains($"Upgrade: {soldier.UpgradePrice} gold, hold to upgrade", body);

        // This point lies off the soldier, so resting there clears the text instead of leaving the
        // old one standing.
        Rest(f, new Vector2(640, 700));
        Assert.Null(Tooltip.Shown);
    }

    [Fact]
    public void After_the_battle_upgrade_a_soldier_at_full_health_reads_his_new_maximum_on_both_sides()
    {
        var f = BattleFixture.Start(BattleFixture.Quiet());
        // the shotgunner's 195 grows by 12 % to 218.4: a maximum with a fraction below a half
        var soldier = f.Place("04", lane: 2, position: 2);
        f.FreezeEconomy();
        f.Gameplay.gold = 1000;
        // The upgrade is offered once the soldier has fired the number of shots his record asks
        // for, so the count is set directly instead of waiting for a fight.
        soldier.status.CurrentShoot = soldier.data.NumberOfShootToUpgrade;
        f.Seconds(0.3f);
        f.Press(f.Screen(soldier.Object, Content.UnitTemplates.BodyCentreY));
        // The hold needs 0.2 seconds to register and another second to fill, so 1.5 seconds is
        // enough to buy.
        f.Seconds(1.5f);
        f.Release();
        Assert.True(soldier.status.IsUpgraded);
        Assert.Equal(218.4f, soldier.data.Health, 3);
        Assert.Equal(soldier.data.Health, soldier.status.CurrentHealth);

        // whole points alike on both sides; a living soldier never reads 0
        foreach (var (health, shown) in new[] { (218.4f, "218 / 218"), (218.1f, "218 / 218"), (200.5f, "201 / 218"), (17.2f, "17 / 218"), (0.3f, "1 / 218") })
        {
            // Halves round up, so 200.5 of 218.4 reads 201 / 218. Plain rounding would turn 0.3
            // into 0, which is why a living soldier is held at 1 or more.
            soldier.status.CurrentHealth = health;
            Assert.Equal(("Shotgunner", $"Health {shown}\nUpgraded for this battle"), TooltipText.ForSoldier(soldier));
        }
    }

    [Fact]
    public void A_headless_battle_never_picks_for_a_tooltip()
    {
        var f = BattleFixture.Start(BattleFixture.Quiet());
        // The same rest brings up a tooltip in the other tests, so the headless flag alone
        // accounts for its absence.
        f.World.Headless = true;
        Rest(f, f.Screen(Unit("01").Object));
        Assert.Null(Tooltip.Shown);
    }

    [Fact]
    public void The_tooltip_is_drawn_over_the_huds_new_zombie_card()
    {
        var f = BattleFixture.Start(BattleFixture.Quiet());
        Rest(f, f.Screen(Unit("01").Object));
        Assert.NotNull(Tooltip.Shown);
        var card = f.World.FindObject("BattleTooltip")!;
        var notice = f.World.FindObject("NewEnemy")!;
        int OrderOf(Engine.Core.SceneObject o) =>
            f.World.FindAll<Engine.Rendering.Camera>().Single(c => c.Draws(o.Layer)).Order;
        // A camera with a higher order draws later and so on top. Single throws unless exactly one
        // camera draws the layer, which keeps the comparison unambiguous.
        Assert.True(OrderOf(card) > OrderOf(notice), "the tooltip is drawn beneath the new-zombie card");
    }
}
