using Brinmoor.Desktop.Rendering;
using Brinmoor.Engine;

namespace Brinmoor.Desktop.Hosting;

/// <summary>What one drawn frame shows, back to front: the lit 3D scene, then the interface over it.</summary>
public sealed class FrameDrawing(SceneRenderer scene)
{
    public void Draw(EngineRuntime runtime)
    {
        scene.Draw(runtime);
    }
}
