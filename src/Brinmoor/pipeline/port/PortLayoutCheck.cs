/*
 * Mends the port layout in place before PortContent reads the lane files it names, so that the
 * lane count matches the price tables and each lane has a plain file name.
 */
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>Makes port.json fit the price tables: one lane per lane table, each naming a layout file.</summary>
public static class PortLayoutCheck
{
    public static void Check(PortLayout port, int laneCount)
    {
        port.lanes ??= [];
        port.scenery ??= new PortScenery();
        // Empty entries are filled first, because the padding below reads the last lane's fields.
        for (var i = 0; i < port.lanes.Count; i++)
        {
            if (port.lanes[i] is not null)
                continue;
            Log.Error($"Lane content: {PortLayout.File} has an empty entry for lane {i}; using standard.json");
            port.lanes[i] = new PortLane();
        }
        if (!float.IsFinite(port.laneSpacing) || port.laneSpacing <= 0f)
        {
            Log.Error($"Lane content: {PortLayout.File} has laneSpacing {port.laneSpacing}; using 100");
            port.laneSpacing = 100f;
        }
        if (port.lanes.Count != laneCount)
            Log.Error($"Lane content: {PortLayout.File} lists {port.lanes.Count} lanes for {laneCount} lane price tables; using {laneCount}");
        if (port.lanes.Count > laneCount)
            port.lanes.RemoveRange(laneCount, port.lanes.Count - laneCount);
        // Each added lane is a new object copying the last one: 2 listed lanes for 4 tables make
        // lanes 2 and 3 copies of lane 1.
        while (port.lanes.Count < laneCount)
            port.lanes.Add(port.lanes.Count > 0 ? new PortLane { layout = port.lanes[^1].layout, craneColor = port.lanes[^1].craneColor } : new PortLane());
        foreach (var lane in port.lanes)
        {
            // GetFileName strips folders, so "sub/a.json" differs from its result "a.json" and is
            // replaced.
            if (string.IsNullOrWhiteSpace(lane.layout) || Path.GetFileName(lane.layout) != lane.layout)
            {
                Log.Error($"Lane content: {PortLayout.File} has a lane without a layout file of its folder ('{lane.layout}'); using standard.json");
                lane.layout = "standard.json";
            }
        }
    }
}
