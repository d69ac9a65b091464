using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Brinmoor.Pipeline;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Pipeline;

/// <summary>
/// The price tables assume a crane transfer of a fixed length at speed 1 (content/tables/PACING.md). The
/// shipped cranes, working a full port, must take about that long once the time spent waiting for a
/// source or a destination is left out.
/// </summary>
public partial class CranePacingTests
{
    [Theory]
    [InlineData(PortPresets.FullPortTier0)]
    [InlineData(PortPresets.FullPort)]
    public void Crane_transfers_take_as_long_as_the_tables_assume(string preset)
    {
        var assumed = AssumedTransfer();
        using var simulation = PortSimulation.Start(preset, recordIncome: false);
        var lanes = simulation.Port.Lanes.lanes;
        var watches = lanes.SelectMany(l => new[] { new Watch("ship crane", l.containerCrane), new Watch("yard crane", l.truck2Yard), new Watch("train crane", l.yard2Train) }).ToList();
        var step = (float)simulation.Runner.Step;

        for (var frame = 0; frame < 150 * 60; frame++)
        {
            simulation.Runner.Frame();
            foreach (var watch in watches)
                watch.Frame(step);
        }

        foreach (var role in watches.GroupBy(w => w.Role))
        {
            var samples = role.SelectMany(w => w.Transfers).ToList();
            Assert.True(samples.Count >= 20, $"{role.Key}: only {samples.Count} transfers");
            var mean = samples.Average();
            Assert.True(mean >= assumed * 0.85 && mean <= assumed * 1.2, $"{role.Key}: a transfer takes {mean:0.00} s at speed 1, the tables assume {assumed} s");
        }
    }

    static double AssumedTransfer()
    {
        var pacing = File.ReadAllText(Path.Combine(ContentDirectory.Find()!, ContentDirectory.TablesFolder, "PACING.md"));
        var match = AssumedLine().Match(pacing);
        Assert.True(match.Success, "PACING.md no longer states how long a crane transfer takes");
        return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [GeneratedRegex(@"one crane transfer takes ([0-9.]+) s at speed 1")]
    private static partial Regex AssumedLine();

    /// <summary>
    /// Times one crane's transfers at speed 1: the frames in which its model moved, plus its two pauses.
    /// Frames of waiting, when nothing moves, are left out.
    /// </summary>
    sealed class Watch(string role, Crane crane)
    {
        (Vector3, Vector3, Vector3) last;
        bool working;
        int moving;

        public string Role { get; } = role;

        public List<double> Transfers { get; } = [];

        public void Frame(float step)
        {
            var now = Pose();
            if (crane.isWorking && now != last)
                moving++;
            if (!crane.isWorking && working)
            {
                Transfers.Add(moving * step * crane.speedBase + 2 * crane.afterDelay);
                moving = 0;
            }
            working = crane.isWorking;
            last = now;
        }

        (Vector3, Vector3, Vector3) Pose() => crane.model switch
        {
            CraneModel g => (g.Transform.LocalPosition, g.cab.LocalPosition, g.crane.LocalPosition),
            LuffingCrane l => (new Vector3(l.rotBody, l.rotArm, l.clampY), Vector3.Zero, Vector3.Zero),
            _ => default,
        };
    }
}
