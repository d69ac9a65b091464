using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// The look of the game screen, read from content/ui/theme.json: colours, sizes and corner radii in canvas
/// units, font sizes, and the few tuning values of the heads-up controls. The values here are only the
/// fallback for a missing or damaged file.
/// </summary>
public sealed class UiTheme
{
    public float referenceWidth = 1280f;
    public float referenceHeight = 800f;
    public float matchWidthOrHeight = 0.5f;
    public ThemeColors colors = new();
    public ThemeSizes sizes = new();
    public ThemeRadii radii = new();
    public ThemeFontSizes fontSizes = new();
    public ThemeTuning tuning = new();

    /// <summary>The facility pictures of the unlock buttons, in facility kind order.</summary>
    public string[] facilityIcons = ["ic_ship_crane", "ic_truck", "ic_yard_crane", "ic_ship", "ic_yard", "ic_train"];
}

public sealed class ThemeColors
{
    public Color ink = Color.FromHex("#233041");
    public Color pill = Color.FromHex("#1B2636D0");
    public Color pillTop = Color.FromHex("#2C3D56D0");
    public Color text = Color.White;
    public Color income = Color.FromHex("#9BF2B4");
    public Color cash = Color.FromHex("#B9FFD6");
    public Color shadow = Color.FromHex("#0B132066");
    public Color card = Color.White;
    public Color cardTop = Color.FromHex("#F1F5FA");
    public Color levelBadge = Color.FromHex("#3F7CF0");
    public Color levelBadgeTop = Color.FromHex("#79AEFF");
    public Color expTrack = Color.FromHex("#0E1724B0");
    public Color expFill = Color.FromHex("#4CC26C");
    public Color expFillTop = Color.FromHex("#9BF0A9");
    public Color levelUp = Color.FromHex("#FF6F2C");
    public Color levelUpTop = Color.FromHex("#FFB347");
    public Color mapButton = Color.FromHex("#20A47D");
    public Color mapButtonTop = Color.FromHex("#5FE0B5");
    public Color speedUp = Color.FromHex("#2F6FE0");
    public Color speedUpTop = Color.FromHex("#6FB1FF");
    public Color gaugeFrom = Color.FromHex("#FFD15A");
    public Color gaugeTo = Color.FromHex("#FF5E5E");
    public Color attention = Color.FromHex("#FF3D57");
    public Color banner = Color.FromHex("#6C45C2");
    public Color bannerTop = Color.FromHex("#A47BF2");
    public Color glow = Color.FromHex("#FFF3B0");
    public Color fade = Color.FromHex("#0B1320");
    public Color touch = Color.FromHex("#FFFFFFD9");
    public Color plusMoney = Color.FromHex("#FFE066");
    public Color plusMoneyOutline = Color.FromHex("#4A2F00B0");
    public Color loadingCover = Color.FromHex("#0B1320B8");
}

public sealed class ThemeSizes
{
    public float margin = 16f;
    public float gap = 10f;
    public float hudRow = 72f;
    public float levelCardWidth = 264f;
    public float levelBadge = 56f;
    public float expBarHeight = 14f;
    public float moneyWidth = 232f;
    public float incomeWidth = 204f;
    public float cashWidth = 172f;
    public float mapButton = 72f;
    public float attentionDot = 24f;
    public float levelUpWidth = 224f;
    public float levelUpHeight = 64f;
    public float arrowButton = 84f;
    public float speedUpButton = 104f;
    public float bannerWidth = 204f;
    public float bannerHeight = 54f;
    public float panelHeight = 300f;
    public float touchEffect = 96f;
    public float shadowSoftness = 10f;
    public float shadowDrop = 4f;
    public float pressedDrop = 1f;
    public float iconSize = 36f;
}

public sealed class ThemeRadii
{
    public float card = 20f;
    public float pill = 36f;
    public float button = 26f;
    public float bar = 7f;
}

public sealed class ThemeFontSizes
{
    public float counter = 30f;
    public float income = 24f;
    public float level = 24f;
    public float button = 26f;
    public float speedUp = 30f;
    public float banner = 24f;
    public float bannerTime = 20f;
    public float plusMoney = 30f;
    public float badge = 16f;
}

public sealed class ThemeTuning
{
    public float timePerClick = 0.6f;
    public float maxTime = 6f;
    public float plusMoneyLifeTime = 1.2f;
    public float plusMoneyHeight = 2.5f;
    public float touchEffectSeconds = 0.35f;
}
