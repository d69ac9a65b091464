/*
 * Builds the text of a Markdown page from the constants of the design, market and income models,
 * the progression table and the records of a PacingPlayer. Write appends the page from top to
 * bottom through three local helpers: Line for text, N for numbers and T for durations. The early
 * sections state the model and its price rules, a later one condenses the player's facilities and
 * offers into extremes and tables, and the last is fixed text about the bot. The player's Run must
 * have ended before Write is called, because its results are only read here.
 */
using System.Globalization;
using System.Text;
using Brinmoor.Core;
using Brinmoor.Tables;

namespace Brinmoor.ContentGen;

/// <summary>PACING.md: the income model, its assumptions and what the simulated player met.</summary>
static class PacingReport
{
    /// <summary>
    /// Returns the page as a string and writes nothing to disk. It needs a player that bought at
    /// least one facility besides a ship crane and logged offers of all four kinds, since First,
    /// Min and Max throw on an empty sequence.
    /// </summary>
    public static string Write(PacingPlayer player, LanePriceTables[] lanes, ContainerTable containers, ProgressionTable progression)
    {
        var s = new StringBuilder();
        // Appends a plain line feed rather than the platform's line ending, so the line breaks are
        // the same on every system.
        void Line(string text = "") => s.Append(text).Append('\n');
        // Large numbers are grouped and lose their decimals, small ones keep up to two: 1234.6
        // becomes 1,235 and 0.5 stays 0.5. The invariant culture fixes the separators.
        static string N(double x) => x.ToString(x >= 100 ? "#,0" : "0.##", CultureInfo.InvariantCulture);
        // Under an hour the form is minutes and seconds, so 125 gives 2:05. From an hour on it has
        // three parts: 3,725 gives 1:02:05. Fractions of a second are cut off, not rounded.
        static string T(double seconds) => seconds < 3600
            ? $"{(int)seconds / 60}:{(int)seconds % 60:00}"
            : $"{(int)(seconds / 3600)}:{(int)seconds / 60 % 60:00}:{(int)seconds % 60:00}";

        Line("# Pacing of the tables");
        Line();
        Line("Written by `tools/ContentGen` together with the JSON files beside it (`dotnet run --project tools/ContentGen`);");
        Line("edit the design there, not the JSON. Ports 1 to 3 are port 0 with every container value, yard pay and price");
        Line($"multiplied by {N(Design.PortGrowth)} per port, so the pacing below holds for each port. Lane `i`'s money factors");
        Line($"are {Design.LaneGrowth}^i times lane 0's. Goods are the port's own specialty good.");
        Line();
        Line("## Targets");
        Line();
        // The targets are typed text and are not checked here. The measured counterparts for
        // facilities and track steps are printed in the section on the model player, so compare
        // the two after a change to the tables.
        Line("- The first facility (lane 0's ship crane) costs no more than the fresh 1,200.");
        Line("- Each next facility of a lane costs one to three minutes of what the lane earns when it is offered.");
        Line("- Prices and values grow geometrically, so income keeps up with prices.");
        Line("- No track's next step costs more than an hour of the income of the moment it is offered.");
        Line("- Met by the bot playing the real game (`saver`, see below): the six facilities of the first lane within 10 minutes; until");
        Line("  port 0 is complete never more than 10 minutes without a purchase nor 30 without a new facility, tier, lane or");
        Line("  container tier, and nothing bought can leave the wallet without what earns (a container step never costs less than");
        Line("  twice the fresh money); the first prestige of port 0 within 6 to 12 hours.");
        Line();
        Line("## Income model");
        Line();
        Line("Steady state of one lane: containers flow at the pace of the slowest owned stage; each owned facility on");
        Line("their way pays container value × its money factor (rules of the pipeline: ship and ship crane per");
        Line("container off the ship, trucks at the yard or at the road's end, yard crane into the yard, train crane");
        Line("onto the train, trains at the drop point; the yard pays money × height every interval). No boosters, no");
        Line("tap speed-up, no other ports, no offers: a facility costs what its world button shows, twice the table's price except");
        Line("every ship crane and the first three facilities of port 0's first lane. Every payment is doubled by the game's");
        Line($"permanent earning factor ({IncomeModel.EarningFactor}).");
        Line();
        // These measurements are typed in by hand. Generating the page does not repeat them, so
        // they need renewing when the income model changes.
        Line("Scene numbers, held against the real lane by `dotnet run --project tools/ContentGen -- --measure` (the model's income");
        Line("beside what lane 0 earns in fifteen configurations, with each facility's hand-overs a second and pay; after the");
        Line("earning factor was measured they agree within a quarter but for tier 2 at level 0, where the lane earns 0.73 of the model):");
        Line();
        // The figures in this list that come from IncomeModel follow its constants, but the slot
        // and load formulas around them are plain text and must be edited along with the model.
        Line($"- one crane transfer takes {IncomeModel.CraneCycle} s at speed 1 (Speed track values divide it);");
        Line($"- the tutorial dump spot discards one container per {IncomeModel.DumpCycle} s;");
        Line($"- ships spawn every {IncomeModel.ShipInterval} s with 2 × (level + 2) slots; the next ship needs {IncomeModel.ShipSwapDistance} path units to berth;");
        Line($"- trucks carry 2 containers below tier 2 and 3 from tier 2, spawn at the Spawn track's interval and need {IncomeModel.TruckSwapDistance} units to pull up;");
        Line($"- trains carry 2 × (level + 1) + 2 × tier containers and need {IncomeModel.TrainSwapDistance} units to pull up;");
        Line($"- without trains the yard is full within a minute and trucks then wait out a patience of {IncomeModel.TruckPatience} s (half pay at the stop, full pay at the road's end);");
        Line("- a tier 2 yard's replicator adds one copy per yard Spawn interval, paid by the train crane and the train.");
        Line();
        Line("The model player earns every second and claims each level-up at once. It saves for the next facility of a");
        Line("lane when three minutes of income would cover it, and otherwise buys the cheapest thing on offer (track");
        Line("step, tier, next lane, container step) whenever it can pay. Goods for a tier come from the port's first");
        // Stock size, refill and cycle are read from MarketDesign, the same constants MarketModel
        // uses, so this sentence keeps describing the stock the player really had.
        Line($"market slot (the free one) within its stock: {MarketDesign.SlotMaxStack} units, {MarketDesign.AddingStock} more after each full {MarketDesign.CycleSeconds} s, a unit at");
        Line($"{N(Design.GoodPrice(0))} money per good (port k: × {N(Design.PortGrowth)}^k) yielding the market level in goods (1, plus each");
        Line("owned lane's top tier, plus one when that tier is full; no prestige). It opens no other slot and buys no goods for cash.");
        Line();
        Line("## Values");
        Line();
        Line($"- Containers: tier t is worth {N(Design.ContainerBase)} × {Design.ContainerTierFactor}^t (× {Design.ContainerLevelFactor}^level).");
        Line($"- Money factors: × {Design.MoneyGrowth} per step, × {Design.MoneyTierJump} more at each tier, trains start at 2, the yard at 15 per interval and layer.");
        // None of these factors is read from Design, unlike the two lines above, so a change there
        // has to be repeated here.
        Line("- Crane speed × 1.05 per step, vehicle speed × 1.04, spawn intervals and the yard's interval × 0.95; a tier adds × 1.15, × 1.1 and × 0.9.");
        Line();
        Line("## Prices");
        Line();
        Line("Every price is a number of seconds of what the model earns where the price falls due in a reference");
        Line("progression: lanes one after another, each tier by raising all its tracks together (facilities bought in");
        // The 50 steps, 5 lanes and 3 tiers are typed in as well and do not follow the design's
        // counts.
        Line("order), the container upgrade spread evenly over the whole port (50 steps over 5 lanes × 3 tiers, one tier");
        Line("of a lane ahead, as it pays on every lane). Since values grow geometrically, so do incomes and prices.");
        Line();
        Line($"- A facility: {N(Design.UnlockSeconds)} s of the lane's income with the facilities before it (lane 0's ship crane: {N(Design.FirstShipCrane)}).");
        // One call with Speed supplies the figure for both Speed and Spawn. If the two ever differ
        // in StepSeconds, Spawn needs a call of its own.
        Line($"- A track step: {N(Design.StepSeconds(UpgradeKind.Speed))} s (Speed, Spawn), {N(Design.StepSeconds(UpgradeKind.Money))} s (Money), {N(Design.StepSeconds(UpgradeKind.Level))} s (Level) of the lane's income at that step.");
        // Lane 0's goods are printed as the factor in front of (lane + 1), which is right only
        // while TierGoods grows in that proportion.
        Line($"- A facility tier: {N(Design.TierUpSeconds)} s of the lane's income at the end of the tier below, plus {Design.TierGoods(0, 1)} × (lane + 1) goods (tier 1) or {Design.TierGoods(0, 2)} × (lane + 1) (tier 2).");
        Line($"- Lane i (from 1): {N(Design.LaneUnlockSeconds)} s of the port's income once lane i − 1 is finished.");
        Line($"- A container step: {N(Design.ContainerSeconds)} s of the port's income where the step falls due.");
        Line($"- Markets: {MarketDesign.Slots} slots per port, opening for {string.Join(", ", MarketDesign.SlotOpenCash)} cash; a trade multiplier of prestige level + 1; all goods at once for {MarketDesign.RapidBuyCash} cash.");
        Line($"- Prestige level p costs {N(Design.PrestigeSeconds)} s of the finished port's income × {Design.PrestigeGrowth}^p, plus 200 × (p + 1) goods; `maxPrestige` {progression.maxPrestige}.");
        // The position in worldUnlockPrices is used as the port number, so the list starts with
        // port 0.
        Line($"- World map (`worldUnlockPrices`): port k costs {N(Design.WorldUnlockSeconds)} s of port k − 1's finished income: {string.Join(", ", progression.worldUnlockPrices.Select((p, k) => $"port {k} {N(p.price)}"))}.");
        Line($"- Levels: `baseExp` {N(progression.baseExp)}, `expPowFactor` {progression.expPowFactor}, `receiveMultiplier` {progression.receiveMultiplier}.");
        Line();
        Line("## What the model player met (port 0)");
        Line();
        var first = player.Facilities.First();
        Line($"- First facility: {N(first.Price)} money, bought at {T(first.BoughtAt)}.");
        // Ship cranes are left out because each is offered while its lane has no facility yet,
        // which leaves no lane income to divide by.
        var laterFacilities = player.Facilities.Where(f => f.Type != UnlockType.shipCrane).ToList();
        // Seconds of lane income: a price of 600 offered at 5 per second gives 120, which lies
        // inside the target of one to three minutes.
        var ratios = laterFacilities.Select(f => f.Price / f.LaneIncomeAtOffer).ToList();
        Line($"- Next facilities: {N(ratios.Min())} to {N(ratios.Max())} s of the lane's income when offered; waited {T(laterFacilities.Min(f => f.BoughtAt - f.OfferedAt))} to {T(laterFacilities.Max(f => f.BoughtAt - f.OfferedAt))}.");
        // These words must match the Kind strings PacingPlayer logs, or the filter below finds
        // nothing.
        foreach (var kind in new[] { "track", "tier", "lane", "container" })
        {
            var offers = player.Offers.Where(o => o.Kind == kind).ToList();
            // MaxBy gives null for an empty list of records, and the name is read just below, so
            // each kind needs at least one logged offer.
            var worst = offers.MaxBy(o => o.Price / o.Income)!;
            // Strictly more than an hour: at an income of 2 per second, a price of 7,200 is not
            // counted and 7,201 is.
            var over = offers.Count(o => o.Price > 3600 * o.Income);
            Line($"- {kind} prices offered: {offers.Count}; the dearest against the port's income when offered: {worst.Name}, {N(worst.Price / worst.Income)} s; more than an hour: {over}.");
        }
        Line("  A lane is offered as soon as the one before it is bought but priced for when that one is finished.");
        Line($"- Goods: {player.UnitsBought} market units bought; a tier the model could pay waited {T(player.SecondsWaitedForGoods)} in all for stock.");
        Line($"- Port complete (every lane at tier 2 fully upgraded, top container tier) after {T(player.FinishedAt)}, earning {N(player.FinalIncome)} per second, at player level {player.FinalLevel}.");
        Line();
        Line("| Lane | Facility | Price | Lane income when offered (/s) | Seconds of it | Waited |");
        Line("|---|---|---|---|---|---|");
        foreach (var f in player.Facilities)
        {
            // A dash stands in where the lane earned nothing at the offer, since the quotient
            // would not be a finite number.
            var ratio = f.LaneIncomeAtOffer > 0 ? N(f.Price / f.LaneIncomeAtOffer) : "-";
            Line($"| {f.Lane} | {f.Type} | {N(f.Price)} | {N(f.LaneIncomeAtOffer)} | {ratio} | {T(f.BoughtAt - f.OfferedAt)} |");
        }
        Line();
        Line("| Time | Milestone | Income (/s) |");
        Line("|---|---|---|");
        // Listed in the order they were logged, which is also time order. The income is that of
        // the start of the second, before its purchases.
        foreach (var m in player.Milestones)
            Line($"| {T(m.At)} | {m.What} | {N(m.Income)} |");
        Line();
        // Fixed text only: no bot results are read here, so this section stays the same whatever
        // the bot met.
        Line("## What the bot met");
        Line();
        Line("The pacing the game has, not the one the model means it to have: `brinmoor bot --hours 24 --out content/tables/bot`");
        Line("plays a fresh game through the interface and writes [bot/report.md](bot/report.md) (its pacing lines, its milestones");
        Line("beside the model's, the longest waits) with the pictures [bot/money.png](bot/money.png) (income and money, log scale,");
        Line("milestones marked) and [bot/purchases.png](bot/purchases.png) (purchases per ten minutes). Run it again after changing the tables.");
        return s.ToString();
    }
}
