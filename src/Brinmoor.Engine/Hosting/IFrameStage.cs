namespace Brinmoor.Engine;

/// <summary>Engine work that runs at a fixed place of every frame (pointer routing, layout, animation).</summary>
public interface IFrameStage
{
    void Run(EngineRuntime runtime);
}
