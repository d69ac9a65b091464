/*
 * Rebuilds a facility's page from scratch: AddButtons empties it, picks one of three layouts from
 * the lane's record (a full-width tier cell, upgrade cells, or an unlock cell with an optional ad
 * cell) and wires the presses to the purchase methods. An unlock or a tier rise comes back here
 * through Init, while an upgrade step normally just rewrites its own cell with UpdateButton. Clone
 * derives a cell's column from the page's active children, so cells must be added from left to
 * right. The list from upgradeButtonList is refilled alongside the page, and LateUpdate reads it
 * to light the tab markers.
 */
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Services;
using Brinmoor.Tables;

namespace Brinmoor.Ui.Screens;

public sealed partial class UpgradeUi
{
    /// <summary>Rebuilds one facility's page from the lane's record and price tables.</summary>
    public void AddButtons(int worldIdx, RectTransform page, UnlockType ty)
    {
        ClearPage(page);
        // Record throws while no lane is set, so lane is not null from here on.
        var u = Record;
        var tierNum = u.tierLevel(ty);
        var table = lane!.LanePrice(tierNum);
        var kinds = UnlockTypeExtensions.StatKinds(ty, tierNum);
        var list = upgradeButtonList(ty);
        // LateUpdate scans this same list, so it is emptied before any early return; otherwise it
        // would keep cells that ClearPage has just destroyed.
        list.Clear();
        if (!u.own)
            return;

        if (lane.IsTierUpgradable(worldIdx, ty))
        {
            // A tier rise is priced from the next tier's table, upgrades and unlocking from the
            // current one: at tier 1 this cell reads LanePrice(2).
            var next = tierNum + 1;
            var price = lane.LanePrice(next).ModifiedFacilityUnlockPrice(worldIdx, laneIndex, ty, false);
            price.useBoth = true;
            var tierCell = AddTierUpgradeBtn(page, worldIdx, ty, price, next);
            // The effect goes first, with the tier fixed at build time, because TierUpgrade raises
            // the record and rebuilds this page, including the cell whose handler is running.
            tierCell.onClick = () =>
            {
                MakeTierUpgradeEffect(ty, next);
                TierUpgrade(worldIdx, ty, price);
            };
            list.Add(tierCell);
            // The tier cell spans all four columns, so the padding below must not run.
            return;
        }

        if (u.Unlocked(ty))
        {
            foreach (var kind in UnlockTypeExtensions.Kinds)
            {
                if (!kinds.HasFlag(kind))
                    continue;
                var level = u.valueRef(ty, kind);
                IUpgrade upgrade;
                try
                {
                    upgrade = table.GetUpgrade(worldIdx, ty, kind);
                }
                catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException)
                {
                    // A kind whose lookup fails this way gets no cell; the next kind takes its
                    // column and the page is padded at the end.
                    continue;
                }
                if (upgrade.MaxLevel() <= 0)
                    continue;
                var cell = AddBtn(page, kind, level, upgrade, ty);
                // The level is not captured: BuyUpgrade starts from cell.LevelValue, which
                // UpdateButton moves on, so a repeating hold continues from the level just bought.
                cell.onClick = () => BuyUpgrade(worldIdx, ty, kind, upgrade, cell);
                list.Add(cell);
            }
        }
        else
        {
            var price = table.ModifiedFacilityUnlockPrice(worldIdx, laneIndex, ty, true);
            var unlockCell = AddUnlockBtn(page, ty, price);
            unlockCell.button.OnClick.AddListener(() => TryUnlock(worldIdx, ty));
            list.Add(unlockCell);
            // Claiming the discount sets this flag and refreshes, which drops the ad cell and
            // prices the unlock cell anew.
            if (ABTest.GetBool(ABTest.DOUBLE_FACILITY_UNLOCK_PRICE) && !SaveState.Instance.IsFacUnlockAd(worldIdx, laneIndex, ty))
            {
                var discount = AddUnlockDiscountAdBtn(page, ty, price);
                discount.button.OnClick.AddListener(() => TryDiscountUnlock(worldIdx, ty));
                list.Add(discount);
            }
        }

