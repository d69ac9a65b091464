namespace Brinmoor.Desktop.Tests.Hosting;

/// <summary>A test that starts a virtual X server of its own; skipped where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public const string Path = "/usr/bin/Xvfb";

    public XvfbFactAttribute()
    {
        if (!OperatingSystem.IsLinux() || !File.Exists(Path))
            Skip = "needs Xvfb (apt-get install xvfb)";
    }
}
