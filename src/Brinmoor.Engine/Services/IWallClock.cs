namespace Brinmoor.Engine;

/// <summary>The calendar clock: saves, boosters and offline earnings read it so tests can move it.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }

    DateTime LocalNow { get; }
}
