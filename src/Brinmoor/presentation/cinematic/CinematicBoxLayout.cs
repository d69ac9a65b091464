using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Presentation;

/// <summary>
/// Lays the dialogue box out for the window's shape: wide windows put the portrait on the box's left with the
/// words beside it; tall ones stand the portrait on top of the box and give the words its whole width.
/// </summary>
public sealed class CinematicBoxLayout : Behaviour
{
    public RectTransform? box;
    public RectTransform? portrait;
    public RectTransform? plate;
    public RectTransform? words;

    [NonCloned]
    bool? tall;

    protected override void Awake() => Apply();

    protected override void LateUpdate() => Apply();

    void Apply()
    {
        var isTall = Runtime.Screen.Aspect < 1f;
        if (tall == isTall || box is null || portrait is null || plate is null || words is null)
            return;
        tall = isTall;
        if (isTall)
        {
            Band(box, bottom: 40f, height: 226f, inset: 28f);
            portrait.AnchoredPosition = new Vector2(140f, 118f);
            plate.AnchoredPosition = new Vector2(264f, 0f);
            words.Stretch(36f, 40f, 36f, 46f);
        }
        else
        {
            Band(box, bottom: 24f, height: 200f, inset: 36f);
            portrait.AnchoredPosition = new Vector2(150f, 20f);
            plate.AnchoredPosition = new Vector2(290f, 0f);
            words.Stretch(290f, 28f, 44f, 42f);
        }
    }

    static void Band(RectTransform rect, float bottom, float height, float inset)
    {
        rect.Place(UiFactory.BottomLeft, new Vector2(0.5f, 0f), new Vector2(0f, bottom), new Vector2(0f, height));
        rect.AnchorMax = UiFactory.BottomRight;
        rect.SizeDelta = new Vector2(-2f * inset, height);
    }
}
