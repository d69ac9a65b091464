using Brinmoor.Engine;
using Raylib_cs;

namespace Brinmoor.Desktop.Hosting;

/// <summary>Shows a hand over what the frame marked as tappable (a drone, a reward container, the floating badge), the arrow elsewhere.</summary>
internal static class PointerCursor
{
    static bool hand;

    public static void Apply(InputState input)
    {
        if (input.HandCursor == hand)
            return;
        hand = input.HandCursor;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
