namespace Brinmoor.Platform;

/// <summary>Asks where the player is; without an address there is nothing to ask.</summary>
public interface IGeoLookup
{
    bool HasAddress { get; }

    /// <summary>Never throws: a failure comes back as the reply's error.</summary>
    Task<GeoReply> GetAsync();
}
