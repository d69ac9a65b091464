/*
 * Checks how anchors, pivot, position and size become world rectangles, and how moves,
 * reparenting, offsets and screen points translate back into those values. Each test builds its
 * own scene and disposes of it at the end. Apart from the test that changes the canvas scale, no
 * frame runs before the results are read, so bounds have to be correct as soon as a property
 * changes. World y points up, and a rectangle is given by its lower-left corner and its size.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Ui;

public class RectLayoutTests
{
    /// <summary>
    /// The anchors mark a span of the parent, and sizeDelta is added to that span to give the size.
    /// The pivot's share of the span, moved by anchoredPosition, is where the pivot lands. In the
    /// last row the span is x 200 to 400, so the width is 200 + 10 = 210; pivot (0, 1) pins the
    /// left edge to 200 and the top to 350, giving (200, 50, 210, 300).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Rect> Cases => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> bounds inside a 400 x 300 parent at (100, 50)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 40), new Rect(250, 180, 100, 40) },
        { Vector2.Zero, Vector2.Zero, Vector2.Zero, new(10, 20), new(50, 30), new Rect(110, 70, 50, 30) },
        { Vector2.One, Vector2.One, Vector2.One, new(-10, -20), new(50, 30), new Rect(440, 300, 50, 30) },
        { new(0, 1), new(0, 1), new(0, 1), new(5, -5), new(60, 20), new Rect(105, 325, 60, 20) },
        { new(1, 0), new(1, 0), new(0, 0), Vector2.Zero, new(30, 30), new Rect(500, 50, 30, 30) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new Rect(100, 50, 400, 300) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(5, 0), new(-20, -40), new Rect(115, 70, 380, 260) },
        { new(0, 0.5f), new(1, 0.5f), new(0.5f, 0), new(0, 10), new(0, 24), new Rect(100, 210, 400, 24) },
        { new(0.25f, 0), new(0.75f, 1), new(0, 1), Vector2.Zero, new(10, 0), new Rect(200, 50, 210, 300) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Anchors_pivot_position_and_size_place_the_rectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, Rect expected)
    {
        using var scene = new UiScene();
        var parent = scene.Element("parent", null, 100, 50, 400, 300);
        // The starting rectangle is arbitrary, since the lines below replace each of the values
        // that place the child.
        var child = scene.Element("child", parent, 0, 0, 1, 1);
        child.AnchorMin = anchorMin;
        child.AnchorMax = anchorMax;
        child.Pivot = pivot;
        child.AnchoredPosition = position;
        child.SizeDelta = size;

        RectAssert.Near(expected, child.WorldBounds);
    }

    [Fact]
    public void Stretched_children_follow_their_parent_through_nested_resizes()
    {
        using var scene = new UiScene();
        var panel = scene.Element("panel", null, 0, 0, 200, 100);
        var inner = scene.Element("inner", panel, 0, 0, 0, 0);
        inner.Stretch(10, 10, 10, 10);
        var label = scene.Element("label", inner, 0, 0, 0, 0);
        // The fourth argument is the inset from the top: the label keeps the bottom of inner at y
        // = 10 and is 180 - 20 = 160 high.
        label.Stretch(0, 0, 0, 20);

        // Only the outermost panel is resized, so the label can be right only if the change passes
        // through inner: 300 - 10 - 10 = 280 wide.
        panel.SizeDelta = new Vector2(300, 200);

        RectAssert.Near(new Rect(10, 10, 280, 180), inner.WorldBounds);
        RectAssert.Near(new Rect(10, 10, 280, 160), label.WorldBounds);
    }

    [Fact]
    public void Moving_through_the_position_is_kept_as_the_anchored_position()
    {
        using var scene = new UiScene();
        var parent = scene.Element("parent", null, 100, 100, 200, 200);
        var coin = scene.Element("coin", parent, 0, 0, 20, 20);

        // The move is made in world space, and the layout has to take it over as the new anchored
        // position, or the next resize would undo it.
        coin.Position += new Vector3(30, 40, 0);
        Assert.Equal(new Vector2(30, 40), coin.AnchoredPosition);

        // A later layout change keeps the move instead of snapping back.
        parent.SizeDelta = new Vector2(300, 300);
        RectAssert.Near(new Rect(130, 140, 20, 20), coin.WorldBounds);
        // Resizing works around the pivot, here the lower-left corner, so that corner stays at
        // (130, 140).
        coin.SizeDelta = new Vector2(10, 10);
        RectAssert.Near(new Rect(130, 140, 10, 10), coin.WorldBounds);
    }

    [Fact]
    public void Reparenting_keeps_the_screen_place_or_the_layout_as_asked()
    {
        using var scene = new UiScene();
        var left = scene.Element("left", null, 0, 0, 200, 200);
        var right = scene.Element("right", null, 400, 0, 200, 200);
        var item = scene.Element("item", left, 50, 50, 20, 20);

        item.SetParent(right, worldPositionStays: true);
        RectAssert.Near(new Rect(50, 50, 20, 20), item.WorldBounds);
        // The new parent starts at x = 400, so keeping the world position of 50 needs 50 - 400 =
        // -350.
        Assert.Equal(new Vector2(-350, 50), item.AnchoredPosition);

        // Now the anchored position is kept instead: -350 measured from a parent at 0 puts the
        // item at x = -350 in the world.
        item.SetParent(left, worldPositionStays: false);
        RectAssert.Near(new Rect(-350, 50, 20, 20), item.WorldBounds);
    }

    [Fact]
    public void Offsets_set_the_corners_against_the_anchors()
    {
        using var scene = new UiScene();
        var parent = scene.Element("parent", null, 0, 0, 400, 300);
        var child = scene.Element("child", parent, 0, 0, 0, 0);
        child.AnchorMin = Vector2.Zero;
        child.AnchorMax = Vector2.One;

        // Each offset is a corner's distance from its anchor, here the parent's own corners. The
        // right edge is 400 - 30 = 370 and the left is 10, so the width is 360; likewise the
        // height is 300 - 40 - 20 = 240.
        child.OffsetMin = new Vector2(10, 20);
        child.OffsetMax = new Vector2(-30, -40);

        RectAssert.Near(new Rect(10, 20, 360, 240), child.WorldBounds);
        // Reading both back shows that setting one corner leaves the other where it was.
        Assert.Equal(new Vector2(10, 20), child.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), child.OffsetMax);
    }

    [Fact]
    public void Screen_points_convert_to_the_rectangles_local_units()
    {
        using var scene = new UiScene();
        scene.Canvas.ScaleFactor = 2f;
        scene.Frame();
        var rect = scene.Element("r", null, 0, 0, 0, 0);
        // The rectangle spans 100 to 150 canvas units on both axes, which at a scale of 2 is 200
        // to 300 screen pixels. Pixel 250 is therefore the centre, where the pivot lies and local
        // coordinates are zero, while 201 is just inside and 199 just outside.
        rect.Place(Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(125, 125), new Vector2(50, 50));

        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(rect, new Vector2(250, 250), out var local));
        Assert.Equal(new Vector2(0, 0), local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(201, 299)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(rect, new Vector2(199, 250)));

        // The target is given in pixels and must come back unchanged, so the scale has to be
        // applied in opposite directions on the way in and out.
        Assert.True(RectTransformUtility.MovePivotToScreenPoint(rect, new Vector2(600, 400)));
        Assert.Equal(new Vector2(600, 400), RectTransformUtility.PivotScreenPoint(rect));
    }
}
