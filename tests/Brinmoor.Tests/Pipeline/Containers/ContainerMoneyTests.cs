/*
 * Checks how ContainerBehaviour.GetMoney pays for a hand-over and that Init's tier and value
 * survive Instantiate. The pay case reads money and moneyInc before the call and compares only the
 * differences, so opening balances do not matter.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Tables;
using Brinmoor.Tests.Core.Economy;

namespace Brinmoor.Tests.Pipeline;

public class ContainerMoneyTests
{
    /// <summary>
    /// A container worth 0 pays 0; only an object with no ContainerBehaviour is paid the bare
    /// factor, here 7.
    /// </summary>
    [Theory]
    [InlineData(false, 0.0, 7.0, 2.0, 7.0)]
    [InlineData(true, 10.0, 3.0, 2.0, 30.0)]
    [InlineData(true, 0.0, 3.0, 1.0, 0.0)]
    public void A_hand_over_pays_value_times_factor_or_the_factor_itself_without_a_container(bool hasContainer, double value, double multi, double multiplier, double amount)
    {
        using var f = new ManagerFixture();
        f.Manager.moneyMultiplier = multiplier;
        var go = new GameObject("box");
        go.Transform.Position = new Vector3(1, 2, 3);
        if (hasContainer)
            go.AddComponent<ContainerBehaviour>().Init(2, value);
        var money = f.Manager.money;
        var counted = f.Manager.moneyInc;

        ContainerBehaviour.GetMoney(go, multi, UnlockType.yardCrane, 3, 1.5);

        Assert.Equal(amount, f.Manager.moneyInc - counted, 9);
        // moneyInc grows by the amount before moneyMultiplier and money by the amount after it: 30
        // and 60 in the second case.
        Assert.Equal(amount * multiplier, f.Manager.money - money, 9);
    }

    [Fact]
    public void Init_sets_tier_and_value_and_a_copy_keeps_them()
    {
        using var runner = new HeadlessRunner();
        var go = new GameObject("box");
        go.AddComponent<ContainerBehaviour>().Init(4, 12.5);

        var copy = EngineObject.Instantiate(go).GetComponent<ContainerBehaviour>()!;

        Assert.Equal((4, 12.5), (copy.Tier, copy.Value));
    }
}
