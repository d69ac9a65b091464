using System.Diagnostics;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>The floating reward badge in a real window: the hand over it, a real click on it, and its reward taken.</summary>
[Collection(RealInputCollection.Name)]
public class OfferWindowTests
{
    // The badge comes again now and then, so a missed one is waited out rather than failed on.
    static readonly TimeSpan BadgeLimit = TimeSpan.FromSeconds(300);
    static readonly TimeSpan HandLimit = TimeSpan.FromMilliseconds(600);
    static readonly TimeSpan PopupLimit = TimeSpan.FromSeconds(5);
    static readonly TimeSpan RewardLimit = TimeSpan.FromSeconds(30);

    const string ClaimedLine = "FBLOG: floatingAdClaim";

    // At 1280x800 the badge sways down the port's right half above the upgrade panel, left of the x2 button.
    const int BandLeft = 700;
    const int BandTop = 100;
    const int BandWidth = 440;
    const int BandHeight = 420;
    const int RibbonPixels = 1500;

    // The coin sits above the ribbon's middle by about the ribbon's height.
    const int CoinAboveRibbon = 36;

    // The claim popup's green button, under its reward figure.
    const int ClaimLeft = 380;
    const int ClaimTop = 400;
    const int ClaimWidth = 520;
    const int ClaimHeight = 160;
    const int ClaimPixels = 8000;

    // A spot of open sea, where nothing can be tapped.
    const int SeaX = 100;
    const int SeaY = 620;

    static bool IsRibbonRed((int R, int G, int B) c) => c.R > 190 && c.G < 110 && c.B < 100;

    static bool IsClaimGreen((int R, int G, int B) c) => c.G > 150 && c.R < 140 && c.B < 170;

    static (int X, int Y)? Badge(PlayedGame game) =>
        game.ColourCentre(BandLeft, BandTop, BandWidth, BandHeight, IsRibbonRed, RibbonPixels) is { } ribbon ? (ribbon.X, ribbon.Y - CoinAboveRibbon) : null;

    static (int X, int Y)? ClaimButton(PlayedGame game) => game.ColourCentre(ClaimLeft, ClaimTop, ClaimWidth, ClaimHeight, IsClaimGreen, ClaimPixels);

    static bool CursorBecomes(Func<XScreen.CursorShape, bool> condition, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            if (condition(XScreen.Cursor()))
                return true;
            Thread.Sleep(50);
        }
        return condition(XScreen.Cursor());
    }

    [XdotoolFact]
    public void The_floating_badge_shows_a_hand_and_a_real_click_on_it_pays_its_reward()
    {
        using var game = PlayedGame.Start("--preset", "prestige-ready", "--open", "offers", "--window", "1280x800", "--verbose");
        // The preset plays in a throwaway folder, log file and all: its lines are read off the console.
        string Said() => $"\n--- the game printed last:\n{game.OutputTail}\n--- errors:\n{game.Error}";

        game.Hover(SeaX, SeaY);
        Thread.Sleep(1000);
        var arrow = XScreen.Cursor();

        var watch = Stopwatch.StartNew();
        var popupOpened = false;
        var handBeforeClick = false;
        var attempts = 0;
        while (!popupOpened && watch.Elapsed < BadgeLimit)
        {
            if (Badge(game) is not { } badge)
            {
                Thread.Sleep(200);
                continue;
            }
            attempts++;
            game.Hover(badge.X, badge.Y);
            handBeforeClick = CursorBecomes(shape => shape != arrow, HandLimit);
            PlayedGame.ClickHere();
            popupOpened = game.WaitUntil(() => ClaimButton(game) is not null, PopupLimit);
            if (!popupOpened)
                game.Hover(SeaX, SeaY);
        }
        Assert.True(popupOpened, $"{attempts} clicks on the floating badge in {BadgeLimit} opened no claim popup{Said()}");
        Assert.True(handBeforeClick, $"the cursor over the badge stayed {arrow}{Said()}");
        Assert.DoesNotContain(ClaimedLine, game.Output);

        // Once more, so the button has stopped growing in.
        Thread.Sleep(500);
        var (x, y) = ClaimButton(game) ?? throw new InvalidOperationException("the claim button went away" + Said());
        game.Click(x, y);

        Assert.True(game.WaitUntil(() => game.Output.Contains(ClaimedLine, StringComparison.Ordinal), RewardLimit), $"a click on the claim button at {x},{y} took no reward{Said()}");
        game.Hover(SeaX, SeaY);
        Assert.True(CursorBecomes(shape => shape == arrow, HandLimit * 5), $"the cursor stayed {XScreen.Cursor()} away from the offers{Said()}");
    }
}
