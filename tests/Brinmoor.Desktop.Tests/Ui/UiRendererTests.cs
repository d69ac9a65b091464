/*
 * Tests UiRenderer from end to end by building a small canvas, drawing it and checking single
 * pixels. Render does the shared work: it sets up a headless engine, lets the test add boxes under
 * a canvas root, runs one frame and draws into an off-screen target. It returns a Pixels object
 * that is read in engine coordinates with y up. Test bodies run through window.Run because the
 * drawing needs the thread that owns the GL context.
 */
using System.Numerics;
using Brinmoor.Desktop.Tests.Text;
using Brinmoor.Desktop.Ui;
using Brinmoor.Engine;
using Raylib_cs;
using Color = Brinmoor.Engine.Color;
using Image = Brinmoor.Engine.Image;
using Transform = Brinmoor.Engine.Transform;

namespace Brinmoor.Desktop.Tests.Ui;

/// <summary>Draws small canvases into a 64 x 64 target in the shared hidden window and reads the pixels back.</summary>
[Collection(DesktopState.Name)]
public sealed class UiRendererTests(RaylibWindow window)
{
    const int Size = 64;
    /// <summary>
    /// Opaque blue, which no test uses for a box, so a pixel reading (0, 0, 255) was left
    /// untouched.
    /// </summary>
    static readonly Raylib_cs.Color Background = new(0, 0, 255, 255);

    sealed class Pixels(Raylib_cs.Image image)
    {
        /// <summary>The pixel at engine screen coordinates (origin bottom-left).</summary>
        public (byte R, byte G, byte B) At(int x, int y)
        {
            // Image rows count from the top and engine rows from the bottom, so y = 0 reads row
            // 63.
            var c = Raylib.GetImageColor(image, x, Size - 1 - y);
            return (c.R, c.G, c.B);
        }
    }

    /// <summary>
    /// The engine's screen and the target have the same size, so one canvas unit is one pixel. The
    /// frame has to run after the canvas is built and before the draw, so that the renderer sees
    /// the finished scene.
    /// </summary>
    static Pixels Render(Action<RectTransform> build)
    {
        using var runner = new HeadlessRunner();
        runner.Runtime.Screen.Resize(Size, Size);
        var renderer = new UiRenderer();
        var target = Raylib.LoadRenderTexture(Size, Size);
        try
        {
            var canvas = new GameObject("Canvas", rectTransform: true).AddComponent<Canvas>();
            build(canvas.RectTransform!);
            runner.Frame();
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(Background);
            renderer.Draw(runner.Runtime);
            Raylib.EndTextureMode();
            // This copies the pixels out of the texture, so the result stays readable after the
            // target is unloaded in the finally block.
            var image = Raylib.LoadImageFromTexture(target.Texture);
            // Render targets come back bottom row first.
            Raylib.ImageFlipVertical(ref image);
            return new Pixels(image);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            renderer.Dispose();
        }
    }

