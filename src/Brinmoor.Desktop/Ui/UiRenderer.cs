/*
 * Turns the canvases of a runtime into textured quads in framebuffer pixels. Draw prepares fonts
 * and mipmaps, then for each canvas sets canvasToWindow and sends Walk down the transform tree,
 * carrying alpha and clip in a UiWalkState and press scaling in a matrix. DrawGraphics sets the
 * scissor and passes images and texts on to EmitMesh and EmitGlyphs, which feed UiBatch, any
 * shadow or outline going in before its graphic. The one mesh and canvasToWindow are shared by
 * these steps and overwritten as the walk goes on, so drawing is not reentrant.
 */
using System.Numerics;
using Brinmoor.Desktop.Rendering;
using Brinmoor.Desktop.Text;
using Brinmoor.Desktop.Ui.Sprites;
using Brinmoor.Engine;
using Raylib_cs;
using Color = Brinmoor.Engine.Color;
using Image = Brinmoor.Engine.Image;
using Transform = Brinmoor.Engine.Transform;
using UiText = Brinmoor.Engine.Text;

namespace Brinmoor.Desktop.Ui;

/// <summary>
/// Draws the interface over the 3D scene: every canvas in draw order, each tree parents first and siblings in
/// order, with canvas-group alpha, clip rectangles as scissors, press-scaled buttons, shadows and outlines.
/// Images come from the sprite atlas, texts from the font library. Canvas units (origin bottom-left, y up) are
/// turned into framebuffer pixels (origin top-left) of the runtime's screen. Create it once the window is open; nothing is allocated per
/// frame once the atlas and the glyphs are warm.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    /// <summary>
    /// Unit-length steps, the diagonals included (0.7071 on each axis), so with equal x and y
    /// distances an outline is as thick at the corners as at the sides.
    /// </summary>
    static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1), new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    readonly FontLibrary library;
    /// <summary>
    /// Decides who opens the library's frames and disposes it: this renderer only when it made the
    /// library itself.
    /// </summary>
    readonly bool ownsLibrary;
    readonly UiFonts fonts;
    readonly SpriteAtlas atlas;
    readonly UiBatch batch = new();
    /// <summary>
    /// Scratch geometry, refilled for each image and again for a soft shadow; its contents hold
    /// only until the next fill.
    /// </summary>
    readonly UiMesh mesh = new();
    /// <summary>
    /// Set by Draw before each canvas is walked; DrawGraphics and ApplyClip read it, so neither may
    /// run before that.
    /// </summary>
    Matrix4x4 canvasToWindow;

    /// <summary>
    /// Uses <paramref name="fontLibrary"/> when given (its owner opens its frames); otherwise makes and owns one.
    /// Sprites come from <paramref name="painted"/> when a start painted them ahead, else they are painted now.
    /// </summary>
    internal UiRenderer(FontLibrary? fontLibrary, PaintedAtlas? painted)
    {
        ownsLibrary = fontLibrary is null;
        library = fontLibrary ?? new FontLibrary(FontDiscovery.Create());
        fonts = new UiFonts(library);
        // The measurer is global to the process, so text measures with these fonts from here until
        // Dispose or until something else replaces it.
        TextMeasurement.Measurer = fonts;
        // Must come before the atlas is made: its constructor and Warm find sprites through the
        // registry, and a name missing there resolves to the white square.
        SpriteLibrary.RegisterBuiltIns();
        atlas = painted is null ? new SpriteAtlas() : new SpriteAtlas(painted);
        // A painted atlas handed in may lack sprites registered after it was made; Warm adds those
        // now instead of during a frame.
        atlas.Warm();
    }

    public UiRenderer(FontLibrary? fontLibrary = null)
        : this(fontLibrary, null)
    {
    }

    /// <summary>
    /// Paints the built-in sprites, or reads them from <paramref name="cachePath"/> when this build painted them
    /// there before; safe on a worker thread, for a start to hand the result to the renderer.
    /// </summary>
    internal static PaintedAtlas PaintSprites(string? cachePath = null)
    {
        // Registration happens once under a lock, so this and the constructor may both ask for it,
        // in either order or at the same time.
        SpriteLibrary.RegisterBuiltIns();
        return cachePath is null
            ? PaintedAtlas.PaintRegistered(SpriteAtlas.White)
            : AtlasCache.Load(cachePath, () => PaintedAtlas.PaintRegistered(SpriteAtlas.White));
    }

    /// <summary>Draws every canvas of the runtime; call between BeginDrawing and EndDrawing, after the 3D scene.</summary>
    public void Draw(EngineRuntime runtime)
    {
        if (ownsLibrary)
            library.BeginFrame();
        // Has to precede the walk: layouts measured with the glyphs of an older atlas would
        // otherwise be drawn with the new one.
        if (fonts.AtlasesChanged())
            TextMeasurement.Invalidate();
        var canvases = Canvas.InDrawOrder(runtime);
        // Runs before the batch begins, as rebuilding flushes and changes the texture. A sprite
        // first painted during this frame's walk gets its mipmaps at the next Draw.
        atlas.RefreshMipmaps();
        var (width, height) = (runtime.Screen.Width, runtime.Screen.Height);
        // Disposed when the method returns, so after batch.End has flushed the last triangles.
        using var pixels = PixelSpace.Begin(width, height);
        batch.Begin(height);
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            canvasToWindow = CanvasToWindow(canvas, height);
            // The walk of a nested canvas starts at its own transform and never passes its
            // ancestors, so their state has to be collected up front.
            var state = canvas.IsRootCanvas ? UiWalkState.Root : UiWalkState.Inherited(canvas);
            Walk(canvas, canvas.Transform, state, Matrix4x4.Identity, isRoot: true);
        }
        batch.End();
    }

    /// <summary>Canvas world units to framebuffer pixels: the canvas scale, then y flipped to grow downward.</summary>
    static Matrix4x4 CanvasToWindow(Canvas canvas, int screenHeight)
    {
        var root = canvas.RootCanvas;
        var toCanvas = root.Transform.Parent?.WorldToLocalMatrix ?? Matrix4x4.Identity;
        var scale = root.ScaleFactor;
        // Vectors are rows, so the factors apply left to right. With scale 2 and a screen 1080
        // high, canvas point (100, 50) becomes (200, -100), then (200, 980).
        return toCanvas * Matrix4x4.CreateScale(scale, -scale, 1f) * Matrix4x4.CreateTranslation(0f, screenHeight, 0f);
    }

    void Walk(Canvas canvas, Transform t, in UiWalkState state, Matrix4x4 visual, bool isRoot)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf)
            return;
        var node = UiNode.Of(go);
        // Either case drops the whole subtree from this walk. The starting node is exempt from the
        // layer test, or a canvas with its own layer could not be walked at all.
        if (node.Hidden || (!isRoot && node.StartsOwnLayer(canvas)))
            return;
        var rect = t as RectTransform;
        var press = PressScale(go);
        // Scales about the element's own position and goes on the left, so it applies before the
        // scaling of its ancestors; children inherit the product.
        if (press != 1f)
            visual = Matrix4x4.CreateScale(press, press, 1f, t.Position) * visual;
        var inner = state.Enter(node, rect);
        // Gets the alpha after Enter but the state from before it, so a clip this node adds
        // affects its children and not its own graphic. A node without a RectTransform draws
        // nothing, yet its children are still visited.
        if (rect is not null && inner.Alpha > 0f)
            DrawGraphics(go, rect, node, state, inner.Alpha, visual);
        if (inner.Alpha <= 0f)
            return;
        for (var i = 0; i < t.ChildCount; i++)
            Walk(canvas, t.GetChild(i), inner, visual, isRoot: false);
    }

    /// <summary>
    /// The first active Selectable decides; 1 means none was found and leaves the matrix untouched.
    /// </summary>
    static float PressScale(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Selectable { IsActiveAndEnabled: true } selectable)
                return selectable.VisualScale;
        }
        return 1f;
    }

    void DrawGraphics(GameObject go, RectTransform rect, in UiNode node, in UiWalkState state, float alpha, in Matrix4x4 visual)
    {
        // Only this node's graphics are skipped: Walk still visits the children, which may reach
        // into the clip where their parent does not.
        if (state.HasClip && !ApplyClip(state.Clip, rect))
            return;
        // Lifts a scissor left by an element drawn earlier.
        if (!state.HasClip)
            batch.NoClip();
        var world = rect.LocalToWorldMatrix * visual * canvasToWindow;
        // Keeps the x and y parts of the matrix, which is exact for graphics lying at local z = 0.
        var toWindow = new Matrix3x2(world.M11, world.M12, world.M21, world.M22, world.M41, world.M42);
        var effect = FindEffect(go);
        var hideOwnGraphic = node.Clip is Mask { ShowMaskGraphic: false };
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // A mask that hides its graphic suppresses images only; a text on the same object
                // is still drawn. Components draw in list order, later ones on top.
                case Image { IsActiveAndEnabled: true } image when !hideOwnGraphic:
                    DrawImage(image, alpha, toWindow, effect);
                    break;
                case UiText { IsActiveAndEnabled: true } text:
                    DrawText(text, alpha, toWindow, effect);
                    break;
            }
        }
    }

    /// <summary>Sets the scissor for a clipped element; false when the element lies wholly outside the clip.</summary>
    bool ApplyClip(Engine.Rect clip, RectTransform rect)
    {
        var bounds = rect.WorldBounds;
        if (bounds.XMax < clip.X || bounds.X > clip.XMax || bounds.YMax < clip.Y || bounds.Y > clip.YMax)
            return false;
        var a = Vector3.Transform(new Vector3(clip.X, clip.YMax, 0f), canvasToWindow);
        var b = Vector3.Transform(new Vector3(clip.XMax, clip.Y, 0f), canvasToWindow);
        // Rounds outward to keep partly covered pixels: 10.2 to 20.7 becomes 10 to 21, a width of
        // 11. Min and Max are needed because y is flipped between the two spaces.
        var x = (int)MathF.Floor(MathF.Min(a.X, b.X));
        var y = (int)MathF.Floor(MathF.Min(a.Y, b.Y));
        var right = (int)MathF.Ceiling(MathF.Max(a.X, b.X));
        var bottom = (int)MathF.Ceiling(MathF.Max(a.Y, b.Y));
        if (right <= x || bottom <= y)
            return false;
        batch.Clip(x, y, right - x, bottom - y);
        return true;
    }

    static Shadow? FindEffect(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            // Outline is also a Shadow, so the first enabled one of either kind wins and further
            // ones are ignored.
            if (components[i] is Shadow { IsActiveAndEnabled: true } shadow)
                return shadow;
        }
        return null;
    }

    void DrawImage(Image image, float alpha, in Matrix3x2 toWindow, Shadow? effect)
    {
        image.PopulateMesh(mesh, alpha);
        // An image without triangles also draws no shadow.
        if (mesh.TriangleCount == 0)
            return;
        var region = atlas.Resolve(image.EffectiveSprite);
        if (effect is not null)
        {
            if (effect.Softness > 0f)
                DrawSoftShadow(image, effect, alpha, toWindow);
            else
            {
                for (var i = 0; i < OffsetCount(effect); i++)
                    EmitMesh(region, toWindow, Offset(effect, i), Tinted(effect.EffectColor, alpha));
            }
        }
        EmitMesh(region, toWindow, Vector2.Zero, null);
    }

    /// <summary>The blurred panel sprite behind the image, grown by the softness and moved by the distance.</summary>
    void DrawSoftShadow(Image image, Shadow effect, float alpha, in Matrix3x2 toWindow)
    {
        var rect = image.RectTransform!.Rect;
        var soft = effect.Softness;
        // For x 0, width 100, softness 10 and a distance of 4, the grown rectangle starts at 0 -
        // 10 + 4 = -6 and is 120 wide.
        var grown = new Engine.Rect(rect.X - soft + effect.EffectDistance.X, rect.Y - soft + effect.EffectDistance.Y, rect.Width + soft * 2f, rect.Height + soft * 2f);
        mesh.Clear();
        var border = image.CornerRadius + soft;
        ImageGeometry.Sliced(mesh, grown, new Vector4(border), new Vector4(56f / 128f), VerticalGradient.Solid(Tinted(effect.EffectColor, alpha)));
        EmitMesh(atlas.Resolve("shadow"), toWindow, Vector2.Zero, null);
        // The shadow overwrote the shared mesh, and DrawImage emits that mesh right after this
        // returns, so the image's geometry has to be put back.
        image.PopulateMesh(mesh, alpha);
    }

    static Color Tinted(Color color, float alpha) => color with { A = color.A * alpha };

    void EmitMesh(in AtlasRegion region, in Matrix3x2 toWindow, Vector2 offset, Color? color)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var fixedColor = color?.ToBytes() ?? default;
        // Three indices make four corners, since each triangle goes in as a quad: 6 indices
        // reserve 8 vertices.
        UiBatch.Start(region.Texture, indices.Length / 3 * 4);
        for (var i = 0; i < indices.Length; i++)
        {
            var v = vertices[indices[i]];
            var position = Vector2.Transform(v.Position + offset, toWindow);
            // Mesh v grows upward while atlas v grows downward, so v = 0 maps to the region's
            // bottom edge (W) and v = 1 to its top (Y).
            var uv = new Vector2(region.Uv.X + v.Uv.X * (region.Uv.Z - region.Uv.X), region.Uv.W - v.Uv.Y * (region.Uv.W - region.Uv.Y));
            var rgba = color is null ? v.Color.ToBytes() : fixedColor;
            UiBatch.Vertex(position, uv, rgba);
            // Repeats the triangle's last corner to complete the quad.
            if (i % 3 == 2)
                UiBatch.Vertex(position, uv, rgba);
        }
        UiBatch.Finish();
    }

    void DrawText(UiText text, float alpha, in Matrix3x2 toWindow, Shadow? effect)
    {
        var layout = text.Layout;
        if (layout.Glyphs.Length == 0)
            return;
        if (effect is not null)
        {
            var shadowColor = Tinted(effect.EffectColor, alpha).ToBytes();
            // Whole passes go beneath the text, so the shadow of one letter cannot cover its
            // neighbour.
            for (var i = 0; i < OffsetCount(effect); i++)
                EmitGlyphs(layout, text, alpha, toWindow, Offset(effect, i), shadowColor);
        }
        EmitGlyphs(layout, text, alpha, toWindow, Vector2.Zero, null);
    }

    void EmitGlyphs(TextLayout layout, UiText text, float alpha, in Matrix3x2 toWindow, Vector2 offset, (byte, byte, byte, byte)? shadow)
    {
        var baseColor = text.DrawColor;
        foreach (ref readonly var glyph in layout.Glyphs)
        {
            if (glyph.Sprite is not null)
            {
                var region = atlas.Resolve(glyph.Sprite);
                var min = new Vector2(glyph.X, glyph.LineTop - glyph.SpriteHeight) + offset;
                var max = new Vector2(glyph.X + glyph.Advance, glyph.LineTop) + offset;
                UiBatch.Start(region.Texture, 4);
                // An inline sprite takes the text's tint but not a glyph colour; in a shadow pass
                // the shadow colour replaces it.
                UiBatch.Quad(toWindow, min, max, region.Uv, shadow ?? Tinted(text.TintColor, alpha).ToBytes());
                UiBatch.Finish();
                continue;
            }
            var font = fonts.FontFor(glyph.Font);
            fonts.Glyph(font, glyph.Codepoint, out var info, out var rec);
            var raylibFont = font.Font;
            float padding = raylibFont.GlyphPadding;
            var scale = glyph.Size / raylibFont.BaseSize;
            // The quad and its texture rectangle grow by the same padding, so glyphs are not
            // stretched. With size 20, base size 40, padding 4 and OffsetX 2, the scale is 0.5 and
            // left is X - 1; a rectangle 10 wide draws 9 wide.
            var left = glyph.X + (info.OffsetX - padding) * scale + offset.X;
            // OffsetY runs down from the line's top while canvas y runs up, hence the subtraction.
            var top = glyph.LineTop - (info.OffsetY - padding) * scale + offset.Y;
            var width = (rec.Width + padding * 2f) * scale;
            var height = (rec.Height + padding * 2f) * scale;
            var texture = raylibFont.Texture;
            var uv = new Vector4((rec.X - padding) / texture.Width, (rec.Y - padding) / texture.Height, (rec.X + rec.Width + padding) / texture.Width, (rec.Y + rec.Height + padding) / texture.Height);
            var color = glyph.HasColor ? glyph.Color * text.TintColor : baseColor;
            UiBatch.Start(texture.Id, 4);
            UiBatch.Quad(toWindow, new Vector2(left, top - height), new Vector2(left + width, top), uv, shadow ?? Tinted(color, alpha).ToBytes());
            UiBatch.Finish();
        }
    }

    /// <summary>A shadow is drawn once at its distance, an outline in eight directions.</summary>
    static int OffsetCount(Shadow effect) => effect is Outline ? OutlineDirections.Length : 1;

    /// <summary>
    /// Multiplied per axis: a distance of (2, 2) puts the diagonal copies about 1.41 away on each
    /// axis, 2 in all.
    /// </summary>
    static Vector2 Offset(Shadow effect, int i) => effect is Outline ? OutlineDirections[i] * effect.EffectDistance : effect.EffectDistance;

    public void Dispose()
    {
        // Replaced only while it is still this renderer's own, so a measurer installed later by
        // someone else stays in place.
        if (ReferenceEquals(TextMeasurement.Measurer, fonts))
            TextMeasurement.Measurer = new FixedTextMeasurer();
        atlas.Dispose();
        if (ownsLibrary)
            library.Dispose();
    }
}
