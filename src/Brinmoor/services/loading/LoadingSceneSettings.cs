using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Services;

/// <summary>The loading scene's authored look: the painted harbour as shapes over the screen, the title, the gauge and the consent card's colours.</summary>
public sealed class LoadingSceneSettings
{
    public const string Folder = "scenes";
    public const string FileName = "loading.json";

    /// <summary>Shapes painted back to front; each spans its box in fractions of the screen, 0,0 bottom left.</summary>
    public List<Shape> shapes = [];

    public Color title = Color.White;
    public Color titleShadow = new(0.1f, 0.05f, 0.15f, 0.6f);
    public Color gaugeTrack = new(0.1f, 0.08f, 0.16f, 0.7f);
    public Color gaugeFill = new(1f, 0.8f, 0.45f);
    public Color gaugeFillTop = new(1f, 0.93f, 0.7f);
    public Color caption = new(1f, 0.92f, 0.85f);

    /// <summary>How fast the shown gauge catches up with the progress, per second.</summary>
    public float gaugeEase = 6f;

    public Card card = new();

    public static LoadingSceneSettings Load(string? contentDirectory) =>
        ContentFile.Read("Loading scene settings", Folder, FileName, static () => new LoadingSceneSettings(), contentDirectory, Problem);

    static string? Problem(LoadingSceneSettings s) =>
        s.shapes.Any(p => p.box.Length != 4 || p.box[0] > p.box[2] || p.box[1] > p.box[3] || p.size is { Length: not 2 })
            ? "each shape needs a box of four fractions (left, bottom, right, top) and, if sized, two sizes"
            : s.gaugeEase <= 0 ? "gaugeEase must be positive" : null;

    public sealed class Shape
    {
        public string name = "";
        public float[] box = [0, 0, 1, 1];
        public Color color = Color.White;
        public Color? top;
        public float radius;

        /// <summary>When set, a shape of this size in reference pixels centred on the box's bottom-left corner, so it keeps its form in any window.</summary>
        public float[]? size;
        public string? sprite;
    }

    public sealed class Card
    {
        public Color face = new(0.99f, 0.97f, 0.93f);
        public Color text = new(0.2f, 0.17f, 0.25f);
        public Color link = new(0.16f, 0.38f, 0.75f);
        public Color box = new(0.3f, 0.27f, 0.35f);
        public Color tick = new(0.2f, 0.62f, 0.35f);
        public Color go = new(0.2f, 0.62f, 0.35f);
        public Color goTop = new(0.35f, 0.78f, 0.48f);
        public Color grey = new(0.72f, 0.72f, 0.74f);
        public Color shade = new(0.05f, 0.03f, 0.1f, 0.45f);
    }
}
