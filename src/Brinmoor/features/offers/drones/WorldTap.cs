using Brinmoor.Engine;

namespace Brinmoor.Features;

/// <summary>
/// What a ray from the main camera through the primary pointer meets in the port, worked out once a frame for
/// every offer that asks: while the pointer is held and not over the interface (a tap), and under the mouse
/// (for the hand cursor).
/// </summary>
public sealed class WorldTap
{
    int heldFrame = -1;
    Transform? held;
    int hoverFrame = -1;
    Transform? hover;

    /// <summary>What the held primary pointer points at this frame, or null.</summary>
    public static Transform? Held(EngineRuntime runtime)
    {
        var tap = runtime.RunState<WorldTap>();
        if (tap.heldFrame != runtime.Time.FrameCount)
        {
            tap.heldFrame = runtime.Time.FrameCount;
            tap.held = runtime.Input.TryGetPrimary(out var pointer) && pointer.Phase != PointerPhase.Ended ? Cast(runtime, pointer.Position) : null;
        }
        return tap.held;
    }

    /// <summary>What the mouse points at this frame, held or not, or null.</summary>
    public static Transform? UnderMouse(EngineRuntime runtime)
    {
        var tap = runtime.RunState<WorldTap>();
        if (tap.hoverFrame != runtime.Time.FrameCount)
        {
            tap.hoverFrame = runtime.Time.FrameCount;
            var input = runtime.Input;
            tap.hover = input.MousePresent ? Cast(runtime, input.MousePosition) : null;
        }
        return tap.hover;
    }

    /// <summary>Whether <paramref name="hit"/> is <paramref name="part"/> or lies under it.</summary>
    public static bool Hits(Transform? hit, Transform? part)
    {
        for (var t = hit; t is not null && part is not null; t = t.Parent)
        {
            if (t == part)
                return true;
        }
        return false;
    }

    static Transform? Cast(EngineRuntime runtime, System.Numerics.Vector2 position)
    {
        if (EventSystem.For(runtime) is { } events && events.Raycast(position) is not null)
            return null;
        if (Camera.Main(runtime) is not { } camera)
            return null;
        return runtime.Render.Raycast(camera.ScreenPointToRay(position), out var hit) ? hit.Transform : null;
    }
}
