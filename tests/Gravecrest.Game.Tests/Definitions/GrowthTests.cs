using Gravecrest.Game.Core;

namespace Gravecrest.Game.Tests.Definitions;

public class GrowthTests
{
    [Theory]
    [InlineData(100f, 2, 10f, 121.0f)]
    [InlineData(7f, 1, 5f, 7.4f)]      // 7.35 -> 73.5 -> 74
    [InlineData(100f, 0, 10f, 100.0f)]
    [InlineData(2.25f, 0, 10f, 2.2f)]  // 22.5 rounds to the even 22
    [InlineData(2.35f, 0, 10f, 2.4f)]  // 23.5 in single precision rounds to the even 24
    [InlineData(10f, 3, 10f, 13.3f)]
    [InlineData(50f, 3, 10f, 66.6f)]
    [InlineData(3.5f, 3, 5f, 4.1f)]
    [InlineData(100f, -3, 10f, 100.0f)] // no repetition for times <= 0
    [InlineData(-1.25f, 0, 0f, -1.2f)]  // halves to even on the negative side too
    public void IncreaseValues_matches_the_worked_values(float value, int times, float percent, float expected)
    {
        Assert.Equal(expected, Growth.IncreaseValues(value, times, percent));
    }

    /// <summary>The rule as written: every step, no shortcut.</summary>
    private static float Stepwise(float value, int times, float percent)
    {
        for (var i = 0; i < times; i++)
            value += value * percent / 100f;
        return Growth.RoundToTenth(value);
    }

    [Theory]
    [InlineData(150f, 200f)]     // experience need per level
    [InlineData(90f, 10.5f)]     // enemy health per level
    [InlineData(25f, 3f)]        // enemy damage per level
    [InlineData(50f, 20f)]       // quest requirement per step
    [InlineData(3f, 0.000001f)]  // growth too small to register in single precision
    [InlineData(1e-40f, 50f)]    // a subnormal start
    [InlineData(7f, -100f)]      // shrinks to nothing at the first step
    [InlineData(7f, -250f)]      // swings wider each step until it is not a number
    public void Growth_is_bit_for_bit_the_stepwise_rule_at_every_count(float value, float percent)
    {
        for (var times = 0; times <= 2000; times++)
            Assert.Equal(BitConverter.SingleToInt32Bits(Stepwise(value, times, percent)),
                BitConverter.SingleToInt32Bits(Growth.IncreaseValues(value, times, percent)));
    }

    [Fact]
    public void Absurd_step_counts_are_refused_and_the_largest_allowed_returns_at_once()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Growth.IncreaseValues(10f, int.MaxValue, 20f));
        Assert.Equal(float.PositiveInfinity, Growth.IncreaseValues(10f, Growth.MaxSteps, 20f));
        Assert.Equal(10f, Growth.IncreaseValues(10f, Growth.MaxSteps, 0f));
    }
}
