/*
 * Sends simulated mouse and touch input through a UI scene and checks which elements receive which
 * events, and in what order. Handlers attached through PointerLog and PressLog append "name.Event"
 * strings to a list; when several elements share the list, the order between them is checked too.
 * Helpers such as Tap, TouchDown and MouseTo can be followed directly by a check, while input sent
 * through scene.Input is followed by Frame or Frames first. Other tests count button clicks
 * through listeners or ask the event system directly what lies under a point.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Ui;

public class PointerRoutingTests : IDisposable
{
    readonly UiScene scene = new();
    /// <summary>
    /// Shared by the loggers of one test. xUnit creates a new instance for each test case, so it
    /// starts empty.
    /// </summary>
    readonly List<string> events = [];

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_later_sibling_covers_the_earlier_and_a_higher_canvas_covers_both()
    {
        var below = scene.Panel("below", null, 100, 100, 200, 200);
        var above = scene.Panel("above", null, 150, 150, 200, 200);
        PointerLog.On(below, events);
        PointerLog.On(above, events);

        // The squares overlap from 150 to 300, so (200, 200) lies in both and goes to the later
        // sibling, while (120, 120) lies only in the earlier one. Lifting the finger also ends the
        // hover, hence the closing Exit.
        scene.Tap(200, 200);
        scene.Tap(120, 120);
        Assert.Equal(["above.Enter", "above.Down", "above.Up", "above.Click", "above.Exit", "below.Enter", "below.Down", "below.Up", "below.Click", "below.Exit"], events);

        events.Clear();
        // The popup covers both panels, and its canvas has the higher sorting order, so the tap
        // that reached "above" before now reaches only the popup.
        var popupCanvas = scene.NewCanvas("popupCanvas", sortingOrder: 5);
        var popup = scene.Panel("popup", popupCanvas.Transform, 0, 0, 800, 600);
        PointerLog.On(popup, events);
        scene.Tap(200, 200);
        Assert.Equal(["popup.Enter", "popup.Down", "popup.Up", "popup.Click", "popup.Exit"], events);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Instant_clicks_between_two_frames_each_click_the_button_once(int clicks)
    {
        var button = scene.Button("buy", null, 100, 100, 200, 100);
        var fired = 0;
        button.OnClick.AddListener(() => fired++);
        scene.MouseTo(150, 150);

        for (var i = 0; i < clicks; i++)
            scene.Input.Click();
        // No frame runs between the clicks, so they have to be kept and replayed. Two frames per
        // click plus one spare are allowed, 7 for three clicks; the exact count shows that clicks
        // are neither merged nor repeated.
        scene.Frames(2 * clicks + 1);

        Assert.Equal(clicks, fired);
    }

    [Fact]
    public void Instant_clicks_on_two_buttons_between_two_frames_reach_each_button()
    {
        var clicked = new List<string>();
        scene.Button("left", null, 0, 0, 100, 100).OnClick.AddListener(() => clicked.Add("left"));
        scene.Button("right", null, 300, 0, 100, 100).OnClick.AddListener(() => clicked.Add("right"));
        scene.MouseTo(50, 50);

        scene.Input.Click();
        // The move has to keep its place between the two clicks. If only the latest position
        // counted, both clicks would land on the right button.
        scene.Input.MoveTo(new Vector2(350, 50));
        scene.Input.Click();
        scene.Frames(5);

        Assert.Equal(["left", "right"], clicked);
    }

    [Fact]
    public void Children_are_hit_before_their_parent()
    {
        var parent = scene.Panel("parent", null, 0, 0, 400, 400);
        var child = scene.Panel("child", parent, 100, 100, 100, 100);
        PointerLog.On(parent, events);
        PointerLog.On(child, events);

        scene.TouchDown(0, 150, 150);
        // Enter goes to the parent and then the child, since the pointer is inside both. Down goes
        // to the child alone: it handles the press, so the press does not travel on to the parent.
        Assert.Equal(["parent.Enter", "child.Enter", "child.Down"], events);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_through_and_an_uninteractable_one_blocks_without_clicking()
    {
        var behind = scene.Button("behind", null, 0, 0, 400, 400);
        var clicks = new List<string>();
        behind.OnClick.AddListener(() => clicks.Add("behind"));
        var overlay = scene.Element("overlay", null, 0, 0, 400, 400);
        var group = overlay.GameObject.AddComponent<CanvasGroup>();
        var front = scene.Button("front", overlay, 0, 0, 400, 400);
        front.OnClick.AddListener(() => clicks.Add("front"));

        // Three taps give two clicks. The first passes through the non-blocking group to the
        // button behind; the second is stopped by the front button, which cannot react, so nobody
        // is clicked; the third clicks the front button.
        group.BlocksRaycasts = false;
        scene.Tap(200, 200);
        group.BlocksRaycasts = true;
        group.Interactable = false;
        scene.Tap(200, 200);
        group.Interactable = true;
        scene.Tap(200, 200);

        Assert.Equal(["behind", "front"], clicks);
    }

    [Fact]
    public void A_group_that_ignores_its_parents_can_block_again()
    {
        var outer = scene.Element("outer", null, 0, 0, 400, 400);
        outer.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var inner = scene.Element("inner", outer, 0, 0, 400, 400);
        var innerGroup = inner.GameObject.AddComponent<CanvasGroup>();
        var target = scene.Panel("target", inner, 0, 0, 100, 100);
        scene.Frame();

        Assert.Null(scene.Events.Raycast(new Vector2(50, 50)));
        // Until now the outer group's setting also reached the target through the inner group. No
        // frame runs before the next raycast, so the change has to take effect at once.
        innerGroup.IgnoreParentGroups = true;
        Assert.Same(target.GameObject, scene.Events.Raycast(new Vector2(50, 50))?.GameObject);
    }

    [Fact]
    public void Decorations_that_are_not_raycast_targets_are_passed_through()
    {
        var button = scene.Panel("button", null, 0, 0, 200, 200);
        var shine = scene.Panel("shine", null, 0, 0, 200, 200);
        // As the later sibling with the same rectangle, the shine would otherwise take the tap.
        shine.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        PointerLog.On(button, events);
        PointerLog.On(shine, events);

        scene.Tap(100, 100);
        Assert.Equal(["button.Enter", "button.Down", "button.Up", "button.Click", "button.Exit"], events);
    }

    [Fact]
    public void Clicks_need_the_release_over_the_pressed_element()
    {
        var a = scene.Panel("a", null, 0, 0, 100, 100);
        var b = scene.Panel("b", null, 200, 0, 100, 100);
        // The finger moves 200 units, which would add drag entries with PointerLog; PressLog keeps
        // the expected list to enter, exit and press events.
        PressLog.On(a, events);
        PressLog.On(b, events);

        scene.TouchDown(0, 50, 50);
        scene.TouchMove(0, 250, 50);
        scene.TouchUp(0);

        // Up goes to the pressed element although the finger is over b by then. Neither gets a
        // click: a was not under the release and b was not pressed.
        Assert.Equal(["a.Enter", "a.Down", "a.Exit", "b.Enter", "a.Up", "b.Exit"], events);
    }

    [Fact]
    public void Sliding_off_while_held_exits_and_coming_back_still_clicks()
    {
        var a = scene.Panel("a", null, 0, 0, 100, 100);
        PressLog.On(a, events);

        scene.TouchDown(0, 50, 50);
        scene.TouchMove(0, 150, 50);
        Assert.Equal(["a.Enter", "a.Down", "a.Exit"], events);
        // Leaving the element ends the hover but not the press, so returning before the release is
        // enough for a click.
        scene.TouchMove(0, 60, 50);
        scene.TouchUp(0);
        Assert.Equal(["a.Enter", "a.Down", "a.Exit", "a.Enter", "a.Up", "a.Click", "a.Exit"], events);
    }

    [Fact]
    public void Events_bubble_to_the_nearest_parent_that_handles_them()
    {
        var card = scene.Panel("card", null, 0, 0, 300, 300);
        var icon = scene.Panel("icon", card, 10, 10, 50, 50);
        var down = new List<string>();
        PointerLog.On(card, down);

        scene.Tap(30, 30);
        Assert.Equal(["card.Enter", "card.Down", "card.Up", "card.Click", "card.Exit"], down);
        // The icon has no handler, so the card receives the events, yet the pointer data still
        // names the icon as the object that was hit. The data can still be read after the finger
        // is lifted.
        Assert.Same(icon.GameObject, scene.Events.GetPointerData(0)!.PointerCurrentRaycast);
    }

    [Fact]
    public void A_drag_begins_only_past_the_threshold()
    {
        var handle = scene.Panel("handle", null, 0, 0, 400, 400);
        PointerLog.On(handle, events);

        scene.TouchDown(0, 100, 100);
        scene.TouchMove(0, 106, 100);
        Assert.DoesNotContain("handle.BeginDrag", events);
        // Distance counts from the press point: this step is only 6 units, like the one before,
        // but 112 is 12 away from the start. The same move produces both BeginDrag and the first
        // Drag.
        scene.TouchMove(0, 112, 100);
        scene.TouchMove(0, 120, 100);
        scene.TouchUp(0);

        // The handler also takes the press, so the release over it is still a click.
        Assert.Equal(["handle.Enter", "handle.Down", "handle.BeginDrag", "handle.Drag", "handle.Drag", "handle.Up", "handle.Click", "handle.EndDrag", "handle.Exit"], events);
    }

    [Fact]
    public void A_drag_taken_by_a_parent_ends_the_childs_press_without_a_click()
    {
        var list = scene.Panel("list", null, 0, 0, 400, 400);
        list.GameObject.AddComponent<DragOnly>().Events = events;
        var cell = scene.Button("cell", list, 0, 0, 400, 100);
        var clicked = 0;
        cell.OnClick.AddListener(() => clicked++);
        PressLog.On(cell, events);

        scene.TouchDown(0, 200, 50);
        // The 30 units pass the drag threshold, and y = 80 is still inside the cell. The click is
        // therefore lost because the list took the drag, not because the finger left the cell.
        scene.TouchMove(0, 200, 80);
        scene.TouchUp(0);

        Assert.Equal(0, clicked);
        // The cell's Up comes as soon as the list begins the drag, and the later release does not
        // send it a second one.
        Assert.Equal(["cell.Enter", "cell.Down", "list.BeginDrag", "cell.Up", "list.Drag", "list.EndDrag", "cell.Exit"], events);
    }

    [Fact]
    public void The_mouse_hovers_without_a_press_and_moving_into_a_child_keeps_the_parent_entered()
    {
        var parent = scene.Panel("parent", null, 0, 0, 400, 400);
        var child = scene.Panel("child", parent, 100, 100, 100, 100);
        PointerLog.On(parent, events);
        PointerLog.On(child, events);

        scene.MouseTo(50, 50);
        scene.MouseTo(150, 150);
        scene.MouseTo(50, 50);
        scene.MouseTo(600, 500);

        // Moving from parent to child logs no parent.Exit, and moving back logs no second
        // parent.Enter, because a pointer over a child still counts as inside its parent.
        Assert.Equal(["parent.Enter", "child.Enter", "child.Exit", "parent.Exit"], events);
    }

    [Fact]
    public void The_wheel_scrolls_what_the_mouse_is_over()
    {
        var area = scene.Panel("area", null, 0, 0, 400, 400);
        scene.Panel("item", area, 0, 0, 100, 100);
        PointerLog.On(area, events);
        scene.MouseTo(50, 50);
        // Drops the Enter logged by the hover, so that only the scroll remains to be compared. The
        // item under the mouse has no handler, so the scroll goes up to the area.
        events.Clear();

        scene.Input.Scroll(-2);
        scene.Frame();

        Assert.Equal(["area.Scroll(-2)"], events);
    }

    [Fact]
    public void Quick_presses_on_the_same_handler_count_up()
    {
        var target = scene.Panel("target", null, 0, 0, 100, 100);
        PointerLog.On(target, events);

        scene.Tap(50, 50);
        scene.Tap(50, 50);
        // Thirty frames are long enough for the click count to start over, so the third tap is a
        // plain Click and not a third in the series.
        scene.Frames(30);
        scene.Tap(50, 50);

        Assert.Equal(["target.Click", "target.Click2", "target.Click"], events.Where(e => e.Contains("Click", StringComparison.Ordinal)));
    }

    [Fact]
    public void Is_pointer_over_game_object_answers_per_pointer_for_this_frame()
    {
        scene.Panel("hud", null, 0, 500, 800, 100);
        var pass = scene.Panel("pass", null, 0, 0, 100, 100);
        // Without being a raycast target the panel does not count, so the mouse over it is
        // reported as over nothing.
        pass.GameObject.GetComponent<Image>()!.RaycastTarget = false;

        scene.MouseTo(400, 550);
        Assert.True(scene.Events.IsPointerOverGameObject());
        scene.MouseTo(50, 50);
        Assert.False(scene.Events.IsPointerOverGameObject());

        scene.TouchDown(3, 400, 550);
        Assert.True(scene.Events.IsPointerOverGameObject(3));
        // The answer belongs to one pointer id: 4 has no touch and gives false although 3 is over
        // the panel.
        Assert.False(scene.Events.IsPointerOverGameObject(4));
        scene.TouchUp(3);
        // A lifted finger still counts for the frame of its release, so code that reacts to the
        // release can still ask. The next frame forgets it.
        Assert.True(scene.Events.IsPointerOverGameObject(3));
        scene.Frame();
        Assert.False(scene.Events.IsPointerOverGameObject(3));
    }

    [Fact]
    public void Clipped_and_inactive_elements_are_not_hit()
    {
        var viewport = scene.Element("viewport", null, 0, 0, 200, 200);
        viewport.GameObject.AddComponent<RectMask2D>();
        var inside = scene.Panel("inside", viewport, 0, 0, 100, 100);
        scene.Panel("outside", viewport, 0, 300, 100, 100);
        var hidden = scene.Panel("hidden", null, 500, 0, 100, 100);
        hidden.GameObject.SetActive(false);
        scene.Frame();

        Assert.Same(inside.GameObject, scene.Events.Raycast(new Vector2(50, 50))?.GameObject);
        // The point is inside the outside panel's own rectangle (y 300 to 400) but beyond the 200
        // x 200 mask, so clipping has to apply to hits as well as to drawing.
        Assert.Null(scene.Events.Raycast(new Vector2(50, 350)));
        Assert.Null(scene.Events.Raycast(new Vector2(550, 50)));
    }

    [Fact]
    public void Two_fingers_press_two_buttons_independently()
    {
        var left = scene.Button("left", null, 0, 0, 100, 100);
        var right = scene.Button("right", null, 300, 0, 100, 100);
        var clicks = new List<string>();
        left.OnClick.AddListener(() => clicks.Add("left"));
        right.OnClick.AddListener(() => clicks.Add("right"));

        scene.Input.Touch(1, new Vector2(50, 50));
        scene.Input.Touch(2, new Vector2(350, 50));
        // Both touches arrive in the same frame. They are then lifted in reverse order, and the
        // clicks follow the order of release, not of press.
        scene.Frame();
        scene.TouchUp(2);
        scene.TouchUp(1);

        Assert.Equal(["right", "left"], clicks);
    }

    /// <summary>Only drag handlers, so the press stays with the child.</summary>
    sealed class DragOnly : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        /// <summary>
        /// Starts as a list of its own. The test replaces it with the shared one, so that drag
        /// events and the cell's press events appear in a single order.
        /// </summary>
        public List<string> Events = [];

        public void OnBeginDrag(PointerEventData eventData) => Events.Add($"{Name}.BeginDrag");

        public void OnDrag(PointerEventData eventData) => Events.Add($"{Name}.Drag");

        public void OnEndDrag(PointerEventData eventData) => Events.Add($"{Name}.EndDrag");
    }
}
