using System.Globalization;

namespace Brinmoor.Tests.Services.Catalogue;

/// <summary>
/// One call on an analytics channel as the game made it. Parameters are compared as one text that names each
/// value's type, so an int where a double belongs, or a name where an enumeration value belongs, differs.
/// </summary>
public abstract record ChannelCall
{
    /// <summary>The parameters in key order, each as key=Type:value in the invariant culture.</summary>
    public static string Shape(IEnumerable<KeyValuePair<string, object>> parameters) =>
        string.Join(" ", parameters.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p =>
            $"{p.Key}={p.Value.GetType().Name}:{Convert.ToString(p.Value, CultureInfo.InvariantCulture)}"));

    public static string P(params (string Key, object Value)[] parameters) =>
        Shape(parameters.Select(p => KeyValuePair.Create(p.Key, p.Value)));
}

/// <summary>A game-analytics design event; no value is null, which the service keeps apart from 0.</summary>
public sealed record Design(string Name, double? Value = null) : ChannelCall;

public sealed record Resource(string Flow, string Currency, double Amount, string ItemType, string ItemId) : ChannelCall;

/// <summary>A hub event, with the design copy "Event:" + name it asked for.</summary>
public sealed record Hub(string Name, double Value, bool SendGA, string Parameters) : ChannelCall;

/// <summary>A metrics event without the five entries the hub writes over whatever was handed in.</summary>
public sealed record Metrics(string Name, string Parameters = "") : ChannelCall;

public sealed record Plain(string Name) : ChannelCall;
