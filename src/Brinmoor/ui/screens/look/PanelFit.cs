using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Screens;

/// <summary>Keeps a bottom card as wide as the screen allows, up to its widest, with a margin on either side.</summary>
public sealed class PanelFit : Behaviour
{
    public float maxWidth = 900f;
    public float margin = 16f;

    [NonCloned]
    float laidFor = float.NaN;

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    void Apply()
    {
        if (RectTransform is not { } rect || rect.Parent is not RectTransform parent)
            return;
        var available = parent.Size.X;
        if (available == laidFor)
            return;
        laidFor = available;
        var width = MathF.Max(0f, MathF.Min(maxWidth, available - 2f * margin));
        rect.SizeDelta = new Vector2(width, rect.SizeDelta.Y);
    }
}
