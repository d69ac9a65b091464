/*
 * Drives one clip library in a headless runtime and reads back what reached a silent output. The
 * output, the view test and the preferences are static on AudioClipLibrary, so the constructor
 * swaps them and Dispose puts them back for the tests that follow.
 */
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Tests.Core.Audio;

public class AudioClipLibraryTests : IDisposable
{
    readonly HeadlessRunner runner = new();
    readonly SilentAudioOutput output = new();
    readonly AudioClipLibrary library;
    /// <summary>
    /// Read by a field initializer, which runs before the constructor body replaces the static
    /// output.
    /// </summary>
    readonly IAudioOutput previousOutput = AudioClipLibrary.Output;

    public AudioClipLibraryTests()
    {
        AudioClipLibrary.Output = output;
        AudioClipLibrary.Preferences = static () => null;
        library = new GameObject("sound").AddComponent<AudioClipLibrary>();
        library.clips = ["Crane Up 2"];
        library.clipsSmall = ["ButtonClick"];
    }

    public void Dispose()
    {
        runner.Dispose();
        AudioClipLibrary.Output = previousOutput;
        AudioClipLibrary.IsInView = static _ => true;
        AudioClipLibrary.Preferences = static () => SaveState.Services.Store;
    }

    [Theory]
    [InlineData("Crane Up 2", 1f)]
    [InlineData("ButtonClick", 0.5f)]
    public void Clips_play_at_their_list_volume(string name, float volume)
    {
        library.Play(name);
        Assert.Equal([(name, volume)], output.Played);
    }

    [Fact]
    public void An_unknown_clip_is_logged_and_not_played()
    {
        using var log = new CapturingLogSink();
        library.Play("Foghorn");
        Assert.Empty(output.Played);
        Assert.True(log.Contains(LogLevel.Info, "audioclip not found, name=Foghorn"));
    }

    [Fact]
    public void A_name_plays_at_most_once_in_twenty_frames_unless_unthrottled()
    {
        // Plays land on frames 0, 20 and 40 of the 45, hence three.
        for (var frame = 0; frame < 45; frame++)
        {
            library.Play("Crane Up 2");
            runner.Frame();
        }
        Assert.Equal(3, output.Played.Count);

        // Emptied so that the next count holds just the two unthrottled calls, made within one
        // frame.
        output.Played.Clear();
        library.Play("ButtonClick", throttle: false);
        library.Play("ButtonClick", throttle: false);
        Assert.Equal(2, output.Played.Count);
    }

    [Fact]
    public void Lane_sounds_play_only_for_the_lane_in_view()
    {
        var inView = false;
        AudioClipLibrary.IsInView = _ => inView;
        library.Play(library.Transform, "Crane Up 2");
        inView = true;
        // Waits longer than the twenty-frame throttle, so the view test alone decides which of the
        // two calls is heard.
        runner.Frames(25);
        library.Play(library.Transform, "Crane Up 2");
        Assert.Single(output.Played);
    }

    [Fact]
    public void A_second_library_removes_itself()
    {
        var second = new GameObject("second").AddComponent<AudioClipLibrary>();
        // The second library is gone after a frame has run, and the first stays the instance.
        runner.Frame();
        Assert.Same(library, AudioClipLibrary.Instance);
        Assert.True(second.GameObject.IsDestroyed);
    }

    [Fact]
    public void The_shipped_list_loads_and_gives_each_clip_one_volume()
    {
        var list = AudioClipList.Load(ContentDirectory.Find());
        Assert.Contains("Crane Up 2", list.clips);
        Assert.Contains("ButtonClick", list.clipsSmall);
        // A name in both lists would have two volumes, 1 and 0.5.
        Assert.Empty(list.clips.Intersect(list.clipsSmall));
    }
}
