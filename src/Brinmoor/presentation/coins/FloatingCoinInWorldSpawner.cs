using System.Collections;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Presentation;

/// <summary>
/// Scatters a reward as world coins around itself over a short time. What it has not scattered yet counts as
/// in flight, so leaving the scene or a port action mid-way credits it.
/// </summary>
public sealed class FloatingCoinInWorldSpawner : Behaviour, IRewardInFlight
{
    /// <summary>World coin templates; each coin is one of them, drawn uniformly.</summary>
    public GameObject[] worldCoins = [];
    public float coinSpawnDuration = 1f;
    public float spawnRange = 14f;

    /// <summary>An instant emission narrows the scatter to this share of <see cref="spawnRange"/>, for good.</summary>
    public const float ImmediateRange = 0.5f;

    [NonCloned] double pending;
    [NonCloned] bool pendingCash;
    [NonCloned] int emitting;

    public void StartEmit(double money, int coinCount, bool destroyAfter = false) =>
        StartCoroutine(EmitProcess(money, coinCount, destroyAfter));

    public void StartEmitImmed(double money, int coinCount, bool destroyAfter = false)
    {
        coinSpawnDuration = 0f;
        spawnRange *= ImmediateRange;
        StartEmit(money, coinCount, destroyAfter);
    }

    public IEnumerator EmitProcess(double money, int coinCount, bool destroyAfter = false)
    {
        // A reward asked as no coins would be lost; it comes as one.
        if (coinCount <= 0 && money != 0)
            coinCount = 1;
        var share = coinCount > 0 ? money / coinCount : 0;
        var interval = coinCount > 0 ? coinSpawnDuration / coinCount : 0f;
        Hold(money, IsCash);
        var look = CoinLook.Random(Runtime);
        var parent = MoneyParent();
        for (var i = 0; i < coinCount; i++)
        {
            pending -= share;
            if (worldCoins.Length == 0)
            {
                CoinWarnings.Once(Runtime, "world coin spawner: no world coins; their rewards are paid at once");
                Credit(share, IsCash);
            }
            else
                Scatter(worldCoins[look.Range(0, worldCoins.Length)], share, parent, look);
            // A zero-second wait would still cost a frame; an instant emission makes every coin now.
            if (interval > 0f)
                yield return new WaitForSeconds(interval);
        }
        Release();
        yield return null;
        if (destroyAfter)
            Destroy(GameObject);
    }

    bool IsCash => worldCoins.Length > 0 && worldCoins[0].GetComponent<FloatingCashInWorld>() is not null;

    void Scatter(GameObject template, double share, Transform? parent, IRandomSource look)
    {
        var coin = Instantiate(template, parent);
        coin.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        if (look.Range(0f, 100f) > 90f)
            CoinSound.Play("CoinSFX_Base");
        var angle = look.Range(0f, MathF.Tau);
        var radius = MathF.Sqrt(look.Value) * spawnRange / 2f;
        coin.Transform.Position = Transform.Position + new Vector3(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius, 0f);
        coin.GetComponent<FloatingCoinInWorld>()!.money = share;
    }

    static Transform? MoneyParent() => Manager.Instance is { } m ? m.MoneyParent ?? m.Transform : null;

    void Hold(double money, bool cash)
    {
        pending += money;
        pendingCash = cash;
        if (emitting++ == 0)
            RewardsInFlight.Of(Runtime).Add(this);
    }

    void Release()
    {
        if (emitting == 0 || --emitting > 0)
            return;
        RewardsInFlight.Of(Runtime).Remove(this);
    }

    static void Credit(double amount, bool cash)
    {
        if (cash)
            Wallet.PlusCash((int)Math.Floor(amount));
        else
            Wallet.AddMoneyRaw(amount);
    }

    public void CreditNow()
    {
        if (emitting > 0)
            RewardsInFlight.Of(Runtime).Remove(this);
        emitting = 0;
        if (pending > 0)
            Credit(pending, pendingCash);
        pending = 0;
        StopAllCoroutines();
    }

    protected override void OnDestroy() => CreditNow();
}
