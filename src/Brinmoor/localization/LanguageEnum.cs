/*
 * Gives code compile-time names for rows of the language sheet, so a mistyped name fails to build
 * instead of turning up on screen. A constant's value goes to LanguageManager, which finds the row
 * by exact, case-sensitive match; name, value and sheet key therefore have to change together. All
 * gathers the constants once by reflection, when the class is initialised. Const values are copied
 * into the assemblies that use them, so those must be rebuilt after a value changes.
 */
using System.Reflection;

namespace Brinmoor.Localization;

/// <summary>The sheet keys the game names; each constant holds its own name.</summary>
public static class LanguageEnum
{
    /// <summary>
    /// What a key shows depends on its row: the cell of the chosen language, the English cell when
    /// that one is empty, and the key itself when the sheet has no such row.
    /// </summary>
    public const string PORCELAIN_PORK = "PORCELAIN_PORK";
    public const string SPADE_FOR_CATS = "SPADE_FOR_CATS";
    public const string BRICK = "BRICK";
    public const string PRIMITIVE_GPS = "PRIMITIVE_GPS";
    public const string FUSION_CELL = "FUSION_CELL";
    public const string SAND_LEVELER = "SAND_LEVELER";
    public const string EXPIRED_JUICE = "EXPIRED_JUICE";
    public const string DETONATOR = "DETONATOR";
    public const string USED_LIP_BALM = "USED_LIP_BALM";
    public const string CANTEEN = "CANTEEN";
    public const string INCREASE_EVERY_IDLE_INCOME = "INCREASE_EVERY_IDLE_INCOME";
    public const string DECREASE_LANE_UNLOCK_PRICE = "DECREASE_LANE_UNLOCK_PRICE";
    public const string DECREASE_FACILITY_UNLOCK_PRICE = "DECREASE_FACILITY_UNLOCK_PRICE";
    public const string DECREASE_WORLD_MAP_UNLOCK_PRICE = "DECREASE_WORLD_MAP_UNLOCK_PRICE";
    public const string DECREASE_PRESTIGE_PRICE = "DECREASE_PRESTIGE_PRICE";
    public const string GAIN_MORE_OFFLINE_INCOME = "GAIN_MORE_OFFLINE_INCOME";
    public const string INCREASE_5MIN_BOOST_MULTIPLIER = "INCREASE_5MIN_BOOST_MULTIPLIER";
    public const string GAIN_MORE_MONEY_FROM_GOLD_CONTAINER = "GAIN_MORE_MONEY_FROM_GOLD_CONTAINER";
    public const string GAIN_MORE_MONEY_FROM_FLOATING_AD = "GAIN_MORE_MONEY_FROM_FLOATING_AD";
    public const string GAIN_MORE_MONEY_FROM_DRONE = "GAIN_MORE_MONEY_FROM_DRONE";
    public const string FACILITY_FULL_UPGRADE = "FACILITY_FULL_UPGRADE";
    /// <summary>
    /// The ending "_DESC" means nothing to the lookup: title and description are separate rows, and
    /// neither stands in for the other.
    /// </summary>
    public const string FACILITY_FULL_UPGRADE_DESC = "FACILITY_FULL_UPGRADE_DESC";
    public const string LANE_FULL_UPGRADE = "LANE_FULL_UPGRADE";
    public const string LANE_FULL_UPGRADE_DESC = "LANE_FULL_UPGRADE_DESC";
    public const string POPUP_BONUS_REWARD = "POPUP_BONUS_REWARD";
    public const string POPUP_SPECIAL_REWARD = "POPUP_SPECIAL_REWARD";
    public const string POPUP_ADCLAIM_GET = "POPUP_ADCLAIM_GET";
    public const string POPUP_AD_REWARD_COUNT = "POPUP_AD_REWARD_COUNT";
    public const string POPUP_CLAIM_BUTTON = "POPUP_CLAIM_BUTTON";
    public const string POPUP_NO_THANKS_BUTTON = "POPUP_NO_THANKS_BUTTON";
    public const string POPUP_LEVEL_UP = "POPUP_LEVEL_UP";
    public const string POPUP_OFFLINE_BONUS = "POPUP_OFFLINE_BONUS";
    public const string POPUP_ACHIEVEMENT = "POPUP_ACHIEVEMENT";
    /// <summary>
    /// The spelling is part of the key. Altering a letter here but not in the sheet finds no row,
    /// and the raw key appears on screen.
    /// </summary>
    public const string POPUP_ACHIVEMENT_LOCK = "POPUP_ACHIVEMENT_LOCK";
    public const string POPUP_TAB_ACHIEVEMENT = "POPUP_TAB_ACHIEVEMENT";
    public const string POPUP_TAB_COLLECTIBLE = "POPUP_TAB_COLLECTIBLE";
    public const string POPUP_COLLECTIBLE = "POPUP_COLLECTIBLE";
    public const string POPUP_SHOP = "POPUP_SHOP";
    public const string POPUP_TAB_SHOP = "POPUP_TAB_SHOP";
    public const string POPUP_COLLECTSHOP = "POPUP_COLLECTSHOP";
    public const string POPUP_TAB_COLLECTSHOP = "POPUP_TAB_COLLECTSHOP";
    public const string POPUP_TEXT_RANDOM_BOX = "POPUP_TEXT_RANDOM_BOX";
    public const string POPUP_TEXT_RANDOM_BOX_DESC = "POPUP_TEXT_RANDOM_BOX_DESC";
    /// <summary>
    /// A chest slot with value1 0 uses this key for both its duration and its description text.
    /// </summary>
    public const string POPUP_TEXT_NORMAL_BOX = "POPUP_TEXT_NORMAL_BOX";
    /// <summary>
    /// The same for value1 1; a chest with another value gets an empty key instead.
    /// </summary>
    public const string POPUP_TEXT_SPECIAL_BOX = "POPUP_TEXT_SPECIAL_BOX";
    public const string POPUP_TEXT_LIMITED = "POPUP_TEXT_LIMITED";
    public const string POPUP_TEXT_LIMITED_DESC = "POPUP_TEXT_LIMITED_DESC";
    /// <summary>
    /// A piece slot passes value2 as the only argument, so with 10 a "$1$" in the text becomes
    /// "10", while a "$2$" would show as "%Args2".
    /// </summary>
    public const string POPUP_TEXT_LIMITED_PIECE = "POPUP_TEXT_LIMITED_PIECE";
    public const string POPUP_TEXT_LIMITED_ITEM = "POPUP_TEXT_LIMITED_ITEM";
    public const string POPUP_TEXT_IDLE_BOOST = "POPUP_TEXT_IDLE_BOOST";
    public const string POPUP_TEXT_IDLE_BOOST_DESC = "POPUP_TEXT_IDLE_BOOST_DESC";
    /// <summary>
    /// A boost slot passes value2 as argument 1; the multiplier is not an argument but stands in
    /// the description, as "x2" for value1 2.
    /// </summary>
    public const string POPUP_TEXT_IDLE_BOOST_ITEM = "POPUP_TEXT_IDLE_BOOST_ITEM";
    public const string POPUP_BUTTON_COLLECT = "POPUP_BUTTON_COLLECT";
    /// <summary>
    /// Shown by a sold-out piece slot without arguments, so a numbered place in this text would
    /// show as "%Args1".
    /// </summary>
    public const string POPUP_SHOP_TEXT_RESTOCK = "POPUP_SHOP_TEXT_RESTOCK";
    public const string LEVEL_MAX = "LEVEL_MAX";
    public const string COMPLETED = "COMPLETED";
    public const string BUTTON_DUMP_ALL = "BUTTON_DUMP_ALL";
    public const string BUTTON_SELL_ALL = "BUTTON_SELL_ALL";
    public const string BUTTON_MIN_BOOST = "BUTTON_MIN_BOOST";
    public const string POPUP_SHOP_BOX_OPEND_COUNT = "POPUP_SHOP_BOX_OPEND_COUNT";
    public const string POPUP_SHOP_BOX_LEVEL_UP = "POPUP_SHOP_BOX_LEVEL_UP";
    public const string NOTIFICATION_TITLE_CONTAINER_FULL = "NOTIFICATION_TITLE_CONTAINER_FULL";
    public const string NOTIFICATION_BODY_CONTAINER_FULL = "NOTIFICATION_BODY_CONTAINER_FULL";
    public const string UPGRADE_SPEED = "UPGRADE_SPEED";
    public const string UPGRADE_MONEY = "UPGRADE_MONEY";
    public const string UPGRADE_SPAWN = "UPGRADE_SPAWN";
    public const string UPGRADE_LEVEL = "UPGRADE_LEVEL";
    public const string UPGRADE_UNLOCK = "UPGRADE_UNLOCK";
    public const string UPGRADE_DISCOUNT = "UPGRADE_DISCOUNT";
    public const string UPGRADE_MAX = "UPGRADE_MAX";
    public const string FACILITY_SHIPCRANE = "FACILITY_SHIPCRANE";
    public const string FACILITY_TRUCK = "FACILITY_TRUCK";
    public const string FACILITY_YARDCRANE = "FACILITY_YARDCRANE";
    public const string FACILITY_SHIP = "FACILITY_SHIP";
    public const string FACILITY_YARD = "FACILITY_YARD";
    public const string FACILITY_TRAIN = "FACILITY_TRAIN";
    public const string ITEM_DIAMOND = "ITEM_DIAMOND";
    public const string ITEM_INCOME_BOOST = "ITEM_INCOME_BOOST";
    public const string ITEM_INSTANT_TIME_MONEY = "ITEM_INSTANT_TIME_MONEY";
    public const string ITEM_INSTANT_TIME_MONEY_DESC = "ITEM_INSTANT_TIME_MONEY_DESC";
    public const string ITEM_WATCH_AD = "ITEM_WATCH_AD";
    /// <summary>
    /// The shop passes this as an argument, not as the text's key. For 30 minutes "$1$ $2$" splits
    /// into "", "1", " ", "2" and "": the 1 becomes "30", the 2 becomes this key's text in the
    /// current language.
    /// </summary>
    public const string ITEM_MINUTE = "ITEM_MINUTE";
    /// <summary>
    /// Takes the place of ITEM_MINUTE from 60 minutes on, with the number divided by 60: 60 gives
    /// "1" and 90 gives "1.5".
    /// </summary>
    public const string ITEM_HOUR = "ITEM_HOUR";
    /// <summary>
    /// The lookup has no plural rule, so the caller picks the form; a shop slot passes ITEM_MINUTE
    /// for 1 and for 30 alike.
    /// </summary>
    public const string ITEM_MINUTES = "ITEM_MINUTES";
    public const string ITEM_HOURS = "ITEM_HOURS";
    public const string ITEM_FACILITY_TIER = "ITEM_FACILITY_TIER";
    public const string FACILITY_TIER_UPGRADE_TITLE = "FACILITY_TIER_UPGRADE_TITLE";
    public const string FACILITY_TIER_UPGRADE_SHIPCRANE = "FACILITY_TIER_UPGRADE_SHIPCRANE";
    public const string FACILITY_TIER_UPGRADE_TRUCK = "FACILITY_TIER_UPGRADE_TRUCK";
    public const string FACILITY_TIER_UPGRADE_YARDCRANE = "FACILITY_TIER_UPGRADE_YARDCRANE";
    public const string FACILITY_TIER_UPGRADE_SHIP = "FACILITY_TIER_UPGRADE_SHIP";
    public const string FACILITY_TIER_UPGRADE_YARD = "FACILITY_TIER_UPGRADE_YARD";
    /// <summary>
    /// A constant added here or further up enters All without another edit, since All takes the
    /// public literal fields. Its place there follows its place in the code, so inserting one
    /// shifts the positions of those after it.
    /// </summary>
    public const string FACILITY_TIER_UPGRADE_TRAIN = "FACILITY_TIER_UPGRADE_TRAIN";

    /// <summary>Every key above, in declaration order.</summary>
    public static IReadOnlyList<string> All { get; } = typeof(LanguageEnum)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.IsLiteral)
        .OrderBy(f => f.MetadataToken)
        .Select(f => (string)f.GetRawConstantValue()!)
        .ToArray();
}
