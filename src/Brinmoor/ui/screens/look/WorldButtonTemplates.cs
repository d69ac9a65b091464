/*
 * Assembles templates from the theme, each outside any scene until it is cloned. A builder makes a
 * root with Root, which sets the pivot and the world anchor, paints the raised button on it, then
 * adds the component that runs the button and fills that component's fields with the parts made
 * here. Icons and prices that depend on the game start empty, and the components hold the
 * references needed to fill them. IconBadge, PriceLabel and Wiggle make the pieces the buttons
 * share.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Pipeline;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Ui.Screens;

/// <summary>
/// The buttons that float over the port, as templates: the facility unlock button with its ad-discount
/// button beside it, the lane unlock button, and the empty-yard button. The unlock buttons sit above their
/// world point; the empty-yard button hangs below the yard's, so the yard's own unlock button above the
/// same place stays clear of it at any zoom.
/// </summary>
public static class WorldButtonTemplates
{
    /// <summary>
    /// A pivot on the bottom edge makes the button extend upwards from its anchored position; one
    /// on the top edge makes it hang down.
    /// </summary>
    static readonly Vector2 AboveThePoint = new(0.5f, 0f);
    static readonly Vector2 BelowThePoint = new(0.5f, 1f);

    /// <summary>
    /// The discount button is a child of the unlock button, so it follows the same world point
    /// without an anchor of its own.
    /// </summary>
    public static GameObject FacilityButton(UiFactory ui, ScreensTheme look)
    {
        var w = look.worldButtons;
        var rect = Root("UnlockFacilityButton", new Vector2(w.facilityWidth, w.facilityHeight));
        var button = ui.RaisedButton(rect, w.facility, w.facilityTop, ui.Theme.radii.button);
        var unlock = rect.GameObject.AddComponent<UnlockFacilityButton>();
        unlock.button = button;
        // The picture's name is still empty here, since one template serves different facilities.
        unlock.iconImage = IconBadge(rect, ui, w.icon);
        unlock.priceTxt = PriceLabel(rect, w.price, w.icon * 0.55f);
        unlock.anim = Wiggle(rect);

        var discountRect = UiFactory.Placed("Discount", rect, new Vector2(1f, 0.5f), new Vector2(12f, 0f), new Vector2(w.discountWidth, w.facilityHeight));
        // With the pivot on its left edge, the offset of 12 is the gap between the two buttons
        // whatever their widths.
        discountRect.Pivot = new Vector2(0f, 0.5f);
        var discountButton = ui.RaisedButton(discountRect, w.discount, w.discountTop, ui.Theme.radii.button);
        var discount = discountRect.GameObject.AddComponent<DiscountFacilityButton>();
        discount.button = discountButton;
        UiFactory.Icon(ScreenParts.Square("Ad", discountRect, 24f, 30f), look.icons.discount);
        // The ad icon is centred 24 below the top edge and 30 high, so it ends at 39; the label
        // starts just under it at 40.
        discount.priceTxt = PriceLabel(discountRect, w.price - 2f, 40f);
        discount.anim = Wiggle(discountRect);
        // Gives the unlock button its way to reach the discount button beside it.
        unlock.DiscountBtn = discount;
        return rect.GameObject;
    }

    /// <summary>
    /// The lock picture is the same for each lane, so it is set on the template instead of being
    /// left empty.
    /// </summary>
    public static GameObject LaneButton(UiFactory ui, ScreensTheme look)
    {
        var w = look.worldButtons;
        var rect = Root("UnlockLaneButton", new Vector2(w.laneWidth, w.laneHeight));
        var button = ui.RaisedButton(rect, w.lane, w.laneTop, ui.Theme.radii.button);
        var unlock = rect.GameObject.AddComponent<UnlockLaneButton>();
        unlock.button = button;
        var badge = IconBadge(rect, ui, w.icon);
        badge.Sprite = look.icons.laneLock;
        badge.Color = w.lane;
        unlock.priceTxt = PriceLabel(rect, w.price + 2f, w.icon * 0.55f);
        return rect.GameObject;
    }

    public static GameObject EmptyYardButton(UiFactory ui, ScreensTheme look)
    {
        var w = look.worldButtons;
        var rect = Root("EmptyYardButton", new Vector2(w.emptyYardWidth, w.emptyYardHeight), below: true);
        var button = ui.RaisedButton(rect, w.emptyYard, w.emptyYardTop, ui.Theme.radii.button);
        var empty = rect.GameObject.AddComponent<EmptyYardButton>();
        empty.button = button;
        // Stacked and centred, so the label sits in the middle while dumping shows no price.
        var content = UiFactory.Fill("Content", rect);
        var stack = content.GameObject.AddComponent<VerticalLayoutGroup>();
        stack.ChildAlignment = TextAlignment.MiddleCenter;
        stack.StretchChildren = true;
        stack.Padding = new Padding(10f, 10f, 4f, 4f);
        var label = UiFactory.Element("Label", content);
        // Width 0 is enough because the stack stretches its children across; only the height
        // counts.
        label.SetSize(new Vector2(0f, 34f));
        empty.labelTxt = ScreenParts.KeyLabel(label, LanguageEnum.BUTTON_SELL_ALL, w.price + 2f, Color.White);
        var priceObj = UiFactory.Element("Price", content);
        priceObj.SetSize(new Vector2(0f, 32f));
        // The stack stretches the price row to full width, so coin and amount sit in a narrower
        // centred box that keeps them together. A button 200 wide gives a box of 120.
        var amountBox = UiFactory.Placed("Amount", priceObj, UiFactory.Center, Vector2.Zero, new Vector2(w.emptyYardWidth * 0.6f, 32f));
        UiFactory.Icon(UiFactory.Placed("Coin", amountBox, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(28f, 28f)), "ic_coin");
        var amount = UiFactory.Element("Text", amountBox);
        // Starts the amount to the right of the coin, which is 28 wide.
        amount.Stretch(34f, 0f, 0f, 0f);
        empty.priceTxt = UiFactory.Label(amount, "", w.price, Color.White, TextAlignment.MiddleLeft);
        // The whole row is handed over, so that hiding it takes the coin and the amount out of the
        // stack together.
        empty.priceObj = priceObj.GameObject;
        return rect.GameObject;
    }

    /// <summary>The see-through paint of the blueprints of facilities not yet bought.</summary>
    public static Material BlueprintPaint(ScreensTheme look) => GhostModel.Paint(look.worldButtons.blueprint);

    static RectTransform Root(string name, Vector2 size, bool below = false)
    {
        var rect = ScreenParts.TemplateRoot(name, size);
        rect.Pivot = below ? BelowThePoint : AboveThePoint;
        // Keeps the button 8 clear of its point, on the side its pivot faces away from.
        rect.GameObject.AddComponent<WorldAnchor>().CanvasOffset = new Vector2(0f, below ? -8f : 8f);
        return rect;
    }

    /// <summary>A white disc over the top edge holding the button's icon.</summary>
    static Image IconBadge(RectTransform button, UiFactory ui, float size)
    {
        // The centre lies 0.35 of the icon size above the top edge. For an icon of 40 the disc is
        // 54 across and reaches 27 - 14 = 13 into the button, while the price label starts at 22.
        var disc = UiFactory.Placed("IconDisc", button, UiFactory.TopCenter, new Vector2(0f, size * 0.35f), new Vector2(size + 14f, size + 14f));
        disc.Pivot = UiFactory.Center;
        UiFactory.Panel(disc, Color.White, null, (size + 14f) / 2f);
        ui.SoftShadow(disc);
        var icon = UiFactory.Icon(UiFactory.Fill("Icon", disc), "");
        // An inset of 7 on each side undoes the 14 added to the disc, so the icon comes out at
        // exactly the given size.
        icon.RectTransform!.Stretch(7f, 7f, 7f, 7f);
        return icon;
    }

    /// <summary>
    /// The top inset is what keeps the text below the icon; each caller chooses it to suit its own.
    /// </summary>
    static Text PriceLabel(RectTransform button, float size, float top)
    {
        var rect = UiFactory.Element("Price", button);
        rect.Stretch(8f, 6f, 8f, top);
        var text = UiFactory.Label(rect, "", size, Color.White);
        text.WordWrap = false;
        return text;
    }

    /// <summary>
    /// Starts switched off; the component that receives it as anim decides when to draw attention.
    /// </summary>
    static AttentionWiggle Wiggle(RectTransform rect)
    {
        var wiggle = rect.GameObject.AddComponent<AttentionWiggle>();
        wiggle.Enabled = false;
        return wiggle;
    }
}
