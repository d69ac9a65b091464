using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Presentation;

/// <summary>Coins flying from the middle of the screen to the money and cash counters, carrying nothing: a look for screenshots.</summary>
public static class CoinPreview
{
    public static void Burst(UiManager ui)
    {
        if (ui.coinGenerator is not FloatingCoinGenerator generator || generator.GetComponentInParent<Canvas>() is not { } canvas)
            return;
        var screen = generator.Runtime.Screen;
        var middle = canvas.ScreenToWorld(new Vector2(screen.Width * 0.5f, screen.Height * 0.45f));
        if (generator.moneyCoin is { } money)
            generator.GenerateCoin(money, 0, 40, ui.MoneyTextTransform, middle);
        if (generator.cashCoin is { } cash)
            generator.GenerateCoin(cash, 0, 12, ui.CashTextTransform, middle + new Vector3(120f, -60f, 0f));
    }
}
