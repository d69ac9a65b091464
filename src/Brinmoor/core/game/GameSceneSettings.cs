using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Core;

/// <summary>The game scene's authored values: the camera rig's view and limits, and the controller's timings.</summary>
public sealed class GameSceneSettings
{
    public const string Folder = "scenes";

    public const string FileName = "game.json";

    public float[] lookAt = [0, 0, 0];
    public float pitch = 40;
    public float yaw = 20;
    public float distance = 250;
    public float nearClip = 1;
    public float farClip = 900;
    public float scrollTime = 0.6f;
    public float yawMin = -30;
    public float yawMax = 30;
    public float rotationSpeed = 120;
    public float fadeTime = 1;
    public float clickFastSpeed = 3;

    public SignSettings laneSign = new();
    public SignSettings portSign = new();

    /// <summary>Orthographic half-height by window width ÷ height, so a whole lane fits landscape and portrait windows.</summary>
    public float[][] sizeByAspect = [[1f, 70f]];

    public static GameSceneSettings Load(string? contentDirectory) =>
        ContentFile.Read("Game scene settings", Folder, FileName, static () => new GameSceneSettings(), contentDirectory, Problem);

    static string? Problem(GameSceneSettings s) =>
        s.lookAt.Length != 3 || s.sizeByAspect.Length == 0 || s.sizeByAspect.Any(p => p.Length != 2 || p[1] <= 0)
            ? "lookAt needs three numbers and sizeByAspect pairs of aspect and a positive size"
            : null;

    /// <summary>The size curve through the authored points, straight between them.</summary>
    public AnimationCurve SizeCurve() => StraightThrough(sizeByAspect);

    /// <summary>A curve through [x, y] points in any order, straight between them and level beyond the ends.</summary>
    public static AnimationCurve StraightThrough(float[][] pairs)
    {
        var points = pairs.OrderBy(p => p[0]).ToArray();
        var keys = new Keyframe[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            var inSlope = i > 0 ? Slope(points[i - 1], points[i]) : 0f;
            var outSlope = i < points.Length - 1 ? Slope(points[i], points[i + 1]) : 0f;
            keys[i] = new Keyframe(points[i][0], points[i][1], i > 0 ? inSlope : outSlope, i < points.Length - 1 ? outSlope : inSlope);
        }
        return new AnimationCurve(keys);
    }

    /// <summary>A sign painted flat on a lane's quay, in lane-local units.</summary>
    public sealed class SignSettings
    {
        public float[] at = [0, 0.05f, 0];
        public float size = 4;
        public Color color = Color.White;
        public Color outline = Color.Black;

        /// <summary>Turn about the vertical, degrees, so the sign reads level from the camera's yaw.</summary>
        public float yaw;

        public System.Numerics.Vector3 Position => at.Length == 3 ? new(at[0], at[1], at[2]) : System.Numerics.Vector3.Zero;
    }

    static float Slope(float[] a, float[] b) => (b[1] - a[1]) / (b[0] - a[0]);
}
