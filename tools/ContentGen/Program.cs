/*
 * Builds the game's price tables in memory and writes them as indented JSON, with a pacing report
 * beside them. The order of the steps matters: container values and lane tracks come first, the
 * reference progression built from them prices the lanes and then the containers, and a simulated
 * playthrough of those prices yields the final income. Prestige and port unlock prices are
 * multiples of that income, so they can only be filled in after the run.
 */
using Brinmoor.ContentGen;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tables;

// Writes content/tables/*.json and PACING.md: dotnet run --project tools/ContentGen [-- <content/tables folder>]
// With --measure it plays the real first lane instead and prints what it earns beside the income model.
if (args is ["--measure"])
{
    Log.MinimumLevel = LogLevel.Warning;
    // Reads the tables through ContentTables.Load and returns before anything is generated or
    // written.
    SceneMeasure.Run(Console.Out);
    return;
}
var folder = args.Length > 0 ? args[0] : Path.Combine(FindRepo(), "content", "tables");
Log.MinimumLevel = LogLevel.Warning;

var containers = ContainerDesign.Values();
var tracks = LaneDesign.Tracks();
// Keeps the same containers object that is priced below; its income figures need the container
// values but not their prices.
var reference = new Reference(tracks, containers);
var lanes = LaneDesign.Price(tracks, reference);
ContainerDesign.Price(containers, reference);
var progression = new ProgressionTable
{
    baseExp = Design.BaseExp,
    expPowFactor = Design.ExpPowFactor,
    receiveMultiplier = Design.ReceiveMultiplier,
    maxPrestige = Design.MaxPrestige,
};

var player = new PacingPlayer(lanes, containers, progression);
// FinalIncome, Timeline and FinishedAt are read only after this call. The progression passed in
// has no prestige or unlock prices yet.
player.Run();
progression.prestigeInformations = Enumerable.Range(0, Design.Ports).Select(world => new PrestigeInfomations
{
    worldNum = world,
    prestigePriceDatas = Enumerable.Range(0, Design.MaxPrestige).Select(level =>
    {
        var goods = new int[Design.Ports];
        goods[world] = Design.PrestigeGoods(level);
        // Level 0 multiplies by growth to the power 0, which is 1, so it costs PrestigeSeconds of
        // final income at this port's scale.
        var money = Design.PrestigeSeconds * player.FinalIncome * Design.PortScale(world) * Math.Pow(Design.PrestigeGrowth, level);
        return new PriceData(Design.Nice(money), goods);
    }).ToArray(),
}).ToArray();
// Port 0 is free; port 2, say, is priced at the scale of port 1, the one before it.
progression.worldUnlockPrices = Enumerable.Range(0, Design.Ports)
    .Select(world => new PriceData(world == 0 ? 0 : Design.Nice(Design.WorldUnlockSeconds * player.FinalIncome * Design.PortScale(world - 1)), null))
    .ToArray();

Directory.CreateDirectory(folder);
for (var i = 0; i < lanes.Length; i++)
    File.WriteAllText(Path.Combine(folder, ContentTables.LaneFile(i)), JsonRecords.Serialize(lanes[i], indented: true) + "\n");
File.WriteAllText(Path.Combine(folder, ContentTables.ContainersFile), JsonRecords.Serialize(containers, indented: true) + "\n");
File.WriteAllText(Path.Combine(folder, ContentTables.ProgressionFile), JsonRecords.Serialize(progression, indented: true) + "\n");
File.WriteAllText(Path.Combine(folder, MarketTable.File), JsonRecords.Serialize(MarketDesign.Market(Design.MaxPrestige), indented: true) + "\n");
File.WriteAllText(Path.Combine(folder, ShopTable.File), JsonRecords.Serialize(MarketDesign.Shop(), indented: true) + "\n");
File.WriteAllText(Path.Combine(folder, PacingModel.File), JsonRecords.Serialize(new PacingModel { milestones = [.. player.Timeline] }, indented: true) + "\n");
File.WriteAllText(Path.Combine(folder, "PACING.md"), PacingReport.Write(player, lanes, containers, progression));
Console.WriteLine($"wrote {folder}; port 0 complete after {player.FinishedAt / 3600:0.0} h");

static string FindRepo()
{
    // Climbs from the program's own folder, not the working directory; Parent is null above the
    // root, which ends the search.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Brinmoor.sln")))
            return dir.FullName;
    }
    throw new DirectoryNotFoundException("run from inside the repository or pass the content/tables folder");
}
