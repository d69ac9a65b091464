/*
 * Fills a mesh from one image under different settings and checks the resulting bounds, area,
 * texture coordinates, colours and triangle counts. The constructor registers a bordered sprite
 * and puts a panel in a scene; a test then sets the image's properties and usually calls Build,
 * which refills the shared mesh and returns its bounds. Area measures whatever the mesh holds at
 * that moment, so the mesh has to be filled first. xUnit creates a new instance for each test
 * case, so image settings do not carry over, and Dispose releases the scene.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Ui;

/// <summary>Geometry of a 200 x 100 image whose pivot is its lower-left corner, so local units are the rectangle's own.</summary>
public class ImageMeshTests : IDisposable
{
    const string Panel = "test_panel_32";
    readonly UiScene scene = new();
    readonly Image image;
    readonly UiMesh mesh = new();

    public ImageMeshTests()
    {
        // A 128-pixel rounded panel whose corners take 32 pixels on every side.
        SpriteCatalog.Register(new SpriteInfo(Panel, new Vector2(128, 128), new Vector4(32)));
        image = scene.Panel("image", null, 0, 0, 200, 100).GameObject.GetComponent<Image>()!;
    }

    public void Dispose() => scene.Dispose();

    Rect Build()
    {
        image.PopulateMesh(mesh);
        var vertices = mesh.Vertices.ToArray();
        // Aggregate without a seed throws on an empty sequence, so a mesh with no vertices gives a
        // default rectangle instead.
        if (vertices.Length == 0)
            return default;
        var min = vertices.Select(v => v.Position).Aggregate(Vector2.Min);
        var max = vertices.Select(v => v.Position).Aggregate(Vector2.Max);
        return Rect.FromMinMax(min, max);
    }

    /// <summary>
    /// Sums half the absolute cross product of two edges for each index triple. The absolute value
    /// makes the result independent of winding, and overlapping triangles count twice, so an
    /// overlap shows up as too large an area.
    /// </summary>
    float Area()
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        var total = 0f;
        for (var i = 0; i < idx.Length; i += 3)
        {
            var (a, b, c) = (v[idx[i]].Position, v[idx[i + 1]].Position, v[idx[i + 2]].Position);
            total += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2f;
        }
        return total;
    }

    /// <summary>
    /// Rows give the expected rectangle as x, y, width and height. Filling 0.3 from the right
    /// covers 200 * 0.3 = 60 units and so starts at 140. The default origin acts as left or bottom,
    /// and an amount of 1.5 is held to the full rectangle.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Default, 0.3f, 0f, 0f, 60f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.3f, 0f, 0f, 60f, 100f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.3f, 140f, 0f, 60f, 100f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Default, 0.25f, 0f, 0f, 200f, 25f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0.25f, 0f, 75f, 200f, 25f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 1.5f, 0f, 0f, 200f, 100f)]
    public void Linear_fills_cover_their_share_from_the_origin(FillMethod method, FillOrigin origin, float amount, float x, float y, float width, float height)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = amount;

        RectAssert.Near(new Rect(x, y, width, height), Build());
        // Bounds alone would miss a hole inside the rectangle, so the area has to match as well.
        Assert.Equal(width * height, Area(), 0.01f);
        // The sprite is cut, not squeezed: its coordinates match the covered share.
        var uvMax = mesh.Vertices.ToArray().Select(v => v.Uv).Aggregate(Vector2.Max);
        var uvMin = mesh.Vertices.ToArray().Select(v => v.Uv).Aggregate(Vector2.Min);
        // For the fill from the right, U runs from 140 / 200 = 0.7 to 1, the same part of the
        // sprite that the rectangle would show when full.
        Assert.Equal(x / 200f, uvMin.X, 0.0001f);
        Assert.Equal(y / 100f, uvMin.Y, 0.0001f);
        Assert.Equal((x + width) / 200f, uvMax.X, 0.0001f);
        Assert.Equal((y + height) / 100f, uvMax.Y, 0.0001f);
    }

    /// <summary>
    /// Rows give the corners of the expected quadrant, with y pointing up. Starting at the top, a
    /// clockwise quarter sweeps the upper right (100..200, 50..100) and a counter-clockwise one the
    /// upper left.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 100f, 50f, 200f, 100f)]
    [InlineData(FillOrigin.Top, false, 0f, 50f, 100f, 100f)]
    [InlineData(FillOrigin.Right, true, 100f, 0f, 200f, 50f)]
    [InlineData(FillOrigin.Bottom, true, 0f, 0f, 100f, 50f)]
    [InlineData(FillOrigin.Left, false, 0f, 0f, 100f, 50f)]
    public void A_quarter_radial_fill_covers_one_quadrant(FillOrigin origin, bool clockwise, float minX, float minY, float maxX, float maxY)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = 0.25f;

        RectAssert.Near(Rect.FromMinMax(new Vector2(minX, minY), new Vector2(maxX, maxY)), Build());
        // A quadrant is 100 x 50 = 5000. A triangle over half of it could have the same bounds, so
        // the area tells them apart.
        Assert.Equal(5000f, Area(), 0.5f);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 10000f)]
    [InlineData(0.75f, 15000f)]
    [InlineData(1f, 20000f)]
    public void Radial_fills_by_quarters_cover_quarters_of_the_area(float amount, float area)
    {
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = amount;

        // The bounds are not needed here, but the call refills the mesh that Area reads.
        Build();
        Assert.Equal(area, Area(), 0.5f);
    }

    [Fact]
    public void An_eighth_of_a_square_is_an_eighth_of_its_area()
    {
        // The square makes the numbers simple: an eighth is 45 degrees, a triangle with two sides
        // of 50, so 50 * 50 / 2 = 1250. In the 200 x 100 rectangle, equal angles within a quadrant
        // would not cover equal areas.
        image.RectTransform!.SizeDelta = new Vector2(100, 100);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        image.FillAmount = 0.125f;
        Build();
        Assert.Equal(1250f, Area(), 0.5f);

        // The sweep follows the angle, not the area: 216 degrees is half the square and a triangle
        // reaching 36 degrees past the bottom centre.
        image.FillAmount = 0.6f;
        Build();
        // The triangle has height 50 and base 50 * tan(36°), about 908 in area, for a total near
        // 5908. A fill proportional to area would give 6000, well outside the tolerance.
        Assert.Equal(5000f + 1250f * MathF.Tan(36f * MathF.PI / 180f), Area(), 0.5f);
    }

    [Fact]
    public void Nine_slicing_keeps_the_corners_and_stretches_the_middle()
    {
        image.Sprite = Panel;
        image.Type = ImageType.Sliced;
        Assert.Equal(new Rect(0, 0, 200, 100), Build());
        // Three columns by three rows make nine quads of two triangles each.
        Assert.Equal(9 * 2, mesh.TriangleCount);

        var xs = mesh.Vertices.ToArray().Select(v => v.Position.X).Distinct().Order().ToArray();
        var us = mesh.Vertices.ToArray().Select(v => v.Uv.X).Distinct().Order().ToArray();
        // The 32-pixel borders keep their size, so the inner edges lie at 32 and 200 - 32 = 168.
        // In the texture the same borders end at 32 / 128 = 0.25 and 0.75.
        Assert.Equal([0f, 32f, 168f, 200f], xs);
        Assert.Equal([0f, 0.25f, 0.75f, 1f], us);
    }

    [Fact]
    public void A_corner_radius_sets_the_corner_size_and_a_small_rectangle_shrinks_the_corners()
    {
        image.Sprite = Panel;
        image.Type = ImageType.Sliced;
        image.CornerRadius = 12f;
        Build();
        // The radius replaces the sprite's border of 32 as the drawn corner size: 100 - 12 = 88 is
        // the upper inner edge.
        Assert.Equal([0f, 12f, 88f, 100f], mesh.Vertices.ToArray().Select(v => v.Position.Y).Distinct().Order().ToArray());

        image.CornerRadius = 80f;
        Build();
        // 80 + 80 does not fit 100: both corners shrink to half the height, the middle row vanishes.
        Assert.Equal([0f, 50f, 100f], mesh.Vertices.ToArray().Select(v => v.Position.Y).Distinct().Order().ToArray());
        // The width still leaves room for a middle column, so three columns by two rows remain.
        Assert.Equal(6 * 2, mesh.TriangleCount);
    }

    [Fact]
    public void A_rounded_bar_shrinks_to_its_fill_and_keeps_round_ends()
    {
        image.Sprite = Panel;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.CornerRadius = 20f;
        image.FillAmount = 0.5f;

        // With a corner radius, the whole nine-sliced panel is laid into the filled half. U
        // therefore still reaches 1, whereas a plain linear fill of one half would be cut at 0.5.
        Assert.Equal(new Rect(0, 0, 100, 100), Build());
        var us = mesh.Vertices.ToArray().Select(v => v.Uv.X).Distinct().Order().ToArray();
        Assert.Equal([0f, 0.25f, 0.75f, 1f], us);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_and_centres_it()
    {
        SpriteCatalog.Register(new SpriteInfo("test_square_icon", new Vector2(64, 64), Vector4.Zero));
        image.Sprite = "test_square_icon";
        image.PreserveAspect = true;

        // The 64 x 64 sprite scales by 100 / 64 to fill the height, and the 100 units left over in
        // width are split into 50 on each side.
        Assert.Equal(new Rect(50, 0, 100, 100), Build());
        image.SetNativeSize();
        Assert.Equal(new Vector2(64, 64), image.RectTransform!.Size);
    }

    [Fact]
    public void A_top_colour_blends_the_vertices_from_bottom_to_top()
    {
        image.Color = Color.Black;
        image.TopColor = Color.White;
        image.Type = ImageType.Sliced;
        image.Sprite = Panel;
        // Black to white makes the red channel equal to the blend factor, and slicing adds
        // vertices between the edges: one at y = 32 must have red 0.32. The alpha argument scales
        // the vertex alpha without touching the blend.
        image.PopulateMesh(mesh, alpha: 0.5f);

        foreach (var v in mesh.Vertices)
        {
            Assert.Equal(v.Position.Y / 100f, v.Color.R, 0.001f);
            Assert.Equal(0.5f, v.Color.A, 0.001f);
        }
    }

    [Fact]
    public void A_corner_radius_without_a_sprite_draws_the_rounded_panel()
    {
        image.Type = ImageType.Sliced;
        Assert.Null(image.EffectiveSprite);
        // The fallback sprite needs both the sliced type and a radius. Either one alone gives
        // null, as the checks before and after show.
        image.CornerRadius = 10f;
        Assert.Equal(Image.RoundedSprite, image.EffectiveSprite);
        image.Type = ImageType.Simple;
        Assert.Null(image.EffectiveSprite);
    }
}
