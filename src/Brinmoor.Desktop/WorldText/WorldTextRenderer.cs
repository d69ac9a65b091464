using System.Numerics;
using Brinmoor.Desktop.Text;
using Brinmoor.Engine;
using Raylib_cs;

// Not "WorldText": a namespace of that name would hide the engine's WorldText type from the host's code.
namespace Brinmoor.Desktop.WorldTexts;

/// <summary>
/// Draws every visible <see cref="WorldText"/> through the main camera into the 3D scene just drawn: placed
/// with the camera's own view and projection, exactly as the scene renderer places the world, hidden behind
/// nearer geometry, farthest text first so nearer ones blend over it. Texts are unlit and ignore fog.
/// Call it inside BeginDrawing (or a texture mode) after the scene and before the interface; it leaves
/// raylib's 2D state as it found it. Create it after the window opens and dispose it before it closes.
/// </summary>
/// <remarks>The renderer owns <c>fonts</c> and disposes them with itself.</remarks>
public sealed class WorldTextRenderer(WorldTextFonts fonts) : IDisposable
{
    static readonly Vector2[] OutlineDirections = MakeOutlineDirections(8);
    static readonly Comparison<Placed> FarthestFirst = static (a, b) => b.Depth.CompareTo(a.Depth);

    Placed[] placed = new Placed[32];
    bool disposed;

    public WorldTextRenderer()
        : this(new WorldTextFonts(FontDiscovery.Create()))
    {
    }

    /// <summary>How many texts the last frame drew.</summary>
    public int LastDrawn { get; private set; }

    public void Draw(EngineRuntime runtime)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        fonts.BeginFrame();
        LastDrawn = 0;
        if (Camera.Main(runtime) is not { } camera)
            return;
        var count = Gather(runtime.WorldTexts, camera);
        if (count == 0)
            return;
        // A span sort with a cached comparison allocates nothing; Array.Sort with a comparer wraps it in a new delegate.
        placed.AsSpan(0, count).Sort(FarthestFirst);

        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, runtime.Screen.Width, runtime.Screen.Height);
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelview = Rlgl.GetMatrixModelview();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        MultiplyBy(camera.ProjectionMatrix);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        MultiplyBy(camera.WorldToCameraMatrix);
        // Tested against the scene's depth but not written: glyph quads are mostly clear, and overlapping
        // letters and outlines must blend in drawing order instead of hiding each other.
        Rlgl.EnableDepthTest();
        Rlgl.DisableDepthMask();
        // Both sides draw; from behind a flat sign reads mirrored, as a real one would.
        Rlgl.DisableBackfaceCulling();
        var drawn = 0;
        for (var i = 0; i < count; i++)
        {
            if (DrawText(placed[i]))
                drawn++;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelview);
        Array.Clear(placed, 0, count);
        LastDrawn = drawn;
    }

    int Gather(Registry<WorldText> texts, Camera camera)
    {
        var view = camera.WorldToCameraMatrix;
        var count = 0;
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        for (var i = 0; i < texts.Count; i++)
        {
            var text = texts[i];
            if (!text.Visible || text.Content.Length == 0 || text.FontSize <= 0f || (camera.CullingMask & (1 << text.GameObject.Layer)) == 0)
                continue;
            if (text.Color.A <= 0f && (text.OutlineWidth <= 0f || text.OutlineColor.A <= 0f))
                continue;
            var toWorld = text.TextToWorld(camera);
            if (count == placed.Length)
                Array.Resize(ref placed, placed.Length * 2);
            placed[count++] = new Placed(text, toWorld, Vector3.Transform(toWorld.Translation, view).Z);
        }
        return count;
    }

    bool DrawText(in Placed entry)
    {
        var text = entry.Text;
        var content = text.Content.AsSpan();
        // Until its glyphs are built a text waits a frame rather than flash stand-in marks.
        if (!fonts.TryPrepare(text.Font, content, out var font))
            return false;
        float size = font.Font.BaseSize;
        // Drawn in atlas pixels, then scaled into the text's units: one line is FontSize tall.
        var unitsPerPixel = text.FontSize / size;
        var spacing = text.LetterSpacing / 100f * size;
        Rlgl.PushMatrix();
        MultiplyBy(entry.ToWorld);
        // Pixel rows run down, the text's y runs up. The z is flattened because rlgl gives 2D vertices a
        // layering depth that would lift the glyphs off the sign by an amount that depends on the font size.
        Rlgl.Scalef(unitsPerPixel, -unitsPerPixel, 0f);
        if (text.OutlineWidth > 0f && text.OutlineColor.A > 0f)
        {
            var outline = ToRaylib(text.OutlineColor);
            var reach = text.OutlineWidth / unitsPerPixel;
            foreach (var direction in OutlineDirections)
                DrawLines(font, content, text.Alignment, size, spacing, direction * reach, outline);
        }
        if (text.Color.A > 0f)
            DrawLines(font, content, text.Alignment, size, spacing, Vector2.Zero, ToRaylib(text.Color));
        Rlgl.PopMatrix();
        return true;
    }

    /// <summary>Each line aligned on its own, the block centred vertically on the origin.</summary>
    static void DrawLines(GameFont font, ReadOnlySpan<char> content, WorldTextAlignment alignment, float size, float spacing, Vector2 offset, Raylib_cs.Color tint)
    {
        var lineCount = content.Count('\n') + 1;
        var lineStep = size * GameFont.LineAdvance;
        var y = -0.5f * (size + (lineCount - 1) * lineStep) + offset.Y;
        var rest = content;
        while (true)
        {
            var end = rest.IndexOf('\n');
            var line = end < 0 ? rest : rest[..end];
            var width = font.Measure(line, size, spacing).X;
            var x = alignment switch
            {
                WorldTextAlignment.Left => 0f,
                WorldTextAlignment.Right => -width,
                _ => -0.5f * width,
            };
            font.Draw(line, new Vector2(x + offset.X, y), size, spacing, tint);
            if (end < 0)
                break;
            rest = rest[(end + 1)..];
            y += lineStep;
        }
    }

    // Raylib reads matrices in column-vector form, System.Numerics writes them in row-vector form.
    static void MultiplyBy(Matrix4x4 rowVectorMatrix) => Rlgl.MultMatrixf(Matrix4x4.Transpose(rowVectorMatrix));

    static Raylib_cs.Color ToRaylib(Engine.Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    static Vector2[] MakeOutlineDirections(int count)
    {
        var directions = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var angle = 2f * MathF.PI * i / count;
            directions[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        return directions;
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        fonts.Dispose();
    }

    readonly record struct Placed(WorldText Text, Matrix4x4 ToWorld, float Depth);
}
