using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Ui.Screens;

/// <summary>The button over the spot of the next facility to buy; it wiggles only while it can be bought.</summary>
public sealed class UnlockFacilityButton : UnlockLaneButton
{
    public Image? iconImage;
    public Behaviour? anim;
    public DiscountFacilityButton? DiscountBtn;

    protected override void RefreshState()
    {
        base.RefreshState();
        if (anim is not null)
            anim.Enabled = IsAffordable;
    }

    public void InitDiscountButton(Action action) => DiscountBtn?.button.OnClick.AddListener(action);

    public void SetDiscountButton(int worldIdx, int laneIdx, UnlockType ty) => DiscountBtn?.SetButton(worldIdx, laneIdx, ty);
}
