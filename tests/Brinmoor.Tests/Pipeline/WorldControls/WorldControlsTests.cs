/*
 * Checks what two lanes offer in the world: the next facility with its price and blueprint, the ad
 * discount, the empty-yard button and the unlock burst. A test shapes the lanes' records through
 * the prepare callback of WorldControlsRig, then changes the wallet, the view or the yard and
 * calls rig.Update, which brings the controls in line with the new state. Facilities are bought in
 * the order of UnlockTypeExtensions.Types, and Own gives a lane the first few of them.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Pipeline;
using Brinmoor.Services;
using Brinmoor.Tables;
using Brinmoor.Tests.Ui.Screens;
using Brinmoor.Ui.Screens;

namespace Brinmoor.Tests.Pipeline.WorldControls;

/// <summary>The buttons and blueprints a lane shows in the world, and what the empty-yard button pays.</summary>
public class WorldControlsTests
{
    /// <summary>
    /// With two lanes and lane 1 in view, this is lane 0.
    /// </summary>
    const int Other = 1 - WorldControlsRig.InView;

    /// <summary>
    /// The number of facilities owned, from none to all six; at 6 there is no next one, so nothing
    /// may be shown.
    /// </summary>
    public static TheoryData<int> Stages => [0, 1, 2, 3, 4, 5, 6];

    /// <summary>
    /// Unlocks the first types of the buying order: a count of 2 leaves the yard crane as the next
    /// to buy, a count of 4 the yard.
    /// </summary>
    static void Own(LaneUpgrades u, int count)
    {
        foreach (var type in UnlockTypeExtensions.Types.Take(count))
            u.Unlock(type);
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Only_the_next_facility_of_the_buying_order_shows_its_unlock_button(int owned)
    {
        using var rig = new WorldControlsRig(prepare: u => Own(u, owned));

        // Empty when all six are owned, so the test then expects no button and the price loop does
        // not run.
        var expected = UnlockTypeExtensions.Types.Skip(owned).Take(1);
        Assert.Equal(expected, rig.ShownButtons(WorldControlsRig.InView));
        foreach (var type in expected)
        {
            // The expected price comes from the lane's own price tables, so the test checks that
            // the button shows that price and not what the price is.
            var price = rig.Lanes[WorldControlsRig.InView].LanePrice(0).ModifiedFacilityUnlockPrice(0, WorldControlsRig.InView, type, true);
            Assert.Equal(price.price, rig.Button(WorldControlsRig.InView, type).PriceData!.price);
        }
    }

    [Theory]
    [MemberData(nameof(Stages))]
    public void Exactly_the_next_facility_shows_its_blueprint(int owned)
    {
        using var rig = new WorldControlsRig(prepare: u => Own(u, owned));

        var shown = rig.Blueprints(WorldControlsRig.InView).Select(b => b.ActiveSelf).ToArray();
        // One flag for each blueprint, true only at the index of the next facility: with 2 owned
        // the yard crane's shows, with 6 owned none does.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => i == owned), shown);
    }

    [Fact]
    public void A_lane_not_owned_shows_no_unlock_button_and_no_blueprint()
    {
        // Nothing is unlocked, so an owned lane would offer its first facility here; only the
        // missing ownership hides it.
        using var rig = new WorldControlsRig(prepare: u => u.own = false);

        Assert.Empty(rig.ShownButtons(WorldControlsRig.InView));
        Assert.DoesNotContain(rig.Blueprints(WorldControlsRig.InView), b => b.ActiveSelf);
    }

    [Fact]
    public void Lanes_out_of_view_show_no_buttons_and_a_change_of_view_swaps_them_at_once()
    {
        // Both lanes get the same four facilities, so the view alone decides which of them shows
        // its buttons.
        using var rig = new WorldControlsRig(prepare: u => { Own(u, 4); });

        Assert.Empty(rig.ShownButtons(Other));
        Assert.False(rig.Controls[Other].emptyYardButton!.GameObject.ActiveSelf);
        Assert.Equal([UnlockType.yard], rig.ShownButtons(WorldControlsRig.InView));

        // The game and the panel both have to point at the new lane before the update; a single
        // update then swaps the buttons.
        rig.Game.currentLane = Other;
        rig.Panel.Init(0, Other, rig.Lanes[Other]);
        rig.Update();

        Assert.Empty(rig.ShownButtons(WorldControlsRig.InView));
        Assert.False(rig.Controls[WorldControlsRig.InView].emptyYardButton!.GameObject.ActiveSelf);
        Assert.Equal([UnlockType.yard], rig.ShownButtons(Other));
    }

    /// <summary>
    /// Doubling depends on lane and type: the truck is doubled in lane 1 but not in lane 0, where
    /// the ship is. With the flag off or the ad already watched the factor drops to 1 and the
    /// discount button goes with it.
    /// </summary>
    [Theory]
    [InlineData(1, UnlockType.truck, true, false, true, 2)]
    [InlineData(1, UnlockType.truck, false, false, false, 1)]
    [InlineData(1, UnlockType.truck, true, true, false, 1)]
    [InlineData(1, UnlockType.shipCrane, true, false, false, 1)]
    [InlineData(0, UnlockType.truck, true, false, false, 1)]
    [InlineData(0, UnlockType.yardCrane, true, false, false, 1)]
    [InlineData(0, UnlockType.ship, true, false, true, 2)]
    public void The_discount_button_shows_while_the_doubled_price_can_be_halved(int lane, UnlockType type, bool flag, bool used, bool shown, int priceFactor)
    {
        using var rig = new WorldControlsRig(flag, u =>
        {
            // Makes the tested type the next one to buy, without which its button would not be
            // shown at all.
            PanelTables.OwnBefore(u, type);
            if (used)
                u.SetAdWatched(type);
        }, inViewIndex: lane);

        var button = rig.Button(lane, type);
        Assert.True(button.GameObject.ActiveSelf);
        Assert.Equal(shown, button.DiscountBtn!.GameObject.ActiveSelf);
        Assert.Equal(PanelTables.UnlockPrice(type) * priceFactor, button.PriceData!.price);
        // The discount button offers the plain table price, half of what the main button asks.
        if (shown)
            Assert.Equal(PanelTables.UnlockPrice(type), button.DiscountBtn.PriceData!.price);
    }

    [Fact]
    public void The_discount_button_can_be_pressed_only_while_the_reward_gate_runs()
    {
        // With only the ship crane owned the truck comes next, and in lane 1 its price is doubled,
        // so there is a discount to offer.
        using var rig = new WorldControlsRig(prepare: u => u.ownShipCrane = true);
        var discount = rig.Button(WorldControlsRig.InView, UnlockType.truck).DiscountBtn!;
        Assert.False(discount.button.Interactable);
        Assert.False(discount.anim!.Enabled);

        // Until an Ad component exists the discount button is visible but can be neither pressed
        // nor animated; the next update after adding one enables both.
        new GameObject("hub").AddComponent<Ad>();
        rig.Update();
        Assert.True(discount.button.Interactable);
        Assert.True(discount.anim.Enabled);

        discount.button.Press();
        rig.Update();
        // The press marks this facility as ad-watched in the save state, which removes the
        // discount button and brings the price back to the table's.
        Assert.True(SaveState.Instance.IsFacUnlockAd(0, WorldControlsRig.InView, UnlockType.truck));
        Assert.False(discount.GameObject.ActiveSelf);
        Assert.Equal(PanelTables.UnlockPrice(UnlockType.truck), rig.Button(WorldControlsRig.InView, UnlockType.truck).PriceData!.price);
    }

    /// <summary>
    /// The truck in lane 1 costs 400 at the doubled price, which the rig has on by default, so 399
    /// is just short and 400 exactly enough.
    /// </summary>
    [Theory]
    [InlineData(399, false)]
    [InlineData(400, true)]
    public void The_facility_button_wiggles_and_takes_presses_only_when_affordable(double money, bool affordable)
    {
        using var rig = new WorldControlsRig(prepare: u => u.ownShipCrane = true);
        Wallet.Money = money;
        rig.Update();
        var button = rig.Button(WorldControlsRig.InView, UnlockType.truck);

        Assert.Equal(affordable, button.button.Interactable);
        Assert.Equal(affordable, button.anim!.Enabled);

        // Pressed in both cases: without enough money the press must do nothing, and the truck
        // stays on offer.
        button.button.Press();
        rig.Update();
        Assert.Equal(affordable, rig.Record(WorldControlsRig.InView).ownTrucks);
        Assert.Equal(affordable ? [UnlockType.yardCrane] : [UnlockType.truck], rig.ShownButtons(WorldControlsRig.InView));
    }

    /// <param name="paid">Before the global money multiplier, which the manager applies to every income.</param>
    [Theory]
    [InlineData(true, 10, true, true, LanguageEnum.BUTTON_SELL_ALL, 50)]
    [InlineData(true, 0, true, false, LanguageEnum.BUTTON_SELL_ALL, 0)]
    [InlineData(false, 10, true, true, LanguageEnum.BUTTON_DUMP_ALL, 0)]
    public void The_empty_yard_button_sells_an_owned_yard_and_dumps_one_with_only_its_cranes(bool ownYard, int stored, bool shown, bool interactable, string label, double paid)
    {
        // The first five facilities include the yard, while the first three end with the yard
        // cranes, so containers can be stored with no yard to sell them from.
        using var rig = new WorldControlsRig(prepare: u => Own(u, ownYard ? 5 : 3));
        var lane = rig.Lanes[WorldControlsRig.InView];
        var containers = YardRig.Fill(lane.yard, stored);
        rig.Update();
        var button = rig.Controls[WorldControlsRig.InView].emptyYardButton!;

        Assert.Equal(shown, button.GameObject.ActiveSelf);
        Assert.Equal(interactable, button.button.Interactable);
        Assert.Equal(label, button.labelTxt!.GetComponent<UITextLanguage>()!.key);
        Assert.Equal(ownYard, button.priceObj!.ActiveSelf);
        // A sale of 10 containers pays 10 × 5 = 50; dumping the same 10 pays nothing.
        Assert.Equal(paid, button.Price);

        // The test does not set the starting balance, so the payment is measured as a difference.
        var before = Wallet.Money;
        // Called directly and not through the button, so the row with an empty yard, whose button
        // takes no presses, runs through it too and pays 0.
        rig.Controls[WorldControlsRig.InView].EmptyYard(lane);
        rig.Update();

        Assert.Equal(paid * rig.Economy.Manager.moneyMultiplier, Wallet.Money - before, 6);
        Assert.Equal(0, lane.yard.index);
        Assert.All(containers, c => Assert.True(c.IsDestroyed));
    }

    [Fact]
    public void Without_the_yard_cranes_there_is_no_empty_yard_button()
    {
        // Two facilities are the ship crane and the truck; the yard crane would be the third.
        using var rig = new WorldControlsRig(prepare: u => Own(u, 2));

        Assert.False(rig.Controls[WorldControlsRig.InView].emptyYardButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_unlock_burst_plays_over_the_facility_and_goes_once_its_particles_are_gone()
    {
        using var rig = new WorldControlsRig();
        var lane = rig.Lanes[WorldControlsRig.InView];

        lane.CreateUnlockParticle(UnlockType.truck);
        // The emitter needs frames to run before it has particles to count.
        rig.Economy.Runner.Frames(2);
        var burst = Assert.Single(lane.GetComponentsInChildren<ParticleEmitter>());
        Assert.Equal(rig.Controls[WorldControlsRig.InView].unlockParticleAnchors[1]!.Position, burst.Transform.Position);
        Assert.True(burst.ParticleCount > 0);

        // The half second beyond a particle's lifetime leaves room for those sent out after the
        // first and for the removal of the burst.
        rig.Economy.Runner.Seconds(ScreensThemeFile.BuiltIn.burst.lifetime + 0.5);
        Assert.True(burst.IsDestroyed);
    }

    [Fact]
    public void Controls_added_before_the_interface_exists_make_their_buttons_once_it_is_known_over_the_facilities_places_and_follow_its_lane_in_view()
    {
        using var rig = new WorldControlsRig();
        var lane = rig.Lanes[WorldControlsRig.InView];
        var crane = new GameObject("ship crane");
        // The crane is inactive, yet its place still has to serve for both the button and the
        // blueprint.
        crane.SetActive(false);
        crane.Transform.SetParent(lane.Transform, worldPositionStays: false);
        crane.Transform.LocalPosition = new Vector3(3f, 0f, 5f);
        crane.AddComponent<MeshRenderer>();
        lane.shipCraneObjects = [crane.AddComponent<Crane>()];
        rig.Controls[WorldControlsRig.InView].ui = null;

        // These controls start without an interface, so Create has no templates and makes no
        // buttons; they appear in UpdateControls once ui is set.
        var controls = LaneWorldControls.AddTo(lane);
        controls.Create(lane);
        Assert.Empty(controls.unlockLaneButtons);

        controls.ui = rig.Controls[Other].ui!;
        // With the lane's own game gone, the lane in view can only be learnt from the interface's
        // game.
        lane.game = null;
        controls.ui.game = rig.Game;
        controls.BuildBlueprints(lane, GhostModel.Paint(new Color(0.4f, 0.8f, 1f, 0.35f)));
        controls.UpdateControls(lane);
        rig.Economy.Runner.Frame();

        var button = controls.unlockLaneButtons[(int)UnlockType.shipCrane]!;
        Assert.True(button.GameObject.ActiveSelf);
        var anchor = button.GetComponent<WorldAnchor>()!;
        // No button anchors were given to these controls, so the button follows the crane itself,
        // raised by fallbackButtonHeight.
        Assert.Same(crane.Transform, anchor.Target);
        Assert.Equal(controls.fallbackButtonHeight, anchor.WorldOffset.Y);
        Assert.True(controls.shipCraneBp!.ActiveSelf);
        // The blueprint is a ghost of the lane's crane: it stands in the same place but carries no
        // Crane behaviour.
        Assert.Equal(crane.Transform.Position, controls.shipCraneBp.Transform.Position);
        Assert.Null(controls.shipCraneBp.GetComponent<Crane>());
        Assert.Same(lane.worldControls, controls);
    }
}
