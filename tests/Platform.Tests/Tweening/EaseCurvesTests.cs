/*
 * Pins down the shape of the easing curves by calling EaseCurves.Evaluate at chosen points of
 * progress, with no runtime or clock. Rules common to the curves, their end points and clamping,
 * run over the whole Ease enum, while mirroring, symmetry, overshoot and decay are checked on
 * named curves. Samples supplies evenly spaced progress values for the checks that cover a whole
 * curve.
 */
using CandyHaul.Platform;

namespace CandyHaul.Platform.Tests.Tweening;

public sealed class EaseCurvesTests
{
    private const float Tolerance = 1e-5f;

    /// <summary>
    /// Read from the enum, so a newly added curve must meet the end point and clamping rules
    /// without being listed here.
    /// </summary>
    public static TheoryData<Ease> AllCurves => [.. Enum.GetValues<Ease>()];

    /// <summary>
    /// Yields count + 1 values so that both ends are included: Samples(20) gives 0, 0.05, 0.1 and
    /// so on up to 1.
    /// </summary>
    private static IEnumerable<float> Samples(int count = 1000) => Enumerable.Range(0, count + 1).Select(i => i / (float)count);

    /// <summary>Punch is an offset around the resting value, so it starts and ends at 0; every other curve ends at 1.</summary>
    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Every_curve_starts_at_0_and_ends_at_1_except_punch_which_returns_to_0(Ease ease)
    {
        Assert.Equal(0f, EaseCurves.Evaluate(ease, 0f), Tolerance);
        Assert.Equal(ease == Ease.punch ? 0f : 1f, EaseCurves.Evaluate(ease, 1f), Tolerance);
    }

    [Theory]
    [MemberData(nameof(AllCurves))]
    public void Progress_outside_0_to_1_is_clamped(Ease ease)
    {
        // Compared without a tolerance, because clamped progress must give the very same result as
        // the end point.
        Assert.Equal(EaseCurves.Evaluate(ease, 0f), EaseCurves.Evaluate(ease, -0.5f));
        Assert.Equal(EaseCurves.Evaluate(ease, 1f), EaseCurves.Evaluate(ease, 1.5f));
    }

    [Fact]
    public void Linear_is_exact() =>
        Assert.All(Samples(), p => Assert.Equal(p, EaseCurves.Evaluate(Ease.linear, p)));

    [Fact]
    public void Spring_overshoots_the_end_then_settles_on_it()
    {
        float[] values = [.. Samples().Select(p => EaseCurves.Evaluate(Ease.spring, p))];
        Assert.True(values.Max() > 1.05f, $"spring peaks at {values.Max()}");
        Assert.Equal(1f, values[^1], Tolerance);
    }

    [Theory]
    [InlineData(Ease.easeInQuad, Ease.easeOutQuad)]
    [InlineData(Ease.easeInCubic, Ease.easeOutCubic)]
    [InlineData(Ease.easeInQuart, Ease.easeOutQuart)]
    [InlineData(Ease.easeInQuint, Ease.easeOutQuint)]
    [InlineData(Ease.easeInSine, Ease.easeOutSine)]
    [InlineData(Ease.easeInExpo, Ease.easeOutExpo)]
    [InlineData(Ease.easeInCirc, Ease.easeOutCirc)]
    [InlineData(Ease.easeInBounce, Ease.easeOutBounce)]
    [InlineData(Ease.easeInBack, Ease.easeOutBack)]
    [InlineData(Ease.easeInElastic, Ease.easeOutElastic)]
    public void In_curves_start_slow_and_out_curves_mirror_them(Ease easeIn, Ease easeOut)
    {
        Assert.True(EaseCurves.Evaluate(easeIn, 0.3f) < 0.3f, "the in-curve does not start slow");
        // The out-curve is the in-curve turned half a turn. For a quadratic at p = 0.25, the
        // in-curve at 0.75 is 0.5625, so the out-curve must be 0.4375.
        Assert.All(Samples(20), p => Assert.Equal(1 - EaseCurves.Evaluate(easeIn, 1 - p), EaseCurves.Evaluate(easeOut, p), 1e-4f));
    }

    /// <summary>
    /// Symmetry alone fixes the middle: at p = 0.5, which is among the samples, the value must
    /// equal 1 minus itself, hence 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.easeInOutQuad)]
    [InlineData(Ease.easeInOutCubic)]
    [InlineData(Ease.easeInOutQuart)]
    [InlineData(Ease.easeInOutQuint)]
    [InlineData(Ease.easeInOutSine)]
    [InlineData(Ease.easeInOutExpo)]
    [InlineData(Ease.easeInOutCirc)]
    [InlineData(Ease.easeInOutBounce)]
    [InlineData(Ease.easeInOutBack)]
    [InlineData(Ease.easeInOutElastic)]
    public void In_out_curves_pass_the_middle_at_half_time_symmetrically(Ease ease) =>
        Assert.All(Samples(20), p => Assert.Equal(1 - EaseCurves.Evaluate(ease, 1 - p), EaseCurves.Evaluate(ease, p), 1e-4f));

    [Fact]
    public void Punch_swings_by_about_the_amount_both_ways_and_dies_away()
    {
        float[] values = [.. Samples().Select(p => EaseCurves.Evaluate(Ease.punch, p))];
        Assert.InRange(values.Max(), 0.95f, 1.05f);
        Assert.True(values.Min() < -0.3f, $"punch swings back only to {values.Min()}");
        // Skips the first 900 of 1001 samples, leaving progress from 0.9 to 1.
        Assert.True(values.Skip(900).All(v => MathF.Abs(v) < 0.02f), "punch has not died away by the end");
    }
}
