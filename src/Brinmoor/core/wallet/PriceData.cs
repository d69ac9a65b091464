/*
 * Holds a price, decides whether it is paid in money or goods, scales it and renders it as text.
 * The position in specialtyPrices is the port index, which selects both the good and its sprite.
 * IsMoney is worked out from the amounts on first read and then cached, so the amounts must be
 * final before that. Scaling goes through the copy constructor, which carries the cached kind
 * over.
 */
using System.Text;
using System.Text.Json.Serialization;

namespace Brinmoor.Core;

/// <summary>
/// A price in money, in specialty goods, or in both. Table instances are shared, so every
/// transformation returns a new instance instead of changing this one.
/// </summary>
public sealed class PriceData
{
    public double price;

    [JsonIgnore]
    public bool isMoneyInited;

    /// <summary>
    /// Meaningful only once isMoneyInited is true; read IsMoney instead.
    /// </summary>
    [JsonIgnore]
    public bool isMoney = true;

    [JsonIgnore]
    public bool useBoth;

    public int[] specialtyPrices = [];

    public PriceData()
    {
    }

    /// <summary>
    /// The array is cloned so that later edits by the caller do not reach this price.
    /// </summary>
    public PriceData(double _price, int[]? specialties)
    {
        price = _price;
        SpecialtyPrices = specialties is null ? null : (int[])specialties.Clone();
    }

    /// <summary>
    /// Cloning the amounts lets the copy be edited without touching the origin, whose IsMoney is
    /// settled here if it was not yet.
    /// </summary>
    public PriceData(PriceData origin)
    {
        price = origin.price;
        specialtyPrices = (int[])origin.specialtyPrices.Clone();
        isMoney = origin.IsMoney;
        isMoneyInited = true;
        useBoth = origin.useBoth;
    }

    [JsonIgnore]
    public bool IsMoney
    {
        get
        {
            if (!isMoneyInited)
            {
                isMoneyInited = true;
                // Amounts of [0, 0, 5, 0] make a goods price; an empty or all-zero array makes a
                // money price, even when price is 0.
                isMoney = !specialtyPrices.Any(amount => amount > 0);
            }
            return isMoney;
        }
    }

    /// <summary>An array without any positive amount is ignored, so a money price keeps its empty array.</summary>
    [JsonIgnore]
    public int[]? SpecialtyPrices
    {
        get => specialtyPrices;
        set
        {
            if (value is { Length: > 0 } && value.Any(amount => amount >= 1))
                specialtyPrices = value;
        }
    }

    public PriceData GetMultipliedData(float moneyMulti, float[] specialtiesMulti)
    {
        var result = new PriceData(this);
        result.price *= moneyMulti;
        // Goods without a matching multiplier keep their amount, and surplus multipliers are
        // ignored.
        var count = Math.Min(specialtiesMulti.Length, result.specialtyPrices.Length);
        for (var i = 0; i < count; i++)
        {
            // Halves go to the even neighbour: 5 × 0.5 = 2.5 gives 2, while 7 × 0.5 = 3.5 gives 4.
            // A multiplier of 1 is skipped because a float cannot hold every int above 16,777,216.
            if (specialtiesMulti[i] != 1f)
                result.specialtyPrices[i] = (int)MathF.Round(specialtiesMulti[i] * result.specialtyPrices[i], MidpointRounding.ToEven);
        }
        return result;
    }

    public PriceData GetAllMultipliedData(float multi) =>
        GetMultipliedData(multi, [multi, multi, multi, multi, multi, multi]);

    public string GetCardText(bool newLine = false) => GetText(true, newLine);

    public string GetText(bool isCard, bool newLine)
    {
        var lineBreak = newLine ? "\n" : "";
        if (!useBoth)
            return IsMoney ? GetMoneyText("") : GetAllSpeicaltyText(isCard, lineBreak, 0);
        // Empty when price is 0 or less, so no stray line break precedes the goods.
        var head = GetMoneyText(lineBreak);
        return head + GetAllSpeicaltyText(isCard, lineBreak, head.Length > 0 ? 1 : 0);
    }

    public string GetMoneyText(string lineBreakStr = "") =>
        price <= 0 ? "" : TMPSpriteHolder.CoinSpirte + MoneyHelper.ToUnitString(price) + lineBreakStr;

    public string GetAllSpeicaltyText(bool isCard, string lineBreakStr, int spaceCount = 0)
    {
        var text = new StringBuilder();
        for (var i = 0; i < specialtyPrices.Length; i++)
        {
            var amount = specialtyPrices[i];
            // Skipped goods still advance i, which keeps the sprite matched to its port.
            if (amount < 1)
                continue;
            if (i >= 1)
                text.Append(lineBreakStr);
            text.Append(GetSpecialtyText(amount, i, isCard));
            spaceCount++;
            if (spaceCount == 2)
            {
                text.Append(' ');
                spaceCount = 1;
            }
        }
        return text.ToString();
    }

    public string GetSpecialtyText(int amount, int worldIdx, bool isCard) =>
        TMPSpriteHolder.SpecialtyTag(worldIdx, isCard) + MoneyHelper.ToUnitString(amount);
}
