using System.Collections;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Ui.Screens;

/// <summary>
/// The prestige banner: it slides in from the screen edge once the player has come far enough, glows while
/// the prestige is affordable and opens the prestige popup. At the last prestige level it stays out.
/// </summary>
public sealed class PrestigeBanner : BannerComponent
{
    public RectTransform? rect;
    public float btnHideX;
    public float btnShowX;
    public float slideSpeed = 6f;
    public GameObject? activeBg;
    public Button? btn;
    public float firstAppearTime;
    public float time;
    public bool active;
    public bool prestigeEnd;
    public float destButtonX;
    public int prestigeLevel;
    public PriceData? prestigePriceData;
    public UiManager? ui;

    public float ButtonX
    {
        get => rect?.AnchoredPosition.X ?? 0f;
        set
        {
            if (rect is not null)
                rect.AnchoredPosition = rect.AnchoredPosition with { X = value };
        }
    }

    protected override void Start()
    {
        ButtonX = btnHideX;
        destButtonX = btnHideX;
        btn?.OnClick.AddListener(ButtonClick);
        activeBg?.SetActive(prestigePriceData.Buyable());
        active = false;
        prestigeEnd = false;
        var record = SaveState.Instance;
        prestigeLevel = record.GetPrestigeLevelByWorldIdx(record.currentWorldNum);
        if (Manager.Instance is { } manager && prestigeLevel < manager.maxPrestige)
            prestigePriceData = manager.GetPrestigePrice(record.currentWorldNum, prestigeLevel);
        else
            prestigeEnd = true;
    }

    protected override void Update()
    {
        if (prestigeEnd)
            return;
        if (!active && SaveState.Instance.ShowPrestigeBanner())
        {
            active = true;
            destButtonX = btnShowX;
        }
        activeBg?.SetActive(prestigePriceData.Buyable());
    }

    protected override void LateUpdate()
    {
        ButtonX += (destButtonX - ButtonX) * Math.Clamp(slideSpeed * Time.DeltaTime, 0f, 1f);
        // Waiting out of the screen it is not drawn at all.
        if (rect is not null && rect.GameObject.ActiveSelf != active)
            rect.GameObject.SetActive(active);
    }

    /// <summary>Never ends: a checker that holds this banner keeps it hidden.</summary>
    public override IEnumerator Checker()
    {
        while (true)
            yield return null;
    }

    public void ButtonClick() => ui?.ShowPrestigePopup();
}
