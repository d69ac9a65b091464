using Brinmoor.Engine;

namespace Brinmoor.Presentation;

/// <summary>
/// The fingers of a turn gesture. Real touches count as they are; with a mouse, holding the right button
/// stands for a second finger, and the pointer is the first finger that steers.
/// </summary>
public static class GestureTouches
{
    public const int SecondMouseFinger = -2;

    public static void Collect(InputState input, List<Pointer> into)
    {
        into.Clear();
        if (input.TouchCount > 0)
        {
            foreach (var p in input.Pointers)
            {
                if (p.Phase != PointerPhase.Ended && p.Id != Pointer.MouseId)
                    into.Add(p);
            }
            return;
        }
        if (!input.GetMouseButton(MouseButton.Right))
        {
            // A left-button drag alone is a one-finger drag: it never turns the view.
            if (input.GetMouseButton(MouseButton.Left))
                into.Add(MousePointer(input, input.GetMouseButtonDown(MouseButton.Left)));
            return;
        }
        into.Add(MousePointer(input, input.GetMouseButtonDown(MouseButton.Right)));
        into.Add(new Pointer { Id = SecondMouseFinger, Position = input.MousePosition, Phase = PointerPhase.Stationary });
    }

    static Pointer MousePointer(InputState input, bool began) => new()
    {
        Id = Pointer.MouseId,
        Position = input.MousePosition,
        Delta = input.MouseDelta,
        Phase = began ? PointerPhase.Began : PointerPhase.Moved,
    };
}
