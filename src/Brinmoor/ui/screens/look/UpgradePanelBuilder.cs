using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Tables;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Ui.Screens;

/// <summary>
/// Builds the upgrade panel: a card along the bottom of the screen, as wide as the screen allows up to its
/// widest, with a strip of six facility tabs over a page of four cells.
/// </summary>
public static class UpgradePanelBuilder
{
    /// <param name="band">The strip along the bottom of the screen the panel lives in; the card fills its height above a margin.</param>
    public static UpgradeUi Build(RectTransform band, UiFactory ui, ScreensTheme look)
    {
        var p = look.panel;
        var margin = ui.Theme.sizes.margin;
        var holder = UiFactory.Fill("UpgradePanel", band);
        var card = UiFactory.Element("Card", holder);
        card.Place(ScreenParts.Bottom, ScreenParts.Bottom, new Vector2(0f, margin), new Vector2(p.maxWidth, -margin));
        card.AnchorMax = ScreenParts.Top;
        var fit = card.GameObject.AddComponent<PanelFit>();
        fit.maxWidth = p.maxWidth;
        fit.margin = margin;
        // The card takes the pointer, so a press on its gaps does not tap the port behind it.
        UiFactory.Panel(card, p.background, p.backgroundTop, ui.Theme.radii.card).RaycastTarget = true;
        ui.SoftShadow(card);

        var tabs = ScreenParts.Band("Tabs", card, p.padding - 4f, p.tabHeight, p.padding);
        var tabPage = tabs.GameObject.AddComponent<TabPage>();
        var viewport = UiFactory.Element("Viewport", card);
        viewport.Stretch(p.padding, p.padding, p.padding, p.padding + p.tabHeight + 4f);
        viewport.GameObject.AddComponent<RectMask2D>();
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewport;
        scroll.Horizontal = false;
        scroll.MovementType = ScrollMovement.Clamped;
        tabPage.scroll = scroll;
        BuildTabs(tabPage, tabs, viewport, ui, look);
        tabPage.tabAnimTemplate = CellTemplates.TabPop(p.tabIcon);

        var panel = holder.GameObject.AddComponent<UpgradeUi>();
        panel.root = card;
        panel.tab = tabPage;
        panel.cellTemplate = CellTemplates.Cell(ui, look);
        panel.tierCellTemplate = CellTemplates.TierCell(ui, look);
        panel.tierEffectTemplate = CellTemplates.TierBanner(ui, look);
        panel.unlockIcon = look.icons.unlock;
        panel.unlockGrayIcon = look.icons.unlockLocked;
        panel.discountIcon = look.icons.discount;
        panel.upgradeIcons = look.icons.upgrades;
        panel.upgradeLockIcons = look.icons.upgradesLocked;
        panel.cellGap = p.cellGap;
        return panel;
    }

    static void BuildTabs(TabPage tabPage, RectTransform tabs, RectTransform viewport, UiFactory ui, ScreensTheme look)
    {
        var p = look.panel;
        var types = UnlockTypeExtensions.Types;
        var count = types.Length;
        tabPage.buttons = new Button[count];
        tabPage.tabSelects = new GameObject[count];
        tabPage.tabDeselects = new GameObject[count];
        tabPage.pages = new RectTransform[count];
        tabPage.newIndicators = new GameObject[count];
        tabPage.tabOnImage = new Image[count];
        tabPage.tabOffImage = new Image[count];
        tabPage.tierOnSprites = new TabPage.SpriteArray[count];
        tabPage.tierOffSprites = new TabPage.SpriteArray[count];
        for (var i = 0; i < count; i++)
        {
            var tab = UiFactory.Element($"Tab{types[i]}", tabs);
            tab.Place(new Vector2((float)i / count, 0f), UiFactory.Center, Vector2.Zero, new Vector2(-p.tabGap, 0f));
            tab.AnchorMax = new Vector2((float)(i + 1) / count, 1f);

            var off = UiFactory.Fill("Off", tab);
            UiFactory.Panel(off, p.tabOff, p.tabOffTop, ui.Theme.radii.button).RaycastTarget = true;
            var offIcon = UiFactory.Icon(ScreenParts.Square("Icon", off, p.tabHeight / 2f, p.tabIcon), "", p.tabIconOff);

            var on = UiFactory.Fill("On", tab);
            UiFactory.Panel(on, ui.Theme.colors.levelBadge, ui.Theme.colors.levelBadgeTop, ui.Theme.radii.button).RaycastTarget = true;
            ui.SoftShadow(on);
            var onIcon = UiFactory.Icon(ScreenParts.Square("Icon", on, p.tabHeight / 2f, p.tabIcon), "", p.tabIconOn);

            var button = tab.GameObject.AddComponent<Button>();
            button.PressScale = 0.94f;
            button.Transition = SelectionTransition.None;

            var pictures = TierPictures(look.icons, i);
            tabPage.buttons[i] = button;
            tabPage.tabSelects[i] = on.GameObject;
            tabPage.tabDeselects[i] = off.GameObject;
            tabPage.tabOnImage[i] = onIcon;
            tabPage.tabOffImage[i] = offIcon;
            tabPage.tierOnSprites[i] = new TabPage.SpriteArray { arr = pictures };
            tabPage.tierOffSprites[i] = new TabPage.SpriteArray { arr = pictures };
            tabPage.newIndicators[i] = ui.AttentionDot("New", tab);
            // Inset, so the lit outline of a cell at the edge is not clipped by the view.
            var page = tabPage.pages[i] = UiFactory.Fill($"Page{types[i]}", viewport);
            page.Stretch(4f, 4f, 4f, 4f);
            onIcon.Sprite = offIcon.Sprite = pictures.Length > 0 ? pictures[0] : null;
        }
    }

    /// <summary>The theme's tab pictures of a facility by tier; without them, its icon for every tier there can be.</summary>
    static string[] TierPictures(ScreenIcons icons, int i)
    {
        if (i < icons.tierPictures.Length && icons.tierPictures[i].Length > 0)
            return icons.tierPictures[i];
        var icon = i < icons.facilities.Length ? icons.facilities[i] : "";
        return Enumerable.Repeat(icon, FallbackTables.LaneTiers).ToArray();
    }
}
