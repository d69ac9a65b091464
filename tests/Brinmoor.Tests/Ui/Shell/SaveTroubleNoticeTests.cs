using Brinmoor.Core;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Ui.Shell;

public sealed class SaveTroubleNoticeTests
{
    // The autosave writes only what changed; income changes the balance between two saves.
    static void Play(ShellFixture f, int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            f.Manager.money += 1;
            f.Runner.Seconds(1);
        }
    }

    [Fact]
    public void A_failing_autosave_is_told_once_for_a_while_and_again_only_after_saving_worked()
    {
        using var f = new ShellFixture();
        var notice = f.Runner.Runtime.FindObjectOfType<SaveTroubleNotice>()!;
        Play(f, 4);
        Assert.False(notice.Showing);
        Assert.True(File.Exists(f.Save.StorePath));

        // A folder where the store's file should be makes every write fail, as a full or read-only disk does.
        File.Delete(f.Save.StorePath);
        Directory.CreateDirectory(f.Save.StorePath);
        Play(f, 4);
        Assert.True(f.Save.Services.Store.Failing);
        Assert.True(notice.Showing);
        Play(f, 10);
        Assert.False(notice.Showing);
        Assert.True(f.Save.Services.Store.Failing);

        Directory.Delete(f.Save.StorePath);
        Play(f, 4);
        Assert.False(f.Save.Services.Store.Failing);
        Assert.False(notice.Showing);
        File.Delete(f.Save.StorePath);
        Directory.CreateDirectory(f.Save.StorePath);
        Play(f, 4);
        Assert.True(notice.Showing);
        Directory.Delete(f.Save.StorePath);
    }
}
