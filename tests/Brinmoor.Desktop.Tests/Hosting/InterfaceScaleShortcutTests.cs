/*
 * Presses key combinations on a headless runner and checks the size step InterfaceScaleShortcut
 * asks for: 1 up, -1 down, 0 for Ctrl with nought, and null when nothing is asked.
 */
using Brinmoor.Desktop.Hosting;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Tests.Hosting;

public class InterfaceScaleShortcutTests
{
    [Theory]
    [InlineData(1, Key.LeftControl, Key.Equals)]
    [InlineData(1, Key.RightControl, Key.Equals)]
    [InlineData(-1, Key.LeftControl, Key.Minus)]
    [InlineData(0, Key.LeftControl, Key.Digit0)]
    [InlineData(null, Key.Equals)]
    [InlineData(null, Key.Minus)]
    [InlineData(null, Key.LeftAlt, Key.Equals)]
    [InlineData(null, Key.LeftControl, Key.Digit1)]
    public void Ctrl_with_plus_minus_or_nought_asks_for_a_size(int? asked, params Key[] keys)
    {
        using var runner = new HeadlessRunner();
        foreach (var key in keys)
            runner.Input.PressKey(key);
        runner.Frame();
        Assert.Equal(asked, InterfaceScaleShortcut.Asked(runner.Runtime.Input));
        // The keys are still down in this second frame, so holding them must not ask again.
        runner.Frame();
        Assert.Null(InterfaceScaleShortcut.Asked(runner.Runtime.Input));
    }
}
