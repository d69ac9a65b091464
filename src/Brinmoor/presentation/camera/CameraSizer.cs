using Brinmoor.Engine;

namespace Brinmoor.Presentation;

/// <summary>Fits the orthographic size to the window's shape so a whole lane stays in view.</summary>
public sealed class CameraSizer : Behaviour
{
    public AnimationCurve curve = new();

    [NonCloned]
    Camera? camera;

    protected override void Start() => camera = GetComponentInChildren<Camera>();

    protected override void Update()
    {
        if (camera is null)
            return;
        var screen = Runtime.Screen;
        camera.OrthographicSize = curve.Evaluate((float)screen.Width / screen.Height);
    }
}
