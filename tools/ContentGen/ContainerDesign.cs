using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.ContentGen;

static class ContainerDesign
{
    /// <summary>Every port's tiers 0 to 5, ten steps each, with values; prices follow once incomes are known.</summary>
    public static ContainerTable Values()
    {
        var table = new ContainerTable();
        for (var world = 0; world < Design.Ports; world++)
        {
            for (var tier = 0; tier < Design.ContainerTiers; tier++)
            {
                for (var level = 0; level < Design.ContainerLevels; level++)
                {
                    table.AddData(world, tier, Design.Nice(Design.ContainerValue(world, tier, level), 4), null);
                }
            }
        }
        return table;
    }

    /// <summary>
    /// A container step costs <see cref="Design.ContainerSeconds"/> of the port's income where the step is
    /// due, and at least twice the fresh money; the highest tier has nothing to buy.
    /// </summary>
    public static void Price(ContainerTable table, Reference reference)
    {
        for (var i = 0; i < table.valueList.Count; i++)
        {
            var world = table.worldIndices[i];
            var tier = table.tierList[i];
            if (tier == Design.ContainerTiers - 1)
                continue;
            var step = tier * Design.ContainerLevels + i % Design.ContainerLevels;
            var price = Design.ContainerSeconds * reference.PortIncome(world, Reference.PointOfContainerStep(step));
            // Never within the fresh money: spent on containers before the first crane, it would leave nothing that earns.
            table.priceDataList[i] = new PriceData(Design.Nice(Math.Max(price, 2 * Design.FreshMoney * Design.PortScale(world))), null);
        }
    }

    /// <summary>What a new container is worth on average: the next tier's value with the chance level / 10.</summary>
    public static double ExpectedValue(ContainerTable table, int world, int tier, int level)
    {
        var data = new ContainerOperationData();
        data.Refresh(table, world, tier, level);
        return (1 - data.prob) * data.curValue + data.prob * data.nextValue;
    }
}
