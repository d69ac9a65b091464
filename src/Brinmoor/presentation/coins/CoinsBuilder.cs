using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Presentation;

/// <summary>
/// Builds the flying coins of the game screen: a layer over the interface with the coin generator, one coin
/// picture per reward kind, the counters' swell, and the gold and gem coins that pop up in the port.
/// </summary>
public static class CoinsBuilder
{
    static readonly string[] GoodSprites = ["dela", "moro", "alye", "kora"];

    /// <summary>The generator on its own layer of the screen, set as the orchestrator's coin generator.</summary>
    public static FloatingCoinGenerator Build(GameScreen screen, CoinSettings settings)
    {
        var ui = screen.Ui;
        // Over the popups: a reward flies from the popup that paid it to its counter.
        var layer = UiFactory.Fill("FlyingCoins", screen.SafeRoot);
        layer.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var generator = layer.GameObject.AddComponent<FloatingCoinGenerator>();
        generator.ui = ui;
        generator.moneyCoin = ScreenCoin<FloatingCoinIcon>("MoneyCoin", "ic_coin", settings);
        generator.cashCoin = ScreenCoin<FloatingCashIcon>("CashCoin", "ic_cash", settings);
        generator.specialtyCoins = new GameObject?[GoodSprites.Length];
        for (var i = 0; i < GoodSprites.Length; i++)
        {
            var coin = ScreenCoin<FloatingSpecialtyIcon>("GoodCoin" + i, GoodSprites[i], settings);
            coin.GetComponent<FloatingSpecialtyIcon>()!.type = (SpecialtyType)i;
            generator.specialtyCoins[i] = coin;
        }
        ui.coinGenerator = generator;
        foreach (var counter in ui.SpecialtyTextTransforms.Append(ui.MoneyTextTransform).Append(ui.CashTextTransform))
        {
            if (counter is not null && counter.GetComponent<CounterPulse>() is null)
                counter.GameObject.AddComponent<CounterPulse>();
        }
        return generator;
    }

    public static GameObject ScreenCoin<T>(string name, string sprite, CoinSettings settings)
        where T : FloatingCoinIcon, new()
    {
        var root = GameObject.CreateTemplate(name, rectTransform: true);
        var size = settings.screenCoinSize;
        root.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        var glow = UiFactory.Element("Glow", root.Transform);
        glow.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size * 1.7f, size * 1.7f));
        UiFactory.Icon(glow, "glow", new Color(1f, 0.93f, 0.55f, 0.55f));
        var face = UiFactory.Element("Face", root.Transform);
        face.Stretch();
        UiFactory.Icon(face, sprite);
        var icon = root.AddComponent<T>();
        icon.speedCoeff = settings.speedCoeff;
        icon.distThres = settings.distThres;
        icon.prepareTime = settings.prepareTime;
        return root;
    }

    /// <summary>A gold coin of money or, with <paramref name="cash"/>, a green gem coin, popping up in the port.</summary>
    public static GameObject WorldCoin(CoinSettings settings, bool cash)
    {
        var root = GameObject.CreateTemplate(cash ? "CashInWorld" : "CoinInWorld");
        FloatingCoinInWorld coin = cash ? root.AddComponent<FloatingCashInWorld>() : root.AddComponent<FloatingCoinInWorld>();
        coin.life = settings.worldCoinLife;
        var face = GameObject.CreateTemplate("Face");
        face.Transform.SetParent(root.Transform, false);
        // Standing on its rim, face towards the camera's side.
        face.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var d = settings.worldCoinSize;
        face.Transform.LocalScale = new Vector3(d, d * 0.16f, d);
        var renderer = face.AddComponent<MeshRenderer>();
        renderer.Shape = PrimitiveShape.Cylinder;
        renderer.CastShadows = false;
        var color = cash ? Color.FromHex("#2FD27E") : Color.FromHex("#FFC633");
        renderer.Material = new Material(color, cash ? "Gem coin" : "Gold coin") { Emission = color * 0.45f, Glossiness = 0.8f };
        return root;
    }

    /// <summary>A spawner of world coins of one kind under <paramref name="parent"/>.</summary>
    public static FloatingCoinInWorldSpawner Spawner(Transform parent, CoinSettings settings, GameObject worldCoin)
    {
        var go = GameObject.CreateTemplate("CoinSpawner");
        go.Transform.SetParent(parent, false);
        var spawner = go.AddComponent<FloatingCoinInWorldSpawner>();
        spawner.worldCoins = [worldCoin];
        spawner.coinSpawnDuration = settings.coinSpawnDuration;
        spawner.spawnRange = settings.spawnRange;
        return spawner;
    }
}
