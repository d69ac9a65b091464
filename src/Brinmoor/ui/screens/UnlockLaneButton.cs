using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Ui.Screens;

/// <summary>A button over the world that shows a price and can be pressed while the wallet covers it.</summary>
public class UnlockLaneButton : Behaviour, IUnlockLaneButton
{
    public Button button = null!;
    public Text? priceTxt;

    [NonCloned]
    PriceData? _priceData;

    /// <summary>Setting writes the two-line card text; a price equal to the one shown is not written again.</summary>
    public PriceData? PriceData
    {
        get => _priceData;
        set
        {
            var same = SamePrice(_priceData, value);
            _priceData = value;
            if (!same && priceTxt is not null)
                priceTxt.Content = value?.GetCardText(true) ?? "";
        }
    }

    Button? IUnlockLaneButton.Button => button;

    protected bool IsAffordable => _priceData.Buyable();

    protected override void Start() => RefreshState();

    protected override void LateUpdate() => RefreshState();

    protected virtual void RefreshState() => button.Interactable = IsAffordable;

    static bool SamePrice(PriceData? a, PriceData? b)
    {
        if (a is null || b is null)
            return a == b;
        return a.price == b.price && a.useBoth == b.useBoth && a.specialtyPrices.AsSpan().SequenceEqual(b.specialtyPrices);
    }
}
