using System.Collections;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Presentation;

/// <summary>
/// A coin that pops up in the port carrying a share of a reward, waits a moment, then turns into a screen coin
/// at its place on the screen that flies straight to the counter. Removed before that, it credits its share.
/// </summary>
public class FloatingCoinInWorld : CoinInFlight
{
    public const float PopSeconds = 0.25f;

    public double money;
    public Transform? target;

    /// <summary>Seconds it waits before it turns into a screen coin.</summary>
    public float life = 1f;

    [NonCloned] float age;
    [NonCloned] Vector3 fullScale = Vector3.One;

    protected override void Start()
    {
        base.Start();
        target = Target(Generator);
        fullScale = Transform.LocalScale;
        StartCoroutine(Life());
    }

    static FloatingCoinGenerator? Generator => FloatingCoinGenerator.CoinParent?.GetComponent<FloatingCoinGenerator>();

    protected virtual Transform? Target(FloatingCoinGenerator? generator) => generator?.ui?.MoneyTextTransform;

    protected virtual GameObject? ScreenCoin(FloatingCoinGenerator generator) => generator.moneyCoin;

    /// <summary>Credits the share straight into the wallet: money raw.</summary>
    protected override void Credit() => Wallet.AddMoneyRaw(money);

    protected override void Update()
    {
        if (!Runtime.IsDrawn)
            return;
        // The pop: up from nothing with a small overshoot, then a slow turn to show the coin's face.
        age += Time.DeltaTime;
        var k = Math.Clamp(age / PopSeconds, 0f, 1f);
        var swell = k < 1f ? MathF.Sin(k * MathF.PI * 0.5f) * (1f + 0.25f * MathF.Sin(k * MathF.PI)) : 1f;
        Transform.LocalScale = fullScale * swell;
        if (Camera.Main(Runtime) is { } cam)
            Transform.Rotation = cam.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, age * 4f);
    }

    IEnumerator Life()
    {
        var time = life;
        while (time > 0f)
        {
            yield return null;
            time -= Time.DeltaTime;
        }
        GenerateCoinOne(money, Transform.Position);
        Destroy(GameObject);
    }

    /// <summary>Hands the share over to a screen coin at <paramref name="pos"/>'s screen point; without coins on the screen it is credited at once.</summary>
    public void GenerateCoinOne(double share, Vector3 pos)
    {
        if (!Settle())
            return;
        var generator = Generator;
        var template = generator is null ? null : ScreenCoin(generator);
        var canvas = generator?.GetComponentInParent<Canvas>();
        if (generator is null || template is null || canvas is null || Camera.Main(Runtime) is not { } cam)
        {
            CoinWarnings.Once(Runtime, "world coins: no screen coins to turn into; their rewards are paid at once");
            Credit();
            return;
        }
        var screen = cam.WorldToScreenPoint(pos);
        var coin = Instantiate(template, FloatingCoinGenerator.CoinParent);
        coin.Transform.Position = canvas.ScreenToWorld(new Vector2(screen.X, screen.Y));
        var icon = coin.GetComponent<FloatingCoinIcon>()!;
        icon.money = share;
        icon.ImitBye = true;
        icon.target = target;
    }

}
