/*
 * Reads the harbour places from a JSON file and gives each port a usable one. Load finds and reads
 * the file and passes the outcome, or null, to Checked, which goes port by port and puts in a
 * built-in place where the read one is absent or out of range. The result has exactly one entry
 * per port, in port order, so it can be indexed by port number.
 */
using System.Text.Json;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Ui.Screens;

/// <summary>Where each harbour sits on the sea chart, as fractions of the chart from its top-left corner.</summary>
public sealed class WorldMapLayout
{
    public const string File = "worldmap.json";

    public sealed class Harbour
    {
        public float x;
        public float y;
    }

    public Harbour[] harbours = [];

    public static WorldMapLayout Default => new()
    {
        harbours = [new() { x = 0.22f, y = 0.3f }, new() { x = 0.72f, y = 0.24f }, new() { x = 0.3f, y = 0.72f }, new() { x = 0.76f, y = 0.66f }],
    };

    /// <summary>content/ui/worldmap.json; a file that cannot be read, or a harbour off the chart, gives the default place with one warning.</summary>
    public static WorldMapLayout Load(string? contentDirectory, int ports)
    {
        var content = ContentDirectory.Find(contentDirectory);
        var path = content is null ? null : Path.Combine(content, "ui", File);
        WorldMapLayout? read = null;
        try
        {
            if (path is not null)
                read = JsonRecords.Deserialize<WorldMapLayout>(System.IO.File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // read stays null here, so Checked falls back for each port without a second warning.
            Log.Warning($"world map layout {path} could not be read ({e.Message}); using the built-in places");
        }
        return Checked(read, ports, path ?? File);
    }

    public static WorldMapLayout Checked(WorldMapLayout? read, int ports, string where)
    {
        var fallback = Default;
        var result = new Harbour[ports];
        var bad = new List<int>();
        for (var i = 0; i < ports; i++)
        {
            // Covers a null list, a short list and a null entry alike; entries past the port count
            // are ignored.
            var h = read?.harbours is { } list && i < list.Length ? list[i] : null;
            if (h is not null && OnChart(h.x) && OnChart(h.y))
                result[i] = h;
            else
            {
                bad.Add(i);
                // Ports beyond the built-in places are spread evenly along the middle: with 6
                // ports, number 4 gets x = 4.5 / 6 = 0.75.
                result[i] = i < fallback.harbours.Length ? fallback.harbours[i] : new Harbour { x = (i + 0.5f) / ports, y = 0.5f };
            }
        }
        if (read is not null && bad.Count > 0)
            Log.Warning($"world map layout {where}: harbours {string.Join(", ", bad)} are missing or off the chart; using the built-in places");
        return new WorldMapLayout { harbours = result };
    }

    /// <summary>
    /// The margin at both ends also turns down a coordinate left at its initial 0.
    /// </summary>
    static bool OnChart(float v) => float.IsFinite(v) && v >= 0.05f && v <= 0.95f;
}
