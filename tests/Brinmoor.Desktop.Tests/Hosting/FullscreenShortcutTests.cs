/*
 * Presses keys on a headless runner and asks FullscreenShortcut whether they toggle fullscreen. A
 * key press reaches the runtime's input only when a frame runs, so each check follows a Frame
 * call.
 */
using Brinmoor.Desktop.Hosting;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Tests.Hosting;

public class FullscreenShortcutTests
{
    [Theory]
    [InlineData(true, Key.F11)]
    [InlineData(true, Key.LeftAlt, Key.Enter)]
    [InlineData(true, Key.RightAlt, Key.Enter)]
    [InlineData(false, Key.Enter)]
    [InlineData(false, Key.LeftAlt)]
    [InlineData(false, Key.LeftControl, Key.Enter)]
    [InlineData(false, Key.F10)]
    public void Toggles_on_F11_or_alt_enter(bool expected, params Key[] keys)
    {
        using var runner = new HeadlessRunner();
        foreach (var key in keys)
            runner.Input.PressKey(key);
        runner.Frame();
        Assert.Equal(expected, FullscreenShortcut.IsPressed(runner.Runtime.Input));
    }

    [Fact]
    public void Holding_the_keys_toggles_once()
    {
        using var runner = new HeadlessRunner();
        // Alt goes down a frame before Enter, so it counts as held, not newly pressed. Nothing is
        // released afterwards, and the next frame must answer false or fullscreen would flip on
        // every frame.
        runner.Input.PressKey(Key.LeftAlt);
        runner.Frame();
        runner.Input.PressKey(Key.Enter);
        runner.Frame();
        Assert.True(FullscreenShortcut.IsPressed(runner.Runtime.Input));
        runner.Frame();
        Assert.False(FullscreenShortcut.IsPressed(runner.Runtime.Input));
    }
}
