/*
 * Checks how ContainerTemplates picks a template, name, icon and colour for a tier, and how long
 * its Instance lasts. Each case builds the same small catalogue through Catalogue, inside a
 * HeadlessRunner that must exist first. Template lookups fall back to tier 0 and log an error,
 * while the interface lookups clamp to the last entry of their own array.
 */
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

public class ContainerTemplatesTests
{
    /// <summary>
    /// Tier 2 exists but is empty, whereas 3 and -1 lie outside the array; all of them are served
    /// from tier 0, and the message gives the number of tiers, 3.
    /// </summary>
    [Theory]
    [InlineData(0, 0, null)]
    [InlineData(1, 1, null)]
    [InlineData(3, 0, "Tier Number over container variation. tier:3 length3")]
    [InlineData(2, 0, "Tier Number over container variation. tier:2 length3")]
    [InlineData(-1, 0, "Tier Number over container variation. tier:-1 length3")]
    public void A_tier_without_variations_falls_back_to_tier_0_with_an_error(int tier, int servedTier, string? error)
    {
        using var runner = new HeadlessRunner(seed: 3);
        using var log = new CapturingLogSink();
        var catalogue = Catalogue();

        // One draw could land in the right tier by luck, so the lookup is repeated.
        for (var draw = 0; draw < 20; draw++)
        {
            var template = catalogue.GetNormalContainer0(tier);
            Assert.Contains(template, catalogue.defaults[servedTier].objects);
        }

        // Repeated draws can log the same line again, so duplicates are folded; a valid tier must
        // leave no error at all.
        var errors = log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line).Distinct();
        Assert.Equal(error is null ? [] : [error], errors);
    }

    [Fact]
    public void Every_variation_of_a_tier_gets_drawn()
    {
        using var runner = new HeadlessRunner(seed: 5);
        var catalogue = Catalogue();

        // With an even pick, 50 draws would miss one of two variations about twice in 2^50 runs,
        // and the fixed seed keeps the outcome repeatable.
        var drawn = Enumerable.Range(0, 50).Select(_ => catalogue.GetNormalContainer0(1)).Distinct().Count();

        Assert.Equal(2, drawn);
    }

    /// <summary>
    /// Tier 7 ends at name 2, icon 1 and colour 3, the last index of each array; tier 2 already
    /// runs past the icons but not past the names or colours.
    /// </summary>
    [Theory]
    [InlineData(0, "tier0", "icon0", 0)]
    [InlineData(1, "tier1", "icon1", 1)]
    [InlineData(2, "tier2", "icon1", 2)]
    [InlineData(7, "tier2", "icon1", 3)]
    public void Names_icons_and_colours_clamp_to_their_own_last_entry(int tier, string name, string sprite, int colour)
    {
        using var runner = new HeadlessRunner();
        var catalogue = Catalogue();

        Assert.Equal(name, catalogue.GetTierName(tier));
        Assert.Equal(sprite, catalogue.GetTierSprite(tier));
        Assert.Equal(catalogue.ContainerColors[colour], catalogue.GetTierColor(tier));
    }

    [Fact]
    public void The_catalogue_is_reachable_while_it_lives()
    {
        using var runner = new HeadlessRunner();
        var catalogue = Catalogue();
        Assert.Same(catalogue, ContainerTemplates.Instance);

        EngineObject.Destroy(catalogue.GameObject);
        // Instance is checked after a frame, so the test does not require it to clear within the
        // Destroy call.
        runner.Frame();

        Assert.Null(ContainerTemplates.Instance);
    }

    // Three tiers (the last without variations); the interface arrays differ in length on purpose.
    static ContainerTemplates Catalogue()
    {
        var catalogue = new GameObject("catalogue").AddComponent<ContainerTemplates>();
        catalogue.defaults =
        [
            Tier("t0a"),
            Tier("t1a", "t1b"),
            Tier(),
        ];
        catalogue.ContainerNameKeys = ["tier0", "tier1", "tier2"];
        catalogue.ContainerSprites = ["icon0", "icon1"];
        catalogue.ContainerColors = [Color.Red, Color.Green, Color.Blue, Color.Yellow];
        return catalogue;
    }

    /// <summary>
    /// Called without names, this gives an empty array rather than null, which is the empty tier
    /// the fallback needs.
    /// </summary>
    static ContainerVariations Tier(params string[] names) =>
        new() { objects = names.Select(n => GameObject.CreateTemplate(n)).ToArray() };
}
