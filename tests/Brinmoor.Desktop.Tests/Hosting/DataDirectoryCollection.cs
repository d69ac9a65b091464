namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>Tests that set the process-wide data directory or the saved record run one at a time, apart from every other test.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DataDirectoryCollection
{
    public const string Name = "Data directory";
}
