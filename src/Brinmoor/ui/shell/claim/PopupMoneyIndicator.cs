/*
 * Holds the amount of the open claim as well as showing it: ClaimPopup reads Money back when it
 * closes, so the payout uses the exact number, not the formatted text.
 */
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>The amount of a claim with the icons of its currency.</summary>
public sealed class PopupMoneyIndicator : Behaviour
{
    public GameObject[] MoneyIcons = [];
    public GameObject[] HCIcons = [];
    public Text? Text;

    double _money;

    public ResourceType Type { get; private set; }

    public double Money
    {
        get => _money;
        set
        {
            _money = value;
            if (Text is not null)
                Text.Content = MoneyHelper.ToUnitString(value);
        }
    }

    public void SetType(ResourceType type)
    {
        Type = type;
        // Only Cash selects the HC icons; any other type shows the money icons.
        foreach (var icon in MoneyIcons)
            icon.SetActive(type != ResourceType.Cash);
        foreach (var icon in HCIcons)
            icon.SetActive(type == ResourceType.Cash);
    }
}
