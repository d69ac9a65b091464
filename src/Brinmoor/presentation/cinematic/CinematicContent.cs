using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Presentation;

/// <summary>
/// The opening cinematic as authored in content/scenes/cinematic.json: the camera, the staged harbour and its
/// moving actors, the speakers' portraits and the markers the camera glides through, in play order.
/// </summary>
public sealed class CinematicContent
{
    public const string Folder = "scenes";
    public const string FileName = "cinematic.json";

    public CameraLook camera = new();

    /// <summary>The overlay's colour before the first marker; opaque black, so the cinematic fades in from black.</summary>
    public Color fadeStart = Color.Black;

    public float inputAllowTime = 0.35f;

    /// <summary>Time fraction to progress fraction, as [time, value] or [time, value, in slope, out slope] keys.</summary>
    public float[][] dollyCurve = [[0f, 0f, 0f, 0f], [1f, 1f, 0f, 0f]];

    public float secondsPerLetter = 0.05f;

    /// <summary>Seconds between two washes of the waves' sound.</summary>
    public float wavesEvery = 1.6f;

    public StageLook stage = new();

    public BoxLook box = new();

    public List<Speaker> characters = [];

    public List<Marker> markers = [];

    /// <summary>The content, or null (after one error line) when it cannot be played: then the game starts at once.</summary>
    public static CinematicContent? Load(string? contentDirectory) =>
        ContentFile.Read<CinematicContent?>("Cinematic content", Folder, FileName, static () => null, contentDirectory, c => c?.Problem(), "opening the game instead");

    /// <summary>What stops the cinematic from playing, or null.</summary>
    public string? Problem()
    {
        if (markers.Count == 0)
            return "it has no marker";
        if (!IsCurve(dollyCurve))
            return "dollyCurve needs keys of two or four numbers";
        if (camera.sizeByAspect.Length == 0 || camera.sizeByAspect.Any(p => p.Length != 2 || p[1] <= 0))
            return "camera.sizeByAspect needs pairs of aspect and a positive factor";
        for (var i = 0; i < markers.Count; i++)
        {
            var m = markers[i];
            if (m.at.Length != 3)
                return $"marker {i} needs a position of three numbers";
            if (m.isDialogue && (m.characterIndex < 0 || m.characterIndex >= characters.Count))
                return $"marker {i} speaks as character {m.characterIndex}, but there are {characters.Count}";
            if (m.isAnimationCue && (m.cueIndex < 0 || m.cueIndex >= stage.actors.Count))
                return $"marker {i} cues actor {m.cueIndex}, but there are {stage.actors.Count}";
            if (m.curveOverride && (m.curve is null || !IsCurve(m.curve)))
                return $"marker {i} overrides the curve without keys of two or four numbers";
            if (m.cameraMoveTime < 0 || m.zoomSize <= 0)
                return $"marker {i} needs a glide time of at least 0 and a positive zoom";
        }
        if (characters.Any(c => c.style is not (PortraitStyle.Captain or PortraitStyle.Docker)))
            return "each character's style is captain or docker";
        for (var i = 0; i < stage.actors.Count; i++)
        {
            var a = stage.actors[i];
            if (a.kind is not (ActorKind.Ship or ActorKind.Crane))
                return $"actor {i} is a '{a.kind}', not a ship or a crane";
            if (a.at.Length != 3 || a.from is { Length: not 3 })
                return $"actor {i} needs positions of three numbers";
        }
        return null;
    }

    static bool IsCurve(float[][] keys) => keys.Length > 0 && keys.All(k => k.Length is 2 or 4);

    public static AnimationCurve Curve(float[][] keys) =>
        new([.. keys.Select(k => k.Length == 4 ? new Keyframe(k[0], k[1], k[2], k[3]) : new Keyframe(k[0], k[1]))]);

    public static Vector3 V(float[] p) => new(p[0], p[1], p[2]);

