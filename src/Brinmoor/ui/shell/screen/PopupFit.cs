using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>Keeps a popup card as large as the screen allows, up to its largest, with a margin all round.</summary>
public sealed class PopupFit : Behaviour
{
    public Vector2 maxSize = new(720f, 560f);
    public Vector2 margin = new(16f, 24f);

    [NonCloned] Vector2 laidFor = new(float.NaN);

    protected override void Start() => Apply();

    protected override void Update() => Apply();

    void Apply()
    {
        if (RectTransform is not { } rect || rect.Parent is not RectTransform parent)
            return;
        var available = parent.Size;
        if (available == laidFor)
            return;
        laidFor = available;
        rect.SizeDelta = Vector2.Max(Vector2.Zero, Vector2.Min(maxSize, available - 2f * margin));
    }
}
