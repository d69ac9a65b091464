/*
 * Checks how ContainerTemplateFactory turns a ContainerLook into a catalogue of container
 * templates. Most cases load the shipped look, build the catalogue inside a HeadlessRunner and
 * compare its templates with the look they came from; one feeds an empty look to reach the
 * fallback. Colours are read through BodyColour, which depends on the node path inside each built
 * container.
 */
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

public class ContainerTemplateFactoryTests
{
    [Fact]
    public void The_shipped_container_look_reads_cleanly()
    {
        // The sink is opened before Load so that errors logged while reading are caught.
        using var log = new CapturingLogSink();

        var look = ContainerLook.Load();

        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
        Assert.True(look.tiers.Count >= 3);
        Assert.All(look.tiers, t => Assert.NotEmpty(t.variations));
    }

    [Fact]
    public void Every_tier_gets_one_template_per_variation_painted_in_its_colour()
    {
        using var runner = new HeadlessRunner();
        var look = ContainerLook.Load();

        var catalogue = ContainerTemplateFactory.CreateCatalogue(look);

        Assert.Same(catalogue, ContainerTemplates.Instance);
        Assert.Equal(look.tiers.Count, catalogue.defaults.Length);
        for (var tier = 0; tier < look.tiers.Count; tier++)
        {
            var objects = catalogue.defaults[tier].objects;
            // Comparing whole sequences pins number and order as well as colour: template i must
            // carry variation i.
            Assert.Equal(look.tiers[tier].variations, objects.Select(BodyColour));
            Assert.All(objects, o => Assert.Equal(tier, o.GetComponent<ContainerBehaviour>()!.Tier));
            Assert.Equal(look.tiers[tier].color, catalogue.GetTierColor(tier));
            Assert.Equal(look.tiers[tier].nameKey, catalogue.GetTierName(tier));
        }
        Assert.Equal(look.adColor, BodyColour(catalogue.adContainer!));
        Assert.Equal(look.diamondColor, BodyColour(catalogue.diamondContainer!));
    }

    [Fact]
    public void A_placed_copy_keeps_its_model_and_shares_the_template_meshes()
    {
        using var runner = new HeadlessRunner();
        var catalogue = ContainerTemplateFactory.CreateCatalogue(ContainerLook.Load());
        var template = catalogue.GetNormalContainer0(1);

        var copy = EngineObject.Instantiate(template);

        var behaviour = copy.GetComponent<ContainerBehaviour>()!;
        Assert.True(behaviour.ModelObject!.Transform.IsChildOf(copy.Transform));
        // Passing true takes in inactive renderers, so hidden parts must share their meshes with
        // the template too.
        Assert.Equal(
            template.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Mesh),
            copy.GetComponentsInChildren<MeshRenderer>(true).Select(r => r.Mesh));
        var bounds = copy.GetComponentsInChildren<MeshRenderer>()[0].Mesh.Bounds;
        // The body stands on y = 0 and ends at the container height, so a container can be placed
        // by its underside without an offset.
        Assert.Equal(0f, bounds.Min.Y, 3);
        Assert.Equal(ContainerDimensions.Height, bounds.Max.Y, 3);
    }

    [Fact]
    public void A_look_without_tiers_is_logged_and_gets_one_grey_tier()
    {
        using var runner = new HeadlessRunner();
        using var log = new CapturingLogSink();

        // A new ContainerLook has no tiers, yet the catalogue still has to serve tier 0, so one
        // grey tier takes their place.
        var catalogue = ContainerTemplateFactory.CreateCatalogue(new ContainerLook());

        Assert.True(log.Contains(LogLevel.Error, "lists no container tiers"));
        Assert.Single(catalogue.defaults);
        Assert.Equal(Color.Gray, BodyColour(catalogue.GetNormalContainer0(0)));
    }

    /// <summary>
    /// The path must match the hierarchy the factory builds; if a node or its renderer is missing,
    /// the helper throws instead of returning a colour.
    /// </summary>
    static Color BodyColour(GameObject container) =>
        container.Transform.Find("Model/Body")!.GetComponent<MeshRenderer>()!.Material!.Color;
}
