/*
 * Covers the collectible rules without real screens: pieces to level, level to bonus, and the
 * draws and payout of a box. A RecordingBoxScreens stands where the interface would be, so tests
 * read the draws, shown boxes and refreshed entries from its lists. Pieces are set directly in
 * SaveState.Instance, and a restart of the save fixture before reading shows what was really
 * stored. The recorded lists grow over a test, so those that compare several boxes clear the draws
 * between them.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Tests.Core;

namespace Brinmoor.Tests.Features;

/// <summary>Records what the box screens are told, in order.</summary>
sealed class RecordingBoxScreens : IBoxScreens
{
    /// <summary>
    /// Holds one entry per draw, so a collectible drawn twice in a box appears twice.
    /// </summary>
    public readonly List<CollectibleInfo> Draws = [];
    public readonly List<int> Shown = [];
    public readonly List<CollectibleType> Refreshed = [];

    public void AddNewCollectibleInfo(CollectibleInfo info) => Draws.Add(info);

    public void ShowBox(int type) => Shown.Add(type);

    public void UpdateCollectibleElem(CollectibleType type) => Refreshed.Add(type);
}

public sealed class CollectibleTests : IDisposable
{
    readonly SaveFixture save = new();
    readonly HeadlessRunner runner = new();
    readonly RecordingBoxScreens screens = new();
    readonly CollectibleManager collectibles;

    public CollectibleTests()
    {
        runner.Runtime.Scenes.Register("c", _ => { });
        runner.Runtime.Scenes.LoadSceneNow("c");
        // The links are static, so they are replaced before the manager is added: the manager
        // hooks its bonus into them, and a later reset would cut it off.
        Manager.Links = new ManagerLinks();
        collectibles = new GameObject("collectibles").AddComponent<CollectibleManager>();
        collectibles.boxScreens = screens;
    }

    public void Dispose()
    {
        runner.Dispose();
        save.Dispose();
    }

    static void SetPieces(CollectibleType type, int pieces) => SaveState.Instance.GetCollectibleInfo(type).collectiblePiece = pieces;

    /// <summary>
    /// Sets 300 pieces, the top level, on all types but the given ones, which go to 0. Without
    /// arguments every collectible is complete.
    /// </summary>
    static void CompleteAllBut(params CollectibleType[] open)
    {
        foreach (var type in Enum.GetValues<CollectibleType>())
            SetPieces(type, open.Contains(type) ? 0 : 300);
    }

    /// <summary>
    /// Level 1 takes 10 pieces and level 2 takes 25 in all, so 24 is level 1 with 14 over. 299 is
    /// level 6 with 84 over, which puts that level at 215. From 300 on the remainder is 0, as there
    /// is no next level to count toward.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(9, 0, 9)]
    [InlineData(10, 1, 0)]
    [InlineData(24, 1, 14)]
    [InlineData(25, 2, 0)]
    [InlineData(299, 6, 84)]
    [InlineData(300, 7, 0)]
    [InlineData(int.MaxValue, 7, 0)]
    public void Pieces_reach_a_level_through_the_table_and_the_rest_counts_toward_the_next(int pieces, int level, int remain)
    {
        Assert.Equal(level, CollectibleManager.GetCollectibleLevel(pieces));
        Assert.Equal(remain, CollectibleManager.GetCollectiblePieceRemain(pieces));
    }

    /// <summary>
    /// Most bonuses are factors around 1: 10 pieces is level 1, so 1 + 0.05, while 300 is level 7,
    /// so 1 - 7 x 0.05 = 0.65. collecitble6 is an amount that starts from 0 and adds 0.5 a level,
    /// giving 1 at level 2.
    /// </summary>
    [Theory]
    [InlineData(CollectibleType.collectible0, 10, 1.05f)]
    [InlineData(CollectibleType.collecitble1, 300, 0.65f)]
    [InlineData(CollectibleType.collecitble3, 25, 0.8f)]
    [InlineData(CollectibleType.collecitble6, 0, 0f)]
    [InlineData(CollectibleType.collecitble6, 25, 1f)]
    [InlineData(CollectibleType.collecitble9, 9, 1f)]
    [InlineData(CollectibleType.collecitble9, 10, 1.25f)]
    public void The_bonus_grows_with_the_saved_level_and_reaches_the_game_through_the_links(CollectibleType type, int pieces, float buff)
    {
        SetPieces(type, pieces);
        Assert.Equal(buff, collectibles.GetCollectibleBuff(type), 5);
        Assert.Equal(buff, Manager.Links.GetCollectibleBuff(type), 5);
    }

    [Theory]
    [InlineData(CollectibleType.collectible0, 2, "5", "10")]
    [InlineData(CollectibleType.collecitble3, 2, "10", "20")]
    [InlineData(CollectibleType.collecitble6, 3, "0.5", "1.5")]
    [InlineData(CollectibleType.collecitble9, 2, "25", "50")]
    [InlineData(CollectibleType.collecitble5, 1, "25", "25")]
    public void The_bonus_text_states_the_step_the_factor_really_grows_by(CollectibleType type, int level, string step, string total)
    {
        Assert.Equal([step, total], CollectibleManager.DescriptionArgs(type, level));
        // The step is compared without its sign, since some factors shrink: collecitble3 goes from
        // 0.8 to 0.7 between levels 2 and 3. Stated steps are percentages, except for
        // collecitble6, whose text gives the plain amount.
        var perLevel = CollectibleManager.Buff(type, level + 1) - CollectibleManager.Buff(type, level);
        var stated = double.Parse(step, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(type == CollectibleType.collecitble6 ? stated : stated / 100, Math.Abs(perLevel), 4);
    }

    [Theory]
    [InlineData(0, 1, 2, 5, 8)]
    [InlineData(1, 3, 4, 8, 14)]
    public void A_box_draws_its_count_of_draws_in_its_piece_range_and_opens_its_screens(int kind, int minDraws, int maxDraws, int minPieces, int maxPieces)
    {
        // Gathers the draw counts seen over 40 boxes. The range check alone would pass if a box
        // gave the same number every time, so the set must also contain every allowed count.
        var counts = new HashSet<int>();
        for (var box = 0; box < 40; box++)
        {
            screens.Draws.Clear();
            collectibles.BuyCollectibleBox(kind);
            Assert.InRange(screens.Draws.Count, minDraws, maxDraws);
            Assert.All(screens.Draws, d => Assert.InRange(d.collectiblePiece, minPieces, maxPieces));
            counts.Add(screens.Draws.Count);
            // Pieces go back to 0 after every box, so no collectible fills up and drops out of the
            // draw.
            foreach (var type in Enum.GetValues<CollectibleType>())
                SetPieces(type, 0);
        }
        Assert.Equal(maxDraws - minDraws + 1, counts.Count);
        Assert.All(screens.Shown, s => Assert.Equal(kind, s));
    }

    [Fact]
    public void The_same_seed_draws_the_same_box()
    {
        string Draw()
        {
            // Both boxes start from a restarted fixture and a blank record, so the pieces won in
            // the first cannot change the second. The text keeps type, amount and order.
            save.Restart();
            SaveState.Instance = new SaveState();
            screens.Draws.Clear();
            collectibles.BuyCollectibleBox(1);
            return string.Join(",", screens.Draws.Select(d => $"{d.collectibleType}:{d.collectiblePiece}"));
        }
        Assert.Equal(Draw(), Draw());
    }

    [Fact]
    public void Complete_collectibles_are_never_drawn_and_the_pieces_are_stored_at_once()
    {
        CompleteAllBut(CollectibleType.collecitble4);
        // Four draws of at most 14 add 56 pieces, so the open collectible stays below 300 and can
        // be drawn throughout the box.
        collectibles.BuyCollectibleBox(1);
        Assert.All(screens.Draws, d => Assert.Equal(CollectibleType.collecitble4, d.collectibleType));
        var added = screens.Draws.Sum(d => d.collectiblePiece);
        Assert.Equal(added, StoredPieces(CollectibleType.collecitble4));
        Assert.Contains(CollectibleType.collecitble4, screens.Refreshed);
    }

    /// <summary>
    /// Restarts the fixture first, so the count comes from the store and not from the record in
    /// memory.
    /// </summary>
    int StoredPieces(CollectibleType type)
    {
        save.Restart();
        return SaveState.Instance.GetCollectibleInfo(type).collectiblePiece;
    }

    [Theory]
    [InlineData(0, 45)]
    [InlineData(1, 150)]
    public void With_every_collectible_complete_a_box_gives_its_cash_stored_at_once_and_shows_no_screen(int kind, int cash)
    {
        CompleteAllBut();
        // Starting from 7 shows that the payout is added to the cash and does not replace it.
        SaveState.Instance.cash = 7;
        collectibles.BuyCollectibleBox(kind);
        Assert.Empty(screens.Draws);
        Assert.Empty(screens.Shown);
        save.Restart();
        Assert.Equal(7 + cash, SaveState.Instance.cash);
    }

    [Fact]
    public void A_single_draw_with_everything_complete_only_says_so()
    {
        using var log = new CapturingLogSink();
        CompleteAllBut();
        collectibles.AddRandomCollectiblePiece(5, 8);
        Assert.Empty(screens.Draws);
        Assert.True(log.Contains(LogLevel.Info, "Already Collected all collectibles!"));
        // -1 means that nothing is left to draw, so a caller must test for it before using the
        // result as a type.
        Assert.Equal(-1, CollectibleManager.GetRandomType());
    }

    [Fact]
    public void Pieces_saturate_instead_of_wrapping()
    {
        // Adding 10 to a value 3 below the maximum would wrap to a negative count in plain int
        // arithmetic, and the collectible would lose its level; the sum must stop at the maximum
        // instead.
        SetPieces(CollectibleType.collecitble2, int.MaxValue - 3);
        collectibles.AddCollectiblePiece(2, 10);
        Assert.Equal(int.MaxValue, SaveState.Instance.GetCollectibleInfo(CollectibleType.collecitble2).collectiblePiece);
    }
}
