namespace Brinmoor.Services;

/// <summary>Where a remote configuration value read now comes from.</summary>
public enum RemoteValueSource
{
    /// <summary>The built-in default.</summary>
    Default,

    /// <summary>The last good document kept from an earlier fetch.</summary>
    Cached,

    /// <summary>The document fetched in this run.</summary>
    Fetched,
}
