using Brinmoor.Desktop.Cli;
using Brinmoor.Engine;
using Brinmoor.Services;
using Brinmoor.Tables;
using Raylib_cs;

namespace Brinmoor.Desktop.Hosting;

/// <summary>
/// The game window: opens it, runs one engine frame per drawn frame and forwards the window's life to the
/// runtime (focus and minimizing pause it, closing sends quit). Frames are paced here, not by VSync: fewer in the
/// background, and none drawn while the window cannot be seen, when the game still steps on at real time.
/// </summary>
public sealed class DesktopHost(WindowSettings settings)
{
    readonly FramePacer pacer = new(new StopwatchFrameClock());
    WindowPlacementKeeper? keeper;

    public int Run(HostRun run)
    {
        StartupTrace.Mark("host");
        using var prepared = StartupWork.Begin(run.SceneName);
        using var display = DisplayProbe.Check();
        if (!OpenWindow(display))
            return ExitCodes.Failure;
        keeper = run.KeepsPlacement ? new WindowPlacementKeeper(Core.SaveState.Services.Store) : null;
        keeper?.Restore();
        StartupTrace.Mark("window");
        try
        {
            using var runtime = CreateRuntime();
            StartupTrace.Mark("runtime");
            using var drawing = new FrameDrawing(prepared);
            StartupTrace.Mark("drawing");
            using var sound = GameSound.Open();
            StartupTrace.Mark("sound");
            runtime.Scenes.LoadSceneNow(run.SceneName);
            StartupTrace.Mark("scene");
            return Loop(runtime, run, drawing, new WindowPresence(display.Display));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    bool OpenWindow(DisplayProbe display)
    {
        if (display.Problem is { } problem)
        {
            Log.Error($"The window couldn't be opened: {problem}; run under xvfb-run, or use --headless");
            return false;
        }
        var flags = ConfigFlags.ResizableWindow;
        if (settings.VSync)
            flags |= ConfigFlags.VSyncHint;
        if (settings.Msaa)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(settings.Width, settings.Height, settings.Title);
        if (!Raylib.IsWindowReady() || RaylibInternals.OpenGlLoaded() == false)
        {
            Log.Error("The window couldn't be opened; is a display available? (try xvfb-run, or --headless)");
            return false;
        }
        // Escape belongs to the game (back and close-popup), not to raylib's quit shortcut.
        Raylib.SetExitKey(KeyboardKey.Null);
        var renderer = GlRenderer.Read();
        SupportFacts.Shared.GpuRenderer = () => renderer;
        SupportFacts.Shared.WindowSize = static () => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        return true;
    }

    EngineRuntime CreateRuntime()
    {
        var runtime = new EngineRuntime
        {
            ExceptionPolicy = ExceptionPolicy.LogAndContinue,
            InputSource = new RaylibInputSource(),
            IsDrawn = true,
        };
        WindowPixels.Follow(runtime.Screen);
        SceneCatalog.RegisterAll(runtime.Scenes);
        return runtime;
    }

    int Loop(EngineRuntime runtime, HostRun run, FrameDrawing drawing, WindowPresence windowPresence)
    {
        // A screenshot shows the same moment of the game on any machine, however fast it draws.
        var fixedStep = run.ScreenshotPath is not null ? 1.0 / settings.TargetFps : 0.0;
        var delta = 1.0 / settings.TargetFps;
        var drawn = 0;
        var report = new FrameRateReport();
        var interfaceScale = new InterfaceScaleShortcut(Core.SaveState.Services.Store);
        var open = run.OpenScreen is { } name ? new ScreenOpenOnArrival(name) : null;
        pacer.Start();
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            // A screenshot run draws every frame at full speed, as if in front, wherever its window is.
            var presence = run.ScreenshotPath is null ? windowPresence.Read() : Presence.InFront;
            FollowWindow(runtime, presence);
            report.Count(!presence.Hidden, presence);
            if (presence.Hidden)
            {
                delta = StepUnseen(runtime, delta);
                continue;
            }
            drawing.BeginFrame();
            // Before the step, so the canvases fit to the new scale in the frame it is asked for (the keys are the last step's).
            interfaceScale.Apply(runtime);
            runtime.Step(fixedStep > 0 ? fixedStep : delta);
            if (drawn == 0)
                StartupTrace.Mark("first step");
            FollowShortcuts(runtime);
            PointerCursor.Apply(runtime.Input);
            Raylib.BeginDrawing();
            drawing.Draw(runtime);
            if (drawn == 0)
            {
                StartupTrace.Mark("first draw");
                ContentPreload.Clear();
            }
            drawn++;
            if (run.ScreenshotPath is null && PlayerScreenshot.IsPressed(runtime.Input))
                PlayerScreenshot.Save(runtime);
            open?.Follow(runtime);
            if (run.ScreenshotPath is { } path && drawn >= run.ScreenshotFrames)
            {
                if (open is { Opened: false })
                    Log.Warning($"--open {open.Name}: the game screen did not come up within {run.ScreenshotFrames} frames");
                var saved = ScreenCapture.SavePng(path);
                StartupTrace.Mark("screenshot");
                Raylib.EndDrawing();
                runtime.Quit();
                return saved && ReportGlyphs(drawing.CheckGlyphs(runtime)) ? ExitCodes.Success : ExitCodes.Failure;
            }
            Raylib.EndDrawing();
            delta = pacer.EndFrame(settings.FrameRateFor(presence));
        }
        runtime.Quit();
        keeper?.Keep();
        return ExitCodes.Success;
    }

    static bool ReportGlyphs(GlyphReport report)
    {
        foreach (var missing in report.Missing)
            Log.Warning(GlyphReport.Describe(missing));
        Log.Info(report.Summary);
        return report.AllFound;
    }

    /// <summary>Runs the real time since the last wake in steps no longer than a background frame, draws nothing, and sleeps.</summary>
    double StepUnseen(EngineRuntime runtime, double delta)
    {
        Raylib.PollInputEvents();
        var longest = 1.0 / Math.Max(1, settings.BackgroundFps);
        for (var left = delta; left > 1e-9; left -= longest)
        {
            runtime.Step(Math.Min(longest, left));
            FollowShortcuts(runtime);
        }
        return pacer.EndFrame(settings.FrameRateFor(new Presence(false, true)));
    }

    void FollowShortcuts(EngineRuntime runtime)
    {
        if (FullscreenShortcut.IsPressed(runtime.Input))
            keeper?.NoteBeforeToggle();
        FullscreenShortcut.Apply(runtime.Input);
        if (QuitShortcut.IsPressed(runtime.Input))
            runtime.RequestQuit();
    }

    static void FollowWindow(EngineRuntime runtime, Presence presence)
    {
        WindowPixels.Follow(runtime.Screen);
        runtime.SetPaused(!presence.Focused || presence.Hidden);
    }
}
