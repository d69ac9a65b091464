/*
 * Runs each frame to pick the one market badge to show for a world, in order of priority: closed
 * market, full stock, then the stack count. The world's trade icon is chosen once, at start.
 */
using System.Globalization;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Features;

/// <summary>The market button's badges: a new market, a full stock, or the units waiting in stock.</summary>
public sealed class SpecialtyMarketStackDisplay : Behaviour
{
    public int worldNum;
    public bool currentWorld = true;
    public bool showIcon = true;
    public Image? icon;
    public string[] tradeIcons = [];
    public GameObject? newBadge;
    public GameObject? fullBadge;
    public GameObject? countBadge;
    public Text? marketText;

    /// <summary>
    /// Starts at -1 so that a first count of 0 still differs and gets written.
    /// </summary>
    [NonCloned] int shownCount = -1;

    protected override void Start()
    {
        if (icon is null)
            return;
        var world = currentWorld ? SaveState.Instance.currentWorldNum : worldNum;
        // A world past the end of the icon list hides the icon: with 3 icons, world 3 shows none.
        icon.Enabled = showIcon && world < tradeIcons.Length;
        if (icon.Enabled)
            icon.Sprite = tradeIcons[world];
    }

    protected override void Update()
    {
        if (currentWorld)
            worldNum = SaveState.Instance.currentWorldNum;
        // Clearing all three first means the early returns below leave at most one badge on, and
        // none without a manager.
        newBadge?.SetActive(false);
        fullBadge?.SetActive(false);
        countBadge?.SetActive(false);
        if (SpecialtyManager.Instance is not { } markets)
            return;
        if (!markets.IsMarketOpen(worldNum))
        {
            newBadge?.SetActive(true);
            return;
        }
        if (markets.IsMarketFull(worldNum))
        {
            fullBadge?.SetActive(true);
            return;
        }
        countBadge?.SetActive(true);
        var count = markets.GetMarketStackCount(worldNum);
        if (count != shownCount && marketText is not null)
        {
            shownCount = count;
            marketText.Content = count.ToString(CultureInfo.InvariantCulture);
        }
    }
}
