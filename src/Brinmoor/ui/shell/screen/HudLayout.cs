using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// Fits the heads-up bar to the width it has: the level card on the left, the map button on the right and
/// the counters centred between them, or, when the three do not fit side by side (a portrait window), the
/// counters on a second row. Elements hung below the bar follow its bottom edge.
/// </summary>
public sealed class HudLayout : Behaviour
{
    public RectTransform? hudBar;
    public RectTransform? levelCard;
    public RectTransform? counters;
    public RectTransform? mapButton;

    /// <summary>Top-anchored elements kept one gap below the bar.</summary>
    public RectTransform[] belowHud = [];
    public float margin = 16f;
    public float gap = 10f;
    public float row = 72f;

    [NonCloned] float laidWidth = float.NaN;

    public bool TwoRows { get; private set; }

    /// <summary>The bar's height for the current arrangement.</summary>
    public float BarHeight => TwoRows ? 2f * row + gap : row;

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    public void Apply()
    {
        if (hudBar is null || levelCard is null || counters is null || mapButton is null)
            return;
        var width = hudBar.Size.X;
        if (width == laidWidth)
            return;
        laidWidth = width;
        var half = width / 2f;
        var sideBySide = counters.Size.X / 2f + gap + MathF.Max(levelCard.Size.X, mapButton.Size.X) <= half;
        TwoRows = !sideBySide;
        hudBar.SizeDelta = new Vector2(hudBar.SizeDelta.X, BarHeight);
        counters.AnchoredPosition = new Vector2(0f, TwoRows ? -(row + gap) : 0f);
        var below = -(margin + BarHeight + gap);
        foreach (var element in belowHud)
            element.AnchoredPosition = new Vector2(element.AnchoredPosition.X, below);
    }
}
