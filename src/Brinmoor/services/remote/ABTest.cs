using System.Globalization;
using Brinmoor.Engine;

namespace Brinmoor.Services;

/// <summary>
/// Typed reads of the remote configuration. Each value is read from the service once per run and cached,
/// so a fetch that activates later never changes a value the game already used.
/// </summary>
public static class ABTest
{
    public const string SHOW_TOTORIAL = "show_tutorial";
    public const string AD_CONATINER_ALLOW_CLAIM = "ad_container_allow_claim";
    public const string AD_CONTAINER_MULTIPLIER = "ad_container_multiplier";
    public const string SHOW_STORE_REVIEW_LEVEL = "show_store_review_level";
    public const string CLAIM_POPUP_DELAY = "claim_popup_delay";
    public const string FLOATING_AD_ENABLED = "floating_ad_enabled";
    public const string SHOW_CINEMATIC = "show_cinematic";
    public const string EARNING_MULTIPLIER = "earning_multiplier";
    public const string DRONE_LEVEL_CAP = "drone_level_cap";
    public const string FLOATING_AD_LEVEL_CAP = "floating_ad_level_cap";
    public const string AD_CONTAINER_LEVEL_CAP = "ad_container_level_cap";
    public const string AD_BOOSTER_EXTEND = "ad_booster_extend";
    public const string DOUBLE_FACILITY_UNLOCK_PRICE = "double_facility_unlock_price";
    public const string BOOST_MONEY_BUTTON_SHOW_TIME = "boost_money_button_show_time";
    public const string TIMER_INTERSTITIAL_LEVEL = "timer_interstitial_level";
    public const string CURRENCY_TRACK_ALL = "currency_track_all";
    public const string RV_BONUS_REWARD_AMOUNT = "rv_bonus_reward_amount";
    public const string RV_BONUS_REWARD_COUNT = "rv_bonus_reward_count";
    public const string ENABLE_ATTRIBUTION2 = "enable_attribution2";

    static bool initialized;
    static readonly Dictionary<string, bool> boolCache = [];
    static readonly Dictionary<string, int> intCache = [];
    static readonly Dictionary<string, double> doubleCache = [];

    /// <summary>The service the values come from; the loading scene installs the real one.</summary>
    public static IRemoteConfig Service { get; private set; } = new DefaultsOnlyRemoteConfig();

    /// <summary>Swaps the service and forgets every cached value; for start-up and tests.</summary>
    public static void Use(IRemoteConfig service)
    {
        Service = service;
        initialized = false;
        boolCache.Clear();
        intCache.Clear();
        doubleCache.Clear();
    }

    public static void Initialize()
    {
        if (initialized)
            return;
        initialized = true;
        Service.SetDefaults(Default());
    }

    /// <summary>Every key with its default, in the order they are registered.</summary>
    public static Dictionary<string, object> Default() => new()
    {
        [SHOW_TOTORIAL] = true,
        [AD_CONATINER_ALLOW_CLAIM] = true,
        [AD_CONTAINER_MULTIPLIER] = 15,
        [SHOW_STORE_REVIEW_LEVEL] = 5,
        [CLAIM_POPUP_DELAY] = 3,
        [FLOATING_AD_ENABLED] = true,
        [SHOW_CINEMATIC] = true,
        [EARNING_MULTIPLIER] = 1.0,
        [DRONE_LEVEL_CAP] = 2,
        [FLOATING_AD_LEVEL_CAP] = 5,
        [AD_CONTAINER_LEVEL_CAP] = 3,
        [AD_BOOSTER_EXTEND] = true,
        [DOUBLE_FACILITY_UNLOCK_PRICE] = true,
        [BOOST_MONEY_BUTTON_SHOW_TIME] = 20.0,
        [TIMER_INTERSTITIAL_LEVEL] = 3,
        [CURRENCY_TRACK_ALL] = false,
        [RV_BONUS_REWARD_AMOUNT] = 20,
        [RV_BONUS_REWARD_COUNT] = 5,
        [ENABLE_ATTRIBUTION2] = false,
    };

    /// <summary>
    /// The least value of the numbers that break the game below it: fewer than one reward per bonus divides
    /// by zero and pays on every reward, a negative bonus takes cash, a negative show time never shows the
    /// offer. Below it the default stands, with one warning.
    /// </summary>
    static readonly Dictionary<string, double> Least = new()
    {
        [RV_BONUS_REWARD_COUNT] = 1,
        [RV_BONUS_REWARD_AMOUNT] = 0,
        [BOOST_MONEY_BUTTON_SHOW_TIME] = 0,
    };

    static T InRange<T>(string name, T value)
        where T : struct, IConvertible
    {
        var number = value.ToDouble(CultureInfo.InvariantCulture);
        if (!Least.TryGetValue(name, out var least) || number >= least)
            return value;
        var fallback = (T)Convert.ChangeType(Default()[name], typeof(T), CultureInfo.InvariantCulture);
        Log.Warning($"Remote configuration key \"{name}\" is {number.ToString(CultureInfo.InvariantCulture)}, below {least.ToString(CultureInfo.InvariantCulture)}; it keeps its default");
        return fallback;
    }

    public static bool GetBool(string name)
    {
        Initialize();
        if (!boolCache.TryGetValue(name, out var value))
            boolCache[name] = value = Service.GetBoolean(name);
        return value;
    }

    public static int GetInt(string name)
    {
        Initialize();
        if (!intCache.TryGetValue(name, out var value))
            intCache[name] = value = InRange(name, unchecked((int)Service.GetLong(name)));
        return value;
    }

    public static double GetDouble(string name)
    {
        Initialize();
        if (!doubleCache.TryGetValue(name, out var value))
            doubleCache[name] = value = InRange(name, Service.GetDouble(name));
        return value;
    }

    public static float GetFloat(string name) => (float)GetDouble(name);
}
