using System.Collections;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Presentation;

namespace Brinmoor.Features;

/// <summary>
/// The box a tapped drone drops: it tumbles down and, where it lands, bursts into coins worth some seconds of
/// the port's income. Until it lands its reward counts as in flight, so a port change mid-fall still pays it.
/// </summary>
public sealed class RewardDroneBox : Behaviour, IRewardInFlight
{
    /// <summary>Fall acceleration and top fall speed.</summary>
    public float speed = 4.4f;
    public Vector3 angleSpeed;
    public FloatingCoinInWorldSpawner? spawner;
    public float multipler = 5f;

    /// <summary>Thrown where the box bursts; only a drawn frame shows it.</summary>
    public GameObject? burst;

    /// <summary>The box bursts at or below this height.</summary>
    public float landingHeight = 0.5f;

    [NonCloned] public OfferKind kind = OfferKind.Drone;
    [NonCloned] bool falling;
    [NonCloned] bool paid;

    public bool IsFalling => falling;

    public void StartFall(Vector3 dir)
    {
        if (falling)
            return;
        falling = true;
        RewardsInFlight.Of(Runtime).Add(this);
        if (Manager.Instance is { } manager)
            Transform.SetParent(manager.MoneyParent ?? manager.Transform, worldPositionStays: true);
        // The tumble only shows, so it draws from the look's own random source, not the game's.
        var r = CoinLook.Random(Runtime);
        angleSpeed = new Vector3(r.Range(-360f, 360f), r.Range(-360f, 360f), r.Range(-360f, 360f));
        StartCoroutine(Fall(dir));
    }

    IEnumerator Fall(Vector3 dir)
    {
        var curSpeed = 0f;
        while (true)
        {
            var dt = Time.DeltaTime;
            curSpeed = Math.Clamp(curSpeed + speed * dt, 0f, speed);
            Transform.Position += (dir + new Vector3(0f, -1f, 0f) * curSpeed) * dt;
            if (Runtime.IsDrawn)
                Transform.Rotate(angleSpeed * dt);
            if (Transform.Position.Y <= landingHeight)
            {
                Burst();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Money of <see cref="multipler"/> seconds of global income, as twice that many coins.</summary>
    public double Money => SaveState.Instance.MoneyPerSecGlobal() * multipler;

    public int CoinCount => (int)(multipler * 2f);

    void Burst()
    {
        if (!Settle())
            return;
        RewardOffers.Of(Runtime).Claimed(kind);
        if (burst is not null && Runtime.IsDrawn)
        {
            var pieces = Instantiate(burst, Transform.Parent);
            pieces.Transform.Position = Transform.Position;
            Destroy(pieces, 2f);
        }
        if (spawner is { } coins && Manager.Instance is { } manager)
        {
            coins.Transform.SetParent(manager.MoneyParent ?? manager.Transform, worldPositionStays: true);
            coins.StartEmitImmed(Money, CoinCount, destroyAfter: true);
        }
        else
            Wallet.AddMoneyRaw(Money);
        Destroy(GameObject);
    }

    bool Settle()
    {
        if (paid)
            return false;
        paid = true;
        RewardsInFlight.Of(Runtime).Remove(this);
        return true;
    }

    public void CreditNow()
    {
        if (!Settle())
            return;
        RewardOffers.Of(Runtime).Claimed(kind);
        Wallet.AddMoneyRaw(Money);
        if (!GameObject.IsDestroyed)
            Destroy(GameObject);
    }

    protected override void OnDestroy()
    {
        if (falling)
            CreditNow();
    }
}
