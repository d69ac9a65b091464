/*
 * Runs the tabbed popup: which page shows, the cash readout, the trophy dot and the logged open
 * and close events. A tab handler calls hideAll, which clears pages and tab highlights and opens
 * the popup if it is closed, and then shows its own page. While the popup is active, Update polls
 * the dot and the cash.
 */
using System.Globalization;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Features;

/// <summary>The out-of-port popup: four tabs over the achievement, shop, collectibles shop and collection pages.</summary>
public sealed class OutgamePopup : Behaviour, IOutgamePopup
{
    public static OutgamePopup? Instance { get; private set; }

    public AchievementPopup? achievementPanel;
    public ShopPanel? collectShopPanel;
    public ShopPanel? shopPanel;
    public CollectiblePanel? collectiblePanel;
    public GameObject? boxResultPanel;
    public Button? achievementTabBtn;
    public Button? shopTabBtn;
    public Button? collectShopTabBtn;
    public Button? collectibleTabBtn;
    public GameObject? achievementTabOn;
    public GameObject? shopTabOn;
    public GameObject? collectShopTabOn;
    public GameObject? collectibleTabOn;
    public GameObject? achievementAttention;
    public Text? cashText;
    public Button? closeButton;
    public PopupStack? popupStack;

    /// <summary>
    /// The last amount written to the labels. The value -1 means nothing has been written since
    /// opening, which forces the next refresh.
    /// </summary>
    [NonCloned] int shownCash = -1;

    public bool IsOpen => GameObject.ActiveSelf;

    protected override void Awake() => Instance = this;

    // The builder hands over the buttons after adding the popup, so they are wired once it first opens.
    protected override void Start()
    {
        achievementTabBtn?.OnClick.AddListener(ShowAchievementPanel);
        shopTabBtn?.OnClick.AddListener(ShowShopPanel);
        collectShopTabBtn?.OnClick.AddListener(ShowCollectShopPanel);
        collectibleTabBtn?.OnClick.AddListener(ShowCollectiblePanel);
        closeButton?.OnClick.AddListener(Close);
    }

    protected override void OnDestroy()
    {
        // The reference is cleared if it still points here, so a newer popup that has taken the
        // place keeps it.
        if (Instance == this)
            Instance = null;
    }

    public void PreInit()
    {
        shopPanel?.PreInit();
        collectShopPanel?.PreInit();
    }

    /// <summary>
    /// Opening comes last, once the old page is off, so the popup does not reappear on it. The
    /// caller then shows its page under an active root.
    /// </summary>
    void hideAll()
    {
        achievementPanel?.GameObject.SetActive(false);
        shopPanel?.Close();
        collectShopPanel?.Close();
        collectiblePanel?.Close();
        boxResultPanel?.SetActive(false);
        achievementTabOn?.SetActive(false);
        shopTabOn?.SetActive(false);
        collectShopTabOn?.SetActive(false);
        collectibleTabOn?.SetActive(false);
        ShowPopup();
    }

    public void ShowPopup()
    {
        // Switching tabs while open stops here, so shop_open is logged once per opening and not
        // once per tab.
        if (IsOpen)
            return;
        if (popupStack is null)
            GameObject.SetActive(true);
        else
            popupStack.Open(GameObject, Close);
        Manager.Links.LogMetricsEvent("shop_open", new Dictionary<string, object>());
        shownCash = -1;
        UpdateCashText();
    }

    public void ShowAchievementPanel()
    {
        hideAll();
        UpdateAttention();
        achievementPanel?.Show();
        achievementTabOn?.SetActive(true);
    }

    public void ShowShopPanel()
    {
        hideAll();
        shopPanel?.Show();
        shopTabOn?.SetActive(true);
    }

    public void ShowCollectShopPanel()
    {
        hideAll();
        collectShopPanel?.Show();
        collectShopTabOn?.SetActive(true);
    }

    public void ShowCollectiblePanel()
    {
        hideAll();
        collectiblePanel?.Show();
        collectibleTabOn?.SetActive(true);
    }

    /// <summary>
    /// With no manager alive there is nothing to claim, and the dot goes off.
    /// </summary>
    public void UpdateAttention() => achievementAttention?.SetActive(AchievementManager.Instance?.AnyAchievements() ?? false);

    protected override void Update()
    {
        UpdateAttention();
        UpdateCashText();
    }

    public void UpdateCashText()
    {
        var cash = SaveState.Instance.cash;
        // This runs each frame, so unchanged cash costs one comparison. With 250 shown, 250
        // returns here, while 240 rewrites the label and tells both shop panels.
        if (cash == shownCash)
            return;
        shownCash = cash;
        shopPanel?.UpdateCashText();
        collectShopPanel?.UpdateCashText();
        if (cashText is not null)
            cashText.Content = cash.ToString(CultureInfo.InvariantCulture);
    }

    public void Close()
    {
        // A repeated call must not log shop_closed twice. Closing turns off the root alone; the
        // page and tab flags keep their state until hideAll resets them.
        if (!IsOpen)
            return;
        GameObject.SetActive(false);
        Manager.Links.LogMetricsEvent("shop_closed", new Dictionary<string, object>());
    }
}
