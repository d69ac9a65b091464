/*
 * Holds the rules of the collectibles: how pieces become levels, what bonus a level gives and what
 * a box contains. Levels are not stored but computed from the saved piece count through
 * levelUpList. BuyCollectibleBox makes the draws; each one picks an incomplete collectible, tells
 * the screens and then saves the pieces, and the screens open after the last draw. That order
 * matters, because the opening reads the save as the count before and the summary as the count
 * after.
 */
using System.Globalization;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Localization;
using Brinmoor.Tables;

namespace Brinmoor.Features;

/// <summary>
/// The ten collectibles: pieces raise a level through a fixed table, each level strengthens a small bonus;
/// boxes draw pieces of collectibles not yet complete, from the seeded random source.
/// </summary>
public sealed class CollectibleManager : Behaviour
{
    public static CollectibleManager? Instance { get; private set; }

    /// <summary>Pieces for each next level; the number of entries is the top level.</summary>
    public static readonly int[] levelUpList = [10, 15, 25, 40, 55, 70, 85];

    public static int CollectibleMaxLevel => levelUpList.Length;

    /// <summary>
    /// Indexed by the enum's number, as are DescriptionKeys and collectibleImages, so all three
    /// must keep the enum's order.
    /// </summary>
    public static readonly string[] NameKeys =
    [
        LanguageEnum.PORCELAIN_PORK, LanguageEnum.SPADE_FOR_CATS, LanguageEnum.BRICK, LanguageEnum.PRIMITIVE_GPS, LanguageEnum.FUSION_CELL,
        LanguageEnum.SAND_LEVELER, LanguageEnum.EXPIRED_JUICE, LanguageEnum.DETONATOR, LanguageEnum.USED_LIP_BALM, LanguageEnum.CANTEEN,
    ];

    public static readonly string[] DescriptionKeys =
    [
        LanguageEnum.INCREASE_EVERY_IDLE_INCOME, LanguageEnum.DECREASE_LANE_UNLOCK_PRICE, LanguageEnum.DECREASE_FACILITY_UNLOCK_PRICE,
        LanguageEnum.DECREASE_WORLD_MAP_UNLOCK_PRICE, LanguageEnum.DECREASE_PRESTIGE_PRICE, LanguageEnum.GAIN_MORE_OFFLINE_INCOME,
        LanguageEnum.INCREASE_5MIN_BOOST_MULTIPLIER, LanguageEnum.GAIN_MORE_MONEY_FROM_GOLD_CONTAINER,
        LanguageEnum.GAIN_MORE_MONEY_FROM_FLOATING_AD, LanguageEnum.GAIN_MORE_MONEY_FROM_DRONE,
    ];

    public string[] collectibleImages = [];
    public string collectibleImageUnknown = "";

