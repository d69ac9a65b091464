namespace Brinmoor.Core;

/// <summary>The global pace of the pipeline: cranes, vehicles and timers multiply their frame time by it.</summary>
public static class SpeedBaseManager
{
    public static float SpeedBase = 1f;
}
