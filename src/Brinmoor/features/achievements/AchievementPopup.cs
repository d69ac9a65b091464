/*
 * Builds the achievement page anew each time it opens, with one AchievementPopupElem row per
 * AchieveType. Show removes the old rows, clones the template for each type and gives the clone
 * its parent and type before its first UpdateUI. From then on a row keeps itself current: Update
 * compares a snapshot of level, claim state and progress with the one last drawn, and redraws on a
 * difference. A click claims through AchievementManager and then has the page redraw the rows of
 * that type.
 */
using System.Globalization;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Tables;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>The achievement page: one row per track with its current goal, progress, reward and claim.</summary>
public sealed class AchievementPopup : Behaviour, IAchievementPopup
{
    public Transform? content;
    public GameObject? elemTemplate;

    /// <summary>
    /// Rows of the latest opening, in AchieveType order. Show empties and refills the list; Close
    /// leaves it alone, so hidden rows stay until the next Show.
    /// </summary>
    [NonCloned] public readonly List<AchievementPopupElem> achieveElemList = [];

    public void Show()
    {
        foreach (var elem in achieveElemList)
        {
            // Hidden before Destroy, so the old row is out of view whenever the destruction itself
            // takes effect.
            elem.GameObject.SetActive(false);
            Destroy(elem.GameObject);
        }
        achieveElemList.Clear();
        CreateAchievementElements();
        GameObject.SetActive(true);
        Manager.Links.LogMetricsEvent("achievement_open", new Dictionary<string, object>());
    }

    void CreateAchievementElements()
    {
        // Without a template or content no rows are made, yet Show still opens the page and logs
        // the event.
        if (elemTemplate is null || content is null)
            return;
        foreach (var type in Enum.GetValues<AchieveType>())
        {
            var copy = Instantiate(elemTemplate, content);
            copy.SetActive(true);
            // The template must carry an AchievementPopupElem, or the next assignment fails on
            // null. The type has to be set before UpdateUI, which looks the saved goal up by it.
            var elem = copy.GetComponent<AchievementPopupElem>()!;
            elem.parent = this;
            elem.achieveType = type;
            elem.UpdateUI();
            achieveElemList.Add(elem);
        }
    }

    public void UpdateAchieveElem(AchieveType achieveType)
    {
        foreach (var elem in achieveElemList)
        {
            if (elem.achieveType == achieveType)
                elem.UpdateUI();
        }
    }

    public void Close()
    {
        GameObject.SetActive(false);
        Manager.Links.LogMetricsEvent("achievement_closed", new Dictionary<string, object>());
    }
}

/// <summary>One track's row: what its current goal asks, how far along it is, its cash reward, claim or lock.</summary>
public sealed class AchievementPopupElem : Behaviour
{
    public AchievementPopup? parent;
    public AchieveType achieveType;
    public Text? titleText;
    public Text? levelText;
    public Text? descText;
    public Text? rewardText;
    public Text? progressText;
    public Image? progressBar;
    public GameObject? progressFullImage;
    public Image? facilityImage;
    public GameObject? glowbg;
    public string[] facilityIcons = [];
    public Button? claimBtn;
    public GameObject? lockObj;

    /// <summary>
    /// Progress the text was last written for; -1 lies outside the 0 to 1 scale, so the first real
    /// value, even 0, is written.
    /// </summary>
    [NonCloned] float shownProgress = -1f;
    /// <summary>
    /// What UpdateUI last drew. The starting level and progress of -1 match no ordinary goal, so
    /// the first Update with a manager draws the row.
    /// </summary>
    [NonCloned] (int Level, bool Met, float Progress) shown = (-1, false, -1f);

    protected override void Awake() => claimBtn?.OnClick.AddListener(OnclickClaimbtn);

    static AchievementManager? Achievements => AchievementManager.Instance;

    /// <summary>Rewrites the row only when its goal, progress or claim changed, as it is asked every frame.</summary>
    protected override void Update()
    {
        if (Achievements is not { } manager)
            return;
        var info = SaveState.Instance.GetAchievementInfo(achieveType);
        if (shown != State(manager, info))
            UpdateUI();
    }

    (int, bool, float) State(AchievementManager manager, AchievementInfo info)
    {
        // The saved level is turned into a target: for a facility, index 0 gives the UnlockType, 1
        // the lane and 2 the world; the lane track needs just 1 and 2. UpdateUI must draw from the
        // same values, or a change could go unnoticed.
        var l = info.achieveLevel;
        var progress = achieveType == AchieveType.laneFullUpggrade
            ? manager.CheckLaneUpgradeProgress(AchievementManager.LaneUpgradeLevelToNum(l, 1), AchievementManager.LaneUpgradeLevelToNum(l, 2), 0)
            : manager.CheckFacilityUpgradeProgress((UnlockType)AchievementManager.FacilityUpgradeLevelToNum(l, 0), AchievementManager.FacilityUpgradeLevelToNum(l, 1), AchievementManager.FacilityUpgradeLevelToNum(l, 2), 0);
        return (l, manager.AchieveCheck(info), progress);
    }

