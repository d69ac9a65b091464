/*
 * Checks the two components that remove their own object: one when its animation ends or it is
 * disabled, the other after a set number of seconds. Time moves by 0.1 seconds a frame through the
 * headless runner.
 */
using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Animation;

public class DestroyHelperTests : IDisposable
{
    readonly HeadlessRunner runner = new(step: 0.1);

    public void Dispose() => runner.Dispose();

    [Fact]
    public void A_one_shot_animation_object_removes_itself_when_done_or_disabled()
    {
        var done = new GameObject("burst");
        // Kept inactive until the clip is assigned, so the components first wake with the player
        // already set up.
        done.SetActive(false);
        var p = done.AddComponent<AnimationPlayer>();
        p.Clip = new AnimationClip("pop").AnimateUniformScale("", Curves.Line(1f, 0f, 0.3f));
        done.AddComponent<DestroyAfterAnim>();
        done.SetActive(true);
        var hidden = new GameObject("tab");
        hidden.AddComponent<AnimationPlayer>().Clip = new AnimationClip("pop", 5f);
        hidden.AddComponent<DestroyAfterAnim>();

        // Two frames reach 0.2 of the 0.3 second clip. Three more pass its end, while the 5 second
        // clip can only go by being disabled.
        runner.Frames(2);
        Assert.False(done.IsDestroyed);
        hidden.SetActive(false);
        runner.Frames(3);
        Assert.True(done.IsDestroyed);
        Assert.True(hidden.IsDestroyed);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_timed_destroy_counts_game_or_real_seconds(bool unscaled, bool expectGone)
    {
        runner.Runtime.Time.TimeScale = 0f;
        var go = new GameObject("label");
        var d = go.AddComponent<DestroyAfter>();
        d.Seconds = 0.5f;
        d.UseUnscaledTime = unscaled;
        // Seven frames are 0.7 real seconds, past the 0.5 limit, but a time scale of 0 keeps game
        // time at zero.
        runner.Frames(7);
        Assert.Equal(expectGone, go.IsDestroyed);
    }
}