    /// <summary>
    /// Adds a plain coloured box whose x and y are measured from the parent's bottom-left corner.
    /// Boxes added later to the same parent are drawn on top.
    /// </summary>
    static Image Box(Transform parent, float x, float y, float w, float h, Color color)
    {
        var go = new GameObject("box", rectTransform: true);
        go.Transform.SetParent(parent, worldPositionStays: false);
        go.RectTransform!.Place(Vector2.Zero, Vector2.Zero, new Vector2(x, y), new Vector2(w, h));
        var image = go.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    [Fact]
    public void An_uploaded_atlas_lets_its_pixels_go_so_no_copy_stays_beside_the_texture() => window.Run(() =>
    {
        var painted = UiRenderer.PaintSprites();

        using var atlas = new Brinmoor.Desktop.Ui.Sprites.SpriteAtlas(painted);

        // Creating the SpriteAtlas takes over the painted pixels and gives them up after the
        // upload. The painted atlas cannot be read or uploaded again.
        Assert.Throws<ObjectDisposedException>(() => painted.Levels.Length);
        Assert.True(atlas.Resolve("circle").Texture != 0);
    });

    [Fact]
    public void An_image_lands_where_the_engine_puts_it_with_y_up() => window.Run(() =>
    {
        var pixels = Render(root => Box(root, 0, 0, 32, 16, Color.Red));

        // The box spans x 0 to 32 and y 0 to 16. Were y pointing down, it would lie at the top and
        // the first two points would read blue.
        Assert.Equal((255, 0, 0), pixels.At(4, 4));
        Assert.Equal((255, 0, 0), pixels.At(30, 14));
        Assert.Equal((0, 0, 255), pixels.At(4, 20));
        Assert.Equal((0, 0, 255), pixels.At(40, 4));
    });

    [Fact]
    public void Later_siblings_cover_earlier_ones_and_groups_fade_their_subtree() => window.Run(() =>
    {
        var pixels = Render(root =>
        {
            Box(root, 0, 0, 64, 64, Color.Red);
            var faded = Box(root, 32, 0, 32, 64, Color.Green);
            faded.AddComponent<CanvasGroup>().Alpha = 0.5f;
            Box(faded.Transform, 0, 32, 32, 32, Color.White);
        });

        Assert.Equal((255, 0, 0), pixels.At(10, 10));
        var half = pixels.At(50, 10);
        // Green at half strength over red gives about 127 in both channels. The range allows for
        // rounding.
        Assert.InRange(half.R, 120, 135);
        Assert.InRange(half.G, 120, 135);
        // Half white over half green over red: the group fades each of its graphics, not the group as one.
        var whiteOverGreen = pixels.At(50, 50);
        // Half white over that mix gives 0.5 * 255 + 0.5 * 127.5, about 191. Fading the group as
        // one would leave pure white over red, with red at 255 and green near 127.
        Assert.InRange(whiteOverGreen.R, 185, 197);
        Assert.InRange(whiteOverGreen.G, 185, 197);
    });

    [Fact]
    public void A_rect_mask_clips_its_children_but_not_itself() => window.Run(() =>
    {
        var pixels = Render(root =>
        {
            var viewport = Box(root, 16, 16, 32, 32, Color.White);
            viewport.AddComponent<RectMask2D>();
            // The mask spans 16 to 48 on both axes. Offset by -16 from its parent's corner, the
            // child would fill the whole target, so blue outside the mask can only come from
            // clipping.
            Box(viewport.Transform, -16, -16, 64, 64, Color.Red);
        });

        Assert.Equal((255, 0, 0), pixels.At(20, 20));
        Assert.Equal((255, 0, 0), pixels.At(44, 44));
        Assert.Equal((0, 0, 255), pixels.At(8, 32));
        Assert.Equal((0, 0, 255), pixels.At(32, 56));
    });

    [Fact]
    public void Rounded_panels_leave_their_corners_open_and_fills_draw_their_share() => window.Run(() =>
    {
        var pixels = Render(root =>
        {
            var panel = Box(root, 0, 32, 64, 32, Color.White);
            panel.Type = ImageType.Sliced;
            panel.CornerRadius = 14f;
            var bar = Box(root, 0, 0, 64, 16, Color.Green);
            bar.Type = ImageType.Filled;
            bar.FillAmount = 0.25f;
        });

        // The top-left pixel lies outside the rounded corner, so the background shows through.
        Assert.Equal((0, 0, 255), pixels.At(0, 63));
        Assert.Equal((255, 255, 255), pixels.At(32, 48));
        // The left corner radius ends at x = 14, so a gap between the corner part and the middle
        // of the sliced panel would show here.
        Assert.Equal((255, 255, 255), pixels.At(14, 48));
        // A quarter of 64 is 16, so the bar is green at x = 8 and leaves the background at x = 24.
        Assert.Equal((0, 255, 0), pixels.At(8, 8));
        Assert.Equal((0, 0, 255), pixels.At(24, 8));
    });

    [Fact]
    public void An_inactive_branch_draws_nothing_and_an_unknown_sprite_draws_plain() => window.Run(() =>
    {
        var pixels = Render(root =>
        {
            // Both boxes are red, so blue in the left half can only mean that the inactive one was
            // skipped.
            Box(root, 0, 0, 32, 64, Color.Red).GameObject.SetActive(false);
            var sprite = Box(root, 32, 0, 32, 64, Color.Red);
            sprite.Sprite = "sprite that nobody registered";
        });

        Assert.Equal((0, 0, 255), pixels.At(16, 32));
        // An unknown sprite name still draws, as a plain tinted square.
        Assert.Equal((255, 0, 0), pixels.At(48, 32));
    });
}
