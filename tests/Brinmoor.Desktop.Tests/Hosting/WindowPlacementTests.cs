/*
 * Checks how a stored window placement is fitted to the monitors present and how it survives a
 * trip through the preferences file. The clamping tests work on plain rectangles and need no
 * display, while the storing test writes to a temporary folder that is deleted afterwards.
 */
using Brinmoor.Desktop.Hosting;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Tests.Hosting;

public sealed class WindowPlacementTests : IDisposable
{
    static readonly DesktopArea Left = new(0, 0, 1920, 1080);
    static readonly DesktopArea Right = new(1920, 0, 1280, 1024);

    readonly string folder = Directory.CreateTempSubdirectory("brinmoor-placement-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Worked from the two areas above: a 1280x800 window at 1000,600 ends at 2280,1400, beyond
    /// 1920x1080, so it moves to 1920-1280=640 and 1080-800=280. The one at 1800,300 has 120 of its
    /// 1000 pixels of width on the left monitor and 880 on the right, so it goes to the right one,
    /// at x 1920 and y 1024-900=124.
    /// </summary>
    public static TheoryData<string, DesktopArea, DesktopArea> Placements => new()
    {
        { "on its monitor stays", new(100, 50, 1280, 800), new(100, 50, 1280, 800) },
        { "hanging over the bottom right comes back", new(1000, 600, 1280, 800), new(640, 280, 1280, 800) },
        { "on the second monitor stays there", new(2000, 100, 1000, 700), new(2000, 100, 1000, 700) },
        { "mostly on the second, clamped to it", new(1800, 300, 1000, 900), new(1920, 124, 1000, 900) },
        { "larger than its monitor shrinks to it", new(1950, -40, 1600, 1200), new(1920, 0, 1280, 1024) },
        { "on a monitor gone, to the first", new(5000, 3000, 1280, 800), new(640, 280, 1280, 800) },
        { "above the top, down onto it", new(200, -500, 800, 600), new(200, 0, 800, 600) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_stored_place_is_moved_onto_a_monitor_that_exists(string moment, DesktopArea stored, DesktopArea expected)
    {
        var placed = new WindowPlacement(stored, Fullscreen: true).ClampTo([Left, Right]);
        Assert.True(expected == placed.Area, $"{moment}: {placed.Area}");
        Assert.True(placed.Fullscreen);
    }

    [Fact]
    public void Without_monitors_the_place_is_kept()
    {
        var stored = new WindowPlacement(new DesktopArea(-9000, 9000, 640, 480), false);
        // With an empty list there is nothing to clamp to, so even a far-off position comes back
        // equal.
        Assert.Equal(stored, stored.ClampTo([]));
    }

    [Fact]
    public void A_place_is_stored_and_read_back_and_an_implausible_size_is_not_used()
    {
        var path = Path.Combine(folder, PreferencesStore.DefaultFileName);
        var store = new PreferencesStore(path);
        Assert.Null(WindowPlacement.Load(store));

        var placement = new WindowPlacement(new DesktopArea(-20, 40, 1000, 700), true);
        placement.Store(store);
        Assert.True(store.Save());
        // A second store opened on the same path shows that the values came from the file and not
        // from the first store's memory. The negative x is kept, so loading doesn't clamp.
        Assert.Equal(placement, WindowPlacement.Load(new PreferencesStore(path)));

        new WindowPlacement(new DesktopArea(0, 0, 100_000, 700), false).Store(store);
        Assert.Null(WindowPlacement.Load(store));
    }
}
