using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;

namespace Brinmoor.Pipeline;

/// <summary>The button at the yard that sells every stored container, or dumps them while the yard is not owned.</summary>
public sealed class EmptyYardButton : Behaviour
{
    public Button button = null!;
    public Text? labelTxt;
    public Text? priceTxt;
    public GameObject? priceObj;

    [NonCloned]
    double _price = double.NaN;

    [NonCloned]
    bool? sellShown;

    /// <summary>What selling pays now; the label is only rewritten when the amount changes.</summary>
    public double Price
    {
        get => _price;
        set
        {
            if (value.Equals(_price))
                return;
            _price = value;
            if (priceTxt is not null)
                priceTxt.Content = MoneyHelper.ToUnitString(value);
        }
    }

    public void AllowSell(bool allowed)
    {
        if (sellShown == allowed)
            return;
        sellShown = allowed;
        labelTxt?.GetUITextLanguage(allowed ? LanguageEnum.BUTTON_SELL_ALL : LanguageEnum.BUTTON_DUMP_ALL);
        priceObj?.SetActive(allowed);
    }
}
