/*
 * Checks how the size of the interface is chosen: a stored pick in percent wins, and without one
 * the monitor's scale is used, both kept within a range. The tests work on a preferences store in
 * a temporary folder, and some open a second store on the same file to prove that a change was
 * written out.
 */
using Brinmoor.Engine;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public sealed class InterfaceScaleTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("brinmoor-scale-").FullName;
    readonly PreferencesStore store;

    /// <summary>
    /// The test framework creates a new instance for each case, so every case starts with no pick
    /// stored.
    /// </summary>
    public InterfaceScaleTests() => store = new PreferencesStore(Path.Combine(folder, PreferencesStore.DefaultFileName));

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Scales outside 0.75 to 2 are brought to the nearer limit, while zero and NaN count as
    /// unknown and give 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(0.5f, 0.75f)]
    [InlineData(3f, 2f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(0f, 1f)]
    public void Until_one_is_picked_the_monitor_scale_is_followed_within_the_range(float monitor, float drawn)
    {
        Assert.Null(InterfaceScale.Chosen(store));
        Assert.Equal(drawn, InterfaceScale.Effective(store, monitor));
    }

    /// <summary>
    /// Picks land on whole quarters: one step up from 1.1 gives 125, not 135. Five steps from 150
    /// would be 275 and stop at 200.
    /// </summary>
    [Theory]
    [InlineData(1f, 1, 125)]
    [InlineData(1f, -1, 75)]
    [InlineData(1f, -3, 75)]
    [InlineData(1.5f, 5, 200)]
    [InlineData(1.1f, 1, 125)]
    [InlineData(2f, -1, 175)]
    public void A_step_goes_a_quarter_from_the_size_drawn_now_and_stays_in_the_range(float monitor, int steps, int picked)
    {
        InterfaceScale.Step(store, monitor, steps);

        Assert.Equal(picked, InterfaceScale.Chosen(store));
        // A monitor scale of 3 is passed to show that it no longer matters once a size is picked.
        Assert.Equal(picked / 100f, InterfaceScale.Effective(store, 3f));
        // Kept for the next run.
        Assert.Equal(picked, InterfaceScale.Chosen(new PreferencesStore(store.FilePath)));
    }

    [Fact]
    public void Following_the_monitor_again_forgets_the_pick_and_a_stored_size_out_of_range_is_brought_in()
    {
        InterfaceScale.Step(store, 1f, 2);
        InterfaceScale.FollowMonitor(store);
        Assert.Null(InterfaceScale.Chosen(new PreferencesStore(store.FilePath)));
        Assert.Equal(1.25f, InterfaceScale.Effective(store, 1.25f));

        store.SetInt(InterfaceScale.PreferenceKey, 900);
        Assert.Equal(InterfaceScale.MaxPercent, InterfaceScale.Chosen(store));
        store.SetInt(InterfaceScale.PreferenceKey, 10);
        Assert.Equal(InterfaceScale.MinPercent, InterfaceScale.Chosen(store));
    }
}
