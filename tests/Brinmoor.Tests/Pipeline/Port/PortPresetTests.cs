/*
 * Checks the records that PortPresets creates and what ports started from them earn. The first two
 * tests look at the record alone, and the last one runs a full and a fresh port and compares their
 * income.
 */
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Pipeline;

public class PortPresetTests
{
    [Theory]
    [InlineData(PortPresets.FullPort, 2)]
    [InlineData(PortPresets.FullPortTier0, 0)]
    public void A_full_port_owns_every_facility_of_every_lane_at_its_tier_with_every_track_at_its_top(string preset, int tier)
    {
        var tables = ContentTables.Load();
        var record = PortPresets.Create(preset, tables)!;
        var lanes = record.CurrentWorldUpgrades().laneUpgrades;

        Assert.Equal(0, record.currentWorldNum);
        Assert.Equal(tables.Lanes.Count, lanes.Length);
        for (var i = 0; i < lanes.Length; i++)
        {
            var u = lanes[i];
            Assert.True(u.own);
            foreach (var type in UnlockTypeExtensions.Types)
            {
                Assert.True(u.Unlocked(type));
                Assert.Equal(tier, u.tierLevel(type));
                // StatKinds is a set of flags naming the tracks a facility has at this tier; kinds
                // outside it are skipped, and the rest must stand at the table's highest level.
                foreach (var kind in UnlockTypeExtensions.Kinds.Where(k => UnlockTypeExtensions.StatKinds(type, tier).HasFlag(k)))
                    Assert.Equal(tables.Lanes[i].tablePrices[tier].GetUpgrade(0, type, kind).MaxLevel(), u.valueRef(type, kind));
            }
        }
    }

    [Fact]
    public void A_fresh_preset_is_a_new_record_and_an_unknown_name_is_none()
    {
        var tables = ContentTables.Load();

        Assert.Empty(PortPresets.Create(PortPresets.Fresh, tables)!.worldUpgrades);
        Assert.Null(PortPresets.Create("everything", tables));
    }

    [Fact]
    public void A_full_port_earns_from_every_facility_and_a_fresh_one_from_none()
    {
        // The block disposes the full port before the fresh one starts, because a running
        // simulation replaces the static SaveState.Services.
        using (var full = PortSimulation.Start(PortPresets.FullPort))
        {
            full.Runner.Seconds(240);
            Assert.All(UnlockTypeExtensions.Types, t => Assert.True(full.Income!.Total(t) > 0, $"{t} earned nothing"));
            Assert.True(full.ContainersMoved > 0);
            Assert.Equal(0, full.Runner.Runtime.ExceptionCount);
        }
        using var fresh = PortSimulation.Start(PortPresets.Fresh);
        fresh.Runner.Seconds(120);
        Assert.All(UnlockTypeExtensions.Types, t => Assert.Equal(0, fresh.Income!.Total(t)));
        Assert.Equal(0, fresh.ContainersMoved);
    }
}
