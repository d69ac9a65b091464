using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Presentation;

/// <summary>A scene's orthographic main camera under a pivot, pitched down and backed off along its view, so moving the pivot moves what it looks at.</summary>
public static class MainCamera
{
    public static Camera Under(Transform pivot, float pitch, float distance, float nearClip, float farClip)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.SetParent(pivot, false);
        cameraObject.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
        cameraObject.Transform.LocalPosition = -Vector3.Transform(Vector3.UnitZ, cameraObject.Transform.LocalRotation) * distance;
        var camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.NearClipPlane = nearClip;
        camera.FarClipPlane = farClip;
        return camera;
    }
}
