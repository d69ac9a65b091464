/*
 * Plays the same full port twice for 300 simulated seconds, once with its decorations and once
 * with an empty decorations file. Play returns income per unlock type, containers moved and
 * whether a decorations object was built, and the test compares the two results exactly.
 */
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Pipeline;

/// <summary>Decorations only change the picture: a headless port earns the same to the coin with and without them.</summary>
public class DecorationIncomeTests
{
    static (double[] Income, int Moved, bool Decorated) Play(bool decorations)
    {
        var tables = ContentTables.Load();
        var record = PortPresets.Create(PortPresets.FullPort, tables)!;
        using var port = PortSimulation.Start(record, tables, adjust: c =>
        {
            if (!decorations)
                c.Decorations = new DecorationsFile();
        });
        port.Runner.Seconds(300);
        var decorated = port.Port.Root.Transform.Find("Decorations") is not null;
        return ([.. UnlockTypeExtensions.Types.Select(t => port.Income!.Total(t))], port.ContainersMoved, decorated);
    }

    [Fact]
    public void A_full_port_earns_the_same_with_and_without_decorations()
    {
        var with = Play(decorations: true);
        var without = Play(decorations: false);

        Assert.True(with.Decorated);
        Assert.False(without.Decorated);
        // Without traffic the two runs would agree at zero and prove nothing.
        Assert.True(with.Moved > 0);
        Assert.Equal(without.Income, with.Income);
        Assert.Equal(without.Moved, with.Moved);
    }
}
