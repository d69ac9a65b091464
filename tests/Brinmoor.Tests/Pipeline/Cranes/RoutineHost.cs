using Brinmoor.Engine;

namespace Brinmoor.Tests.Pipeline;

/// <summary>Owns transfers the way a lane does: they run as its routines, not the crane's.</summary>
public sealed class RoutineHost : Behaviour
{
    public static RoutineHost Create() => new GameObject("host").AddComponent<RoutineHost>();
}
