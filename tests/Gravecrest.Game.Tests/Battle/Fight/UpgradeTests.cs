/*
 * Buys, cancels and refuses the upgrade a soldier can get during a battle, and removes a soldier
 * by touch. Ready places a soldier who has fired just enough shots and fixes the gold, then the
 * tests hold the pointer on his body and watch the status flags, the bar, the badge and the gold.
 * A hold counts for 0.2 seconds before the bar starts to fill and needs one more second to buy, so
 * the waits are chosen on either side of 1.2 seconds.
 */
using Gravecrest.Game.Battle.Units;
using Gravecrest.Game.Content;

namespace Gravecrest.Game.Tests.Battle.Fight;

public class UpgradeTests
{
    private static (BattleFixture f, UnitController unit) Ready(int gold)
    {
        var f = BattleFixture.Start(BattleFixture.Quiet());
        var unit = f.Place("01", lane: 2, position: 2);
        // The economy is frozen before the gold is set, so later differences in gold come from the
        // upgrade alone and can be compared exactly.
        f.FreezeEconomy();
        f.Gameplay.gold = gold;
        unit.status.CurrentShoot = unit.data.NumberOfShootToUpgrade;
        // The unit works out whether it can be upgraded while the world runs, so some time must
        // pass before its flags and badge are read.
        f.Seconds(0.3f);
        return (f, unit);
    }

    private static System.Numerics.Vector2 Body(BattleFixture f, UnitController unit) => f.Screen(unit.Object, UnitTemplates.BodyCentreY);

    [Fact]
    public void Holding_two_tenths_and_then_a_second_with_enough_gold_buys_the_upgrade_once()
    {
        var (f, unit) = Ready(gold: 500);
        int price = 2 * unit.data.Price;
        // Both values are read before the purchase, because the upgrade changes the unit's record
        // and the growth must be worked out from the old figures.
        float health = unit.data.Health, damage = unit.data.Damage;
        Assert.True(unit.status.IsCanUpgrade);
        Assert.True(unit.upgradeAlert!.ActiveSelf);
        Assert.Equal(UnitTemplates.UpgradeAlertTexture, unit.upgradeAlert.GetComponent<Engine.Rendering.SpriteRenderer>()!.Texture);

        f.Press(Body(f, unit));
        // 1.1 seconds is just short of the 1.2 needed, so the upgrade is under way but unpaid; the
        // next 0.3 seconds carry it past the end.
        f.Seconds(1.1f);
        Assert.False(unit.status.IsUpgraded);
        Assert.True(unit.status.IsUpgrading);
        Assert.Equal(500, f.Gameplay.gold);
        f.Seconds(0.3f);

        Assert.True(unit.status.IsUpgraded);
        Assert.Equal(500 - price, f.Gameplay.gold);
        Assert.Equal((Gravecrest.Game.Core.Growth.IncreaseValues(health, 1, 12), Gravecrest.Game.Core.Growth.IncreaseValues(damage, 1, 12)),
            (unit.data.Health, unit.data.Damage));
        // The purchase also heals: current health rises to the new maximum.
        Assert.Equal(unit.data.Health, unit.status.CurrentHealth);
        // The pointer stays down for two more seconds, long enough for another full hold, to show
        // that one press cannot pay twice.
        f.Seconds(2f);
        f.Release();
        Assert.Equal(500 - price, f.Gameplay.gold);
        Assert.False(unit.upgradeAlert.ActiveSelf);
        Assert.Equal("Idle2", unit.anim_name);
    }

    [Fact]
    public void Releasing_early_cancels_without_cost_and_empties_the_bar()
    {
        var (f, unit) = Ready(gold: 500);
        f.Press(Body(f, unit));
        f.Seconds(0.7f);
        // After 0.7 seconds the bar has been filling for about 0.5, so it must stand well above
        // 0.3 before the release empties it.
        Assert.True(unit.upgradeBar!.Value > 0.3f);
        f.Release();
        f.Seconds(0.1f);

        Assert.False(unit.status.IsUpgrading);
        Assert.False(unit.status.IsUpgraded);
        Assert.Equal(0f, unit.upgradeBar.Value);
        Assert.Equal(500, f.Gameplay.gold);
    }

    [Fact]
    public void Without_enough_gold_the_bar_stands_and_nothing_is_charged()
    {
        // The upgrade costs twice the soldier's price of 50, so 99 is one gold short of 100.
        var (f, unit) = Ready(gold: 99);
        f.Press(Body(f, unit));
        f.Seconds(2f);
        Assert.False(unit.status.IsUpgraded);
        Assert.Equal(0f, unit.upgradeBar!.Value);
        Assert.Equal(99, f.Gameplay.gold);
        Assert.Equal(UnitController.NotEnoughGold, unit.priceUpgrade!.Colour);
        Assert.Equal("100", unit.priceUpgrade.Text);
        // besides the red price, the badge itself shows the shortfall: dimmed, a hollow arrow
        Assert.Equal(UnitTemplates.UpgradeAlertShortTexture, unit.upgradeAlert!.GetComponent<Engine.Rendering.SpriteRenderer>()!.Texture);
        // Reaching the price exactly is enough, and the badge follows the gold without a new shot
        // or press.
        f.Gameplay.gold = 100;
        f.Release();
        f.Seconds(0.1f);
        Assert.Equal(UnitTemplates.UpgradeAlertTexture, unit.upgradeAlert.GetComponent<Engine.Rendering.SpriteRenderer>()!.Texture);
    }

    [Fact]
    public void Fewer_shots_than_needed_offer_no_upgrade()
    {
        var (f, unit) = Ready(gold: 500);
        // One shot below the threshold takes back an offer that Ready had already made, so the
        // flag and badge must be able to go off again.
        unit.status.CurrentShoot = unit.data.NumberOfShootToUpgrade - 1;
        f.Seconds(0.1f);
        f.Press(Body(f, unit));
        f.Seconds(2f);
        Assert.False(unit.status.IsCanUpgrade);
        Assert.False(unit.status.IsUpgraded);
        Assert.False(unit.upgradeAlert!.ActiveSelf);
    }

    [Fact]
    public void A_touch_in_remove_mode_removes_the_unit_as_a_death_without_refund()
    {
        var (f, unit) = Ready(gold: 500);
        var slot = f.Lanes.positionsInLane[2][2];
        unit.ShowRemoveIconUnit(true);
        Assert.True(unit.removeIcon!.ActiveSelf);
        // In remove mode the press acts on the unit straight away, so no hold is needed and no
        // upgrade starts although gold and shots would allow one.
        f.Press(Body(f, unit));
        f.Release();

        Assert.True(unit.IsDead);
        // The removal counts among the lost units just as a death in battle does.
        Assert.Equal(1, f.Gameplay.unitsDead);
        Assert.Null(f.Lanes.OccupantOf(slot));
        Assert.Equal(500, f.Gameplay.gold);
    }
}