        // An unlock cell with its ad cell gets two empty cells, three upgrade cells get one.
        while (list.Count < CellsPerPage)
            list.Add(AddEmptyBtn(page));
    }

    /// <summary>Old cells stop showing and taking presses at once; the engine removes them at the end of the frame.</summary>
    static void ClearPage(RectTransform page)
    {
        foreach (var child in page.Children.ToArray())
        {
            child.GameObject.SetActive(false);
            Destroy(child.GameObject);
        }
    }

    public UpgradeButton AddUnlockBtn(RectTransform page, UnlockType type, PriceData priceData)
    {
        var cell = Clone(cellTemplate, page);
        cell.Icon = unlockIcon;
        cell.LockIcon = unlockGrayIcon;
        var u = Record;
        // The condition is passed as a function over the record captured here, so it keeps to this
        // lane even if the panel moves to another.
        cell.Unlock(unlockIcon, type.DisplayKey(), priceData, () => u.PrevUnlocked(type));
        return cell;
    }

    public UpgradeButton AddUnlockDiscountAdBtn(RectTransform page, UnlockType type, PriceData price)
    {
        var cell = Clone(cellTemplate, page);
        cell.Icon = discountIcon;
        cell.LockIcon = discountIcon;
        var u = Record;
        cell.Discount(discountIcon, type.DisplayKey(), price, () => u.PrevUnlocked(type));
        return cell;
    }

    public UpgradeButton AddEmptyBtn(RectTransform page)
    {
        var cell = Clone(cellTemplate, page);
        cell.SetEmpty();
        return cell;
    }

    public TierUpgradeButton AddTierUpgradeBtn(RectTransform page, int worldIdx, UnlockType type, PriceData priceData, int tierNum)
    {
        var cell = Clone(tierCellTemplate, page, span: CellsPerPage);
        var filter = new UpgradeFilter(worldIdx, laneIndex, type, tierNum);
        // The gauge is saved per port, lane, facility and target tier, so a rebuilt cell starts
        // from what was already paid in.
        cell.SetTierUpgrade(priceData, filter, SaveState.Instance.GetTierUpgradeGauge(filter).gauge);
        return cell;
    }

    public UpgradeButton AddBtn(RectTransform page, UpgradeKind kind, int level, IUpgrade upgrade, UnlockType type)
    {
        var cell = Clone(cellTemplate, page);
        UpdateButton(cell, kind, level, upgrade);
        return cell;
    }

    /// <summary>Writes an upgrade cell's stat, level, price, icons and title for a stored (0-based) level.</summary>
    public void UpdateButton(UpgradeButton btn, UpgradeKind type, int level, IUpgrade upgrade)
    {
        // With a maximum of 10, stored levels 0 to 9 have a stat and a price to show; 10 has
        // neither, so the cell gets Level 9 and Max(), while LevelValue still holds 10.
        var maxLevel = upgrade.MaxLevel();
        if (level != maxLevel)
            btn.ShowStat(CellStat.Of(type, level, upgrade));
        if (level == maxLevel)
        {
            btn.Level = level - 1;
            btn.Max();
        }
        else
        {
            btn.Level = level;
            btn.PriceData = upgrade.PriceData(level);
        }
        var index = type.Index();
        btn.Icon = index < upgradeIcons.Length ? upgradeIcons[index] : "";
        btn.LockIcon = index < upgradeLockIcons.Length ? upgradeLockIcons[index] : "";
        btn.TitleKey = type.GetLanguageKey();
        btn.LevelValue = level;
    }

    /// <summary>Clones a cell as the page's last child and gives it its column; a wider span takes more columns.</summary>
    T Clone<T>(T template, RectTransform page, int span = 1)
        where T : UpgradeButton
    {
        // Counted before the clone is added, and without inactive children: cells from ClearPage
        // stay on the page until the frame ends and would push new ones to the right.
        var column = 0;
        foreach (var child in page.Children)
        {
            if (child.GameObject.ActiveSelf)
                column++;
        }
        var cell = Instantiate(template, page);
        cell.GameObject.SetActive(true);
        if (cell.RectTransform is { } rect)
        {
            // The third cell has column 2 and runs from 0.5 to 0.75 of the page; a tier cell at
            // column 0 with span 4 runs from 0 to 1.
            var from = (float)column / CellsPerPage;
            var to = (float)Math.Min(column + span, CellsPerPage) / CellsPerPage;
            // The negative width is relative to the anchors, so it takes cellGap off the column,
            // half on each side of the centred pivot. AnchorMax is set afterwards to stretch the
            // cell over its columns.
            rect.Place(new Vector2(from, 0f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-cellGap, 0f));
            rect.AnchorMax = new Vector2(to, 1f);
        }
        return cell;
    }
}
