/*
 * Holds the theme as immutable records, one for each section of the JSON tree, which UiThemeFile
 * fills by deserializing the file's entries merged over the built-in ones. Since the members are
 * required, deserializing fails when the merged tree lacks one, so a new member also needs an
 * entry in the built-in copy. UiThemeFile checks the numbers and icons before handing a theme out,
 * and replaces bad values through copies of the record.
 */
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// The look of the game screen, read from content/ui/theme.json: colours, sizes and corner radii in canvas
/// units, font sizes, and the few tuning values of the heads-up controls. Every value comes from that file
/// (or from the copy of it built into the game, see <see cref="ThemeDocument"/>).
/// </summary>
public sealed record UiTheme
{
    /// <summary>
    /// Width and height are checked as a pair: if either is not positive and finite, both fall back
    /// to the built-in values, which keeps their proportion consistent.
    /// </summary>
    public required float referenceWidth { get; init; }
    public required float referenceHeight { get; init; }
    /// <summary>
    /// Must lie in 0..1, both ends allowed; anything else, NaN included, is replaced by the
    /// built-in value.
    /// </summary>
    public required float matchWidthOrHeight { get; init; }
    public required ThemeColors colors { get; init; }
    public required ThemeSizes sizes { get; init; }
    public required ThemeRadii radii { get; init; }
    public required ThemeFontSizes fontSizes { get; init; }
    public required ThemeTuning tuning { get; init; }

    /// <summary>The facility pictures of the unlock buttons, in facility kind order.</summary>
    public required string[] facilityIcons { get; init; }
}

/// <summary>
/// Where a name also exists with Top added, the two are the ends of one gradient, the plain name
/// being the bottom colour, as UiFactory.Panel takes them. Colours do not pass the positive-number
/// check that sizes do.
/// </summary>
public sealed record ThemeColors
{
    public required Color ink { get; init; }
    public required Color pill { get; init; }
    public required Color pillTop { get; init; }
    public required Color text { get; init; }
    public required Color income { get; init; }
    public required Color cash { get; init; }
    public required Color shadow { get; init; }
    public required Color card { get; init; }
    public required Color cardTop { get; init; }
    public required Color levelBadge { get; init; }
    public required Color levelBadgeTop { get; init; }
    public required Color expTrack { get; init; }
    public required Color expFill { get; init; }
    public required Color expFillTop { get; init; }
    public required Color levelUp { get; init; }
    /// <summary>
    /// Also the upper colour of a popup's close button, over attention as the lower one.
    /// </summary>
    public required Color levelUpTop { get; init; }
    public required Color mapButton { get; init; }
    public required Color mapButtonTop { get; init; }
    public required Color speedUp { get; init; }
    public required Color speedUpTop { get; init; }
    public required Color gaugeFrom { get; init; }
    public required Color gaugeTo { get; init; }
    /// <summary>
    /// Shared by the attention dots and the popup close buttons, so a change shows in both.
    /// </summary>
    public required Color attention { get; init; }
    public required Color banner { get; init; }
    public required Color bannerTop { get; init; }
    /// <summary>
    /// RaisedButton takes the red, green and blue from here and starts the glow at alpha 0.
    /// </summary>
    public required Color glow { get; init; }
    public required Color fade { get; init; }
    public required Color touch { get; init; }
    public required Color plusMoney { get; init; }
    public required Color plusMoneyOutline { get; init; }
    /// <summary>
    /// Popups use it as well, for the dimmed cover behind the card.
    /// </summary>
    public required Color loadingCover { get; init; }
}

/// <summary>
/// A number here that is zero, negative or not finite is logged and replaced by the built-in one
/// before the record is made, so an entry cannot be switched off by writing 0; a very small value
/// is the nearest thing.
/// </summary>
public sealed record ThemeSizes
{
    public required float margin { get; init; }
    public required float gap { get; init; }
    public required float hudRow { get; init; }
    public required float levelCardWidth { get; init; }
    public required float levelBadge { get; init; }
    public required float expBarHeight { get; init; }
    public required float moneyWidth { get; init; }
    public required float incomeWidth { get; init; }
    public required float cashWidth { get; init; }
    public required float mapButton { get; init; }
    public required float attentionDot { get; init; }
    public required float levelUpWidth { get; init; }
    public required float levelUpHeight { get; init; }
    public required float arrowButton { get; init; }
    public required float speedUpButton { get; init; }
    public required float bannerWidth { get; init; }
    public required float bannerHeight { get; init; }
    public required float panelHeight { get; init; }
    public required float touchEffect { get; init; }
    public required float shadowSoftness { get; init; }
    /// <summary>
    /// A positive length, like pressedDrop; UiFactory negates both to point the shadow down.
    /// </summary>
    public required float shadowDrop { get; init; }
    public required float pressedDrop { get; init; }
    public required float iconSize { get; init; }
}

/// <summary>
/// Corner radii under the same positive-number rule as the sizes. The card radius rounds both a
/// popup's card and its header, which keeps their upper corners in line.
/// </summary>
public sealed record ThemeRadii
{
    public required float card { get; init; }
    public required float pill { get; init; }
    public required float button { get; init; }
    public required float bar { get; init; }
}

/// <summary>
/// Sizes handed to UiFactory.Label are upper limits, as the text may shrink to fit its rect.
/// </summary>
public sealed record ThemeFontSizes
{
    public required float counter { get; init; }
    public required float income { get; init; }
    public required float level { get; init; }
    public required float button { get; init; }
    public required float speedUp { get; init; }
    public required float banner { get; init; }
    public required float bannerTime { get; init; }
    public required float plusMoney { get; init; }
    public required float badge { get; init; }
}

/// <summary>
/// Behaviour values rather than looks, yet held to the same rule: a zero time or height is replaced
/// by the built-in value.
/// </summary>
public sealed record ThemeTuning
{
    public required float timePerClick { get; init; }
    public required float maxTime { get; init; }
    public required float plusMoneyLifeTime { get; init; }
    public required float plusMoneyHeight { get; init; }
    public required float touchEffectSeconds { get; init; }
    public required float angryLifeTime { get; init; }
}
