/*
 * Feeds the manager known earnings and checks what the two income tooltips of the counters then
 * say. Twelve simulated seconds of income are paid before anything is read. The pointer then goes
 * outside the window, onto the lane tooltip and onto the facility tooltip, and a frame runs after
 * each move so that the tooltips can react to it.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Tables;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public sealed class CounterTooltipTests
{
    static Vector2 Middle(Behaviour counter) => RectTransformUtility.ScreenRect(counter.RectTransform!).Center;

    [Fact]
    public void Pointing_at_the_counters_shows_the_income_of_each_lane_and_of_each_facility_of_the_lane_in_view()
    {
        using var f = new ShellFixture();
        new GameObject("language").AddComponent<LanguageManager>();
        var lanes = f.Runner.Runtime.FindObjectOfType<LaneIncomeTooltip>()!;
        var facilities = f.Runner.Runtime.FindObjectOfType<FacilityIncomeTooltip>()!;
        f.Game.currentLane = 1;
        // Twelve seconds of lane 2's trucks earning 7 a second and lane 1's ship crane 3.
        for (var second = 0; second < 12; second++)
        {
            // The lane argument counts from zero: 1 is the lane shown as "Lane 2", and 0 is "Lane
            // 1".
            Manager.PlusMoney(7, Vector3.Zero, UnlockType.truck, 1, 1);
            Manager.PlusMoney(3, Vector3.Zero, UnlockType.shipCrane, 0, 1);
            f.Runner.Seconds(1);
        }
        f.Runner.Input.MoveTo(new Vector2(-10, -10));
        f.Runner.Frame();
        Assert.False(lanes.Showing || facilities.Showing);

        f.Runner.Input.MoveTo(Middle(lanes));
        f.Runner.Frame();
        Assert.True(lanes.Showing);
        Assert.False(facilities.Showing);
        var perLane = lanes.label!.Content.Split('\n');
        Assert.Equal(f.Manager.Earnings.LaneCount, perLane.Length);
        Assert.StartsWith("Lane 1", perLane[0], StringComparison.Ordinal);
        // Boosted, as the counters show money.
        var trucks = MoneyHelper.ToUnitString(7 * f.Manager.moneyMultiplier);
        Assert.Equal($"Lane 2  {trucks}/sec", perLane[1]);

        f.Runner.Input.MoveTo(Middle(facilities));
        f.Runner.Frame();
        Assert.False(lanes.Showing);
        Assert.True(facilities.Showing);
        var perKind = facilities.label!.Content.Split('\n');
        // A heading with the lane's name comes before the lines of the unlock types, hence the one
        // extra.
        Assert.Equal(1 + UnlockTypeExtensions.Types.Length, perKind.Length);
        Assert.Equal("Lane 2", perKind[0]);
        Assert.Contains($"Truck  {trucks}/sec", perKind);
        // The crane's 3 a second went to lane index 0, so it reads zero while lane index 1 is in
        // view.
        Assert.Contains($"Ship Crane  {MoneyHelper.ToUnitString(0)}/sec", perKind);
    }
}
