/*
 * Assembles the whole game screen in one pass and returns it as a GameScreen. The other builders
 * create the parts, and this code decides their order, hands each part to the components that need
 * it and connects the clicks. Siblings are drawn in the order they are created, so moving a
 * statement that creates an element can change what covers what. Some references can therefore be
 * set only later, when an element from a higher layer exists. UiManager comes near the end because
 * it takes references to nearly all the rest.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// Builds the game screen's interface over the port from the theme: the heads-up bar, the controls around
/// the port, the layers other screens mount into, the effects, and the orchestrator wired to all of it.
/// Layers, back to front: floating earnings, unlock buttons, the upgrade panel's place, lane arrows and
/// controls, the heads-up bar, tap ripples, popups, the tutorial's hand, then the fade and loading covers over everything.
/// </summary>
public static class GameScreenBuilder
{
    /// <summary>
    /// The counter tooltips use this plus one to be drawn above the screen, so they follow along if
    /// it changes.
    /// </summary>
    public const int SortingOrder = 10;

    /// <summary>
    /// Each argument may be null. Without a theme the shared one is used; without a game the lane
    /// arrows get no listeners; without a manager the earnings template is still built and returned
    /// but assigned to no one.
    /// </summary>
    public static GameScreen Build(Game? game, Manager? manager = null, UiTheme? theme = null)
    {
        theme ??= UiThemeFile.Shared;
        var f = new UiFactory(theme);
        var s = theme.sizes;

        var canvasObject = new GameObject("Interface", rectTransform: true);
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        var scaler = canvasObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(theme.referenceWidth, theme.referenceHeight);
        scaler.MatchWidthOrHeight = theme.matchWidthOrHeight;
        // The narrowest portrait and the flattest landscape canvas the bar, the panel and the port still share.
        scaler.SmallestCanvas = new Vector2(800f, 800f);

        // Everything that must keep clear of notches and rounded corners hangs under this element.
        // The fade and loading covers are put on the canvas itself, so they reach the screen's
        // edges.
        var safe = UiFactory.Fill("SafeArea", canvasObject.Transform);
        safe.GameObject.AddComponent<SafeArea>();
        var worldLabels = UiFactory.Fill("WorldLabels", safe);
        var unlockRoot = UiFactory.Fill("UnlockLaneRoot", safe);
        var panelRoot = UiFactory.Element("PanelRoot", safe);
        panelRoot.AnchorMin = UiFactory.BottomLeft;
        panelRoot.AnchorMax = UiFactory.BottomRight;
        panelRoot.Pivot = new Vector2(0.5f, 0f);
        panelRoot.AnchoredPosition = Vector2.Zero;
        // The anchors already span the parent's full width, so a width of 0 here means no
        // difference from it, and only the height is a real size.
        panelRoot.SizeDelta = new Vector2(0f, s.panelHeight);

        var laneButtons = UiFactory.Fill("LaneButtons", safe);
        var left = ControlsBuilder.Arrow(f, laneButtons, "Left", leftSide: true);
        var right = ControlsBuilder.Arrow(f, laneButtons, "Right", leftSide: false);
        // Made a child of the right arrow, so it moves and hides together with it.
        var nextLane = f.AttentionDot("NextLaneAvailable", right.RectTransform!);
        // Room for the gauge to swell by a third while fast without leaving the screen or touching the arrow.
        var swollenHalf = s.speedUpButton * 0.7f;
        // The half size of 0.7 compares with 0.5 at rest and about 0.67 when swollen by a third: a
        // button of 120 gets 84 and needs 80. Upwards the sum is the panel, a gap, the arrow, a
        // second gap and then this half.
        var speedCenter = new Vector2(s.margin + swollenHalf, s.panelHeight + 2f * s.gap + s.arrowButton + swollenHalf);
        var speedUp = ControlsBuilder.SpeedUp(f, safe, speedCenter);
        var levelUp = ControlsBuilder.LevelUpButton(f, safe);
        var (bannerColumn, adBanner, shopBanners) = ControlsBuilder.Banners(f, safe);

        var settingButton = SettingButtonBuilder.Build(f, safe);
        // Moves the banners left by the setting button's size and one gap, leaving the right edge
        // to that button. It comes before the layout is applied below.
        bannerColumn.AnchoredPosition -= new Vector2(SettingButtonBuilder.Size + s.gap, 0f);

        var hud = HudBarBuilder.Build(f, safe);
        // The tooltip was added to the money counter by HudBarBuilder, so the lookup has a result.
        // The game itself may be null here.
        hud.Money.GameObject.GetComponent<FacilityIncomeTooltip>()!.game = game;
        // Has to follow the bar's own builder, because it moves the finished map button into a row
        // with two more buttons.
        var features = HudFeaturesBuilder.Build(f, hud);
        var layout = safe.GameObject.AddComponent<HudLayout>();
        layout.hudBar = hud.Bar;
        layout.levelCard = hud.LevelCard;
        layout.counters = hud.Counters;
        // This is the whole row of three buttons, not the map button alone, so the layout reserves
        // room for all of them.
        layout.mapButton = features.Buttons;
        layout.belowHud = [levelUp.RectTransform!, bannerColumn, settingButton.RectTransform!];
        layout.margin = s.margin;
        layout.gap = s.gap;
        layout.row = s.hudRow;
        // Called once the fields above are filled, since it works from them.
        layout.Apply();

        SaveTroubleNoticeBuilder.Build(f, safe);
        var touchRoot = UiFactory.Fill("TouchEffects", safe);
        var popups = UiFactory.Fill("Popups", safe);
        var stack = popups.GameObject.AddComponent<PopupStack>();
        var settings = SettingPopupBuilder.Build(f, popups);
        var rateUs = RateUsPopupBuilder.Build(f, popups);
        // Over any popup: it answers a key pressed wherever the player is.
        ScreenshotNotice.Build(f, safe);
        // The setting button was built earlier so that it lies below the popups, so its popup can
        // be connected only now.
        settingButton.GetComponent<SettingButtonRolling>()!.popup = settings.GameObject;

        var tutorial = TutorialOverlayBuilder.Build(f, canvasObject.Transform, safe, TutorialFile.Shared);
        var fade = EffectsBuilder.Fade(f, canvasObject.Transform);
        var loading = EffectsBuilder.LoadingCover(f, canvasObject.Transform);
        // The labels go under the layer created first, which keeps floating earnings behind the
        // controls.
        var plusMoney = EffectsBuilder.PlusMoneyTemplate(f, worldLabels);
        if (manager is not null)
            manager.plusPrefab = plusMoney;

        var ui = UiFactory.Element("UiManager", canvasObject.Transform).GameObject.AddComponent<UiManager>();
        ui.game = game;
        ui.unlockLaneRoot = unlockRoot;
        ui.unlockIcons = [.. theme.facilityIcons];
        ui.left = left;
        ui.right = right;
        if (game is not null)
        {
            left.OnClick.AddListener(game.ShowLeft);
            right.OnClick.AddListener(game.ShowRight);
        }
        ui.timeFast = speedUp;
        ui.levelTxt = hud.LevelText;
        ui.expBar = hud.ExpBar;
        ui.levelUpBtn = levelUp.GameObject;
        levelUp.OnClick.AddListener(ui.LevelUpClick);
        ui.laneButtons = laneButtons;
        ui.touchEffectTemplate = EffectsBuilder.TouchEffectTemplate(f);
        ui.touchEffectRoot = touchRoot;
        ui.nextLaneAvailableIcon = nextLane;
        // The map is the only part kept out of the way during the first steps; the market steps hide nothing.
        ui.hideDuringTutorial = [hud.Map.GameObject];
        ui.hideDuringTutorialArray = [new TutorialArray { objects = [hud.Map.GameObject] }, new TutorialArray()];
        ui.fadeImage = fade;
        ui.tutorialOverlay = tutorial;
        tutorial.popups = stack;
        // Hidden children are included, because a dim that is inactive at this moment would
        // otherwise be left without its UiManager.
        foreach (var dim in tutorial.GetComponentsInChildren<TutorialDim>(includeInactive: true))
            dim.ui = ui;
        ui.AdBoostDisplay = adBanner;
        ui.shopBoostDisplayList = shopBanners;
        ui.worldMapAttention = hud.MapAttention;
        hud.Map.OnClick.AddListener(ui.ToggleWorldMap);
        ui.outGameBtnAttention = features.MenuAttention;
        features.Market.OnClick.AddListener(ui.ShowMarketPopoup);
        features.Menu.OnClick.AddListener(ui.ShowOutgamePopup);
        ui.SpecialtyTextTransforms = features.GoodCounters;
        ui.MoneyTextTransform = hud.Money;
        ui.CashTextTransform = hud.Cash;
        ui.loadingImage = loading;
        ui.popupStack = stack;
        ui.claimPopup = ClaimPopupBuilder.Build(f, popups, stack);
        ui.settingPopup = settings.GameObject;
        ui.rateUsPopup = rateUs.GameObject;
        settingButton.OnClick.AddListener(ui.ToggleSettingPanel);

        // Added to the element that holds the unlock buttons, and given the bar and the controls
        // whose places must be kept clear, along with the theme's gap as the distance.
        var spacing = unlockRoot.GameObject.AddComponent<WorldButtonSpacing>();
        spacing.buttons = unlockRoot;
        spacing.keepClear = [hud.Bar, speedUp.RectTransform!, left.RectTransform!, right.RectTransform!, levelUp.RectTransform!];
        spacing.ui = ui;
        spacing.gap = s.gap;

        // The names are the keys under which layout checks look elements up, so renaming one
        // breaks its lookups. They need not match the object's own name: "MapButton" is the single
        // button, not the row.
        var elements = new Dictionary<string, RectTransform>
        {
            ["HudBar"] = hud.Bar,
            ["LevelCard"] = hud.LevelCard,
            ["Counters"] = hud.Counters,
            ["MapButton"] = hud.Map.RectTransform!,
            ["MarketButton"] = features.Market.RectTransform!,
            ["MenuButton"] = features.Menu.RectTransform!,
            ["Goods"] = features.Goods,
            ["LevelUpButton"] = levelUp.RectTransform!,
            ["Banners"] = bannerColumn,
            ["Left"] = left.RectTransform!,
            ["Right"] = right.RectTransform!,
            ["SpeedUp"] = speedUp.RectTransform!,
            ["PanelRoot"] = panelRoot,
            ["SettingButton"] = settingButton.RectTransform!,
        };
        // The bubble template shares the world label layer with the earnings, so both stay behind
        // the controls.
        return new GameScreen(canvas, ui, layout, safe, hud.Bar, panelRoot, popups, plusMoney)
        {
            Elements = elements,
            AngryPopupTemplate = AngryPopupBuilder.Template(worldLabels, theme.tuning.angryLifeTime),
        };
    }
}
