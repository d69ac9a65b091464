namespace Brinmoor.Desktop.Tests.Text;

/// <summary>
/// Tests that touch process-wide state (the raylib window, the audio device, counted log lines)
/// run one at a time in this collection and share one hidden window.
/// </summary>
[CollectionDefinition(Name)]
public sealed class DesktopState : ICollectionFixture<RaylibWindow>
{
    public const string Name = "Desktop process state";
}
