/*
 * Follows a bought box through two stacked popups: the opening, which reveals draw by draw, and
 * the summary beneath it, which adds them up per collectible. The constructor builds the feature
 * screens onto the shell fixture and runs a frame before looking them up. Tests then narrow the
 * draw to one collectible with OnlyOpen, buy a box through CollectibleManager and step the screens
 * by frames, presses or Esc. The last test leaves the popups aside and checks that saved pieces
 * reach the income multiplier.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Features;
using Brinmoor.Tables;
using Brinmoor.Tests.Ui.Shell;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Features;

/// <summary>A box opened on the game screen: the opening item by item, then the summary behind it.</summary>
public sealed class BoxScreenTests : IDisposable
{
    readonly ShellFixture f = new();
    readonly BoxOpen opening;
    readonly BoxResultPopup summary;

    public BoxScreenTests()
    {
        FeatureScene.Build(f.Screen, [], ContentTables.Load(ContentDirectory.Find()), new UiFactory(UiThemeFile.Load()), ScreensThemeFile.Shared);
        f.Runner.Frame();
        // Both popups start closed, so the search has to include inactive objects.
        opening = f.Runner.Runtime.FindObjectOfType<BoxOpen>(includeInactive: true)!;
        summary = f.Runner.Runtime.FindObjectOfType<BoxResultPopup>(includeInactive: true)!;
    }

    public void Dispose() => f.Dispose();

    static CollectibleManager Collectibles => CollectibleManager.Instance!;

    /// <summary>
    /// 300 pieces is the top level, and complete collectibles are left out of the draw, so every
    /// draw of the next box falls on the given type. It starts at 3 pieces, not 0, so totals can be
    /// told apart from gains.
    /// </summary>
    void OnlyOpen(CollectibleType type)
    {
        foreach (var t in Enum.GetValues<CollectibleType>())
            SaveState.Instance.GetCollectibleInfo(t).collectiblePiece = t == type ? 3 : 300;
    }

    /// <summary>
    /// The release gets a frame of its own, so a second call counts as a new press and not as a key
    /// held down.
    /// </summary>
    void Esc()
    {
        f.Runner.Input.PressKey(Key.Escape);
        f.Runner.Frame();
        f.Runner.Input.ReleaseKey(Key.Escape);
        f.Runner.Frame();
    }

    [Fact]
    public void One_collectible_drawn_twice_shows_twice_in_the_opening_and_once_summed_in_the_summary()
    {
        OnlyOpen(CollectibleType.collecitble5);
        Collectibles.BuyCollectibleBox(1);

        Assert.True(opening.IsOpen);
        Assert.True(summary.IsOpen);
        // The opening has to lie above the summary, because Esc and the progress press are meant
        // for it first.
        Assert.Equal(f.Ui.popupStack!.Top, opening.GameObject);
        var draws = opening.newCollectibles;
        Assert.InRange(draws.Count, 3, 4);
        // Repeated draws form a chain: with 3 pieces saved and a first draw of 9, that draw ends
        // at 12 and the next must start from 12.
        for (var i = 1; i < draws.Count; i++)
            Assert.Equal(draws[i - 1].totalPieceNum, draws[i].originalPiece);
        var total = Assert.Single(summary.newCollectibles);
        Assert.Equal(draws.Sum(d => d.newPiece), total.collectiblePiece);
        Assert.Equal(3 + total.collectiblePiece, SaveState.Instance.GetCollectibleInfo(CollectibleType.collecitble5).collectiblePiece);
    }

    [Fact]
    public void The_opening_gives_an_item_every_half_second_and_a_press_shows_the_rest_then_closes()
    {
        OnlyOpen(CollectibleType.collecitble2);
        Collectibles.BuyCollectibleBox(1);
        var count = opening.newCollectibles.Count;
        // Stops after the first of at least three draws, so the press has something left to
        // reveal.
        f.Runner.RunUntil(() => opening.curIndex == 1, 120);
        Assert.False(opening.isShowAll);

        opening.ClickProgress();
        Assert.Equal(count, opening.curIndex);
        Assert.True(opening.isShowAll);
        Assert.True(opening.IsOpen);
        opening.ClickProgress();
        Assert.False(opening.IsOpen);
        Assert.True(summary.IsOpen);
    }

    [Fact]
    public void Esc_first_shows_every_item_of_the_opening_then_closes_it_then_the_summary()
    {
        OnlyOpen(CollectibleType.collecitble7);
        // A box of kind 0 may hold a single draw, and even then the first Esc may only finish the
        // reveal, not close the popup.
        Collectibles.BuyCollectibleBox(0);
        f.Runner.Frame();
        Esc();
        Assert.True(opening.IsOpen);
        Assert.True(opening.isShowAll);
        Esc();
        Assert.False(opening.IsOpen);
        Assert.True(summary.IsOpen);
        Assert.Equal(summary.GameObject, f.Ui.popupStack!.Top);
        Esc();
        Assert.False(summary.IsOpen);
    }

    [Fact]
    public void The_first_collectible_raises_all_income_as_a_factor_beside_the_boosters()
    {
        // Lets the multiplier be worked out once before it is taken as the base.
        f.Runner.Frames(2);
        var plain = f.Manager.moneyMultiplier;
        SaveState.Instance.GetCollectibleInfo(CollectibleType.collectible0).collectiblePiece = 25;
        // The pieces are written straight into the record, so the test waits for the manager to
        // pick them up by itself. 25 pieces is level 2, at 0.05 a level a factor of 1.1 on the
        // base.
        f.Runner.RunUntil(() => f.Manager.moneyMultiplier != plain, 200);
        Assert.Equal(plain * 1.1, f.Manager.moneyMultiplier, 5);
    }
}
