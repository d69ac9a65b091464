/*
 * Turns the outcome of opening the stored text, plus its length, into a yes-or-no answer and a
 * message.
 */
namespace Brinmoor.Core;

/// <summary>What the stored text is and what loading it would do.</summary>
public readonly record struct SaveVerdict(SaveSource Source, int StoredLength)
{
    /// <summary>
    /// Empty also gives false, though nothing failed to open.
    /// </summary>
    public bool Opens => Source is SaveSource.Plain or SaveSource.Sealed;

    /// <summary>
    /// The last arm takes Unreadable and alone reports StoredLength.
    /// </summary>
    public string Describe() => Source switch
    {
        SaveSource.Sealed => "The stored save opens: sealed record.",
        SaveSource.Plain => "The stored save opens: plain JSON record (the next write seals it).",
        SaveSource.Empty => "Nothing is stored: loading starts a fresh record.",
        _ => $"The stored save ({StoredLength} characters) does not open: loading starts a fresh record and keeps the old text as a backup before the first write.",
    };
}
