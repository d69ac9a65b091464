namespace Brinmoor.Services;

public sealed partial class Ad
{
    /// <summary>An event waiting for the social platform.</summary>
    public readonly record struct LogEv(string name, float value, bool sendGA, IReadOnlyDictionary<string, object>? parameters);
}