    public void UpdateUI()
    {
        if (Achievements is not { } manager)
            return;
        var info = SaveState.Instance.GetAchievementInfo(achieveType);
        // Recorded along with the redraw; otherwise Update would find a difference and rewrite the
        // row every frame.
        shown = State(manager, info);
        var l = info.achieveLevel;
        var facility = (UnlockType)AchievementManager.FacilityUpgradeLevelToNum(l, 0);
        var lane = achieveType == AchieveType.facilityFullUpgrade ? AchievementManager.FacilityUpgradeLevelToNum(l, 1) : AchievementManager.LaneUpgradeLevelToNum(l, 1);
        var world = achieveType == AchieveType.facilityFullUpgrade ? AchievementManager.FacilityUpgradeLevelToNum(l, 2) : AchievementManager.LaneUpgradeLevelToNum(l, 2);
        var isLane = achieveType == AchieveType.laneFullUpggrade;
        titleText?.GetUITextLanguage(isLane ? LanguageEnum.LANE_FULL_UPGRADE : facility.DisplayKey());
        facilityImage?.GameObject.SetActive(!isLane);
        glowbg?.SetActive(isLane);
        // A facility past the end of the icon list keeps the sprite already on the image.
        if (!isLane && facilityImage is not null && (int)facility < facilityIcons.Length)
            facilityImage.Sprite = facilityIcons[(int)facility];

        // A finished track has no next goal to describe, so the row shows a blank description, a
        // reward of 0 and a full bar.
        if (AchievementManager.CheckAchievementMax(info))
        {
            levelText?.GetUITextLanguage(LanguageEnum.LEVEL_MAX, []);
            descText?.GetUITextLanguage(" ", []);
            SetPlain(rewardText, "0");
            SetProgress(1f);
        }
        else
        {
            // Level, lane and world count from 0 in the data and from 1 on screen: achieveLevel 0
            // reads as level 1.
            levelText?.GetUITextLanguage("$1$ $2$", [LanguageEnum.UPGRADE_LEVEL, Number(l + 1)]);
            if (isLane)
                descText?.GetUITextLanguage(LanguageEnum.LANE_FULL_UPGRADE_DESC, [Number(lane + 1), Number(world + 1)]);
            else
                descText?.GetUITextLanguage(LanguageEnum.FACILITY_FULL_UPGRADE_DESC, [facility.DisplayKey(), Number(lane + 1), Number(world + 1)]);
            SetPlain(rewardText, HudBarBuilder.CashSprite + Number(AchievementManager.AchieveReward(info)));
            SetProgress(isLane ? manager.CheckLaneUpgradeProgress(lane, world, 0) : manager.CheckFacilityUpgradeProgress(facility, lane, world, 0));
        }
        // The claim button and the lock are exact opposites, both decided by the same check that
        // State compares.
        var met = manager.AchieveCheck(info);
        claimBtn?.GameObject.SetActive(met);
        if (claimBtn is not null)
            claimBtn.Interactable = met;
        lockObj?.SetActive(!met);
    }

    public void SetProgress(float amount)
    {
        // Only the bar is clamped. The full image switches on from 1 upwards, and the text takes
        // the amount as given: 0.456 reads 46%.
        if (progressBar is not null)
            progressBar.FillAmount = Math.Clamp(amount, 0f, 1f);
        progressFullImage?.SetActive(amount >= 1f);
        if (amount != shownProgress)
        {
            shownProgress = amount;
            SetPlain(progressText, amount.ToString("0%", CultureInfo.InvariantCulture));
        }
    }

    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    static void SetPlain(Text? text, string value)
    {
        // Writes only on a real change, so a redraw with equal words does not touch the text.
        if (text is not null && text.Content != value)
            text.Content = value;
    }

    public void OnclickClaimbtn()
    {
        // Read before the claim, because the redraw that follows may hide the button. Without a
        // button the claim is placed at the zero point.
        var at = claimBtn?.RectTransform?.Position ?? Vector3.Zero;
        Achievements?.ClaimAchievementReward(achieveType, at);
        // Redraws at once with the next goal; a row without a parent catches up in its own Update.
        parent?.UpdateAchieveElem(achieveType);
    }
}
