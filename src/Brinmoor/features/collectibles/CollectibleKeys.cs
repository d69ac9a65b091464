namespace Brinmoor.Features;

/// <summary>The sheet keys the collectibles' screens add (content/localization/language.market.json).</summary>
public static class CollectibleKeys
{
    public const string BOX_TAP_TO_CONTINUE = "BOX_TAP_TO_CONTINUE";
}
