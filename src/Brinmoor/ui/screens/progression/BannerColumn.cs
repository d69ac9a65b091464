using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Ui.Screens;

/// <summary>
/// Keeps the banner column beside the level-up button, under the heads-up bar and the goods row that hangs
/// below the counters, so the banners clear all three and the speed-up control below them.
/// </summary>
public sealed class BannerColumn : Behaviour
{
    public HudLayout? hud;
    public RectTransform? column;

    /// <summary>The goods row's height and its gap.</summary>
    public float goodsClearance;

    protected override void LateUpdate()
    {
        if (hud is null || column is null)
            return;
        var y = -(hud.margin + hud.BarHeight + hud.gap + goodsClearance);
        if (column.AnchoredPosition.Y != y)
            column.AnchoredPosition = column.AnchoredPosition with { Y = y };
    }
}
