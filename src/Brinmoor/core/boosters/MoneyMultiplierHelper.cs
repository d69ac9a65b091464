namespace Brinmoor.Core;

/// <summary>The running money boosters; its list is the save record's own list, so boosters outlive scenes.</summary>
public sealed class MoneyMultiplierHelper
{
    static MoneyMultiplierHelper? instance;

    readonly List<Booster> boostList;

    MoneyMultiplierHelper(List<Booster> list) => boostList = list;

    public static MoneyMultiplierHelper Instance
    {
        get
        {
            var record = SaveState.Instance;
            // A reloaded or replaced record brings its own list; follow it rather than keep a stale one.
            if (instance is null || !ReferenceEquals(instance.boostList, record.BoosterList))
                instance = new MoneyMultiplierHelper(record.BoosterList);
            return instance;
        }
    }

    public void AddBooster(BoosterType type, double multiplier, long duration, bool reset)
    {
        foreach (var booster in boostList)
        {
            if (booster.boosterType != type)
                continue;
            var matches = type == BoosterType.shop
                ? booster.multiplier == multiplier
                : reset || booster.multiplier == multiplier;
            if (!matches)
                continue;
            booster.StartBooster(multiplier, duration, reset);
            return;
        }
        var created = new Booster { boosterType = type, multiplier = 1.0, endTime = 0 };
        created.StartBooster(multiplier, duration, reset);
        boostList.Add(created);
    }

    public Booster? GetBooster(BoosterType type) => boostList.Find(b => b.boosterType == type);

    /// <summary>Whether a booster of that type runs; asked on every payment, so it allocates nothing.</summary>
    public bool Has(BoosterType type)
    {
        foreach (var booster in boostList)
        {
            if (booster.boosterType == type)
                return true;
        }
        return false;
    }

    public List<Booster> GetBoosters(BoosterType type) => boostList.FindAll(b => b.boosterType == type);

    /// <summary>Removes boosters that ended before now; one ending exactly now stays until the next call.</summary>
    public void UpdateBooster()
    {
        long now = IdleSaveState.UnixTimestampNow();
        for (var i = boostList.Count - 1; i >= 0; i--)
        {
            if (boostList[i].endTime >= now)
                continue;
            boostList.RemoveAt(i);
            SaveCurrentBoost();
        }
    }

    /// <summary>Every booster's factor, times the permanent 2.</summary>
    public double GetMultiplier()
    {
        var product = 1.0;
        foreach (var booster in boostList)
            product *= booster.multiplier;
        return product * 2.0;
    }

    public static void SaveCurrentBoost()
    {
        var record = SaveState.Instance;
        if (instance is not null)
            record.BoosterList = instance.boostList;
        SaveState.Instance = record;
    }
}
