using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

public sealed partial class UiManager
{
    /// <summary>Puts each booster on the first banner that is free or already shows its multiplier.</summary>
    public void StartShopBoosts(List<Booster> boostList, bool isAnim = false)
    {
        foreach (var booster in boostList)
        {
            var multiplier = (float)booster.multiplier;
            foreach (var slot in shopBoostDisplayList)
            {
                if (slot.IsActive && slot.multiplier != multiplier)
                    continue;
                slot.StartCount(multiplier, booster.endTime);
                if (isAnim)
                    slot.BeginAnim();
                break;
            }
        }
    }

    public void StartAdBoost(float multiplier, long endTime, bool isAnim = false)
    {
        if (AdBoostDisplay is null)
            return;
        AdBoostDisplay.StartCount(multiplier, endTime);
        if (isAnim)
            AdBoostDisplay.BeginAnim();
    }

    /// <summary>
    /// Coins fly from <paramref name="pos"/> to the money counter and pay <paramref name="value"/> as they
    /// arrive. Without the coin effect the money is paid at once, so no reward is lost.
    /// </summary>
    public void GenerateFloatingMoney(double value, int coinCount, Vector3 pos)
    {
        if (coinGenerator is not null)
        {
            coinGenerator.GenerateMoneyCoin(value, coinCount, pos);
            return;
        }
        Seam("flying coins", nameof(GenerateFloatingMoney), "pays at once");
        Wallet.AddMoneyRaw(value);
    }

    public void GenerateFloatingCash(int amount, Vector3 pos)
    {
        if (coinGenerator is not null)
        {
            coinGenerator.GenerateCashCoin(amount, pos);
            return;
        }
        Seam("flying coins", nameof(GenerateFloatingCash), "pays at once");
        Wallet.PlusCash(amount);
    }

    public void GenerateFloatingSpecialty(int amount, SpecialtyType type, Vector3 pos, string placement)
    {
        Services.EarnSpecialties(amount, type, placement);
        if (coinGenerator is not null)
        {
            coinGenerator.GenerateSpecialty(amount, type, pos);
            return;
        }
        Seam("flying coins", nameof(GenerateFloatingSpecialty), "pays at once");
        Wallet.PlusSpecialtyMoney(amount, type, placement);
    }

    public Transform? GetSpecialtyTextTransform(SpecialtyType type)
    {
        var i = (int)type;
        return i >= 0 && i < SpecialtyTextTransforms.Length ? SpecialtyTextTransforms[i] : null;
    }
}
