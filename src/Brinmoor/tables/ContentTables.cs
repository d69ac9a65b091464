using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Brinmoor.Engine;

namespace Brinmoor.Tables;

/// <summary>
/// The read-only tables of the game, loaded once from content/tables: the lanes' price tables
/// (lane0.json, lane1.json, ...), the container table (containers.json) and the manager's values
/// (progression.json), the markets (market.json) and the shop pages (shop.json). Whatever cannot be read or does not pass the check is logged and replaced by
/// a stand-in, so a damaged file never stops the game or damages a save.
/// </summary>
public sealed partial class ContentTables
{
    public const string ContainersFile = "containers.json";
    public const string ProgressionFile = "progression.json";

    ContentTables(IReadOnlyList<LanePriceTables> lanes, ContainerTable containers, ProgressionTable progression, MarketTable market, ShopTable shop, IReadOnlyList<string> problems)
    {
        Lanes = lanes;
        Containers = containers;
        Progression = progression;
        Market = market;
        Shop = shop;
        Problems = problems;
    }

    /// <summary>Lane i's tables, one per facility tier.</summary>
    public IReadOnlyList<LanePriceTables> Lanes { get; }

    public ContainerTable Containers { get; }

    public ProgressionTable Progression { get; }

    public MarketTable Market { get; }

    public ShopTable Shop { get; }

    /// <summary>Every problem found on loading, as logged; empty for sound content.</summary>
    public IReadOnlyList<string> Problems { get; }

    public static string LaneFile(int lane) => $"lane{lane}.json";

    /// <param name="contentDirectory">The content folder; by default the one next to the executable.</param>
    public static ContentTables Load(string? contentDirectory = null)
    {
        var check = new ContentCheck();
        var problems = new List<string>();
        var content = ContentDirectory.Find(contentDirectory);
        if (content is null)
            problems.Add($"content folder {contentDirectory ?? "content/ next to the game"} not found; using stand-in tables");
        var folder = content is null ? null : Path.Combine(content, ContentDirectory.TablesFolder);

        var lanes = new List<LanePriceTables>();
        var laneCount = folder is null ? 0 : CountLanes(folder);
        if (folder is not null && laneCount == 0)
            problems.Add($"{folder}: no lane files; using one stand-in lane");
        for (var i = 0; i < Math.Max(laneCount, 1); i++)
        {
            var lane = Read(folder, LaneFile(i), FallbackTables.Lane, problems);
            check.CheckLane(LaneFile(i), lane);
            lanes.Add(lane);
        }
        var containers = Read(folder, ContainersFile, FallbackTables.Containers, problems);
        check.CheckContainers(ContainersFile, containers);
        var progression = Read(folder, ProgressionFile, FallbackTables.Progression, problems);
        check.CheckProgression(ProgressionFile, progression);
        var market = Read(folder, MarketTable.File, static () => new MarketTable(), problems);
        check.CheckMarket(MarketTable.File, market, progression.maxPrestige);
        var shop = Read(folder, ShopTable.File, static () => new ShopTable(), problems);
        check.CheckShop(ShopTable.File, shop);

        problems.AddRange(check.Problems);
        foreach (var problem in problems)
            Log.Error($"Content tables: {problem}");
        Log.Info($"Content tables: {lanes.Count} lanes, {containers.valueList.Count} container steps from {folder ?? "stand-ins"}, {problems.Count} problems");
        return new ContentTables(lanes, containers, progression, market, shop, problems);
    }

    /// <summary>A gap in the numbering is a missing lane, not the end of the lanes.</summary>
    static int CountLanes(string folder)
    {
        if (!Directory.Exists(folder))
            return 0;
        var highest = -1;
        foreach (var path in Directory.EnumerateFiles(folder, "lane*.json"))
        {
            var match = LaneFileName().Match(Path.GetFileName(path));
            if (match.Success)
                highest = Math.Max(highest, int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
        }
        return highest + 1;
    }

    static T Read<T>(string? folder, string file, Func<T> fallback, List<string> problems)
    {
        if (folder is null)
            return fallback();
        var path = Path.Combine(folder, file);
        try
        {
            return ContentPreload.Read<T>(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problems.Add($"{path} could not be read ({e.Message}); using stand-in tables");
            return fallback();
        }
    }

    [GeneratedRegex(@"^lane(\d{1,3})\.json$")]
    private static partial Regex LaneFileName();
}
