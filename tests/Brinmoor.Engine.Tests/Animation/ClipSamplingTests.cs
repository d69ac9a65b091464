/*
 * Plays one-clip animations on a small rig and checks the sampled result against values worked out
 * by hand. Most tests follow one path: build a clip, add it to the rig's player, play it by name,
 * set the time, then call Sample and read the rig. Sampling is called directly, so no frame loop
 * runs and the time is exact. The remaining tests cover tracks that can't bind, the clip length
 * and a JSON round trip. The rig is a field of the test class, so each test starts from a fresh
 * one.
 */
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Animation;

public class ClipSamplingTests : IDisposable
{
    readonly AnimatedRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The clip is built by a delegate inside the test, so no clip instance is shared through the
    /// static case list. Read packs whatever was animated into a Vector4, which lets one assertion
    /// serve positions, colours, floats and flags.
    /// </summary>
    public record Case(string Kind, Func<AnimationClip> Clip, float Time, Func<AnimatedRig, Vector4> Read, Vector4 Expected)
    {
        public override string ToString() => Kind;
    }

    static Vector4 V(float x, float y = 0f, float z = 0f, float w = 0f) => new(x, y, z, w);

    /// <summary>
    /// A correct rotation gives an angle of 0, which is why the case expects V(0f). Line(0f, 60f)
    /// at 0.5 gives the 30° used here.
    /// </summary>
    static Vector4 Euler(Transform t)
    {
        // Compare orientations, not angle triples: report the angle to the expected 30° about Z.
        var off = Rotations.Angle(t.LocalRotation, EulerAngles.ToQuaternion(0f, 0f, 30f));
        return V(off);
    }

    /// <summary>
    /// A null curve leaves its channel at the value it had before sampling. In the first case x is
    /// 0 to 10 at 0.5 = 5, z is 2 to 4 at 0.5 = 3, and y keeps the 7 set by the test. The fill case
    /// passes a duration of 2, so 1.5 / 2 = 0.75.
    /// </summary>
    public static TheoryData<Case> Cases => new(
        new Case("local position, one axis left alone",
            () => new AnimationClip("move").AnimateLocalPosition("Child/Sub", Curves.Line(0f, 10f), null, Curves.Line(2f, 4f)),
            0.5f, r => ChannelValues.ToChannels(r.Sub.Transform.LocalPosition), V(5f, 7f, 3f)),
        new Case("local rotation in Euler degrees",
            () => new AnimationClip("turn").AnimateLocalEulerAngles("Child", null, null, Curves.Line(0f, 60f)),
            0.5f, r => Euler(r.Child.Transform), V(0f)),
        new Case("local scale",
            () => new AnimationClip("grow").AnimateUniformScale("", Curves.Line(1f, 3f)),
            0.5f, r => ChannelValues.ToChannels(r.Root.Transform.LocalScale), V(2f, 2f, 2f)),
        new Case("colour alpha only",
            () => new AnimationClip("fade").AnimateColorAlpha("Child/Sub", nameof(Gauge), Curves.Line(1f, 0f)),
            0.25f, r => ChannelValues.ToChannels(r.Gauge.Color), V(0.1f, 0.2f, 0.3f, 0.75f)),
        new Case("whole colour",
            () => new AnimationClip("tint").AnimateColor("Child/Sub", nameof(Gauge), Curves.Line(0f, 1f), Curves.Hold(0.5f), null, Curves.Hold(1f)),
            0.5f, r => ChannelValues.ToChannels(r.Gauge.Color), V(0.5f, 0.5f, 0.3f, 1f)),
        new Case("image fill",
            () => new AnimationClip("fill").AnimateFill("Child/Sub", Curves.Line(0f, 1f, 2f), nameof(Gauge)),
            1.5f, r => V(r.Gauge.FillAmount), V(0.75f)),
        new Case("a vector field found by reflection",
            () => new AnimationClip("slide").AnimateVector("Child/Sub", nameof(Gauge), nameof(Gauge.Offset), Curves.Line(0f, 100f), Curves.Line(0f, -50f)),
            0.2f, r => ChannelValues.ToChannels(r.Gauge.Offset), V(20f, -10f)),
        new Case("a registered property",
            () => new AnimationClip("glow").AnimateFloat("Child/Sub", nameof(Gauge), "Glow", Curves.Line(0f, 8f)),
            0.25f, r => V(r.Gauge.GlowStore), V(2f)),
        new Case("a game object switched off",
            () => new AnimationClip("hide").AnimateActive("Child/Sub", Curves.Hold(0f)),
            0.5f, r => V(r.Sub.ActiveSelf ? 1f : 0f), V(0f)));

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_property_kind_is_sampled(Case c)
    {
        // These starting values are what the null channels must preserve: the y of 7, and the red,
        // green and blue of 0.1, 0.2 and 0.3. They have to be set before sampling.
        rig.Sub.Transform.LocalPosition = new Vector3(0f, 7f, 0f);
        rig.Gauge.Color = new Color(0.1f, 0.2f, 0.3f, 1f);
        var clip = c.Clip();
        rig.Player.AddClip(clip);
        Assert.True(rig.Player.Play(clip.Name));
        // The playing state is looked up by clip name after Play, and its time is moved by hand
        // because nothing advances it here.
        rig.Player[clip.Name]!.Time = c.Time;
        rig.Player.Sample();
        Near.Equal(c.Expected, c.Read(rig));
    }

