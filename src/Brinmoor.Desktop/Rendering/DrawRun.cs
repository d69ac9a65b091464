namespace Brinmoor.Desktop.Rendering;

/// <summary>A stretch of the frame's instance stream drawn with one call.</summary>
readonly record struct DrawRun(GpuMesh Mesh, int First, int Count, bool Mirrored);
