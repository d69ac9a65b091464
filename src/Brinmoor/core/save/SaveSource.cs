namespace Brinmoor.Core;

/// <summary>Which way the stored text opened, or which fallback loading took.</summary>
public enum SaveSource
{
    /// <summary>Unsealed JSON, as an export or an older build leaves it.</summary>
    Plain,
    Sealed,

    /// <summary>Nothing stored yet: a fresh record.</summary>
    Empty,

    /// <summary>Stored text that neither parses nor opens: a fresh record, the text kept aside before it is replaced.</summary>
    Unreadable,
}
