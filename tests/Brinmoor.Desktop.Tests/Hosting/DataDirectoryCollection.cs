namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>Tests that set the process-wide data directory run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DataDirectoryCollection
{
    public const string Name = "Data directory";
}
