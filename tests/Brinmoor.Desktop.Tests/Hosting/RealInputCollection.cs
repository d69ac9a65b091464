namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>
/// Tests that send real clicks and keys to the display run alone, after the others: every window opens in the same
/// place, and input meant for one would land on whichever other window is on top of it.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealInputCollection
{
    public const string Name = "Real input";
}
