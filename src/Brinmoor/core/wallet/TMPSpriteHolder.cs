namespace Brinmoor.Core;

/// <summary>Rich-text sprite tags that price and amount texts embed.</summary>
public static class TMPSpriteHolder
{
    public const string CoinSpirte = "<sprite name=\"ic_coin\">";

    public static readonly IReadOnlyList<string> WorldSpecialtyList =
    [
        "<sprite name=\"dela\">",
        "<sprite name=\"moro\">",
        "<sprite name=\"alye\">",
        "<sprite name=\"kora\">",
    ];

    public static readonly IReadOnlyList<string> WorldSpecialtyCardList =
    [
        "<sprite name=\"trade_dela\">",
        "<sprite name=\"trade_moroco\">",
        "<sprite name=\"trade_alye\">",
        "<sprite name=\"trade_kora\">",
    ];

    /// <summary>The tag of one specialty good; a good without a sprite shows no tag.</summary>
    public static string SpecialtyTag(int worldIdx, bool isCard)
    {
        var list = isCard ? WorldSpecialtyCardList : WorldSpecialtyList;
        return worldIdx >= 0 && worldIdx < list.Count ? list[worldIdx] : "";
    }
}
