/*
 * Checks the focus rule on plain ids, without an X server: focus on the window or its frame counts
 * even with the pointer outside, PointerRoot or the root counts with the pointer inside, and
 * another window or 0 doesn't count.
 */
using Brinmoor.Desktop.Hosting;

namespace Brinmoor.Desktop.Tests.Hosting;

public class X11WindowStateTests
{
    const ulong Window = 0x400007;
    const ulong Frame = 0x200010;
    const ulong Root = 0x4ef;
    const ulong Other = 0x600002;

    [Theory]
    [InlineData(Window, false, true)]
    [InlineData(Frame, false, true)]
    [InlineData(Other, true, false)]
    [InlineData(0ul, true, false)]
    [InlineData(X11WindowState.PointerRoot, true, true)]
    [InlineData(X11WindowState.PointerRoot, false, false)]
    [InlineData(Root, true, true)]
    [InlineData(Root, false, false)]
    public void The_keyboard_is_the_windows_when_focus_is_on_it_or_its_frame_or_follows_the_pointer_into_it(ulong focus, bool pointerInside, bool holds) =>
        Assert.Equal(holds, X11WindowState.HoldsFocus(focus, Window, Root, [Frame], pointerInside));
}
