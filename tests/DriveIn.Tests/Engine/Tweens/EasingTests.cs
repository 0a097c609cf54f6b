/*
 * Checks the easing curves as pure functions of progress, with no host or running tween. General
 * rules, such as fixed ends and mirror symmetry, are run over lists taken from the enum, while
 * single known points pin down the shape of each family. Overshooting and bouncing curves get
 * their own tests, because they break the steady climb that the plain ones keep.
 */
using DriveIn.Engine.Tweens;

namespace DriveIn.Tests.Engine.Tweens;

public class EasingTests
{
    /// <summary>
    /// Read from the enum itself, so an ease added there is tested without touching this list.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    /// <summary>
    /// Picked by name, so a new ease joins the symmetry test just by beginning with InOut.
    /// </summary>
    public static TheoryData<Ease> InOutEases() => new(Enum.GetValues<Ease>().Where(e => e.ToString().StartsWith("InOut")));

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        // The ends are compared without a tolerance: a tween must land exactly on its end value,
        // not close to it.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Progress outside the run is held at its ends.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    [Theory]
    [MemberData(nameof(InOutEases))]
    public void In_out_eases_are_half_way_at_half_time_and_mirror_each_other(Ease ease)
    {
        Assert.Equal(0.5f, Easing.Evaluate(ease, 0.5f), 1e-5f);
        foreach (var t in new[] { 0.1f, 0.25f, 0.4f })
        {
            // The second half is the first turned about the middle. InOutQuad gives 0.125 at 0.25,
            // so it must give 0.875 at 0.75.
            Assert.Equal(1f - Easing.Evaluate(ease, t), Easing.Evaluate(ease, 1f - t), 1e-5f);
        }
    }

    // Known points of each family at the default overshoot, amplitude and period.
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.29289322f)]
    [InlineData(Ease.OutSine, 0.5f, 0.70710678f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InCirc, 0.6f, 0.2f)]
    [InlineData(Ease.OutCirc, 0.4f, 0.8f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 1f / 2.75f, 1f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.OutBounce, 2f / 2.75f, 1f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    // The first crest of the elastic spring, a quarter period after it reaches the end: 1 + 2^-1.5.
    [InlineData(Ease.OutElastic, 0.15f, 1.35355339f)]
    [InlineData(Ease.InElastic, 0.85f, -0.35355339f)]
    [InlineData(Ease.Flash, 1f / 3f, 1f)]
    [InlineData(Ease.Flash, 0.5f, 0.5f)]
    [InlineData(Ease.Flash, 2f / 3f, 0f)]
    public void Eases_pass_through_their_known_points(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 1e-4f);
    }

    [Fact]
    public void Back_eases_overshoot_on_the_side_they_are_named_for()
    {
        // Samples run from 0.01 to 0.99. The ends are left out because they are exactly 0 and 1,
        // which would fail the strict comparisons below.
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        // At the default overshoot the curve dips to about -0.1 near t = 0.42, so the bound leaves
        // a little room.
        Assert.True(samples.Min(t => Easing.Evaluate(Ease.InBack, t)) < -0.09f);
        Assert.True(samples.Max(t => Easing.Evaluate(Ease.InBack, t)) < 1f);
        Assert.True(samples.Max(t => Easing.Evaluate(Ease.OutBack, t)) > 1.09f);
        Assert.True(samples.Min(t => Easing.Evaluate(Ease.OutBack, t)) > 0f);
        Assert.True(samples.Min(t => Easing.Evaluate(Ease.InOutBack, t)) < 0f);
        Assert.True(samples.Max(t => Easing.Evaluate(Ease.InOutBack, t)) > 1f);
        // No overshoot asked for: a plain cubic.
        Assert.Equal(0.125f, Easing.Evaluate(Ease.InBack, 0.5f, 0f, 1f, 0.3f), 1e-6f);
    }

    [Fact]
    public void Bounce_stays_within_the_run_and_elastic_swings_past_the_end()
    {
        // The ends are included here, since the range check accepts 0 and 1 themselves.
        var samples = Enumerable.Range(0, 101).Select(i => i / 100f).ToArray();
        Assert.All(samples, t => Assert.InRange(Easing.Evaluate(Ease.OutBounce, t), 0f, 1f));
        Assert.True(samples.Max(t => Easing.Evaluate(Ease.OutElastic, t)) > 1.3f);
        // A larger amplitude swings further.
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.1f, 1.70158f, 2f, 0.3f) > Easing.Evaluate(Ease.OutElastic, 0.1f));
    }

    /// <summary>
    /// Back, elastic and bounce are absent because they do not climb steadily: InBack, for one, is
    /// below zero at half time.
    /// </summary>
    [Theory]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.InQuart)]
    [InlineData(Ease.InQuint)]
    [InlineData(Ease.InExpo)]
    [InlineData(Ease.InCirc)]
    public void In_eases_climb_steadily_and_their_out_forms_are_their_mirror(Ease ease)
    {
        // Swaps the prefix, so InSine becomes OutSine. Parse throws if the enum has no such
        // partner.
        var outEase = Enum.Parse<Ease>("Out" + ease.ToString()[2..]);
        var previous = 0f;
        for (var i = 1; i <= 20; i++)
        {
            var t = i / 20f;
            var v = Easing.Evaluate(ease, t);
            Assert.True(v >= previous, $"{ease} falls at {t}");
            // An in ease starts slowly and stays on or under the straight line; the small
            // allowance covers rounding, as at t = 1 where the two meet.
            Assert.True(v <= t + 1e-6f, $"{ease} runs ahead of linear at {t}");
            // With InQuad at t = 0.25 the value is 0.0625, so OutQuad at 0.75 must be 0.9375.
            Assert.Equal(1f - v, Easing.Evaluate(outEase, 1f - t), 1e-4f);
            previous = v;
        }
    }
}
