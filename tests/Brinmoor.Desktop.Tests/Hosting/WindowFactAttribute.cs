namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>A test that opens a real window; skipped when there is no display to open it on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Skip = "needs a display: run under xvfb-run -a -s \"-screen 0 1920x1080x24 -noreset\"";
    }
}
