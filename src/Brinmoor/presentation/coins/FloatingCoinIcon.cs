using System.Collections;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Presentation;

/// <summary>
/// A coin on the interface carrying a share of a reward: it drifts apart, flies to its counter and credits its
/// share when it is removed, whether on arrival or earlier (its scene left, a port action crediting it first).
/// </summary>
public class FloatingCoinIcon : CoinInFlight
{
    public Transform? target;
    public float speedCoeff = 4f;
    public float distThres = 16f;
    public float prepareTime = 0.35f;
    public float spreadPower = 1f;
    public double money;

    /// <summary>Skips the drift: the coin flies at once.</summary>
    public bool ImitBye;

    protected override void Start()
    {
        base.Start();
        var look = CoinLook.Random(Runtime);
        Transform.EulerAnglesWorld = new Vector3(0f, look.Range(0f, 360f), look.Range(0f, 360f));
        StartCoroutine(Life());
    }

    protected override void Update()
    {
        // Spin only shows; a run that draws nothing skips it.
        if (Runtime.IsDrawn)
            Transform.Rotate(new Vector3(0f, 360f * Time.DeltaTime, 0f));
    }

    IEnumerator Life()
    {
        if (!ImitBye)
        {
            var look = CoinLook.Random(Runtime);
            var d = new Vector3(look.Range(-50f, 50f), look.Range(-50, 50), 0f) * spreadPower;
            var t = 0f;
            while (t <= look.Range(prepareTime, 3f * prepareTime))
            {
                Transform.Position += CoinFlight.DriftStep(d, t, prepareTime, Time.DeltaTime);
                yield return null;
                t += Time.DeltaTime;
            }
        }
        while (true)
        {
            var aim = Aim(target) ?? Transform.Position;
            if (CoinFlight.Arrived(Transform.Position, aim, distThres))
            {
                Destroy(GameObject);
                yield break;
            }
            Transform.Position = CoinFlight.Step(Transform.Position, aim, speedCoeff, distThres, Time.DeltaTime);
            yield return null;
        }
    }

    /// <summary>The middle of a counter laid out on the interface, else its position.</summary>
    static Vector3? Aim(Transform? counter) => counter switch
    {
        RectTransform rect => new Vector3(rect.WorldBounds.Center, 0f),
        null => null,
        _ => counter.Position,
    };

    protected override void Credit() => EarnResource();

    /// <summary>Credits the carried share; money goes in raw, with no multiplier and no experience.</summary>
    public virtual void EarnResource()
    {
        CoinSound.Play("CoinSFX_Cent");
        Wallet.AddMoneyRaw(money);
        CounterPulse.Punch(target);
    }
}
