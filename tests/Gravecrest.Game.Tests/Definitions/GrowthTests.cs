using Gravecrest.Game.Definitions;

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
}
