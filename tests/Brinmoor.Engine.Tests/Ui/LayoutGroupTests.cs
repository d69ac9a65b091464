/*
 * Checks vertical, horizontal and grid layout groups by giving them children of known size and
 * comparing the resulting rectangles. Each test sets up the group, adds the children, runs
 * scene.Frame so that the layout is applied, and only then reads sizes and bounds. World y points
 * up, so a list that starts at its top edge places later rows at smaller y values, which may be
 * negative.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Ui;

public class LayoutGroupTests : IDisposable
{
    readonly UiScene scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Children start at the parent's origin, so other positions come from the group, and the order
    /// of the sizes is the sibling order. ToArray is needed because Select is lazy: without it no
    /// element would exist until the result was enumerated, and enumerating again would create
    /// more.
    /// </summary>
    RectTransform[] Children(RectTransform parent, params (float W, float H)[] sizes) =>
        sizes.Select((s, i) => scene.Element($"c{i}", parent, 0, 0, s.W, s.H)).ToArray();

    [Fact]
    public void A_vertical_list_stacks_from_the_top_with_padding_and_spacing_and_fits_its_height()
    {
        var list = scene.Element("list", null, 100, 100, 300, 50);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Padding = new Padding(10, 10, 20, 5);
        group.Spacing = 8;
        group.FitContent = true;
        var rows = Children(list, (100, 40), (200, 60), (50, 30));
        scene.Frame();

        Assert.Equal(20 + 40 + 8 + 60 + 8 + 30 + 5, list.Size.Y);
        // The top edge stays where it was; the list grows downward.
        Assert.Equal(150f, list.WorldBounds.YMax, 0.001f);
        // From the top edge at 150, the padding of 20 and the height of 40 put the first row at y
        // = 90. The next is at 90 - 8 - 60 = 22 and the last at 22 - 8 - 30 = -16.
        RectAssert.Near(new Rect(110, 90, 100, 40), rows[0].WorldBounds);
        RectAssert.Near(new Rect(110, 22, 200, 60), rows[1].WorldBounds);
        RectAssert.Near(new Rect(110, -16, 50, 30), rows[2].WorldBounds);
    }

    [Fact]
    public void Inactive_children_leave_no_gap_and_stretching_fills_the_width()
    {
        var list = scene.Element("list", null, 0, 0, 300, 400);
        var group = list.GameObject.AddComponent<VerticalLayoutGroup>();
        group.StretchChildren = true;
        group.Padding = new Padding(20, 30, 0, 0);
        var rows = Children(list, (10, 50), (10, 50), (10, 50));
        rows[1].GameObject.SetActive(false);
        scene.Frame();

        // Stretching replaces the width of 10 with 300 - 20 - 30 = 250. The third row lies
        // directly under the first, because the inactive one takes no height.
        RectAssert.Near(new Rect(20, 350, 250, 50), rows[0].WorldBounds);
        RectAssert.Near(new Rect(20, 300, 250, 50), rows[2].WorldBounds);
    }

    [Fact]
    public void A_centred_row_sits_in_the_middle_both_ways()
    {
        var row = scene.Element("row", null, 0, 0, 400, 100);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = TextAlignment.MiddleCenter;
        group.Spacing = 20;
        var items = Children(row, (80, 40), (100, 60));
        scene.Frame();

        // The content is 80 + 20 + 100 = 200 wide, leaving 100 on each side. Each item is centred
        // vertically by its own height: (100 - 40) / 2 = 30 and (100 - 60) / 2 = 20.
        RectAssert.Near(new Rect(100, 30, 80, 40), items[0].WorldBounds);
        RectAssert.Near(new Rect(200, 20, 100, 60), items[1].WorldBounds);
    }

    [Fact]
    public void A_grid_fills_rows_of_as_many_cells_as_fit()
    {
        var grid = scene.Element("grid", null, 0, 0, 350, 100);
        var group = grid.GameObject.AddComponent<GridLayoutGroup>();
        group.CellSize = new Vector2(100, 50);
        group.Spacing = new Vector2(10, 10);
        group.FitContent = true;
        var cells = Children(grid, (1, 1), (1, 1), (1, 1), (1, 1), (1, 1));
        scene.Frame();

        // Three cells need 3 * 100 + 2 * 10 = 320 of the 350 units and a fourth would need 430, so
        // five cells take two rows. The cell size overrides the children's 1 x 1.
        Assert.Equal(50 * 2 + 10, grid.Size.Y);
        RectAssert.Near(new Rect(0, 50, 100, 50), cells[0].WorldBounds);
        RectAssert.Near(new Rect(220, 50, 100, 50), cells[2].WorldBounds);
        RectAssert.Near(new Rect(110, -10, 100, 50), cells[4].WorldBounds);
    }

    [Fact]
    public void A_fitted_group_inside_a_fitted_group_is_placed_at_its_final_size()
    {
        var outer = scene.Element("outer", null, 0, 0, 300, 10);
        var outerGroup = outer.GameObject.AddComponent<VerticalLayoutGroup>();
        outerGroup.FitContent = true;
        var inner = scene.Element("inner", outer, 0, 0, 300, 10);
        var innerGroup = inner.GameObject.AddComponent<VerticalLayoutGroup>();
        innerGroup.FitContent = true;
        Children(inner, (50, 30), (50, 30));
        var footer = scene.Element("footer", outer, 0, 0, 300, 20);
        scene.Frame();

        // Both groups start 10 high, so the inner one has to be fitted before the outer one
        // measures it. Using the old height would give the outer group 10 + 20 = 30 instead of 60
        // + 20 = 80 and misplace the footer.
        Assert.Equal(60f, inner.Size.Y);
        Assert.Equal(80f, outer.Size.Y);
        Assert.Equal(outer.WorldBounds.Y, footer.WorldBounds.Y, 0.001f);
    }

    [Fact]
    public void A_fitted_list_in_a_scroll_view_scrolls_to_its_last_row()
    {
        var viewport = scene.Panel("viewport", null, 0, 0, 200, 200);
        var content = scene.Element("content", viewport, 0, 0, 0, 0);
        // Anchor and pivot at the top centre keep the top edge fixed while the content grows from
        // height 0 during the frame.
        content.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(200, 0));
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.FitContent = true;
        for (var i = 0; i < 10; i++)
            scene.Element($"row{i}", content, 0, 0, 200, 50);
        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scene.Frame();

        // Zero is the bottom end. Ten rows are 500 high and the viewport shows 200, so the content
        // has to move up by 300.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(300f, content.AnchoredPosition.Y, 0.01f);
    }
}
