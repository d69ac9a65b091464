/*
 * Checks the easing curves by their shared rules and by a few known points. The case lists are
 * built from the enum itself, so a new ease joins the end-point test, and the mirror test if its
 * name starts with In, without any edit here.
 */
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Animation;

public class EasingTests
{
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    /// <summary>
    /// InOut names also start with In and must be left out, because they have no Out partner to be
    /// compared with.
    /// </summary>
    public static TheoryData<Ease> InEases => new(Enum.GetValues<Ease>().Where(e => e.ToString() is var n && n.StartsWith("In", StringComparison.Ordinal) && !n.StartsWith("InOut", StringComparison.Ordinal)));

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Input outside 0 to 1 is clamped, even for curves that overshoot inside the range.
        Assert.Equal(0f, Easing.Evaluate(ease, -2f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 3f), 5);
    }

    /// <summary>
    /// The expected values follow from the formulas: InOutQuad at 0.25 is 2 × 0.25² = 0.125, and
    /// OutQuart at 0.5 is 1 - 0.5⁴ = 0.9375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    public void Known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    [Fact]
    public void Back_eases_overshoot_and_elastic_eases_ring()
    {
        Assert.True(Easing.Evaluate(Ease.InBack, 0.3f) < 0f);
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.7f) > 1f);
        var ring = Enumerable.Range(1, 99).Select(i => Easing.Evaluate(Ease.OutElastic, i / 100f));
        Assert.Contains(ring, v => v > 1f);
    }

    [Theory]
    [MemberData(nameof(InEases))]
    public void In_and_out_variants_mirror_each_other(Ease ease)
    {
        // Swaps the prefix, so InQuad becomes OutQuad. Parse throws if an In ease has no Out
        // partner, which fails the test.
        var mirror = Enum.Parse<Ease>("Out" + ease.ToString()[2..]);
        foreach (var t in new[] { 0.1f, 0.35f, 0.8f })
            Assert.Equal(1f - Easing.Evaluate(ease, 1f - t), Easing.Evaluate(mirror, t), 4);
    }

    [Fact]
    public void Smoothstep_is_the_cubic_ease()
    {
        Assert.Equal(0.5f, Easing.SmoothStep(0.5f), 5);
        // This is 3t² - 2t³ at t = 0.2, which gives 0.12 - 0.016 = 0.104.
        Assert.Equal(3f * 0.04f - 2f * 0.008f, Easing.SmoothStep(0.2f), 5);
    }
}
