/*
 * Checks how a ScrollRect moves its content under the wheel, touch drags, flicks and direct
 * position changes. xUnit builds a new instance for each test, so the constructor gives every case
 * a fresh scene and Dispose ends it. Tests feed input through the scene, let frames run, then read
 * the content's AnchoredPosition.Y. That value is 0 at the top of the list and 600 at the bottom,
 * the 1000-unit content less the 400-unit viewport, while the normalized position runs the other
 * way, from 1 down to 0.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Ui;

public class ScrollRectTests : IDisposable
{
    readonly UiScene scene = new(800, 800);
    readonly ScrollRect scroll;
    readonly RectTransform content;

    // A 400 x 400 viewport at (100, 100) over a 400 x 1000 list whose top starts at the viewport's top.
    public ScrollRectTests()
    {
        var viewport = scene.Panel("viewport", null, 100, 100, 400, 400);
        viewport.GameObject.AddComponent<RectMask2D>();
        content = scene.Element("content", viewport, 0, 0, 0, 0);
        // Anchor and pivot both sit at the top centre, so a zero position lines up the two top
        // edges and a positive Y lifts the content to show lower rows.
        content.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(400, 1000));
        scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scene.Frame();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_wheel_moves_the_content_and_stops_at_both_ends()
    {
        scene.MouseTo(300, 300);
        scene.Input.Scroll(-1);
        scene.Frame();
        Assert.Equal(40f, content.AnchoredPosition.Y, 0.001f);

        // With the first notch this makes 31 steps of 40, or 1240 units, well past the 600
        // available, so only the stop at the end can give 600.
        for (var i = 0; i < 30; i++)
        {
            scene.Input.Scroll(-1);
            scene.Frame();
        }
        Assert.Equal(600f, content.AnchoredPosition.Y, 0.001f);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 0.001f);

        scene.Input.Scroll(100);
        scene.Frames(30);
        Assert.Equal(0f, content.AnchoredPosition.Y, 0.001f);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 0.001f);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_finger_after_the_threshold()
    {
        scene.TouchDown(0, 300, 200);
        // These 15 units only start the drag. Later positions count from 215, not from the touch
        // at 200, so 315 gives 100 and 265 gives 50.
        scene.TouchMove(0, 300, 215);
        Assert.Equal(0f, content.AnchoredPosition.Y, 0.001f);
        scene.TouchMove(0, 300, 315);
        Assert.Equal(100f, content.AnchoredPosition.Y, 0.001f);
        // The finger also slides 5 units sideways, which must not show because Horizontal is off.
        scene.TouchMove(0, 305, 265);
        Assert.Equal(50f, content.AnchoredPosition.Y, 0.001f);
        Assert.Equal(0f, content.AnchoredPosition.X, 0.001f);
    }

    [Theory]
    [InlineData(ScrollMovement.Clamped)]
    [InlineData(ScrollMovement.Elastic)]
    public void Pulling_past_the_top_stops_or_stretches_and_springs_back(ScrollMovement movement)
    {
        scroll.MovementType = movement;
        scene.TouchDown(0, 300, 400);
        // Gets the drag started, so that the next move is a pull of exactly 200 units, from 385 to
        // 185.
        scene.TouchMove(0, 300, 385);
        scene.TouchMove(0, 300, 185);
        var pulled = content.AnchoredPosition.Y;
        if (movement == ScrollMovement.Clamped)
        {
            Assert.Equal(0f, pulled, 0.001f);
        }
        else
        {
            // Stretched with resistance: part of the 200-unit pull shows.
            Assert.InRange(pulled, -150f, -20f);
        }

        scene.TouchUp(0);
        // One second of frames lets the elastic case spring back; the clamped case is already at 0
        // and must stay there.
        scene.Frames(60);
        Assert.Equal(0f, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
    }

    [Fact]
    public void A_flick_glides_on_slows_down_and_stays_inside()
    {
        scene.TouchDown(0, 300, 150);
        scene.TouchMove(0, 300, 170);
        // The finger moves 30 units, then 40 in each of three more frames. At sixty frames a
        // second that is about 2400 units a second, far above the 500 asked for below.
        for (var y = 200; y <= 320; y += 40)
            scene.TouchMove(0, 300, y);
        var released = content.AnchoredPosition.Y;
        scene.TouchUp(0);
        scene.Frame();
        var speed = scroll.Velocity.Y;
        Assert.True(speed > 500f, $"glide speed {speed}");
        scene.Frames(10);
        Assert.True(content.AnchoredPosition.Y > released + 20f);
        Assert.True(scroll.Velocity.Y < speed);

        // Ten seconds is long enough for the glide to die out, and Velocity must then be exactly
        // zero, not just small.
        scene.Frames(600);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, 0f, 600.01f);
    }

    [Fact]
    public void Normalized_position_reads_and_sets_the_shown_part()
    {
        // No frame runs in this test: the setter moves the content at once, to (1 - 0.5) * 600 =
        // 300.
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, content.AnchoredPosition.Y, 0.01f);
        Assert.Equal(0.5f, scroll.VerticalNormalizedPosition, 0.001f);
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(600f, content.AnchoredPosition.Y, 0.01f);
    }

    [Fact]
    public void Content_shorter_than_the_viewport_rests_at_the_top()
    {
        // At 150 units in a 400-unit viewport there is nothing to scroll, so three notches,
        // otherwise 120 units, must leave it at the top.
        content.SizeDelta = new Vector2(400, 150);
        scene.MouseTo(300, 300);
        scene.Input.Scroll(-3);
        scene.Frames(5);
        Assert.Equal(0f, content.AnchoredPosition.Y, 0.001f);
    }

    [Fact]
    public void Buttons_in_the_list_click_when_tapped_but_not_when_dragged()
    {
        // The cell fills the top 100 units of the list, 400 to 500 on screen, so a touch at 450
        // lands in its middle.
        var cell = scene.Button("cell", content, 0, 900, 400, 100);
        var clicks = 0;
        cell.OnClick.AddListener(() => clicks++);

        scene.Tap(300, 450);
        Assert.Equal(1, clicks);

        scene.TouchDown(0, 300, 450);
        scene.TouchMove(0, 300, 470);
        // The content has followed the finger by 20 units, so the cell now spans 420 to 520 and
        // the finger is still over it at release. The click is therefore withheld because of the
        // drag, not because the finger left.
        scene.TouchMove(0, 300, 490);
        scene.TouchUp(0);
        Assert.Equal(1, clicks);
        Assert.True(content.AnchoredPosition.Y > 10f);
        Assert.False(cell.IsPointerDown);
    }

    [Fact]
    public void Moving_the_content_reports_the_new_position()
    {
        var reported = new List<Vector2>();
        scroll.OnValueChanged.AddListener(reported.Add);
        scene.MouseTo(300, 300);
        scene.Input.Scroll(-1);
        scene.Frame();
        // Nothing moves in this second frame, so it must not add another report.
        scene.Frame();

        var only = Assert.Single(reported);
        Assert.Equal(1f - 40f / 600f, only.Y, 0.001f);
    }
}
