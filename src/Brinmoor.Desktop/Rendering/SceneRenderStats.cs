namespace Brinmoor.Desktop.Rendering;

/// <summary>What the last drawn frame cost: parts drawn (all cameras), parts culled, draw calls and shadow casters.</summary>
public readonly record struct SceneRenderStats(int Drawn, int Culled, int DrawCalls, int ShadowCasters);
