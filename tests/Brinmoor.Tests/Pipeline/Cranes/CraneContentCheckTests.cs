/*
 * Checks that CraneCatalogContent.Checked logs faulty crane values and replaces them with usable
 * ones. Each case starts from a default CraneContent, plants one fault with Spoil, runs the check,
 * then looks for the exact message and asks Works whether the result holds together. An empty
 * crane list is covered separately.
 */
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Range = Brinmoor.Core.Range;

namespace Brinmoor.Tests.Pipeline;

public class CraneContentCheckTests
{
    public enum Fault
    {
        Kind,
        Count,
        Speed,
        Delay,
        Travel,
        LiftAboveGirders,
        LowestAboveLift,
        ArmLimits,
        ClampIntoArm,
    }

    /// <summary>
    /// Each text gives the rejected value and its replacement, so changing a default or a limit in
    /// the check also changes the text expected here.
    /// </summary>
    [Theory]
    [InlineData(Fault.Kind, "has kind tower crane; using yardGantry")]
    [InlineData(Fault.Count, "has count 0; using 1")]
    [InlineData(Fault.Speed, "has xSpeed NaN; using 0.3")]
    [InlineData(Fault.Delay, "has afterDelay -1; using 0")]
    [InlineData(Fault.Travel, "has travel 5..-5; using -6..6")]
    [InlineData(Fault.LiftAboveGirders, "has liftHeight 13; using 9.4")]
    [InlineData(Fault.LowestAboveLift, "has lowestHeight 10; using 8")]
    [InlineData(Fault.ArmLimits, "has arm limits 80..20; using 15..75")]
    [InlineData(Fault.ClampIntoArm, "has clampTop -1; using -4.15")]
    public void A_faulty_value_is_logged_and_replaced_by_one_that_works(Fault fault, string line)
    {
        using var log = new CapturingLogSink();
        // Arm limits and clampTop matter to a luffing crane, so those two faults are planted in
        // one; the rest go into a yard gantry.
        var crane = new CraneContent { name = "faulty", kind = fault is Fault.ArmLimits or Fault.ClampIntoArm ? CraneKind.Luffing : CraneKind.YardGantry };
        Spoil(crane, fault);

        var content = CraneCatalogContent.Checked(new CraneCatalogContent { cranes = [crane] });

        var checkedCrane = Assert.Single(content.cranes);
        Assert.True(log.Contains(LogLevel.Error, $"crane 'faulty' {line}"), string.Join(" | ", log.Lines.Select(l => l.Line)));
        Assert.True(Works(checkedCrane), fault.ToString());
    }

    [Fact]
    public void No_cranes_at_all_gives_one_stand_in_of_each_kind()
    {
        using var log = new CapturingLogSink();

        var content = CraneCatalogContent.Checked(new CraneCatalogContent());

        Assert.Equal([CraneKind.ShipGantry, CraneKind.YardGantry, CraneKind.Luffing], content.cranes.Select(c => c.kind));
        Assert.True(log.Contains(LogLevel.Error, "lists no cranes"));
    }

    /// <summary>
    /// Changes one setting only, so the logged line can be traced to it; ArmLimits needs both ends
    /// to form a reversed pair.
    /// </summary>
    static void Spoil(CraneContent c, Fault fault)
    {
        switch (fault)
        {
            case Fault.Kind: c.kind = "tower crane"; break;
            case Fault.Count: c.count = 0; break;
            case Fault.Speed: c.xSpeed = float.NaN; break;
            case Fault.Delay: c.afterDelay = -1f; break;
            case Fault.Travel: c.travel = new Range(5f, -5f); break;
            case Fault.LiftAboveGirders: c.liftHeight = 13f; break;
            case Fault.LowestAboveLift: c.lowestHeight = 10f; break;
            case Fault.ArmLimits: c.minArm = 80f; c.maxArm = 20f; break;
            // Clamp heights are negative downwards, so -1 is too close to the arm's end, while the
            // replacement -4.15 is low enough.
            case Fault.ClampIntoArm: c.clampTop = -1f; break;
        }
    }

    /// <summary>
    /// Tests all the rules whatever the fault was, so a replacement must also fit its neighbours: a
    /// new lowestHeight has to be below liftHeight. Writing the speed test as &gt; 0 also rejects
    /// NaN, which &lt;= 0 would miss.
    /// </summary>
    static bool Works(CraneContent c) =>
        CraneKind.IsKnown(c.kind) && c.count >= 1 && c.xSpeed > 0f && c.afterDelay >= 0f
        && c.travel.min < c.travel.max && c.lowestHeight < c.liftHeight && c.liftHeight <= c.height - ContainerDimensions.Height - 2f
        && c.minArm < c.maxArm && c.clampTop <= -(ContainerDimensions.Height + LuffingCraneFactory.ClampHeadroom);
}
