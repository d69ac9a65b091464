using System.Globalization;
using Brinmoor.Tables;

namespace Brinmoor.Ui.Screens;

/// <summary>
/// What an upgrade cell states about a track at a level: a plain text, or a sheet key with one argument
/// where the words differ by language.
/// </summary>
public readonly record struct CellStat(string Key, string Text)
{
    /// <summary>Seconds between vehicles, "$1$s" in English.</summary>
    public const string IntervalKey = "UPGRADE_SPAWN_INTERVAL";

    public static CellStat Plain(string text) => new("", text);

    /// <summary>Speeds per second (".5/s"), spawn intervals in seconds ("6s"), money as its whole increase over level 0 ("+12%"), nothing for levels.</summary>
    public static CellStat Of(UpgradeKind kind, int level, IUpgrade upgrade) => kind switch
    {
        UpgradeKind.Speed => Plain(string.Format(CultureInfo.CurrentCulture, "{0:.#}/s", upgrade.Value(level))),
        UpgradeKind.Spawn => new(IntervalKey, string.Format(CultureInfo.CurrentCulture, "{0:0.#}", upgrade.Value(level))),
        UpgradeKind.Money => Plain(RelativeIncrease(upgrade, level) is { } percent
            ? string.Format(CultureInfo.CurrentCulture, "+{0}%", percent)
            : ""),
        _ => Plain(""),
    };

    /// <summary>
    /// (value ÷ first value − 1) × 100, truncated toward zero; tracks start at factors other than 1, so the
    /// difference alone overstates the gain. Rounded to a millionth first so 1.15 reads 15, not 14. None when
    /// the first value cannot divide.
    /// </summary>
    public static int? RelativeIncrease(IUpgrade upgrade, int level)
    {
        var first = upgrade.Value(0);
        var ratio = upgrade.Value(level) / first;
        if (first <= 0 || !double.IsFinite(ratio))
            return null;
        var percent = Math.Truncate(Math.Round((ratio - 1) * 100, 6));
        return percent is > int.MaxValue or < int.MinValue ? null : (int)percent;
    }
}
