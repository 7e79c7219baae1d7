/*
 * Checks the easing curves as pure functions of progress, with no engine or clock involved. The
 * end points are tested for each member of the Ease enum, and known values at one half and at some
 * quarter points pin down the shape in between.
 */
using Vorbel.Platform;
using Xunit;

namespace Vorbel.Tests.Platform;

public class TweenEasingTests
{
    /// <summary>
    /// Read from the enum itself, so a newly added ease is tested at its ends without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside 0 to 1 is clamped, even for curves that overshoot inside the range.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // Just inside the ends the curve is close to them: no jump at either end.
        Assert.InRange(Easing.Evaluate(ease, 0.000001f), -0.01f, 0.01f);
        // The 0.01 of slack leaves room for steep curves: a circular ease-out has already climbed
        // to about 0.0014 at one millionth.
        Assert.InRange(Easing.Evaluate(ease, 0.999999f), 0.99f, 1.01f);
    }

    [Theory]
    [InlineData(Ease.Linear, 0.5)]
    [InlineData(Ease.InSine, 0.292893)]
    [InlineData(Ease.OutSine, 0.707107)]
    [InlineData(Ease.InOutSine, 0.5)]
    [InlineData(Ease.InQuad, 0.25)]
    [InlineData(Ease.OutQuad, 0.75)]
    [InlineData(Ease.InOutQuad, 0.5)]
    [InlineData(Ease.InCubic, 0.125)]
    [InlineData(Ease.OutCubic, 0.875)]
    [InlineData(Ease.InOutCubic, 0.5)]
    [InlineData(Ease.InQuart, 0.0625)]
    [InlineData(Ease.OutQuart, 0.9375)]
    [InlineData(Ease.InOutQuart, 0.5)]
    [InlineData(Ease.InQuint, 0.03125)]
    [InlineData(Ease.OutQuint, 0.96875)]
    [InlineData(Ease.InOutQuint, 0.5)]
    [InlineData(Ease.InExpo, 0.03125)]
    [InlineData(Ease.OutExpo, 0.96875)]
    [InlineData(Ease.InOutExpo, 0.5)]
    [InlineData(Ease.InCirc, 0.133975)]
    [InlineData(Ease.OutCirc, 0.866025)]
    [InlineData(Ease.InOutCirc, 0.5)]
    [InlineData(Ease.InBack, -0.087698)]
    [InlineData(Ease.OutBack, 1.087698)]
    [InlineData(Ease.InOutBack, 0.5)]
    [InlineData(Ease.InElastic, -0.015625)]
    [InlineData(Ease.OutElastic, 1.015625)]
    [InlineData(Ease.InOutElastic, 0.5)]
    [InlineData(Ease.InBounce, 0.234375)]
    [InlineData(Ease.OutBounce, 0.765625)]
    [InlineData(Ease.InOutBounce, 0.5)]
    public void HalfwayValueMatchesTheStandardCurve(Ease ease, double expected)
    {
        // In and Out of a family mirror each other, so their halfway values add up to 1, as with
        // 0.234375 and 0.765625 for bounce.
        Assert.Equal(expected, Easing.Evaluate(ease, 0.5f), 1e-5);
    }

    [Theory]
    [InlineData(Ease.InQuad, 0.25, 0.0625)]
    [InlineData(Ease.InOutQuad, 0.25, 0.125)]
    [InlineData(Ease.InOutQuad, 0.75, 0.875)]
    [InlineData(Ease.InOutCubic, 0.25, 0.0625)]
    [InlineData(Ease.InOutSine, 0.25, 0.146447)]
    [InlineData(Ease.OutBounce, 0.25, 0.472656)]
    public void QuarterPointsMatchTheStandardCurve(Ease ease, double t, double expected)
    {
        // An InOut curve is its In half at double speed and half height: InOutQuad at 0.25 gives
        // 0.5 * 0.5 / 2 = 0.125, and at 0.75 the mirrored 0.875.
        Assert.Equal(expected, Easing.Evaluate(ease, (float)t), 1e-5);
    }
}
