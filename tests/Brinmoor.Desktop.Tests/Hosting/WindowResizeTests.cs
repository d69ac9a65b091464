using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Desktop.Cli;
using Brinmoor.Desktop.Hosting;
using Brinmoor.Desktop.Tests.Look;
using Brinmoor.Desktop.Tests.Text;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Ui.Screens;
using Brinmoor.Ui.Shell;
using Raylib_cs;
using Xunit.Abstractions;

namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>
/// The full port in the shared window, resized the way players and window managers resize it and toggled to
/// fullscreen: the first frame at each size is drawn the way the game window draws it and read back from the
/// window itself.
/// </summary>
[Collection(DesktopState.Name)]
public sealed class WindowResizeTests(RaylibWindow window, ITestOutputHelper output)
{
    static readonly WindowSize[] Sizes = [new(1280, 800), new(1920, 1080), new(800, 1280), new(1600, 900), new(800, 1055)];

    static readonly string[] AroundThePort = ["HudBar", "SpeedUp", "Left", "Right", "LevelUpButton"];

    /// <summary>Samples per side of the grid the flat-band check reads.</summary>
    const int Grid = 24;

    [WindowFact]
    public void The_port_the_interface_and_clicks_follow_every_window_size_and_fullscreen() => window.Run(() =>
    {
        using var preset = PresetPlay.Start(PortPresets.FullPort);
        using var runner = new HeadlessRunner(1.0 / 30.0);
        runner.Runtime.Scenes.Register(GameScene.Definition());
        runner.Runtime.Scenes.LoadSceneNow(GameScene.Name);
        using var drawing = new FrameDrawing();
        var problems = new List<string>();
        try
        {
            Frame(runner, drawing);
            var tab = 0;
            foreach (var size in Sizes)
            {
                Raylib.SetWindowSize(size.Width, size.Height);
                problems.AddRange(Check(runner, drawing, size.ToString(), size, ++tab));
            }
            var restored = WindowPixels.Framebuffer;
            runner.Input.PressKey(Key.F11);
            runner.Frame();
            runner.Input.ReleaseKey(Key.F11);
            FullscreenShortcut.Apply(runner.Runtime.Input);
            var monitor = new WindowSize(Raylib.GetMonitorWidth(Raylib.GetCurrentMonitor()), Raylib.GetMonitorHeight(Raylib.GetCurrentMonitor()));
            problems.AddRange(Check(runner, drawing, "fullscreen", monitor, ++tab));
            Raylib.ToggleBorderlessWindowed();
            problems.AddRange(Check(runner, drawing, "back from fullscreen", restored, ++tab));
        }
        finally
        {
            if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
                Raylib.ToggleBorderlessWindowed();
            Raylib.SetWindowSize(64, 64);
            AwaitSize(new WindowSize(64, 64));
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    });

    /// <summary>What is wrong with the first frame drawn at <paramref name="expected"/>, and with a click on a tab there.</summary>
    List<string> Check(HeadlessRunner runner, FrameDrawing drawing, string moment, WindowSize expected, int tabNumber)
    {
        var problems = new List<string>();
        if (!AwaitSize(expected))
            return [$"{moment}: the window never reached {expected}, it is {WindowPixels.Framebuffer}"];
        var picture = Frame(runner, drawing, keepAs: $"window-{moment.Replace(' ', '-')}");
        var screen = runner.Runtime.Screen;
        if (screen.Width != expected.Width || screen.Height != expected.Height)
            problems.Add($"the engine's screen is {screen.Width}x{screen.Height}");
        problems.AddRange(FlatBands(picture, BackgroundOf(runner)));

        var ui = runner.Runtime.FindObjectOfType<UiManager>()!;
        var placed = InterfaceChecks.Named(runner.Runtime, AroundThePort);
        placed["Panel"] = ui.upgrade!.root!;
        foreach (var name in (ReadOnlySpan<string>)["HudBar", "Panel"])
        {
            if (!placed.TryGetValue(name, out var shown) || !shown.GameObject.ActiveInHierarchy)
                problems.Add($"the {name} is not shown");
        }
        problems.AddRange(InterfaceChecks.PlacementProblems(runner.Runtime, placed));

        var tabs = ui.upgrade.tab!;
        var index = tabNumber % tabs.buttons.Length;
        if (tabs.current == index)
            index = (index + 1) % tabs.buttons.Length;
        var spot = TabSpot(tabs.buttons[index].RectTransform!);
        var before = picture.At(spot);
        Click(runner, spot, expected);
        var after = Frame(runner, drawing).At(spot);
        if (tabs.current != index)
            problems.Add($"a click on tab {index} at {spot} selected tab {tabs.current}");
        else if (!(IsSelectedTab(after) && !IsSelectedTab(before)))
            problems.Add($"tab {index} is not drawn where it is clicked: at {spot} it was {before} and is {after} once selected");
        output.WriteLine($"{moment}: {problems.Count} problems");
        return problems.Select(p => $"{moment}: {p}").ToList();
    }

    /// <summary>Lets the window take its new size: raylib learns it from the events polled at the end of a frame.</summary>
    static bool AwaitSize(WindowSize expected)
    {
        for (var i = 0; i < 120; i++)
        {
            if (WindowPixels.Framebuffer == expected)
                return true;
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
            Thread.Sleep(5);
        }
        return WindowPixels.Framebuffer == expected;
    }

    /// <summary>One frame as the game window runs it, read back from the window before it is shown (and kept as a PNG when named).</summary>
    static Picture Frame(HeadlessRunner runner, FrameDrawing drawing, string? keepAs = null)
    {
        WindowPixels.Follow(runner.Runtime.Screen);
        drawing.BeginFrame();
        runner.Frame();
        Raylib.BeginDrawing();
        drawing.Draw(runner.Runtime);
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        try
        {
            if (keepAs is not null)
            {
                Directory.CreateDirectory(GameShot.Folder);
                Raylib.ExportImage(image, Path.Combine(GameShot.Folder, keepAs + ".png"));
            }
            return Picture.From(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A short press and release at an engine screen point, delivered as the window would report it.</summary>
    static void Click(HeadlessRunner runner, Vector2 engine, WindowSize framebuffer)
    {
        var windowSize = WindowPixels.Window;
        var windowPoint = new Vector2(engine.X * windowSize.Width / framebuffer.Width, (framebuffer.Height - engine.Y) * windowSize.Height / framebuffer.Height);
        runner.Input.MoveTo(PointerMapping.ToEngine(windowPoint));
        runner.Frame();
        runner.Input.Press();
        runner.Frame();
        runner.Input.Release();
        runner.Frame();
    }

    /// <summary>A point on the tab's own face, left of its centred icon.</summary>
    static Vector2 TabSpot(RectTransform tab)
    {
        var r = RectTransformUtility.ScreenRect(tab);
        return new Vector2(MathF.Floor(r.X + r.Width * 0.12f), MathF.Floor(r.Y + r.Height * 0.5f));
    }

    /// <summary>The selected tab is blue, the others a light grey.</summary>
    static bool IsSelectedTab(Raylib_cs.Color c) => c.B > c.R + 60;

    static Raylib_cs.Color BackgroundOf(HeadlessRunner runner)
    {
        var (r, g, b, _) = Camera.Main(runner.Runtime)!.BackgroundColor.ToBytes();
        return new Raylib_cs.Color(r, g, b, (byte)255);
    }

    /// <summary>Rows or columns of the sample grid that show nothing but the camera's background: the port does not reach them.</summary>
    static IEnumerable<string> FlatBands(Picture picture, Raylib_cs.Color background)
    {
        bool Flat(int x, int y) => Near(picture.At(new Vector2(x, y)), background);
        int X(int i) => (int)((i + 0.5f) * picture.Width / Grid);
        int Y(int i) => (int)((i + 0.5f) * picture.Height / Grid);
        var rows = Enumerable.Range(0, Grid).Where(j => Enumerable.Range(0, Grid).All(i => Flat(X(i), Y(j)))).Select(Y).ToList();
        var columns = Enumerable.Range(0, Grid).Where(j => Enumerable.Range(0, Grid).All(i => Flat(X(j), Y(i)))).Select(X).ToList();
        if (rows.Count > 0)
            yield return $"{rows.Count} rows from {rows[0]} to {rows[^1]} px up show only the background";
        if (columns.Count > 0)
            yield return $"{columns.Count} columns from {columns[0]} to {columns[^1]} px across show only the background";
    }

    static bool Near(Raylib_cs.Color a, Raylib_cs.Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) <= 6;

    /// <summary>A window's pixels, addressed like engine screen points (origin bottom-left).</summary>
    sealed class Picture(int width, int height, Raylib_cs.Color[] topDown)
    {
        public int Width => width;

        public int Height => height;

        public static Picture From(Raylib_cs.Image image)
        {
            var pixels = new Raylib_cs.Color[image.Width * image.Height];
            for (var y = 0; y < image.Height; y++)
            {
                for (var x = 0; x < image.Width; x++)
                    pixels[y * image.Width + x] = Raylib.GetImageColor(image, x, y);
            }
            return new Picture(image.Width, image.Height, pixels);
        }

        public Raylib_cs.Color At(Vector2 engine)
        {
            var x = Math.Clamp((int)engine.X, 0, width - 1);
            var y = Math.Clamp(height - 1 - (int)engine.Y, 0, height - 1);
            return topDown[y * width + x];
        }
    }
}
