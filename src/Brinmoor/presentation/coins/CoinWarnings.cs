using Brinmoor.Engine;

namespace Brinmoor.Presentation;

/// <summary>Warnings about missing coin parts, each said once a run.</summary>
public sealed class CoinWarnings
{
    readonly HashSet<string> said = [];

    public static void Once(EngineRuntime runtime, string line)
    {
        if (runtime.RunState<CoinWarnings>().said.Add(line))
            Log.Warning(line);
    }
}