    public sealed class CameraLook
    {
        public float pitch = 40f;
        public float yaw = 280f;
        public float distance = 260f;
        public float nearClip = 1f;
        public float farClip = 900f;
        public float[] start = [0f, 0f, 0f];
        public float startSize = 60f;
        public Color background = new(0.55f, 0.72f, 0.86f);

        /// <summary>The zoom's factor by window width ÷ height, so a tall window sees as much of the harbour across as a wide one.</summary>
        public float[][] sizeByAspect = [[1.6f, 1f]];
    }

    /// <summary>The dialogue box's and the skip button's colours and letter sizes.</summary>
    public sealed class BoxLook
    {
        public Color face = new(0.07f, 0.1f, 0.18f, 0.9f);
        public Color faceTop = new(0.13f, 0.18f, 0.29f, 0.92f);
        public Color edge = new(1f, 1f, 1f, 0.25f);
        public Color text = new(0.96f, 0.97f, 1f);
        public Color plate = new(0.98f, 0.78f, 0.3f);
        public Color plateTop = new(1f, 0.88f, 0.52f);
        public Color plateText = new(0.22f, 0.15f, 0.05f);
        public Color blinker = new(1f, 0.85f, 0.45f);
        public Color skip = new(0.08f, 0.1f, 0.16f, 0.75f);
        public Color skipTop = new(0.2f, 0.24f, 0.33f, 0.8f);
        public Color skipText = Color.White;
        public float textSize = 30f;
        public float nameSize = 28f;
    }

    public sealed class StageLook
    {
        /// <summary>The harbour's colours and its quay, from the port's own layout file.</summary>
        public float quayEdge = 12f;
        public float[] berth = [17.5f, 0f, 0f];
        public int containerTier;

        /// <summary>The actors the markers cue, by index.</summary>
        public List<Actor> actors = [];
    }

    /// <summary>A model of content/pipeline the cinematic moves: a ship that sails in, or a quay crane that lifts.</summary>
    public sealed class Actor
    {
        public string kind = ActorKind.Ship;
        public string model = "";
        public float[] at = [0f, 0f, 0f];
        public float yaw;

        /// <summary>A ship's starting point out at sea; it sails from there to <see cref="at"/>.</summary>
        public float[]? from;

        /// <summary>How long the cued move takes.</summary>
        public float seconds = 6f;

        /// <summary>Seconds into the move when the horn sounds; below 0, never.</summary>
        public float hornAt = -1f;

        /// <summary>The trigger that starts the move.</summary>
        public string sign = "Go";
    }

    public static class ActorKind
    {
        public const string Ship = "ship";
        public const string Crane = "crane";
    }

    /// <summary>A speaker: the name's sheet key and the colours the portrait is drawn in.</summary>
    public sealed class Speaker
    {
        public string name = "";
        public string style = PortraitStyle.Captain;
        public Color skin = new(0.96f, 0.8f, 0.66f);
        public Color hair = new(0.35f, 0.25f, 0.18f);
        public Color coat = new(0.16f, 0.24f, 0.42f);
        public Color trim = new(0.95f, 0.8f, 0.3f);
        public Color backdrop = new(0.55f, 0.75f, 0.9f);
    }

    public static class PortraitStyle
    {
        public const string Captain = "captain";
        public const string Docker = "docker";
    }

    public sealed class Marker
    {
        public float[] at = [0f, 0f, 0f];
        public float zoomSize = 60f;
        public float cameraMoveTime = 0.5f;
        public bool autoNext;
        public bool isDialogue;
        public int characterIndex;
        public int characterAnimIndex;

        /// <summary>The line's sheet key.</summary>
        public string dialogueText = "";
        public bool curveOverride;
        public float[][]? curve;
        public bool fade;
        public Color fadeColor = Color.Black;
        public bool isAnimationCue;
        public int cueIndex;
        public string cueSign = "";
    }
}
