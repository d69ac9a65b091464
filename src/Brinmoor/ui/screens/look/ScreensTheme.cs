/*
 * Holds the sizes, colours and picture names that UpgradePanelBuilder, WorldButtonTemplates and
 * the cell templates build from. ScreensThemeFile creates the root record by laying the theme
 * file's section over the built-in one and deserializing the result, so the property names are
 * also the JSON names and renaming one changes the file format. The built-in section is also
 * deserialized by itself, so a new required member needs a value there too. Properties are
 * init-only because one shared instance serves every reader of ScreensThemeFile.Shared.
 */
using Brinmoor.Engine;

namespace Brinmoor.Ui.Screens;

/// <summary>
/// The look of the upgrade panel, its cells and the buttons over the port, from the "screens" section of
/// content/ui/theme.json (or of the copy of it built into the game).
/// </summary>
public sealed record ScreensTheme
{
    public required PanelLook panel { get; init; }
    public required CellLook cell { get; init; }
    public required TierLook tier { get; init; }
    public required WorldButtonLook worldButtons { get; init; }
    public required ScreenIcons icons { get; init; }
    public required BurstLook burst { get; init; }
}

/// <summary>
/// UpgradePanelBuilder turns these into the card, its tab strip and the scrolling view. The paint
/// of a selected tab is not here: the builder takes it from the general interface theme's level
/// badge colours.
/// </summary>
public sealed record PanelLook
{
    /// <summary>
    /// Upper limit of the card's width; PanelFit gets it together with the interface theme's
    /// margin.
    /// </summary>
    public required float maxWidth { get; init; }
    /// <summary>
    /// Also decides where the cells begin. The strip starts at padding - 4 and the view at padding
    /// + tabHeight + 4, which leaves 8 between them: with padding 16 and height 60, the strip ends
    /// at 72 and the view starts at 80.
    /// </summary>
    public required float tabHeight { get; init; }
    /// <summary>
    /// Taken off each tab's equal share of the strip, half on either side because the tab's pivot
    /// is its centre.
    /// </summary>
    public required float tabGap { get; init; }
    public required float padding { get; init; }
    public required float cellGap { get; init; }
    /// <summary>
    /// Side of the square picture in a tab, and the size given to the template of the tab's pop
    /// animation.
    /// </summary>
    public required float tabIcon { get; init; }
    public required Color background { get; init; }
    public required Color backgroundTop { get; init; }
    public required Color tabOff { get; init; }
    public required Color tabOffTop { get; init; }
    public required Color tabIconOn { get; init; }
    public required Color tabIconOff { get; init; }
}

/// <summary>
/// The panel builder reads nothing from this record itself; it passes the whole theme on to
/// CellTemplates.
/// </summary>
public sealed record CellLook
{
    public required float radius { get; init; }
    public required float icon { get; init; }
    public required float iconWell { get; init; }
    public required float priceHeight { get; init; }
    public required float titleSize { get; init; }
    public required float statSize { get; init; }
    public required float levelSize { get; init; }
    public required float priceSize { get; init; }
    public required Color face { get; init; }
    public required Color faceTop { get; init; }
    public required Color iconWellColor { get; init; }
    public required Color titleColor { get; init; }
    public required Color statColor { get; init; }
    public required Color levelColor { get; init; }
    public required Color priceText { get; init; }
    public required Color buyable { get; init; }
    public required Color buyableTop { get; init; }
    public required Color buyableGlow { get; init; }
    public required Color notBuyable { get; init; }
    public required Color notBuyableTop { get; init; }
    public required Color lockedIcon { get; init; }
    public required Color wash { get; init; }
    public required Color unlockRibbon { get; init; }
    public required Color ad { get; init; }
    public required Color adTop { get; init; }
    public required Color adNo { get; init; }
    public required Color max { get; init; }
    public required Color maxTop { get; init; }
    public required Color empty { get; init; }
    public required Color emptyMark { get; init; }
}

/// <summary>
/// Reaches its reader the same way as the cell look, through the whole theme given to CellTemplates
/// for the tier cell and the tier banner.
/// </summary>
public sealed record TierLook
{
    public required float gaugeHeight { get; init; }
    public required float holdButton { get; init; }
    public required float name { get; init; }
    public required float tierBadge { get; init; }
    public required float percent { get; init; }
    public required float acc { get; init; }
    public required float maxSpd { get; init; }
    public required float minDelta { get; init; }
    public required Color track { get; init; }
    public required Color hold { get; init; }
    public required Color holdTop { get; init; }
    public required Color enabledPrice { get; init; }
    public required Color disabledPrice { get; init; }
    public required float bannerSeconds { get; init; }
    public required float bannerWidth { get; init; }
    public required float bannerHeight { get; init; }
}

public sealed record WorldButtonLook
{
    public required float facilityWidth { get; init; }
    public required float facilityHeight { get; init; }
    /// <summary>
    /// The discount button has no height of its own; it takes facilityHeight so that the pair lines
    /// up.
    /// </summary>
    public required float discountWidth { get; init; }
    public required float laneWidth { get; init; }
    public required float laneHeight { get; init; }
    public required float emptyYardWidth { get; init; }
    public required float emptyYardHeight { get; init; }
    /// <summary>
    /// Drives more than the picture: the disc behind it is 14 wider, and the price label's top
    /// inset is 0.55 of this value, so a larger icon leaves the price less room.
    /// </summary>
    public required float icon { get; init; }
    /// <summary>
    /// Base text size, shifted per button: 20 gives 20 on the facility button, 18 on the discount
    /// and 22 on the lane price and the empty-yard label.
    /// </summary>
    public required float price { get; init; }
    public required Color facility { get; init; }
    public required Color facilityTop { get; init; }
    /// <summary>
    /// Paints the button's face and also tints the lock on its white badge.
    /// </summary>
    public required Color lane { get; init; }
    public required Color laneTop { get; init; }
    public required Color discount { get; init; }
    public required Color discountTop { get; init; }
    public required Color emptyYard { get; init; }
    public required Color emptyYardTop { get; init; }
    public required Color blueprint { get; init; }
}

/// <summary>
/// Records compare their array members by reference, so two separately loaded copies with the same
/// names are not equal. The arrays are also handed out without copying, so writing into one changes
/// the theme for its other readers.
/// </summary>
public sealed record ScreenIcons
{
    public required string unlock { get; init; }
    public required string unlockLocked { get; init; }
    public required string discount { get; init; }
    public required string hold { get; init; }
    public required string max { get; init; }
    public required string laneLock { get; init; }
    public required string[] upgrades { get; init; }
    public required string[] upgradesLocked { get; init; }
    /// <summary>
    /// Fallback for tierPictures: a facility with no row there, or an empty one, shows this icon
    /// for every tier. An index past the end of this array gives an empty name.
    /// </summary>
    public required string[] facilities { get; init; }

    /// <summary>Per facility, its tab picture per tier.</summary>
    public required string[][] tierPictures { get; init; }
}

/// <summary>
/// The count is an integer while the other figures are floats, so the theme has to give it as a
/// whole number.
/// </summary>
public sealed record BurstLook
{
    public required int count { get; init; }
    public required float lifetime { get; init; }
    public required float speed { get; init; }
    public required float size { get; init; }
    public required Color from { get; init; }
    public required Color to { get; init; }
}
