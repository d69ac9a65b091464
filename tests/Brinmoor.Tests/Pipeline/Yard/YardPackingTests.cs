using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

/// <summary>
/// The yard re-packs its stored containers only when the grid or the list changes; each of these changes,
/// made after the yard has settled, must still bring every container onto its grid point by the next frame.
/// </summary>
public class YardPackingTests
{
    public static TheoryData<string> Changes => ["width", "depth", "gap across", "gap up", "gap between rows", "middle container taken out"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_the_yard_settled_re_packs_it_on_the_next_frame(string change)
    {
        using var f = new PipelineFixture();
        var yard = YardRig.Create(width: 3, depth: 2, height: 2);
        YardRig.Fill(yard, 7);
        f.Runner.Frames(2);

        switch (change)
        {
            case "width":
                yard.width = 2;
                break;
            case "depth":
                yard.depth = 1;
                break;
            case "gap across":
                yard.xGap = 5f;
                break;
            case "gap up":
                yard.yGap = 4f;
                break;
            case "gap between rows":
                yard.zGap = 9f;
                break;
            case "middle container taken out":
                yard.containers.RemoveAt(3);
                break;
        }
        f.Runner.Frame();

        for (var i = 0; i < yard.containers.Count; i++)
            Assert.Equal(yard.PositionOfIndex(i), yard.containers[i].Transform.LocalPosition);
    }
}
