using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// The axles of one vehicle body, each a group its two wheels turn with, and the run clip that rolls them:
/// one turn of the clip is one wheel round at the vehicle's top speed, so at that speed the wheels roll true.
/// </summary>
internal sealed class RunningGear
{
    readonly List<(string Name, float Diameter)> axles = [];

    /// <summary>A pair of wheels at both ends of an axle of <paramref name="track"/> across, on a group of their own.</summary>
    public void Axle(ModelBuilder b, float z, float height, float track, float diameter, float width, Material tyre, Material rim)
    {
        var name = $"Axle {axles.Count}";
        axles.Add((name, diameter));
        var axle = b.Group(name, new Vector3(0f, height, z));
        VehicleParts.Wheel(axle, new Vector3(-track / 2f, 0f, 0f), diameter, width, tyre, rim);
        VehicleParts.Wheel(axle, new Vector3(track / 2f, 0f, 0f), diameter, width, tyre, rim);
    }

    /// <summary>Puts the run clip and the player that follows the body's speed on <paramref name="body"/>.</summary>
    public void AddRunClip(GameObject body, string clipName, float topSpeed)
    {
        if (axles.Count == 0 || !(topSpeed > 0f))
            return;
        var length = MathF.PI * axles[0].Diameter / topSpeed;
        var clip = new AnimationClip(clipName, length, AnimationWrapMode.Loop);
        foreach (var (name, diameter) in axles)
        {
            // Smaller wheels turn faster over the same ground.
            var turn = 360f * axles[0].Diameter / diameter;
            clip.AnimateLocalEulerAngles(name, AnimationCurve.Linear(0f, 0f, length, turn), null, null);
        }
        var player = body.AddComponent<AnimationPlayer>();
        player.PlayAutomatically = false;
        player.CullingMode = AnimationCullingMode.CullUpdateTransforms;
        player.Clip = clip;
        player.ResetPoseOnDisable = false;
        // Woken by the follower once frames are drawn; until then the animation stage never visits it.
        player.Enabled = false;
        var follower = body.AddComponent<PlayAnimBySpeed>();
        follower.anim = player;
        follower.clipName = clipName;
        follower.maxSpeed = topSpeed;
    }
}
