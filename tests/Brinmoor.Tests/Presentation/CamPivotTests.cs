/*
 * Drives CamPivot with simulated touches and mouse moves on a headless runner and reads the
 * resulting angle. The constructor sets up a 1000 by 800 screen, limits of -40 and 40 and a panel
 * over part of the screen. A test places its pointers and then runs a frame, since input takes
 * effect when a frame runs. With a rotationSpeed of 100, a drag over the full width would turn 100
 * degrees, so 100 pixels turn 10.
 */
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Presentation;
using Brinmoor.Tests.Services;

namespace Brinmoor.Tests.Presentation;

public class CamPivotTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly CamPivot pivot;
    readonly EventRecorder events = new();

    public CamPivotTests()
    {
        runner.Runtime.Screen.Resize(1000, 800);
        pivot = new GameObject("pivot").AddComponent<CamPivot>();
        pivot.yMin = -40;
        pivot.yMax = 40;
        pivot.rotationSpeed = 100;
        events.Hub();

        // A panel over the left half of the screen.
        var canvas = new GameObject("canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var panel = new GameObject("panel", rectTransform: true);
        panel.Transform.SetParent(canvas.Transform, false);
        panel.AddComponent<Image>();
        var rect = panel.RectTransform!;
        rect.Stretch();
        // On this screen the panel ends at x = 500, so a finger at 100 begins on it and one at 600
        // or more begins off it.
        rect.AnchorMax = new Vector2(0.5f, 1f);
        // The mouse counts as a pointer too: keep it off the panel unless a test moves it.
        runner.Input.MoveTo(new Vector2(990, 790));
        runner.Frame();
    }

    public void Dispose()
    {
        runner.Dispose();
        events.Dispose();
    }

    /// <summary>
    /// Brings angles above 180 below zero, so that 350 reads as -10 and can be compared with the
    /// signed limits.
    /// </summary>
    float Signed => pivot.Rotation > 180 ? pivot.Rotation - 360 : pivot.Rotation;

    /// <summary>
    /// Runs a frame after the move. A second finger is set through runner.Input directly, without a
    /// frame, so that both changes arrive in the same one.
    /// </summary>
    void Touch(int id, float x)
    {
        runner.Input.Touch(id, new Vector2(x, 400));
        runner.Frame();
    }

    [Fact]
    public void One_finger_never_turns_and_a_second_finger_turns_by_the_first_ones_travel()
    {
        Touch(0, 700);
        Touch(0, 900);
        Assert.Equal(0f, Signed, 3);

        // Travel counts from where the gesture began, since one finger alone tracks nothing.
        runner.Input.Touch(1, new Vector2(800, 300));
        Touch(0, 800);
        // The first finger began at 700, so 800 is 100 pixels of travel and gives 10 degrees,
        // although the finger had been at 900 in between.
        Assert.Equal(10f, Signed, 3);
        Touch(0, 600);
        Assert.Equal(-10f, Signed, 3);
    }

    [Fact]
    public void Turning_stops_at_the_limits()
    {
        Touch(0, 600);
        runner.Input.Touch(1, new Vector2(900, 100));
        Touch(0, 0);
        // The travel of -600 pixels asks for -60 degrees, which is held at yMin.
        Assert.Equal(-40f, Signed, 3);
    }

    [Theory]
    [InlineData(290f, 245f, 315f, 290f)]
    [InlineData(280f, 245f, 315f, 280f)]
    [InlineData(320f, 245f, 315f, 315f)]
    [InlineData(200f, 245f, 315f, 245f)]
    [InlineData(10f, 245f, 315f, 315f)]
    [InlineData(350f, -40f, 40f, -10f)]
    [InlineData(10f, -40f, 40f, 10f)]
    [InlineData(300f, -40f, 40f, -40f)]
    [InlineData(60f, -40f, 40f, 40f)]
    public void An_angle_read_back_is_clamped_to_limits_anywhere_on_the_circle(float angle, float min, float max, float clamped)
    {
        // An angle outside the range goes to the nearer limit around the circle: 10 is 55 degrees
        // past 315 but 125 short of 245, so it becomes 315. The result is on the scale of the
        // limits, so 350 within -40 to 40 becomes -10.
        Assert.Equal(clamped, CamPivot.ClampAngle(angle, min, max), 3);
    }

    [Fact]
    public void A_view_authored_at_280_degrees_turns_from_where_it_is()
    {
        pivot.yMin = 245;
        pivot.yMax = 315;
        pivot.Rotation = 280;
        Touch(0, 600);
        runner.Input.Touch(1, new Vector2(900, 100));
        Touch(0, 700);

        Assert.Equal(290f, pivot.Rotation, 3);
    }

    [Fact]
    public void A_gesture_begun_over_the_interface_never_turns_until_a_new_one_begins_off_it()
    {
        Touch(0, 100);
        runner.Input.Touch(1, new Vector2(900, 100));
        Touch(0, 700);
        // The second finger is off the panel and the first has left it, yet the gesture stays
        // blocked because of where it began.
        Assert.Equal(0f, Signed, 3);

        runner.Input.Lift(0);
        runner.Input.Lift(1);
        runner.Frame();
        Touch(0, 700);
        runner.Input.Touch(1, new Vector2(900, 100));
        Touch(0, 800);
        Assert.Equal(10f, Signed, 3);
    }

    [Fact]
    public void One_rotate_event_per_gesture()
    {
        for (var gesture = 0; gesture < 2; gesture++)
        {
            Touch(0, 600);
            runner.Input.Touch(1, new Vector2(900, 100));
            Touch(0, 650);
            Touch(0, 700);
            runner.Input.Lift(0);
            runner.Input.Lift(1);
            runner.Frame();
        }
        // Each gesture moves twice while two fingers are down, so an event for each move would
        // give four entries.
        Assert.Equal(["CameraRotate", "CameraRotate"], events.HubEvents);
    }

    [Fact]
    public void A_right_button_drag_counts_as_two_fingers_and_a_left_drag_as_one()
    {
        var mouse = runner.Input;
        mouse.MoveTo(new Vector2(700, 400));
        mouse.Press(MouseButton.Left);
        runner.Frame();
        mouse.MoveTo(new Vector2(900, 400));
        runner.Frame();
        mouse.Release(MouseButton.Left);
        runner.Frame();
        Assert.Equal(0f, Signed, 3);

        mouse.Press(MouseButton.Right);
        runner.Frame();
        mouse.MoveTo(new Vector2(800, 400));
        runner.Frame();
        // The right drag begins at 900, where the left drag ended, and 100 pixels back give -10
        // degrees.
        Assert.Equal(-10f, Signed, 3);
    }
}
