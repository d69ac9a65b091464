/*
 * Shows the market's old and new level with their trade multipliers. SetShow opens the popup,
 * through the popup stack when there is one, and fills the four texts; Close hides the object,
 * which stays ready for the next call.
 */
using System.Globalization;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>Tells that the market rose a level: the levels and trade multipliers before and after.</summary>
public sealed class MarketNoticePopup : Behaviour, IMarketNoticePopup
{
    public Text? prevLevelText;
    public Text? nextLevelText;
    public Text? prevMultiplierText;
    public Text? nextMultiplierText;
    public Button? closeButton;
    public PopupStack? popupStack;

    /// <summary>
    /// Runs once on waking, so closeButton must be assigned before the popup is first shown.
    /// </summary>
    protected override void Awake() => closeButton?.OnClick.AddListener(Close);

    public void SetShow(int prevLvl, int nextLvl, int prevMul, int nextMul)
    {
        if (popupStack is null)
            GameObject.SetActive(true);
        else
            popupStack.Open(GameObject, Close);
        SetLevel(prevLevelText, prevLvl);
        SetLevel(nextLevelText, nextLvl);
        // The multiplier is already a percentage: 120 is written as 120%.
        if (prevMultiplierText is not null)
            prevMultiplierText.Content = prevMul.ToString(CultureInfo.InvariantCulture) + "%";
        if (nextMultiplierText is not null)
            nextMultiplierText.Content = nextMul.ToString(CultureInfo.InvariantCulture) + "%";
    }

    static void SetLevel(Text? text, int level)
    {
        if (text is null)
            return;
        // The arguments fill the pattern by position: the level word's key goes to $1$ and the
        // number to $2$.
        var localizer = text.GetUITextLanguage("$1$ $2$");
        localizer.Args = [LanguageEnum.UPGRADE_LEVEL, level.ToString(CultureInfo.InvariantCulture)];
    }

    public void Close() => GameObject.SetActive(false);
}
