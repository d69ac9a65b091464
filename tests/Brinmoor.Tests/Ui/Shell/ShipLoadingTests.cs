/*
 * Checks the fill of a loading bar against the time passed in a one-second load, stepped by 0.05
 * s. After 0.25 s, which is five steps, the fill is 0.25; after 1.2 s, past the end, it is back at
 * 0.
 */
using Brinmoor.Engine;
using Brinmoor.Tests.Core;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public class ShipLoadingTests
{
    [Theory]
    [InlineData(0.25, 0.25f)]
    [InlineData(0.5, 0.5f)]
    [InlineData(0.9, 0.9f)]
    [InlineData(1.2, 0f)]
    public void The_bar_fills_over_the_time_and_empties_at_the_end(double elapsed, float fill)
    {
        using var save = new SaveFixture();
        using var runner = new HeadlessRunner(step: 0.05);
        var bar = new GameObject("bar", rectTransform: true).AddComponent<Image>();
        bar.Type = ImageType.Filled;
        var loading = bar.GameObject.AddComponent<ShipLoading>();
        runner.Frame();
        Assert.Equal(0f, bar.FillAmount);
        loading.StartLoading(1f);
        runner.Seconds(elapsed);
        Assert.Equal(fill, bar.FillAmount, 2);
    }
}
