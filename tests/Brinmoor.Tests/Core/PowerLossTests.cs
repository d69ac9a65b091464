/*
 * Cuts the power before each file operation of a save in turn and checks that what the disk kept
 * still opens as a whole record. The first save goes to the real folder, the second runs on an
 * in-memory disk copied from it, and the survivors are written to a second folder and read back by
 * an ordinary store.
 */
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Tests.Core;

public sealed class PowerLossTests : IDisposable
{
    // One save: create the temporary, write it, flush it, rename it over the store, sync the folder.
    const int OperationsOfOneSave = 5;

    readonly SaveFixture save = new();
    readonly string afterCut = Directory.CreateTempSubdirectory("brinmoor-power-cut-").FullName;

    public void Dispose()
    {
        save.Dispose();
        Directory.Delete(afterCut, recursive: true);
    }

    public static TheoryData<int, bool> CutPoints()
    {
        var cases = new TheoryData<int, bool>();
        // The last value lets all five operations finish, so the uncut save is covered too.
        for (var cut = 0; cut <= OperationsOfOneSave; cut++)
        {
            cases.Add(cut, false);
            cases.Add(cut, true);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(CutPoints))]
    public void A_power_cut_anywhere_in_a_save_leaves_the_old_record_or_the_new_one(int cutBefore, bool garble)
    {
        var old = SaveState.Instance;
        old.money = 100;
        Assert.True(SaveState.Save(old));

        var disk = new PowerCutDisk(save.Directory, cutBefore);
        SaveState.Configure(new SaveServices(new PreferencesStore(save.StorePath, save.Clock, disk), save.Clock, new SeededRandom(3), SaveFixture.Key));
        // Loaded outside the try block: reading must cost no disk operation, or a cut before
        // operation 0 would fail the test here.
        var next = SaveState.Instance;
        Assert.Equal(100, next.money);
        next.money = 200;
        try
        {
            SaveState.Save(next);
        }
        catch (PowerCut)
        {
        }
        disk.AfterCut(afterCut, garble);

        var kept = new PreferencesStore(Path.Combine(afterCut, PreferencesStore.DefaultFileName)).GetString(SaveState.SaveKey);
        var opened = SaveState.Open(kept, SaveFixture.Key, out var source);
        Assert.Equal(SaveSource.Sealed, source);
        // Pins the operation count as well: a save with a sixth step would be cut in the last
        // case, and one with only four would escape the cut at 4.
        Assert.Equal(cutBefore < OperationsOfOneSave, disk.Cut);
        // With a cut at 4 the rename is done but the folder is not synced, so losing gives 100 and
        // garbling gives 200.
        if (disk.Cut)
            Assert.Contains(opened.money, new[] { 100.0, 200.0 });
        else
            Assert.Equal(200, opened.money);
    }
}
