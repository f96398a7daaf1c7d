/*
 * Follows dropped coins from the throw to the gold they pay, in a quiet battle with the economy
 * frozen so that income cannot blur the sums. Battle() hands back the fixture and a function that
 * makes one coin at (1, -0.5) per call. The tests then let time run and read the coins' positions,
 * whether they are alive, and the gold.
 */
using Gravecrest.Engine.Core;
using Gravecrest.Game.Battle;
using Gravecrest.Game.Content;
using Gravecrest.Game.Core;

namespace Gravecrest.Game.Tests.Battle.Fight;

public class GoldDropTests
{
    private static (BattleFixture f, Func<SceneObject> drop) Battle()
    {
        var f = BattleFixture.Start(BattleFixture.Quiet());
        SkillTemplates.Register(f.World.Resources); // the fixture counts drops instead of making coins
        f.FreezeEconomy();
        f.Gameplay.gold = 0;
        var at = new System.Numerics.Vector3(1, -0.5f, 0);
        return (f, () =>
        {
            var coin = f.World.Instantiate(Master.GetGameObjectInPrefabs("GoldDrop")!, f.Gameplay.gameplayRoot);
            coin.WorldPosition = at;
            return coin;
        });
    }

    [Fact]
    public void A_coin_adds_ten_gold_when_it_reaches_the_counter_and_not_before()
    {
        var (f, drop) = Battle();
        var coin = drop();
        // The coin pays between 1.6 and 1.8 s after the drop: nothing yet here, ten after the next
        // 0.2 s.
        f.Seconds(1.6f);
        Assert.Equal(0, f.Gameplay.gold);
        Assert.True(coin.IsAlive);
        f.Seconds(0.2f);
        Assert.Equal(10, f.Gameplay.gold);
        Assert.False(coin.IsAlive);
        var counter = Master.GetChildByName(null, GoldDrop.CounterName)!;
        Assert.Equal("10", counter.GetComponent<Engine.Rendering.Label>()!.Text);
    }

    [Fact]
    public void Coins_jump_sideways_fall_back_and_rest_before_flying()
    {
        var (f, drop) = Battle();
        // The side a coin jumps to varies, and the checks below need at least one on each side of
        // x = 1, hence a dozen.
        var coins = Enumerable.Range(0, 12).Select(_ => drop()).ToList();
        f.Seconds(0.3f);
        Assert.All(coins, c => Assert.True(c.WorldPosition.Y > -0.5f, "thrown upwards"));
        f.Seconds(0.65f);
        Assert.All(coins, c => Assert.True(MathF.Abs(c.WorldPosition.X - 1) > 0.3f, "never straight up"));
        Assert.Contains(coins, c => c.WorldPosition.X < 1);
        Assert.Contains(coins, c => c.WorldPosition.X > 1);
        // By 0.95 s the body that carried the jump is gone, so physics no longer moves a resting
        // coin.
        Assert.All(coins, c => Assert.Null(c.GetComponent<Engine.Physics.Rigidbody2D>()));
        f.Seconds(1f);
        // 1.95 s have passed, beyond the 1.8 s a coin needs, so all twelve have paid: 12 × 10 =
        // 120.
        Assert.Equal(120, f.Gameplay.gold);
    }

    [Fact]
    public void A_pause_holds_the_coins_and_collection_resumes_with_the_game()
    {
        var (f, drop) = Battle();
        var coin = drop();
        f.Seconds(0.5f);
        f.Gameplay.PauseGame();
        var held = coin.WorldPosition;
        // Longer than a whole flight, so a coin whose clock ran on through the pause would have
        // paid by now.
        f.Seconds(3f);
        Assert.Equal(held, coin.WorldPosition);
        Assert.Equal(0, f.Gameplay.gold);
        f.Gameplay.ResumeGame();
        // 0.5 s before the pause and 1.3 s after it make the same 1.8 s of running time in which
        // an unpaused coin pays.
        f.Seconds(1.3f);
        Assert.Equal(10, f.Gameplay.gold);
    }
}
