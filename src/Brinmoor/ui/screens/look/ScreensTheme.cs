using Brinmoor.Engine;

namespace Brinmoor.Ui.Screens;

/// <summary>
/// The look of the upgrade panel, its cells and the buttons over the port, from the "screens" section of
/// content/ui/theme.json. The values here are only the fallback for a missing or damaged section.
/// </summary>
public sealed class ScreensTheme
{
    public PanelLook panel = new();
    public CellLook cell = new();
    public TierLook tier = new();
    public WorldButtonLook worldButtons = new();
    public ScreenIcons icons = new();
    public BurstLook burst = new();
}

public sealed class PanelLook
{
    public float maxWidth = 900f;
    public float tabHeight = 58f;
    public float tabGap = 6f;
    public float padding = 12f;
    public float cellGap = 12f;
    public float tabIcon = 40f;
    public Color background = Color.FromHex("#F4F7FBF5");
    public Color backgroundTop = Color.FromHex("#FFFFFFF5");
    public Color tabOff = Color.FromHex("#C9D6E6E0");
    public Color tabOffTop = Color.FromHex("#DCE6F2E0");
    public Color tabIconOn = Color.White;
    public Color tabIconOff = Color.FromHex("#8A9AB0");
}

public sealed class CellLook
{
    public float radius = 18f;
    public float icon = 48f;
    public float iconWell = 60f;
    public float priceHeight = 38f;
    public float titleSize = 19f;
    public float statSize = 22f;
    public float levelSize = 16f;
    public float priceSize = 19f;
    public Color face = Color.FromHex("#FFFFFF");
    public Color faceTop = Color.FromHex("#F3F7FC");
    public Color iconWellColor = Color.FromHex("#E3EEFB");
    public Color titleColor = Color.FromHex("#233041");
    public Color statColor = Color.FromHex("#2F8F55");
    public Color levelColor = Color.FromHex("#3F7CF0");
    public Color priceText = Color.White;
    public Color buyable = Color.FromHex("#2FAE5B");
    public Color buyableTop = Color.FromHex("#6BD98B");
    public Color buyableGlow = Color.FromHex("#7CF0A0");
    public Color notBuyable = Color.FromHex("#8392A5");
    public Color notBuyableTop = Color.FromHex("#9DAABB");
    public Color lockedIcon = Color.FromHex("#A9B4C2");
    public Color wash = Color.FromHex("#FFFFFF66");
    public Color unlockRibbon = Color.FromHex("#3F7CF0");
    public Color ad = Color.FromHex("#7B4FD6");
    public Color adTop = Color.FromHex("#B08CFF");
    public Color adNo = Color.FromHex("#A79DBB");
    public Color max = Color.FromHex("#F2A81D");
    public Color maxTop = Color.FromHex("#FFD66B");
    public Color empty = Color.FromHex("#E9EEF4");
    public Color emptyMark = Color.FromHex("#C8D2DE");
}

public sealed class TierLook
{
    public float gaugeHeight = 34f;
    public float holdButton = 96f;
    public float name = 24f;
    public float tierBadge = 18f;
    public float percent = 20f;
    public float acc = 0.25f;
    public float maxSpd = 0.6f;
    public float minDelta = 0.002f;
    public Color track = Color.FromHex("#1B2636C0");
    public Color hold = Color.FromHex("#FF7A2C");
    public Color holdTop = Color.FromHex("#FFB347");
    public Color enabledPrice = Color.FromHex("#233041");
    public Color disabledPrice = Color.FromHex("#C0392B");
    public float bannerSeconds = 1.776f;
    public float bannerWidth = 560f;
    public float bannerHeight = 118f;
}

public sealed class WorldButtonLook
{
    public float facilityWidth = 150f;
    public float facilityHeight = 80f;
    public float discountWidth = 132f;
    public float laneWidth = 180f;
    public float laneHeight = 96f;
    public float emptyYardWidth = 190f;
    public float emptyYardHeight = 84f;
    public float icon = 46f;
    public float price = 24f;
    public Color facility = Color.FromHex("#2FAE5B");
    public Color facilityTop = Color.FromHex("#6BD98B");
    public Color lane = Color.FromHex("#2F6FE0");
    public Color laneTop = Color.FromHex("#6FB1FF");
    public Color discount = Color.FromHex("#7B4FD6");
    public Color discountTop = Color.FromHex("#B08CFF");
    public Color emptyYard = Color.FromHex("#FF7A2C");
    public Color emptyYardTop = Color.FromHex("#FFB347");
    public Color blueprint = Color.FromHex("#6FC3FF59");
}

public sealed class ScreenIcons
{
    public string unlock = "ic_plus";
    public string unlockLocked = "ic_lock";
    public string discount = "ic_ad";
    public string hold = "ic_arrow_up";
    public string max = "ic_star";
    public string laneLock = "ic_lock";
    public string[] upgrades = ["ic_speed", "ic_spawn", "ic_level", "ic_money"];
    public string[] upgradesLocked = ["ic_speed", "ic_spawn", "ic_level", "ic_money"];
    public string[] facilities = ["ic_ship_crane", "ic_truck", "ic_yard_crane", "ic_ship", "ic_yard", "ic_train"];

    /// <summary>Per facility, its tab picture per tier.</summary>
    public string[][] tierPictures = [];
}

public sealed class BurstLook
{
    public int count = 48;
    public float lifetime = 1.4f;
    public float speed = 5f;
    public float size = 0.3f;
    public Color from = Color.FromHex("#FFD15A");
    public Color to = Color.FromHex("#5FE0B5");
}
