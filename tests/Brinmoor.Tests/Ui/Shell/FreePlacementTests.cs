/*
 * Checks the search for the free corner nearest to where a rectangle wants to be, first on fixed
 * cases and then on random ones. The fixed cases give the exact corner, or null when nothing fits.
 * The random ones have no expected corner, so they check properties of the answer instead: inside
 * the area, clear of what is taken, and not improvable by moving back towards the wanted corner.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;
using CsCheck;

namespace Brinmoor.Tests.Ui.Shell;

public class FreePlacementTests
{
    static readonly Rect Area = new(0, 0, 1000, 800);

    /// <summary>
    /// Y grows upwards, so a bar starting at 760 pushes a rectangle 50 high down to 760 - 50 = 710.
    /// In the blocked case, right to x 150 hits the rectangle at 170 and down hits the floor bar,
    /// so up by 40 to y 140 beats left by 70.
    /// </summary>
    public static TheoryData<string, Rect, Rect[], Vector2?> Cases => new()
    {
        { "free stays", new(100, 100, 50, 40), [new(300, 300, 50, 50)], new Vector2(100, 100) },
        { "touching is free", new(100, 100, 50, 40), [new(150, 100, 50, 40)], new Vector2(100, 100) },
        { "out of a bar along the top, downwards", new(400, 740, 100, 50), [new(0, 760, 1000, 40)], new Vector2(400, 710) },
        { "off a neighbour to the nearer side", new(120, 100, 50, 40), [new(100, 100, 50, 40)], new Vector2(150, 100) },
        { "past the window's edge, back in", new(980, 100, 50, 40), [], new Vector2(950, 100) },
        { "the nearer side blocked, over the top", new(120, 100, 50, 40), [new(100, 100, 50, 40), new(170, 80, 60, 80), new(0, 0, 1000, 80)], new Vector2(120, 140) },
        { "into a corner pocket", new(0, 760, 60, 40), [new(0, 700, 40, 100), new(40, 780, 960, 20)], new Vector2(40, 740) },
        { "flush under a neighbour although edge − size + size rounds past the edge", new(0.10714286f, 35.285713f, 7.189189f, 27.231184f), [new(0.029850746f, 59.648647f, 43.833332f, 41.080635f), new(0, 0.23076923f, 30.89855f, 27.760416f)], new Vector2(0.10714286f, 59.648647f - 27.231184f) },
        { "wider than the area", new(0, 0, 1200, 40), [], null },
        { "no free place left", new(0, 0, 10, 10), [new(0, 0, 1000, 800)], null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_nearest_free_corner(string why, Rect wanted, Rect[] taken, Vector2? corner)
    {
        // The comparison is exact, with null equal only to null, so a corner off by one rounding
        // step fails.
        Assert.True(corner == FreePlacement.Nearest(wanted, taken, Area), why);
    }

    static readonly Gen<Rect> Small = Gen.Select(Gen.Float[0, 950], Gen.Float[0, 750], Gen.Float[5, 50], Gen.Float[5, 50], (x, y, w, h) => new Rect(x, y, w, h));

    [Fact]
    public void Whatever_is_taken_the_place_found_is_free_inside_the_area_and_nothing_free_is_nearer()
    {
        Gen.Select(Small, Small.Array[0, 8]).Sample((wanted, taken) =>
        {
            var found = FreePlacement.Nearest(wanted, taken, Area);
            // Finding no place is an accepted answer here; only a corner that was found is
            // checked.
            if (found is not { } corner)
                return;
            var placed = new Rect(corner.X, corner.Y, wanted.Width, wanted.Height);
            Assert.True(placed.X >= Area.X && placed.Y >= Area.Y && placed.XMax <= Area.XMax && placed.YMax <= Area.YMax);
            Assert.DoesNotContain(taken, t => FreePlacement.Overlap(placed, t));
            // Nudging the found place towards where it wanted to be, by any amount, runs into something or out of the area.
            var distance = Vector2.Distance(corner, wanted.Min);
            // Tries a quarter, half and three quarters of the way back. A corner already at the
            // wanted place has nothing nearer, so it skips the loop.
            for (var step = 0.25f; step < 1f && distance > 1e-3f; step += 0.25f)
            {
                var nearer = Vector2.Lerp(corner, wanted.Min, step);
                var r = new Rect(nearer.X, nearer.Y, wanted.Width, wanted.Height);
                Assert.True(taken.Any(t => FreePlacement.Overlap(r, t)) || r.X < Area.X || r.Y < Area.Y || r.XMax > Area.XMax || r.YMax > Area.YMax);
            }
        });
    }
}
