using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Services;

namespace Brinmoor.Ui.Screens;

/// <summary>
/// A cell of the upgrade panel. One component serves five looks (upgrade, unlock, ad discount, maxed, empty),
/// turns a press into a tap or a ten-per-second repeat while held, and keeps its interactable state and look
/// up to date every frame.
/// </summary>
public partial class UpgradeButton : Behaviour
{
    public delegate void OnClick();

    public Image[] images = [];
    public Image? notBuyableImage;
    public Text[] titles = [];
    public Text[] prices = [];
    public Text? stat;
    public Text? level;
    public Button button = null!;
    public int LevelValue;
    public GameObject? notBuyable;
    public GameObject? notBuyableOverlay;
    public GameObject? buyable;
    public GameObject? ad;
    public GameObject? adYes;
    public GameObject? adNo;
    public GameObject? max;
    public GameObject? unlock;
    public GameObject? emptyPanel;

    [NonCloned]
    PriceData? _priceData;

    /// <summary>The panel's condition: the previous facility of the lane is owned.</summary>
    public event Func<bool>? isPrevUnlock;

    /// <summary>The cell's action, fired by a tap or by each repeat of a hold.</summary>
    public OnClick? onClick;

    /// <summary>The cell's picture; an empty name shows none.</summary>
    public string Icon
    {
        set
        {
            foreach (var image in images)
                ShowPicture(image, value);
        }
    }

    /// <summary>The picture while the step cannot be bought; an empty name shows none.</summary>
    public string LockIcon
    {
        set
        {
            if (notBuyableImage is not null)
                ShowPicture(notBuyableImage, value);
        }
    }

    static void ShowPicture(Image image, string sprite)
    {
        image.Sprite = sprite;
        image.Enabled = sprite.Length > 0;
    }

    public string TitleKey
    {
        set
        {
            foreach (var title in titles)
                title.GetUITextLanguage(value);
        }
    }

    /// <summary>Writes the stat line; a keyed one follows the language, a plain one drops any key it had.</summary>
    public void ShowStat(CellStat line)
    {
        if (stat is null)
            return;
        if (line.Key.Length > 0)
        {
            stat.GetUITextLanguage(line.Key, [line.Text]);
            return;
        }
        if (stat.GetComponent<UITextLanguage>() is { } localizer)
            localizer.Key = "";
        stat.Content = line.Text;
    }

    /// <summary>Shows the stored 0-based level as the player counts it, from Lv.1.</summary>
    public int Level
    {
        set
        {
            if (level is not null)
                level.Content = string.Format("Lv.{0}", value + 1);
        }
    }

    /// <summary>The price of the next step; setting one also writes its one-line text into the price labels.</summary>
    public virtual PriceData? PriceData
    {
        get => _priceData;
        set
        {
            _priceData = value;
            if (value is not null)
                PriceText = value.GetCardText(false);
        }
    }

    /// <summary>A key of the language sheet, or a price text, which is not a key and shows as it is.</summary>
    public string PriceText
    {
        set
        {
            foreach (var price in prices)
                price.GetUITextLanguage(value);
        }
    }

    public Color PriceTextColor
    {
        set
        {
            foreach (var price in prices)
                price.Color = value;
        }
    }

    public virtual bool IsBuyable => _priceData is not null && _priceData.Buyable();

    protected PriceData? StoredPrice
    {
        get => _priceData;
        set => _priceData = value;
    }

    public bool IsPrevUnlocked() => isPrevUnlock is null || isPrevUnlock();

    public void Unlock(string icon, string key, PriceData priceData, Func<bool> check)
    {
        Icon = icon;
        TitleKey = LanguageEnum.UPGRADE_UNLOCK;
        ShowStat(CellStat.Plain(""));
        if (level is not null)
            level.Content = "";
        if (check())
        {
            PriceData = priceData;
        }
        else
        {
            PriceText = LanguageEnum.POPUP_ACHIVEMENT_LOCK;
            _priceData = null;
        }
        isPrevUnlock += check;
        if (unlock is not null)
        {
            SetAllDisabled();
            unlock.SetActive(true);
        }
    }

    public void Discount(string icon, string key, PriceData priceData, Func<bool> check)
    {
        isPrevUnlock += check;
        if (!IsPrevUnlocked())
        {
            SetEmpty();
            return;
        }
        SetAd();
        Icon = icon;
        TitleKey = LanguageEnum.UPGRADE_DISCOUNT;
        level?.GameObject.SetActive(false);
    }

    public void SetAd()
    {
        button.Interactable = false;
        SetAllDisabled();
        ad?.SetActive(true);
        unlock?.SetActive(false);
    }

    public void Max()
    {
        _priceData = null;
        button.Interactable = false;
        SetAllDisabled();
        max?.SetActive(true);
        unlock?.SetActive(false);
    }

    public void SetEmpty()
    {
        Icon = "";
        LockIcon = "";
        _priceData = null;
        button.Interactable = false;
        SetAllDisabled();
        emptyPanel?.SetActive(true);
    }

    /// <summary>Hides every state look; the ad variants and the unlock look are left to their setters.</summary>
    public void SetAllDisabled()
    {
        Hide(notBuyable);
        Hide(notBuyableOverlay);
        Hide(buyable);
        Hide(ad);
        Hide(max);
        Hide(emptyPanel);
    }

    static void Hide(GameObject? look)
    {
        if (look is { ActiveSelf: true })
            look.SetActive(false);
    }

    public void OnButtonClick() => onClick?.Invoke();

    protected override void Start() => RefreshState();

    protected override void LateUpdate() => RefreshState();

    /// <summary>The look and the interactable state for the wallet and the lane as they are now.</summary>
    protected virtual void RefreshState()
    {
        if (max is { ActiveSelf: true } || emptyPanel is { ActiveSelf: true })
            return;
        if (ad is { ActiveSelf: true })
        {
            var ready = Ad.Instance is { } hub && hub.RewardedAdLoaded();
            var prev = IsPrevUnlocked();
            button.Interactable = ready && prev;
            adYes?.SetActive(ready && prev);
            adNo?.SetActive(!ready && prev);
            return;
        }
        var a = IsBuyable && IsPrevUnlocked();
        button.Interactable = a;
        buyable?.SetActive(a);
        notBuyable?.SetActive(!a);
        notBuyableOverlay?.SetActive(!a);
        level?.GameObject.SetActive(true);
    }
}
