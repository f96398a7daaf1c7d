/*
 * Samples Easing.Evaluate directly, without a world or running tweens, to fix the shape of the
 * curves: the end values shared by the whole Ease enum, some midpoints, and which curves may pass
 * one on the way.
 */
using Gravecrest.Engine.Tweens;

namespace Gravecrest.Engine.Tests.Tweens;

public class EasingTests
{
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        // Reads the enum itself, so a newly added Ease value goes through the end checks without a
        // change here.
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_runs_from_zero_to_one_without_a_jump_at_either_end(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0));
        Assert.Equal(1f, Easing.Evaluate(ease, 1));
        // A curve that reached its end value only by a special case at 0 or 1 would show a gap
        // here, since 0.001 of progress may shift the value by 0.05 at most.
        Assert.InRange(Easing.Evaluate(ease, 0.001f), -0.05f, 0.05f);
        Assert.InRange(Easing.Evaluate(ease, 0.999f), 0.95f, 1.05f);
        // Progress outside 0 to 1 is held at the nearer end.
        Assert.Equal(0f, Easing.Evaluate(ease, -1));
        Assert.Equal(1f, Easing.Evaluate(ease, 2));
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.QuadIn, 0.25f)]
    [InlineData(Ease.QuadOut, 0.75f)]
    [InlineData(Ease.QuadInOut, 0.5f)]
    [InlineData(Ease.CubicOut, 0.875f)]
    [InlineData(Ease.SineInOut, 0.5f)]
    public void Midpoints_show_the_curve_shape(Ease ease, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 4);

    [Theory]
    [InlineData(Ease.BackOut)]
    [InlineData(Ease.ElasticOut)]
    public void Overshooting_curves_pass_beyond_one_before_settling(Ease ease)
    {
        float max = 0;
        for (int i = 1; i < 100; i++) max = MathF.Max(max, Easing.Evaluate(ease, i / 100f));
        Assert.True(max > 1.01f);
    }

    [Fact]
    public void Bounce_touches_one_between_bounces_and_never_overshoots()
    {
        for (int i = 0; i <= 1000; i++) Assert.InRange(Easing.Evaluate(Ease.BounceOut, i / 1000f), 0f, 1.0001f);
        // At 1 / 2.75, about 0.364 of the way, the curve is already at one, long before it ends.
        Assert.Equal(1f, Easing.Evaluate(Ease.BounceOut, 1 / 2.75f), 4);
    }
}
