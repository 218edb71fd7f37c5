/*
 * Checks the easing curves as functions of progress alone, without a world or frames. Tests for
 * whole groups take their cases from the Ease enum and sort them by name, so a new member is
 * covered as soon as it is declared, and its name decides which rules it must meet. Single points
 * on named curves are compared with known values.
 */
using Xunit;

namespace Engine.Tests.Tweens;

public sealed class EasingTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    public static TheoryData<Ease> InOutEases => new(Enum.GetValues<Ease>().Where(e => e.ToString().StartsWith("InOut", StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // Compared without a tolerance: the bare formula of InExpo gives 2^-10, about 0.001, at
        // zero, so the ends must be exact in their own right. Progress outside 0 to 1 is held at
        // the nearer end.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(InOutEases))]
    public void In_out_eases_are_halfway_at_the_middle_without_a_jump(Ease ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 3);
        // The circular ease is vertical at the middle, so a step of 0.0002 may still rise by 0.02.
        Assert.InRange(Easing.Evaluate(ease, 0.5001f) - Easing.Evaluate(ease, 0.4999f), 0f, 0.03f);
    }

    /// <summary>
    /// The Out curves mirror the In curves: OutBack at 0.5 is 1 - (-0.0876975) = 1.0876975.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    public void NamedEases_FollowTheirStandardCurves(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);
    }

    [Fact]
    public void Unset_ease_is_the_default()
    {
        // At 0.3 OutQuad gives 1 - 0.7 x 0.7 = 0.51, well apart from the linear 0.3.
        Assert.Equal(Easing.Evaluate(Easing.Default, 0.3f), Easing.Evaluate(Ease.Unset, 0.3f));
        Assert.Equal(Ease.OutQuad, Easing.Default);
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Only_back_and_elastic_eases_leave_the_zero_to_one_range(Ease ease)
    {
        var samples = Enumerable.Range(1, 999).Select(i => Easing.Evaluate(ease, i / 1000f)).ToArray();
        var overshoots = samples.Any(v => v < -1e-6f || v > 1 + 1e-6f);
        var name = ease.ToString();

        // Holds both ways: a Back or Elastic ease must overshoot somewhere in the samples, and the
        // rest must stay inside, apart from float rounding.
        Assert.Equal(name.EndsWith("Back", StringComparison.Ordinal) || name.EndsWith("Elastic", StringComparison.Ordinal), overshoots);
    }
}
