/*
 * Shows what a prestige would give and cost, and starts it on a press. Show fills the labels,
 * stores the price, attaches the button's handler and opens the popup, through the PopupStack when
 * there is one. Update then keeps the button in step with the stored price, so Show has to run
 * before the first Update. Prestige checks the price once more before it calls the game.
 */
using System.Globalization;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Ui.Screens;

/// <summary>The prestige offer: the income and trade multipliers now and after, and the price of starting the port again.</summary>
public sealed class PrestigePopup : Behaviour, IPrestigePopup
{
    public Text? prevText;
    public Text? nextText;
    public Text? prevTradeText;
    public Text? nextTradeText;
    public Text? priceText;
    public Button? prestige;
    public PriceData? priceData;
    public UiManager? ui;
    public PopupStack? popupStack;

    /// <summary>The trade row's picture: the good of the port in view.</summary>
    public Image? tradeIcon;
    public string[] tradeIcons = [];

    /// <summary>
    /// Set by the first Show, so reopening the popup does not add Prestige to the button again and
    /// run it twice per press.
    /// </summary>
    [NonCloned] bool bound;

    public void Show(double prevValue, double nextValue, double prevTradeValue, double nextTradeValue, PriceData _priceData)
    {
        Percent(prevText, prevValue);
        Percent(nextText, nextValue);
        Percent(prevTradeText, prevTradeValue);
        Percent(nextTradeText, nextTradeValue);
        priceData = _priceData;
        var world = SaveState.Instance.currentWorldNum;
        // A world number outside the list leaves the picture as it was.
        if (tradeIcon is not null && world >= 0 && world < tradeIcons.Length)
            tradeIcon.Sprite = tradeIcons[world];
        if (priceText is not null)
            priceText.Content = _priceData.GetCardText(newLine: true);
        if (prestige is not null)
        {
            prestige.Interactable = _priceData.Buyable();
            if (!bound)
                prestige.OnClick.AddListener(Prestige);
        }
        bound = true;
        // The stack receives Close as the way to shut this popup, and Close in turn has the stack
        // forget it.
        if (popupStack is null)
            GameObject.SetActive(true);
        else
            popupStack.Open(GameObject, Close);
        UiManager.Services.LogMetricsEvent("offer_prestige_show");
    }

    protected override void Update()
    {
        if (prestige is not null)
            prestige.Interactable = priceData.Buyable();
    }

    public void Close()
    {
        GameObject.SetActive(false);
        popupStack?.Forget(GameObject);
        UiManager.Services.LogMetricsEvent("offer_prestige_skip");
    }

    public void Prestige()
    {
        if (priceData.Buyable() && ui?.game is { } game)
            game.Prestige();
        UiManager.Services.LogMetricsEvent("offer_prestige_done");
    }

    /// <summary>
    /// Turns a multiplier into a whole percentage: 1.5 reads 150%.
    /// </summary>
    static void Percent(Text? label, double value)
    {
        if (label is not null)
            label.Content = string.Format(CultureInfo.InvariantCulture, "{0:0}%", value * 100);
    }
}
