namespace Brinmoor.Engine.Tests;

/// <summary>Tests that change environment variables or the data directory override run alone.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessEnvironmentCollection
{
    public const string Name = "Process environment";
}