    /// <summary>The box opening, the box summary and the collection screen, each optional.</summary>
    public IBoxScreens? boxScreens;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        // Cleared only by the current holder, so destroying an older manager does not drop a newer
        // one.
        if (Instance == this)
            Instance = null;
    }

    /// <summary>
    /// Subtracts the steps in turn until one cannot be paid. 30 pieces pay 10 and 15, and the 5
    /// left fall short of 25, giving level 2. An exact 10 is already level 1, and 300 or more gives
    /// 7.
    /// </summary>
    public static int GetCollectibleLevel(int collectiblePiece)
    {
        for (var i = 0; i < levelUpList.Length; i++)
        {
            collectiblePiece -= levelUpList[i];
            if (collectiblePiece < 0)
                return i;
        }
        return levelUpList.Length;
    }

    /// <summary>
    /// The same walk as GetCollectibleLevel, returning the leftover: 30 gives 5, an exact 10 gives
    /// 0. At the top level it is 0 however many pieces there are.
    /// </summary>
    public static int GetCollectiblePieceRemain(int collectiblePiece)
    {
        foreach (var step in levelUpList)
        {
            if (collectiblePiece - step < 0)
                return collectiblePiece;
            collectiblePiece -= step;
        }
        return 0;
    }

    /// <summary>
    /// The sum saturates because a wrapped, negative total would count as level 0.
    /// </summary>
    public static bool CheckLevelUp(int originalPiece, int newPiece) =>
        GetCollectibleLevel(originalPiece) != GetCollectibleLevel(SaturatingInt.Add(originalPiece, newPiece));

    public static CollectibleInfo GetCollectibleInfo(CollectibleType pieceType) => SaveState.Instance.GetCollectibleInfo(pieceType);

    public static int LevelOf(CollectibleType type) => GetCollectibleLevel(GetCollectibleInfo(type).collectiblePiece);

    /// <summary>The bonus factor at the saved level.</summary>
    public float GetCollectibleBuff(CollectibleType type) => Buff(type, LevelOf(type));

    /// <summary>
    /// Level 0 leaves the factor at 1, except for collecitble6, which starts at 0 and reaches 3.5
    /// at level 7. The falling factors stay above zero up to that level: 0.65 for the 0.05 steps
    /// and 0.3 for collecitble3. A longer levelUpList would push them lower, with collecitble3 at
    /// zero by level 10.
    /// </summary>
    public static float Buff(CollectibleType type, int x) => type switch
    {
        CollectibleType.collectible0 => 1f + 0.05f * x,
        CollectibleType.collecitble1 or CollectibleType.collecitble2 or CollectibleType.collecitble4 => 1f - 0.05f * x,
        CollectibleType.collecitble3 => 1f - 0.1f * x,
        CollectibleType.collecitble6 => 0.5f * x,
        _ => 1f + 0.25f * x,
    };

    /// <summary>The description's two arguments, the step per level and the total now, as the bonus grows.</summary>
    public static string[] DescriptionArgs(CollectibleType type, int x)
    {
        if (type == CollectibleType.collecitble6)
            return [Format(0.5), Format(0.5 * x)];
        // These steps repeat those in Buff as percentages and must change with them. For
        // collecitble3 at level 4 the arguments are 10 and 40, while Buff gives 0.6.
        var step = type switch
        {
            CollectibleType.collecitble3 => 10,
            CollectibleType.collecitble5 or CollectibleType.collecitble7 or CollectibleType.collecitble8 or CollectibleType.collecitble9 => 25,
            _ => 5,
        };
        return [Format(step), Format(step * x)];
    }

    static string Format(double value) => string.Format(CultureInfo.InvariantCulture, "{0}", value);

    public static string MakeCollectibleNameKey(CollectibleType type) => (int)type is >= 0 and < 10 ? NameKeys[(int)type] : "";

    public static string MakeCollectibleDescriptionKey(CollectibleType type) => (int)type is >= 0 and < 10 ? DescriptionKeys[(int)type] : "";

    public string GetIconImage(CollectibleType type) =>
        (int)type >= 0 && (int)type < collectibleImages.Length ? collectibleImages[(int)type] : collectibleImageUnknown;

    /// <summary>A collectible below the top level, uniformly; -1 when every one is complete.</summary>
    public static int GetRandomType()
    {
        // Room for ten candidates, so the enum may not grow past ten values without enlarging
        // this. The key lookups and AddCollectiblePiece carry the same limit.
        Span<int> open = stackalloc int[10];
        var count = 0;
        foreach (var type in Enum.GetValues<CollectibleType>())
        {
            if (LevelOf(type) < CollectibleMaxLevel)
                open[count++] = (int)type;
        }
        // The upper bound of Range is excluded, so each index from 0 to count - 1 can come up.
        return count == 0 ? -1 : open[SaveState.Services.Random.Range(0, count)];
    }

    public void AddRandomCollectiblePiece(int min, int max)
    {
        var t = GetRandomType();
        // The + 1 makes max itself reachable: 5 and 8 give 5 to 8. The type is drawn before the
        // number, and swapping them would change what a given seed yields.
        var n = SaveState.Services.Random.Range(min, max + 1);
        if (t == -1)
        {
            Log.Info("Already Collected all collectibles!");
            return;
        }
        Log.Info($"Add Random Piece -- type: {t}, pieceNum: {n}");
        // Must come before the pieces are saved, since the opening reads the save for the earlier
        // count; the other way round, a level-up would be judged from the wrong start.
        AddNewCollectibleBox(t, n);
        AddCollectiblePiece(t, n);
    }

    public void AddNewCollectibleBox(int pieceType, int pieceNum)
    {
        var info = new CollectibleInfo { collectibleType = (CollectibleType)pieceType, collectiblePiece = pieceNum };
        boxScreens?.AddNewCollectibleInfo(info);
    }

    public void AddCollectiblePiece(int pieceType, int pieceNum)
    {
        // Callers pass a plain number, so one outside the ten is logged and dropped before it
        // reaches the save.
        if (pieceType is < 0 or >= 10)
        {
            Log.Warning($"no collectible {pieceType} to add {pieceNum} pieces to");
            return;
        }
        Log.Info($"Add Piece -- type: {pieceType}, pieceNum: {pieceNum}");
        var record = SaveState.Instance;
        var info = record.GetCollectibleInfo((CollectibleType)pieceType);
        info.collectiblePiece = SaturatingInt.Add(info.collectiblePiece, pieceNum);
        // The record is assigned back after the change and before the collection refreshes.
        SaveState.Instance = record;
        boxScreens?.UpdateCollectibleElem((CollectibleType)pieceType);
    }

    /// <summary>Opens a box already paid for: 0 small, any other kind large.</summary>
    public void BuyCollectibleBox(int type)
    {
        // Used here only to ask whether anything is left to collect, but it still takes one random
        // value when there is; dropping the call would shift the draws that follow. With all
        // complete, the box pays cash and no screen opens.
        if (GetRandomType() == -1)
        {
            Wallet.PlusCash(ContentCheck.BoxCashValue(type == 0 ? 0 : 1));
            SaveState.Instance = SaveState.Instance;
            return;
        }
        var random = SaveState.Services.Random;
        // The upper bounds are excluded here too: a small box makes 1 or 2 draws of 5 to 8 pieces,
        // a large one 3 or 4 draws of 8 to 14.
        var (draws, min, max) = type == 0 ? (random.Range(1, 3), 5, 8) : (random.Range(3, 5), 8, 14);
        // Each draw looks at the saved levels again, so a collectible completed by one draw is out
        // of the next. If the last one completes midway, the remaining draws give nothing.
        for (var i = 0; i < draws; i++)
            AddRandomCollectiblePiece(min, max);
        boxScreens?.ShowBox(type);
    }
}

/// <summary>The screens a box and new pieces show on.</summary>
public interface IBoxScreens
{
    /// <summary>A draw, told before its pieces are added so the screens see the count before.</summary>
    void AddNewCollectibleInfo(CollectibleInfo info);

    /// <summary>The box opening, then the summary behind it.</summary>
    void ShowBox(int type);

    void UpdateCollectibleElem(CollectibleType type);
}
