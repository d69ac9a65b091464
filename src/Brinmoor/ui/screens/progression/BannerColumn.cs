using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Ui.Screens;

/// <summary>
/// Keeps the left banner column under the heads-up bar, and in a portrait window also under the goods row
/// that hangs below the counters there, so the banners clear both and the speed-up control below them.
/// </summary>
public sealed class BannerColumn : Behaviour
{
    public HudLayout? hud;
    public RectTransform? column;

    /// <summary>The goods row's height and its gap, cleared when the counters take a second row.</summary>
    public float goodsClearance;

    protected override void LateUpdate()
    {
        if (hud is null || column is null)
            return;
        var y = -(hud.margin + hud.BarHeight + hud.gap + (hud.TwoRows ? goodsClearance : 0f));
        if (column.AnchoredPosition.Y != y)
            column.AnchoredPosition = column.AnchoredPosition with { Y = y };
    }
}
