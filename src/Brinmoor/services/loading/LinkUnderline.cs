using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Services;

/// <summary>Keeps a link's underline as wide as its words, whatever the language.</summary>
public sealed class LinkUnderline : Behaviour
{
    public Text? words;
    public RectTransform? line;

    protected override void LateUpdate()
    {
        if (words is null || line is null)
            return;
        var width = MathF.Min(words.PreferredSize.X, words.RectTransform!.Rect.Width);
        line.SizeDelta = new Vector2(width, line.SizeDelta.Y);
    }
}
