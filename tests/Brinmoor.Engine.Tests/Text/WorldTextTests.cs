/*
 * Checks two sides of WorldText: which texts the runtime's registry holds as objects are enabled,
 * deactivated, cloned and destroyed, and how TextToWorld places a text in front of a camera. Each
 * test gets its own HeadlessRunner, and Dispose ends it. The placement tests build a text with
 * Sign and a camera with CameraAt, then pass both to Seen, which projects the text's axes to the
 * screen. They compare directions instead of pixel positions, so distance and size do not affect
 * the result.
 */
using System.Numerics;
using Brinmoor.Engine;

// Not "Text": a namespace of that name would hide the engine's Text type from the other test namespaces.
namespace Brinmoor.Engine.Tests.WorldTexts;

public class WorldTextTests : IDisposable
{
    readonly HeadlessRunner runner = new();

    /// <summary>
    /// Sets a known screen size before any camera in a test projects a point.
    /// </summary>
    public WorldTextTests() => runner.Runtime.Screen.Resize(400, 300);

    public void Dispose() => runner.Dispose();

    /// <summary>
    /// Read from the runtime on each use, so every assertion sees the registry as it is at that
    /// moment.
    /// </summary>
    Registry<WorldText> Registry => runner.Runtime.WorldTexts;

    static WorldText Sign(string name = "sign", Vector3 position = default, Vector3 euler = default)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.LocalEulerAngles = euler;
        var text = go.AddComponent<WorldText>();
        text.Content = name;
        return text;
    }

    static Camera CameraAt(Vector3 position, Vector3 target)
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.LookAt(target);
        return camera;
    }

    [Fact]
    public void Only_enabled_texts_on_active_live_objects_are_registered()
    {
        var a = Sign("a");
        var b = Sign("b");
        var template = GameObject.CreateTemplate("template").AddComponent<WorldText>();
        Assert.True(new HashSet<WorldText> { a, b }.SetEquals(Registry));
        Assert.DoesNotContain(template, Registry);

        // Disabling the component and deactivating its object are separate ways out of the
        // registry, so each is tried on a different text while the other stays registered.
        a.Enabled = false;
        Assert.Equal([b], Registry);
        Assert.False(a.Visible);
        a.Enabled = true;
        b.GameObject.SetActive(false);
        Assert.Equal([a], Registry);
        Assert.False(b.Visible);

        // Here a is still enabled and its own object is not switched off; only the parent is
        // inactive. As b is off already, the registry must be empty.
        var parent = new GameObject("parent");
        a.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        Assert.Empty(Registry);

        parent.SetActive(true);
        b.GameObject.SetActive(true);
        // Destroying the parent takes its child a along. The frame runs before the check, so the
        // test does not demand that the removal happens within Destroy itself.
        EngineObject.Destroy(parent);
        runner.Frame();
        Assert.Equal([b], Registry);
    }

    [Fact]
    public void Many_texts_come_and_go_without_losing_track()
    {
        var all = Enumerable.Range(0, 40).Select(i => Sign($"t{i}")).ToList();
        // The fixed seed repeats the same toggles on each run, so a failure can be reproduced.
        var random = new Random(5);
        // Serves as the expected state: each toggle is mirrored here. The count is compared after
        // every step and the members at the end, without regard to order, since removals may
        // reorder the registry.
        var on = new HashSet<WorldText>(all);
        for (var step = 0; step < 400; step++)
        {
            var t = all[random.Next(all.Count)];
            t.Enabled = !t.Enabled;
            if (t.Enabled)
                on.Add(t);
            else
                on.Remove(t);
            Assert.Equal(on.Count, Registry.Count);
        }
        Assert.True(on.SetEquals(Registry));
    }

    [Fact]
    public void A_clone_of_a_template_keeps_its_settings_and_is_registered_once_placed()
    {
        var template = GameObject.CreateTemplate("label");
        var text = template.AddComponent<WorldText>();
        text.Content = "Lane 2";
        text.Font = FontAsset.Bold;
        text.FontSize = 0.8f;
        text.Color = Color.Yellow;
        text.Alignment = WorldTextAlignment.Right;
        text.Billboard = true;
        text.OutlineWidth = 0.05f;

        // Only the copy may appear in the registry below; the template it came from stays out
        // although its text is enabled.
        var copy = EngineObject.Instantiate(template).GetComponent<WorldText>()!;

        Assert.Equal(("Lane 2", FontAsset.Bold, 0.8f, Color.Yellow, WorldTextAlignment.Right, true, 0.05f),
            (copy.Content, copy.Font, copy.FontSize, copy.Color, copy.Alignment, copy.Billboard, copy.OutlineWidth));
        Assert.Equal([copy], Registry);
    }

    [Theory]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(1.5f, 1.5f)]
    public void Sizes_and_outline_widths_are_never_negative_or_not_finite(float given, float kept)
    {
        var text = Sign();
        text.FontSize = given;
        text.OutlineWidth = given;
        Assert.Equal(kept, text.FontSize);
        Assert.Equal(kept, text.OutlineWidth);
    }

    [Fact]
    public void Missing_content_and_font_fall_back_to_empty_text_and_the_basic_font()
    {
        var text = Sign();
        text.Content = null!;
        text.Font = null!;
        Assert.Equal("", text.Content);
        Assert.Equal(FontAsset.Basic, text.Font);
    }

    /// <summary>Screen directions of the text's reading axis (+x) and up axis (+y), and how far its face turns toward the camera.</summary>
    static (Vector2 Right, Vector2 Up, float Facing) Seen(WorldText text, Camera camera)
    {
        // The camera is passed along because a billboard's matrix depends on it.
        var toWorld = text.TextToWorld(camera);
        var origin = Vector3.Transform(Vector3.Zero, toWorld);
        var o = camera.WorldToScreenPoint(origin);
        // A point 0.1 along each axis is projected and the projected origin subtracted.
        // Normalizing keeps only the direction, so (1, 0) means the text reads straight to the
        // right and (0, 1) that it stands upright, as screen y grows upward.
        var x = camera.WorldToScreenPoint(Vector3.Transform(Vector3.UnitX * 0.1f, toWorld));
        var y = camera.WorldToScreenPoint(Vector3.Transform(Vector3.UnitY * 0.1f, toWorld));
        // The readable side looks along the text's -z. The dot product below is the cosine of the
        // angle to the camera: 1 is face on, 0 edge on and -1 seen from behind.
        var face = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, toWorld));
        var toCamera = Vector3.Normalize(camera.Transform.Position - origin);
        return (Vector2.Normalize(new Vector2(x.X - o.X, x.Y - o.Y)), Vector2.Normalize(new Vector2(y.X - o.X, y.Y - o.Y)), Vector3.Dot(face, toCamera));
    }

    [Fact]
    public void An_unturned_sign_reads_left_to_right_and_upright_to_a_camera_looking_along_plus_z()
    {
        var text = Sign(position: new Vector3(0f, 1f, 5f));
        var (right, up, facing) = Seen(text, CameraAt(new Vector3(0f, 1f, -5f), new Vector3(0f, 1f, 5f)));
        Assert.True(right.X > 0.99f, $"reads along {right}");
        Assert.True(up.Y > 0.99f, $"stands along {up}");
        Assert.True(facing > 0.99f);
    }

    [Fact]
    public void A_sign_turned_90_degrees_about_x_lies_flat_facing_up_with_its_top_away_from_a_camera_to_the_south()
    {
        var text = Sign(position: new Vector3(2f, 0.01f, 3f), euler: new Vector3(90f, 0f, 0f));
        var toWorld = text.TextToWorld(CameraAt(new Vector3(0f, 8f, -6f), Vector3.Zero));
        // The turn carries the face from -z to +y and the top from +y to +z. The text is no
        // billboard, so the camera handed to TextToWorld need not be the one used below.
        Assert.Equal(Vector3.UnitY, Vector3.TransformNormal(-Vector3.UnitZ, toWorld), new Vector3Near(1e-5f));
        Assert.Equal(Vector3.UnitZ, Vector3.TransformNormal(Vector3.UnitY, toWorld), new Vector3Near(1e-5f));

        // The camera shares the sign's x of 2, so perspective does not tilt the top's direction on
        // screen. It looks down at a slant: the direction to it is about (0, 0.66, -0.75), which
        // gives a facing of 0.66 against the bound of 0.5.
        var (right, up, facing) = Seen(text, CameraAt(new Vector3(2f, 8f, -6f), new Vector3(2f, 0f, 3f)));
        Assert.True(right.X > 0.99f, $"reads along {right}");
        Assert.True(up.Y > 0.99f, $"its top points {up} on screen");
        Assert.True(facing > 0.5f);
    }

    [Fact]
    public void A_flat_sign_seen_from_behind_reads_mirrored()
    {
        var text = Sign(position: new Vector3(0f, 0f, 0f));
        // From +z the camera looks back along -z, so world +x runs to the left on screen, and the
        // face along -z points straight away from it.
        var (right, _, facing) = Seen(text, CameraAt(new Vector3(0f, 0f, 6f), Vector3.Zero));
        Assert.True(right.X < -0.99f);
        Assert.True(facing < -0.99f);
    }

    /// <summary>
    /// The poses look from the front, from above at one side, from behind, and from almost straight
    /// overhead, where an upright direction is hardest to keep.
    /// </summary>
    public static TheoryData<Vector3, Vector3> CameraPoses => new()
    {
        { new Vector3(0f, 0f, -10f), Vector3.Zero },
        { new Vector3(7f, 9f, -4f), new Vector3(1f, 0f, 2f) },
        { new Vector3(-6f, 3f, 8f), new Vector3(0f, 1f, 0f) },
        { new Vector3(0.5f, 12f, 0.2f), Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(CameraPoses))]
    public void A_billboard_faces_the_camera_upright_whatever_its_objects_rotation(Vector3 cameraPosition, Vector3 target)
    {
        // The tilted rotation would show in all three directions if the billboard still used it.
        // Position and scale must survive, which the last two assertions check: the origin stays
        // put and a unit step along x has length 2.
        var text = Sign(position: new Vector3(1f, 0.5f, 1f), euler: new Vector3(30f, 140f, -20f));
        text.Billboard = true;
        text.Transform.LocalScale = new Vector3(2f);
        var camera = CameraAt(cameraPosition, target);

        var (right, up, facing) = Seen(text, camera);

        Assert.True(right.X > 0.99f, $"reads along {right}");
        Assert.True(up.Y > 0.99f, $"stands along {up}");
        // The cameras aim at the target and not at the text, so the bound is looser here: 0.9
        // allows a turn of about 25 degrees.
        Assert.True(facing > 0.9f, $"faces the camera by {facing}");
        var toWorld = text.TextToWorld(camera);
        Assert.Equal(text.Transform.Position, Vector3.Transform(Vector3.Zero, toWorld), new Vector3Near(1e-4f));
        Assert.Equal(2f, Vector3.TransformNormal(Vector3.UnitX, toWorld).Length(), 1e-4f);
    }

    /// <summary>
    /// Treats vectors as equal when they lie within the tolerance of each other. The hash is
    /// constant because nearly equal vectors would otherwise hash apart, which would break the rule
    /// that equal values share a hash.
    /// </summary>
    sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }
}