    /// <summary>
    /// Three tracks fail for different reasons: a missing object, a missing component and a missing
    /// property. The good track comes last, so a failure that stopped the binding early would leave
    /// the fill unchanged.
    /// </summary>
    [Fact]
    public void A_track_with_nothing_to_animate_is_reported_and_the_others_still_play()
    {
        // Opened before the clip is added and played, so warnings from either step or from
        // sampling are caught.
        using var log = new CapturingLogSink();
        var clip = new AnimationClip("mixed")
            .AnimateFill("Nowhere/Else", Curves.Line(0f, 1f), nameof(Gauge))
            .AnimateFill("Child/Sub", Curves.Line(0f, 1f), "NoSuchComponent")
            .AnimateFloat("Child/Sub", nameof(Gauge), "NoSuchProperty", Curves.Line(0f, 1f))
            .AnimateFill("Child/Sub", Curves.Line(0f, 1f), nameof(Gauge));
        rig.Player.AddClip(clip);
        rig.Player.Play("mixed", 0.5f);
        rig.Player.Sample();

        Near.Equal(0.5f, rig.Gauge.FillAmount);
        Assert.Equal(3, log.Lines.Count(l => l.Level == LogLevel.Warning && l.Line.Contains("nothing to animate", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Binding happens on Play, not on Sample. The first Sample leaves the new object at scale 1
    /// although its path now exists, and only the second Play picks it up and brings it to 3.
    /// </summary>
    [Fact]
    public void A_track_whose_object_arrives_later_binds_when_the_clip_is_played_again()
    {
        using var log = new CapturingLogSink();
        var clip = new AnimationClip("late").AnimateUniformScale("Child/Late", Curves.Hold(3f));
        rig.Player.AddClip(clip);
        rig.Player.Play("late");
        var late = new GameObject("Late");
        late.Transform.SetParent(rig.Child.Transform);
        rig.Player.Sample();
        Assert.Equal(Vector3.One, late.Transform.LocalScale);

        rig.Player.Play("late");
        rig.Player.Sample();
        Near.Equal(new Vector3(3f), late.Transform.LocalScale);
    }

    [Fact]
    public void The_clip_length_follows_its_last_key_or_event_unless_set()
    {
        // The curve ends at 0.8 and the event sits at 1.25, so the later of the two gives the
        // length. An assigned length then replaces the derived one.
        var clip = new AnimationClip("c").AnimateFill("", Curves.Line(0f, 1f, 0.8f)).AddEvent(1.25f, "Ping");
        Assert.Equal(1.25f, clip.Length);
        clip.Length = 3f;
        Assert.Equal(3f, clip.Length);
    }

    /// <summary>
    /// Covers the wrap mode, an event parameter and the curves, the last by playing the clip that
    /// was read back.
    /// </summary>
    [Fact]
    public void A_clip_reads_back_from_json_and_animates_the_same()
    {
        var clip = new AnimationClip("pulse", 1f, AnimationWrapMode.PingPong)
            .AnimateUniformScale("Child", Curves.Line(1f, 2f))
            .AnimateColorAlpha("Child/Sub", nameof(Gauge), Curves.Line(1f, 0f))
            .AddEvent(0.5f, "Count", intParameter: 3);
        var back = JsonRecords.Deserialize<AnimationClip>(JsonRecords.Serialize(clip));

        Assert.Equal(AnimationWrapMode.PingPong, back.WrapMode);
        Assert.Equal(3, back.Events.Single().IntParameter);
        rig.Player.AddClip(back);
        rig.Player.Play("pulse");
        // Past the length of 1, ping-pong folds 1.5 back to 0.5. Scale 1 to 2 then gives 1.5, and
        // alpha 1 to 0 gives 0.5.
        rig.Player["pulse"]!.Time = 1.5f;
        rig.Player.Sample();
        Near.Equal(new Vector3(1.5f), rig.Child.Transform.LocalScale);
        Near.Equal(0.5f, rig.Gauge.Color.A);
    }
}
