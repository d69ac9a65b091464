/*
 * Plays absences through the running shell and follows the owed seconds from the saved record to
 * the claim popup and into the player's money. Return produces an absence, EndTutorial lets a
 * waiting claim open, and the tests then claim or close the popup. Frames must run after each of
 * these steps, since the shell reacts to them in its frame updates.
 */
using Brinmoor.Core;
using Brinmoor.Tests.Ui.Shell;
using Brinmoor.Ui.Shell;

namespace Brinmoor.Tests.Core.Offline;

/// <summary>
/// What was measured of an absence stays owed in the record until its claim is paid or declined, whatever
/// else happens on the screen meanwhile: another claim open, a return while the claim still waits.
/// </summary>
public sealed class OwedEarningsTests : IDisposable
{
    const double Rate = 50;
    const int Away = 2 * 3600;
    /// <summary>
    /// 50 a second for 7200 seconds, divided by five, is 72000.
    /// </summary>
    const double Owed = Rate * Away / 5;

    readonly ShellFixture f = new(prepare: record => record.SetMoneyPerSec(0, Rate));

    public void Dispose() => f.Dispose();

    ClaimPopup Popup => (ClaimPopup)f.Ui.claimPopup!;

    /// <summary>
    /// Loads the record afresh, so it shows what was really saved and not just what the running
    /// game holds in memory.
    /// </summary>
    int StoredOwed => SaveState.Load().idle.idleOwedSeconds;

    void Return(int after)
    {
        // The clock has to move between pause and resume, or the gap would not be measured as an
        // absence.
        f.Runner.Runtime.SetPaused(true);
        f.Save.Clock.Advance(TimeSpan.FromSeconds(after));
        f.Runner.Runtime.SetPaused(false);
        f.Runner.Frame();
    }

    void ComeBackShortlyAndSeeNoClaim()
    {
        f.Runner.Frames(5);
        // 60 seconds is under the three-minute minimum, so a popup seen here could come only from
        // seconds still owed.
        Return(60);
        f.Runner.Frames(5);
        Assert.False(Popup.IsOpen);
    }

    void EndTutorial()
    {
        Game.endAllTutorial = true;
        f.Runner.Frames(2);
    }

    [Fact]
    public void An_absence_returned_to_during_the_level_up_claim_is_offered_once_that_claim_closes()
    {
        f.Manager.exp = 1e9;
        f.Ui.LevelUpClick();
        Assert.Equal(PopupPlacement.LevelUp, Popup.placement);
        Return(Away);
        EndTutorial();
        Assert.Equal(PopupPlacement.LevelUp, Popup.placement);
        Assert.Equal(Away, StoredOwed);

        Popup.Claim();
        f.Runner.Frames(2);
        Assert.Equal(PopupPlacement.OfflineEarning, Popup.placement);
        Assert.Equal(Owed, Popup.Money);
        // Read after the level-up claim has closed, so the difference is the offline payment
        // alone.
        var before = f.Manager.money;
        Popup.Claim();
        f.Runner.Frames(5);
        Assert.Equal(before + Owed, f.Manager.money, 6);
        Assert.Equal(0, StoredOwed);
        Assert.False(Popup.IsOpen);
    }

    [Fact]
    public void Returning_again_while_the_claim_waits_for_the_tutorial_keeps_one_claim_of_the_first_absence()
    {
        Return(Away);
        // These short returns must neither add their 60 seconds nor drop the 7200 already waiting.
        Return(60);
        Return(60);
        Assert.Equal(Away, StoredOwed);
        EndTutorial();
        Assert.Equal(Owed, Popup.Money);
        var before = f.Manager.money;
        Popup.Claim();
        ComeBackShortlyAndSeeNoClaim();
        Assert.Equal(before + Owed, f.Manager.money, 6);
    }

    [Fact]
    public void A_second_absence_while_the_claim_is_open_is_offered_after_it()
    {
        Return(Away);
        EndTutorial();
        Return(600);
        Assert.Equal(Away + 600, StoredOwed);
        Popup.Claim();
        f.Runner.Frames(2);
        // The first claim settles only the 7200 seconds it was opened for. The 600 added meanwhile
        // remain and are offered next, worth 50 * 600 / 5 = 6000.
        Assert.Equal(Rate * 600 / 5, Popup.Money, 6);
        Assert.Equal(600, StoredOwed);
    }

    [Fact]
    public void A_declined_claim_is_gone_for_good()
    {
        Return(Away);
        EndTutorial();
        var before = f.Manager.money;
        Popup.Close();
        ComeBackShortlyAndSeeNoClaim();
        Assert.Equal(before, f.Manager.money);
        Assert.Equal(0, StoredOwed);
    }

    [Fact]
    public void Too_little_to_offer_is_used_up_without_a_popup()
    {
        // With no recorded rate the absence is worth nothing, yet its seconds must still be
        // cleared.
        SaveState.Instance.ResetMoneyPerSec(0);
        Return(Away);
        EndTutorial();
        Assert.False(Popup.IsOpen);
        Assert.Equal(0, StoredOwed);
    }
}
