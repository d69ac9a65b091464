namespace Brinmoor.Localization;

/// <summary>The sheet keys of the port names that the world map's markers carry, one per port.</summary>
public static class PortNameKeys
{
    public const int PortCount = 4;

    /// <summary>The name key of port <paramref name="worldNum"/> (0-based), "WORLD_NAME_1" for the first.</summary>
    public static string For(int worldNum) => $"WORLD_NAME_{worldNum + 1}";

    public static IReadOnlyList<string> All { get; } = Enumerable.Range(0, PortCount).Select(For).ToArray();
}
