/*
 * Checks how a canvas gets its size and scale from the screen, and what follows from them: element
 * places, pointer hits, the safe area and drawing order. Each test opens a UiScene with a given
 * screen size, sets up canvases and elements, and calls Frame before reading results, since
 * scaling and layout are brought up to date there. After a change to the screen another Frame is
 * needed. ScaleFactor is screen pixels per canvas unit, and y grows upward, so the top edge is
 * YMax.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Ui;

public class CanvasScalingTests
{
    // Reference 1080 x 1920 (a portrait phone). Match 0 keeps the width, 1 the height, 0.5 the area.
    [Theory]
    [InlineData(800, 600, 0f, 1080f, 810f)]
    [InlineData(1920, 1080, 0f, 1080f, 607.5f)]
    [InlineData(3840, 2160, 0f, 1080f, 607.5f)]
    [InlineData(800, 1280, 0f, 1080f, 1728f)]
    [InlineData(800, 600, 1f, 2560f, 1920f)]
    [InlineData(1920, 1080, 1f, 3413.333f, 1920f)]
    [InlineData(3840, 2160, 1f, 3413.333f, 1920f)]
    [InlineData(800, 1280, 1f, 1200f, 1920f)]
    [InlineData(800, 600, 0.5f, 1662.769f, 1247.077f)]
    [InlineData(3840, 2160, 0.5f, 1920f, 1080f)]
    [InlineData(800, 1280, 0.5f, 1138.420f, 1821.472f)]
    public void Scaler_sizes_the_canvas_in_reference_units(int width, int height, float match, float canvasWidth, float canvasHeight)
    {
        // At 800 x 600 the ratios to the reference are 800 / 1080 = 0.741 and 600 / 1920 = 0.3125.
        // Match 0 uses the first, giving a height of 600 / 0.741 = 810; match 1 uses the second,
        // giving a width of 2560. Match 0.5 takes their geometric mean, 0.4811, giving a width of
        // 1662.77.
        using var scene = new UiScene(width, height);
        var scaler = scene.Canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1080, 1920);
        scaler.MatchWidthOrHeight = match;
        scene.Frame();

        var size = scene.Canvas.Size;
        Assert.Equal(canvasWidth, size.X, 0.01f);
        Assert.Equal(canvasHeight, size.Y, 0.01f);
        Assert.Equal(width / canvasWidth, scene.Canvas.ScaleFactor, 0.0001f);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1920, 1080)]
    [InlineData(3840, 2160)]
    [InlineData(800, 1280)]
    public void A_corner_element_stays_in_its_corner_and_keeps_its_share_of_the_screen(int width, int height)
    {
        using var scene = new UiScene(width, height);
        // No reference resolution is set, so the expected scale of width / 1080 relies on the
        // scaler's default reference width.
        scene.Canvas.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0f;
        var badge = scene.Element("badge", null, 0, 0, 108, 108);
        // Anchor and pivot are both the top right corner, so the badge's own corner sits 10 units
        // in from the screen's. At 800 pixels wide that is 7.41 pixels, and the badge is 108 x
        // 0.741 = 80 pixels wide, a tenth of the screen.
        badge.Place(Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(108, 108));
        var button = scene.Button("b", badge, 0, 0, 108, 108);
        scene.Frame();

        var screenRect = RectTransformUtility.ScreenRect(badge);
        var scale = width / 1080f;
        Assert.Equal(width - 10 * scale, screenRect.XMax, 0.01f);
        Assert.Equal(height - 10 * scale, screenRect.YMax, 0.01f);
        Assert.Equal(width / 10f, screenRect.Width, 0.01f);

        // The pointer finds it at its scaled place on every screen.
        var centre = screenRect.Center;
        Assert.Same(button.GameObject, scene.Events.Raycast(centre)?.GameObject);
        // One badge width to the left of the centre lies outside the button, so nothing may be
        // hit.
        Assert.Null(scene.Events.Raycast(centre - new Vector2(screenRect.Width, 0)));
    }

    [Theory]
    [InlineData(0.75f)]
    [InlineData(2f)]
    [InlineData(float.NaN)]
    public void The_interface_scale_multiplies_a_scaled_canvas_and_a_bad_one_counts_as_one(float interfaceScale)
    {
        using var scene = new UiScene(1920, 1080);
        scene.Canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(1920, 1080);
        // This canvas has no scaler, so the interface scale must leave its own factor of 1.5
        // alone.
        var unscaled = new GameObject("unscaled", rectTransform: true).AddComponent<Canvas>();
        unscaled.ScaleFactor = 1.5f;
        scene.Runtime.Screen.InterfaceScale = interfaceScale;
        scene.Frame();

        // The screen equals the reference, so the base scale is 1 and the interface scale is the
        // whole factor: 0.75 gives a canvas 2560 units wide, 2 gives 960.
        var expected = float.IsNaN(interfaceScale) ? 1f : interfaceScale;
        Assert.Equal(expected, scene.Canvas.ScaleFactor, 0.0001f);
        Assert.Equal(1920f / expected, scene.Canvas.Size.X, 0.01f);
        Assert.Equal(1.5f, unscaled.ScaleFactor);
    }

    [Theory]
    [InlineData(2f, 1.25f, 0.625f)]
    [InlineData(1.1f, 1.1f, 0.55f)]
    [InlineData(0.75f, 0.75f, 0.375f)]
    public void A_larger_interface_leaves_the_canvas_its_smallest_size(float interfaceScale, float drawn, float drawnSmall)
    {
        using var scene = new UiScene(1280, 800);
        var scaler = scene.Canvas.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1280, 800);
        // Caps the scale so that the canvas keeps at least 800 x 640 units. At 1280 x 800 the cap
        // is the smaller of 1280 / 800 = 1.6 and 800 / 640 = 1.25, so a scale of 2 stops at 1.25
        // while 1.1 passes unchanged.
        scaler.SmallestCanvas = new Vector2(800, 640);
        scene.Runtime.Screen.InterfaceScale = interfaceScale;
        scene.Frame();

        Assert.Equal(drawn, scene.Canvas.ScaleFactor, 0.0001f);
        // In a small window a larger interface grows only until the canvas is the smallest one.
        scene.Runtime.Screen.Resize(640, 400);
        scene.Frame();
        // The base scale is now 0.5 and the cap the smaller of 0.8 and 0.625: 2 would give 1 and
        // stops at 0.625, while 1.1 gives 0.55 and 0.75 gives 0.375.
        Assert.Equal(drawnSmall, scene.Canvas.ScaleFactor, 0.0001f);
    }

    [Fact]
    public void Resizing_the_screen_lays_the_tree_out_again()
    {
        using var scene = new UiScene(800, 600);
        var bar = scene.Element("bar", null, 0, 0, 0, 50);
        bar.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(0, 50));
        // Set after Place, which pins the bar to the top left corner with no width. Moving the
        // upper anchor to the right edge makes the bar span the screen, so its width follows the
        // resize while its height stays 50.
        bar.AnchorMax = Vector2.One;
        scene.Frame();
        Assert.Equal(new Rect(0, 550, 800, 50), bar.WorldBounds);

        scene.Runtime.Screen.Resize(1280, 720);
        scene.Frame();
        Assert.Equal(new Rect(0, 670, 1280, 50), bar.WorldBounds);
    }

    [Fact]
    public void Screen_and_canvas_points_convert_both_ways()
    {
        using var scene = new UiScene(1920, 1080);
        // Without a scaler the factor set by hand stays in force: 400 / 2 = 200 and 1920 / 2 =
        // 960.
        scene.Canvas.ScaleFactor = 2f;
        scene.Frame();

        var world = scene.Canvas.ScreenToWorld(new Vector2(400, 300));
        Assert.Equal(new Vector3(200, 150, 0), world);
        Assert.Equal(new Vector2(400, 300), scene.Canvas.WorldToScreen(world));
        Assert.Equal(new Vector2(960, 540), scene.Canvas.Size);
    }

    [Fact]
    public void Safe_area_insets_its_rectangle_to_the_uncovered_part_of_the_screen()
    {
        using var scene = new UiScene(800, 1280);
        scene.Canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(400, 640);
        // Leaves 60 pixels free at the bottom and, as 60 + 1160 = 1220, another 60 below the top
        // edge at 1280. The canvas scale is 2, so the rectangle has to be converted from pixels to
        // canvas units.
        scene.Runtime.Screen.SafeArea = new Rect(0, 60, 800, 1160);
        var safe = scene.Element("safe", null, 0, 0, 10, 10);
        safe.GameObject.AddComponent<SafeArea>();
        var topBar = scene.Element("top", safe, 0, 0, 0, 40);
        topBar.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, new Vector2(0, 40));
        topBar.AnchorMax = Vector2.One;
        scene.Frame();

        Assert.Equal(new Rect(0, 60, 800, 1160), RectTransformUtility.ScreenRect(safe));
        // The top bar hangs below the notch, not under it.
        Assert.Equal(1220f, RectTransformUtility.ScreenRect(topBar).YMax, 0.01f);

        // Widening the area again must restore the full screen, so the insets have to follow the
        // current area and not add up from frame to frame.
        scene.Runtime.Screen.SafeArea = new Rect(0, 0, 800, 1280);
        scene.Frame();
        Assert.Equal(new Rect(0, 0, 800, 1280), RectTransformUtility.ScreenRect(safe));
    }

    [Fact]
    public void Canvases_draw_by_sorting_order_then_creation()
    {
        using var scene = new UiScene();
        // Created before hud but given a higher order, so the expected list shows that sorting
        // order outweighs creation.
        var popup = scene.NewCanvas("popup", sortingOrder: 10);
        var hud = scene.NewCanvas("hud");
        var nested = scene.Element("nested", popup.Transform, 0, 0, 10, 10).GameObject.AddComponent<Canvas>();
        var overlay = scene.Element("overlay", scene.Root, 0, 0, 10, 10).GameObject.AddComponent<Canvas>();
        // Lets a canvas inside another one sort by itself, so overlay is listed with its own order
        // of 20. The nested canvas lacks this, so it is missing from the list and draws as part of
        // popup.
        overlay.OverrideSorting = true;
        overlay.SortingOrder = 20;
        scene.Frame();

        var order = Canvas.InDrawOrder(scene.Runtime).Select(c => c.Name).ToArray();
        Assert.Equal(["Canvas", "hud", "popup", "overlay"], order);
        Assert.False(nested.DrawsSeparately);
        Assert.Same(popup, nested.RootCanvas);
    }
}
