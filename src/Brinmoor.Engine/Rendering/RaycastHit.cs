/*
 * Carries the result of RenderRegistry.Raycast; after a miss Renderer is null, so Transform
 * throws.
 */
using System.Numerics;

namespace Brinmoor.Engine;

public readonly record struct RaycastHit(MeshRenderer Renderer, float Distance, Vector3 Point)
{
    public Transform Transform => Renderer.Transform;
}
