/*
 * Opens the enemy card from the battle's new enemy notice and checks what it shows and what
 * closing it does. OpenFromNotice is the common path: it announces a kind on the HUD, presses the
 * notice button, lets the card come in and confirms that the battle is paused. The tests then read
 * the bars and figures of the dialog or close it and watch the time scale. HUD, dialogs and
 * gameplay are reached through static holders, so each test starts its own battle first.
 */
using Gravecrest.Engine.UI;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Core;
using Gravecrest.Game.UI;
using Gravecrest.Game.UI.Dialogs;
using static Gravecrest.Game.Tests.Battle.BattleFixture;

namespace Gravecrest.Game.Tests.Progress;

/// <summary>The enemy card over a battle: its bars against the strongest kind, and the battle's speed after it.</summary>
public sealed class EnemyCardTests
{
    /// <summary>
    /// Read anew at each use, so no test keeps hold of the HUD of an earlier battle.
    /// </summary>
    private static UIControllerGameplay Hud => Master.UIGameplay!;

    private static EnemyInfoDialog OpenFromNotice(Battle.BattleFixture b, string id)
    {
        Hud.SetNewEnemy(id);
        Hud.NewEnemyButton_OnClick();
        b.Seconds(0.5f); // the card comes in real time over the paused battle
        // Dialogs that are no longer alive may still be listed, so they are filtered out; Single
        // then fails unless exactly one is open.
        var card = UIController.Dialog.listDialogShowing.Single(d => d.IsAlive).GetComponent<EnemyInfoDialog>()!;
        Assert.Equal(0f, b.World.Time.TimeScale);
        return card;
    }

    [Theory]
    [InlineData(1f, "Escape")]
    [InlineData(2f, "Escape")]
    [InlineData(2f, "X")]
    public void Closing_the_card_opened_from_the_notice_resumes_the_battle_at_the_speed_it_had(float speed, string closeBy)
    {
        var b = Start(Quiet());
        // The battle starts at speed 1, and one change brings it to 2.
        if (speed == 2) Master.Gameplay!.ChangeGameSpeed();
        var card = OpenFromNotice(b, "01");
        Assert.True(card.isOpenInGameplay);
        if (closeBy == "X") Master.GetChildByName(card.Object, "Button_Close")!.GetComponent<Button>()!.OnClick!();
        else
        {
            // The key only takes effect when the world steps, whereas the button's handler above
            // runs at once.
            b.World.Keyboard.Feed(Engine.Input.Key.Escape);
            b.World.Step();
        }
        b.Seconds(0.6f);
        Assert.False(card.IsAlive);
        Assert.Equal(speed, b.World.Time.TimeScale);
        var before = b.Now;
        b.Seconds(1);
        // The restored scale alone would not prove that time moves. One second at speed 2 must
        // advance the battle by more than 1.8, which leaves a tenth for frame rounding.
        Assert.True(b.Now - before > 0.9 * speed, "the battle's clock stands still");
    }

    [Fact]
    public void The_bars_compare_with_the_strongest_kind_and_the_figure_shows_once_the_card_is_in()
    {
        // the other kinds have the fixture's plain stats: 100 health, 10 damage, 50 move and attack speed
        var b = Start(Quiet(), [Stats("01", health: 200, damage: 10, moveSpeed: 50, attackSpeed: 40), Stats("02", health: 100, damage: 40, moveSpeed: 25, attackSpeed: 60)]);
        var card = OpenFromNotice(b, "02");
        Assert.Equal("Zombie 02", card.enemyName!.Text);
        // Each bar is the kind's value over the highest among all kinds: health 100 / 200 = 0.5,
        // damage 40 / 40 = 1, move speed 25 / 50 = 0.5, attack speed 60 / 60 = 1.
        Assert.Equal(0.5f, card.healthValueSlider!.Value, 3);
        Assert.Equal(1f, card.damageValueSlider!.Value, 3);
        Assert.Equal(0.5f, card.moveSpeedValueSlider!.Value, 3);
        Assert.Equal(1f, card.attackSpeedValueSlider!.Value, 3);
        // The card holds a figure for more than one kind, and only that of the opened kind may be
        // active.
        Assert.True(Master.GetChildByName(card.enemyCard, "2")!.ActiveSelf);
        Assert.False(Master.GetChildByName(card.enemyCard, "1")!.ActiveSelf);
        Assert.True(card.enemyInfo!.ActiveSelf);
    }

    [Fact]
    public void A_card_for_a_kind_without_a_definition_shows_no_figure_and_no_values()
    {
        var b = Start(Quiet());
        // An unknown id must still open the card, with empty contents and a log entry instead of
        // an exception.
        var card = OpenFromNotice(b, "77");
        Assert.Null(card.enemyData);
        Assert.Equal("", card.enemyName!.Text);
        Assert.Equal(0f, card.healthValueSlider!.Value);
        Assert.DoesNotContain(card.enemyCard!.Find("Card")!.Children, f => f.ActiveSelf);
        Assert.Contains(b.World.Log.Recent, l => l.Contains("no enemy '77'", StringComparison.Ordinal));
    }
}
