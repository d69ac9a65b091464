using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>One route of a vehicle spawner and its stops, as path distances.</summary>
[Serializable]
public sealed class PathInfo
{
    public BezierPath? path;

    /// <summary>The facility tier levels this route serves.</summary>
    public List<int> tierInfo = [];

    public float loadAt;
    public float unloadAt;

    /// <summary>Beyond this distance a vehicle on its last leg delivers what it still carries; 0 or less: nowhere.</summary>
    public float dropAt;

    /// <summary>Scenery shown only while the route is in use.</summary>
    public GameObject? RoadModel;
}
