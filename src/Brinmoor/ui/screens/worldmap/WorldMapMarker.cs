/*
 * Drives one port's marker on the map and handles taps on it. Start attaches the click handler and
 * calls Init, which works out the price; Refresh then reads the save state each frame and sets
 * name, badges, price and highlights. OnClick charges the same modified price that is shown,
 * unlocks the port and travels. The button and raw price have to be set before Start, which uses
 * both.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Ui.Screens;

/// <summary>
/// One port on the world map: its name, and its price until it is bought, then its recorded earning rate.
/// A tap buys the port when needed and travels there.
/// </summary>
public sealed class WorldMapMarker : Behaviour, IWorldMapMarker
{
    public string worldNameKey = "";
    public int worldNum;
    public PriceData rawPriceData = new();
    public GameObject? unlockOnBtn;
    public GameObject? unlockOffBtn;
    public PriceData ModifiedPriceData = new();
    public GameObject[] activatedObjects = [];
    public GameObject[] inactivatedObjects = [];
    public Text[] nameTexts = [];
    public Text[] priceTexts = [];
    /// <summary>
    /// Keeps OnEnable from refreshing before Init has made ModifiedPriceData.
    /// </summary>
    public bool isInit;

    /// <summary>Shown on the harbour the player is in.</summary>
    public GameObject? currentLook;
    public Button? button;

    int IWorldMapMarker.worldNum => worldNum;

    PriceData IWorldMapMarker.ModifiedPriceData => ModifiedPriceData;

    /// <summary>Travelling reloads the scene: the game controller that does it.</summary>
    public Game? game;

    protected override void Start()
    {
        button?.OnClick.AddListener(OnClick);
        Init();
    }

    /// <summary>
    /// Multiplies the raw price by the collectible buff, passed once alone and once as four equal
    /// entries. The result is kept until Init runs again, so a changed buff needs another call.
    /// </summary>
    public void Init()
    {
        var f = Manager.Links.GetCollectibleBuff(CollectibleType.collecitble3);
        ModifiedPriceData = rawPriceData.GetMultipliedData(f, [f, f, f, f]);
        isInit = true;
        Refresh();
    }

    // The map shows the marker's look of the moment it opens, then keeps it in step.
    protected override void OnEnable()
    {
        if (isInit)
            Refresh();
    }

    protected override void Update() => Refresh();

    public void Refresh()
    {
        var record = SaveState.Instance;
        var port = record.UpgradesByWorldIdx0(worldNum);
        foreach (var label in nameTexts)
        {
            // Compared first because this runs every frame; only a label with a different key is
            // written.
            if (label.GetComponent<UITextLanguage>() is { } localized && localized.key != worldNameKey)
                localized.Key = worldNameKey;
        }
        var owned = port.unlockWorld;
        SetAll(activatedObjects, owned);
        SetAll(inactivatedObjects, !owned);
        currentLook?.SetActive(owned && record.currentWorldNum == worldNum);
        // Returns early, so the price is not written over the earning rate.
        if (owned)
        {
            unlockOnBtn?.SetActive(false);
            unlockOffBtn?.SetActive(false);
            SetPriceText(MoneyHelper.ToUnitString(port.moneyPerSec) + "/s");
            return;
        }
        SetPriceText(ModifiedPriceData.GetCardText());
        // The two are switched as a pair; if either is missing, the other is left as it is.
        if (unlockOnBtn is not null && unlockOffBtn is not null)
        {
            var affordable = ModifiedPriceData.Buyable();
            unlockOnBtn.SetActive(affordable);
            unlockOffBtn.SetActive(!affordable);
        }
    }

    public void SetPriceText(string str)
    {
        foreach (var label in priceTexts)
        {
            if (label.Content != str)
                label.Content = str;
        }
    }

    /// <summary>
    /// An owned port skips payment and goes on to the journey. For one not yet owned, a failed
    /// payment ends the call with neither unlock nor travel.
    /// </summary>
    public void OnClick()
    {
        Manager.Instance?.Save();
        var record = SaveState.Instance;
        var port = record.UpgradesByWorldIdx0(worldNum);
        if (!port.unlockWorld)
        {
            if (!Wallet.UsePrice(ModifiedPriceData, "worldunlock"))
                return;
            // Reached only once the price is taken; the unlock is stored before the service is
            // told and the world changes.
            port.unlockWorld = true;
            SaveState.Instance = record;
            UiManager.Services.UnlockWorld(worldNum);
        }
        // Without a game the purchase stands and only the journey is left out.
        if (game is null)
            Log.Warning($"world map marker {worldNum} has no game controller to travel with");
        else
            game.ChangeWorld(worldNum);
    }

    static void SetAll(GameObject[] objects, bool active)
    {
        foreach (var o in objects)
            o.SetActive(active);
    }
}
