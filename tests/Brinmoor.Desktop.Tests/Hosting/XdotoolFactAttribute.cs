namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>A test that plays the game in a real window with real input; skipped without an X display or xdotool.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "needs an X display: run under xvfb-run -a -s \"-screen 0 1920x1080x24 -noreset\"";
        else if (!Xdotool.Installed)
            Skip = "needs xdotool (apt-get install xdotool)";
    }
}
