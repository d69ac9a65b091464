using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>A uniformly random point of a box given by its centre and full size.</summary>
public static class RandomPointArea
{
    public static Vector3 Pick(Vector3 center, Vector3 size, IRandomSource random) =>
        center + new Vector3(random.Range(-1f, 1f) * size.X, random.Range(-1f, 1f) * size.Y, random.Range(-1f, 1f) * size.Z) * 0.5f;
}
