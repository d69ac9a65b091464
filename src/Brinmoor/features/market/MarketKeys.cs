namespace Brinmoor.Features;

/// <summary>The sheet keys of the market and the out-of-port screens (content/localization/language.market.json).</summary>
public static class MarketKeys
{
    public const string MARKET_TITLE = "MARKET_TITLE";
    public const string MARKET_BUY_ALL = "MARKET_BUY_ALL";
    public const string MARKET_RAPID_BUY = "MARKET_RAPID_BUY";
    public const string MARKET_LEVEL_UP = "MARKET_LEVEL_UP";
    public const string MARKET_TRADE_BONUS = "MARKET_TRADE_BONUS";
    public const string POPUP_OK = "POPUP_OK";
}
