namespace Brinmoor.Engine;

/// <summary>A wall clock that only moves when told to.</summary>
public sealed class ManualWallClock(DateTime utcNow) : IWallClock
{
    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);

    public TimeSpan LocalOffset { get; set; } = TimeSpan.Zero;

    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);

    public void Advance(TimeSpan by) => UtcNow += by;
}
