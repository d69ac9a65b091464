using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Presentation;

/// <summary>
/// Splits rewards into coins on the interface that fly to their counter and pay on arrival. Positions are in
/// the interface's world units. A kind whose coin is missing pays at once, with one warning.
/// </summary>
public sealed class FloatingCoinGenerator : Behaviour, IFloatingCoinGenerator
{
    /// <summary>Where screen coins hang: the generator's own transform once it has started.</summary>
    public static Transform? CoinParent;

    public GameObject? moneyCoin;
    public GameObject? cashCoin;

    /// <summary>Index = <see cref="SpecialtyType"/>.</summary>
    public GameObject?[] specialtyCoins = [];

    public UiManager? ui;

    protected override void Start() => CoinParent = Transform;

    protected override void OnDestroy()
    {
        if (CoinParent == Transform)
            CoinParent = null;
    }

    public void GenerateMoneyCoin(double value, int coinCount, Vector3 pos)
    {
        if (moneyCoin is null)
        {
            PaidAtOnce("money");
            Wallet.AddMoneyRaw(value);
            return;
        }
        // A reward asked as no coins would otherwise be lost; it flies as one.
        GenerateCoin(moneyCoin, value, value != 0 ? Math.Max(1, coinCount) : coinCount, ui?.MoneyTextTransform, pos);
    }

    public void GenerateCashCoin(int amount, Vector3 pos)
    {
        if (cashCoin is null)
        {
            PaidAtOnce("cash");
            Wallet.PlusCash(amount);
            return;
        }
        GenerateIntCoin(cashCoin, amount, ui?.CashTextTransform, pos);
    }

    public void GenerateSpecialty(int amount, SpecialtyType type, Vector3 pos)
    {
        var i = (int)type;
        if (i < 0 || i >= specialtyCoins.Length || specialtyCoins[i] is not { } template)
        {
            PaidAtOnce(type.ToString());
            Wallet.PlusSpecialtyMoney(amount, type, FloatingSpecialtyIcon.Placement);
            return;
        }
        GenerateIntCoin(template, amount, ui?.GetSpecialtyTextTransform(type), pos);
    }

    /// <summary>
    /// <paramref name="count"/> coins of the template at <paramref name="startPos"/>, each carrying an equal
    /// share and spreading the wider the more there are (a single coin stays on the spot).
    /// </summary>
    public void GenerateCoin(GameObject template, double money, int count, Transform? target, Vector3 startPos)
    {
        if (count <= 0)
            return;
        var parent = CoinParent ?? Transform;
        for (var i = 0; i < count; i++)
        {
            var coin = Instantiate(template, parent);
            coin.Transform.Position = startPos;
            var icon = coin.GetComponent<FloatingCoinIcon>()!;
            icon.money = money / count;
            icon.target = target;
            icon.spreadPower = MathF.Log(count);
        }
    }

    /// <summary>
    /// Whole amounts: up to 99 one coin a unit; from 100 about √amount coins of ⌊amount / √amount⌋ each and
    /// one coin for what is left, so that with each coin's flooring the coins credit exactly the amount.
    /// </summary>
    public void GenerateIntCoin(GameObject template, int count, Transform? target, Vector3 startPos)
    {
        foreach (var (amount, coins) in IntCoinSplit(count))
            GenerateCoin(template, amount, coins, target, startPos);
    }

    /// <summary>The batches of a whole amount: (what a batch carries, its coins).</summary>
    public static IEnumerable<(int Amount, int Coins)> IntCoinSplit(int count)
    {
        if (count < 100)
        {
            if (count > 0)
                yield return (count, count);
            yield break;
        }
        var s = (int)Math.Floor(Math.Sqrt(count));
        var c = count / s;
        yield return (count, c);
        var r = count - c * s;
        if (r >= 1)
            yield return (r, 1);
    }

    void PaidAtOnce(string kind) => CoinWarnings.Once(Runtime, $"flying coins: no {kind} coin; {kind} rewards are paid at once");
}
