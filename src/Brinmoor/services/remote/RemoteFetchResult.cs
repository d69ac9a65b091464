namespace Brinmoor.Services;

/// <summary>How a remote configuration fetch ended.</summary>
public enum RemoteFetchResult
{
    /// <summary>No address is set: only the defaults exist and nothing was asked.</summary>
    NoAddress,

    /// <summary>A new document was fetched.</summary>
    Fetched,

    /// <summary>The last fetch was recent enough; nothing was asked.</summary>
    Cached,

    /// <summary>The fetch failed; the last good document, if any, stands in.</summary>
    Failed,
}
