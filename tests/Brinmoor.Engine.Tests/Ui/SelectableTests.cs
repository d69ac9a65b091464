/*
 * Exercises the controls a pointer can press: a Button's tint, scale and click listeners, a Toggle
 * with its checkmark, and a cloned button. The constructor puts one 100 by 100 button in the
 * corner of the canvas, and each test gets its own scene. Touch helpers run a frame themselves, so
 * a touch followed by Frames(n) has seen n + 1 frames, which matters wherever a fade is measured.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Ui;

public class SelectableTests : IDisposable
{
    readonly UiScene scene = new();
    readonly Button button;
    readonly Image image;

    public SelectableTests()
    {
        button = scene.Button("button", null, 0, 0, 100, 100);
        image = button.GetComponent<Image>()!;
        // Red, green and blue are equal in each tint, so reading R alone tells which state shows:
        // 1 normal, 0.5 pressed, 0.2 disabled. The last argument is the fade time in seconds.
        button.Colors = new ColorBlock(Color.White, new Color(0.9f, 0.9f, 0.9f), new Color(0.5f, 0.5f, 0.5f), new Color(0.2f, 0.2f, 0.2f), 0.1f);
        scene.Frame();
    }

    public void Dispose() => scene.Dispose();

    [Fact]
    public void The_tint_fades_to_the_pressed_colour_and_back_over_the_fade_time()
    {
        scene.TouchDown(0, 50, 50);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        // One frame of a sixtieth into a tenth of a second.
        Assert.Equal(1f - 0.5f / 6f, image.TintColor.R, 0.01f);
        // A fade of 0.1 seconds takes six frames; with the one inside TouchDown this makes seven,
        // so the tint has arrived.
        scene.Frames(6);
        Assert.Equal(0.5f, image.TintColor.R, 0.001f);
        Assert.Equal(0.5f, image.DrawColor.R, 0.001f);

        scene.TouchUp(0);
        scene.Frames(7);
        Assert.Equal(SelectionState.Normal, button.CurrentState);
        Assert.Equal(Color.White, image.TintColor);
    }

    [Fact]
    public void Pressing_shrinks_the_drawing_but_not_the_transform()
    {
        scene.TouchDown(0, 50, 50);
        scene.Frames(10);
        Assert.Equal(0.95f, button.VisualScale, 0.001f);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);

        // The finger stays down but leaves the button, which alone must bring the drawing back to
        // full size.
        scene.TouchMove(0, 300, 300);
        scene.Frames(10);
        Assert.Equal(1f, button.VisualScale);
    }

    [Fact]
    public void A_disabled_button_shows_the_disabled_tint_and_does_not_click()
    {
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        // Blocks the button through a group on its object while its own Interactable stays true;
        // the second half swaps the two, so each switch is proved by itself.
        var group = button.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        scene.Tap(50, 50);
        scene.Frames(10);
        Assert.Equal(0, clicks);
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(0.2f, image.TintColor.R, 0.001f);

        group.Interactable = true;
        button.Interactable = false;
        // Press clicks without a pointer or a frame, yet it must still respect Interactable.
        button.Press();
        Assert.Equal(0, clicks);
        button.Interactable = true;
        button.Press();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Listeners_can_be_removed_and_added_while_the_click_runs()
    {
        var calls = new List<string>();
        void Second() => calls.Add("second");
        void First()
        {
            calls.Add("first");
            button.OnClick.RemoveListener(First);
            button.OnClick.AddListener(Second);
        }
        button.OnClick.AddListener(First);

        // A listener added during a click waits for the next one. If the first tap also ran
        // Second, the list would hold "second" twice.
        scene.Tap(50, 50);
        scene.Tap(50, 50);

        Assert.Equal(["first", "second"], calls);
    }

    [Fact]
    public void A_toggle_flips_on_tap_and_shows_its_checkmark()
    {
        var toggle = scene.Panel("toggle", null, 200, 0, 100, 100).GameObject.AddComponent<Toggle>();
        var check = scene.Panel("check", toggle.Transform, 0, 0, 100, 100).GameObject.GetComponent<Image>()!;
        // The checkmark covers the whole toggle, so it is taken out of hit testing to let the tap
        // land on the toggle itself.
        check.RaycastTarget = false;
        toggle.Checkmark = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        scene.Frame();
        Assert.False(check.Enabled);

        scene.Tap(250, 50);
        Assert.True(toggle.IsOn);
        Assert.True(check.Enabled);
        // Turns the toggle off and hides the checkmark without an event, so the next tap turns it
        // on again and the recorded changes are two trues with no false between.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
        scene.Tap(250, 50);

        Assert.Equal([true, true], changes);
    }

    [Fact]
    public void A_cloned_button_gets_its_own_click_listeners_and_a_cloned_text_its_own_layout()
    {
        var label = scene.Panel("label", button.Transform, 0, 0, 100, 30);
        var text = label.GameObject.AddComponent<Text>();
        text.Content = "one";
        // Has the layout computed before cloning, so the test would notice a copy that shares it
        // with the original.
        _ = text.Layout;
        var original = 0;
        button.OnClick.AddListener(() => original++);

        var copy = EngineObject.Instantiate(button, scene.Root);
        copy.RectTransform!.AnchoredPosition = new Vector2(400, 0);
        var copyText = copy.GetComponentInChildren<Text>()!;
        copyText.Content = "three words here";
        var copies = 0;
        copy.OnClick.AddListener(() => copies++);
        scene.Frame();

        scene.Tap(450, 50);
        Assert.Equal((0, 1), (original, copies));
        Assert.Equal(3, text.Layout.Glyphs.Length);
        // Spaces produce no glyphs: 16 characters less 2 spaces leave 14.
        Assert.Equal(14, copyText.Layout.Glyphs.Length);
        // The clone's reference must lead to its own image, not to the one on the source button.
        Assert.Same(copy.GetComponent<Image>(), copy.TargetGraphic);
    }
}
