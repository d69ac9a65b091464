/*
 * Pins the arithmetic of time away from the game: when an absence counts, what it is worth, when
 * the reminder falls due and how owed seconds add up. The save fixture must exist before an idle
 * state is made, because it configures the hand-moved clock from which that state takes its time
 * stamp. Tests then move that clock instead of waiting.
 */
using Brinmoor.Core;
using Brinmoor.Tests.Core;

namespace Brinmoor.Tests.Core.Offline;

public sealed class IdleRulesTests : IDisposable
{
    readonly SaveFixture save = new();

    public void Dispose() => save.Dispose();

    /// <summary>
    /// The stored time moves by the whole gap even when the pay is capped: after 36000 seconds away
    /// 21600 are earned, and the other 14400 are not kept for later.
    /// </summary>
    [Theory]
    [InlineData(179, false, 0)]
    [InlineData(180, true, 180)]
    [InlineData(10 * 3600, true, 21600)]
    [InlineData(-600, false, 0)]
    public void An_absence_pays_from_three_minutes_up_to_six_hours(int gap, bool pays, int earned)
    {
        var idle = new IdleSaveState();
        var stamp = idle.idleLastUpdated;
        save.Clock.Advance(TimeSpan.FromSeconds(gap));

        Assert.Equal(pays, idle.UpdateIdle(out var seconds));
        Assert.Equal(earned, seconds);
        // A paid absence is used up; an unpaid one (or a clock set back) leaves the stored time alone.
        Assert.Equal(pays ? stamp + gap : stamp, idle.idleLastUpdated);
    }

    /// <summary>
    /// 50 a second over 7200 seconds is 360000, and a fifth of that is 72000; a buff of 1.5 makes
    /// it 108000.
    /// </summary>
    [Theory]
    [InlineData(50, 7200, 1f, 72000)]
    [InlineData(50, 7200, 1.5f, 108000)]
    [InlineData(0.001, 7200, 1f, 1.44)]
    public void The_amount_is_a_fifth_of_the_recorded_rate_times_the_buff(double rate, int seconds, float buff, double amount) =>
        Assert.Equal(amount, IdleSaveState.Amount(rate, seconds, buff), 9);

    /// <summary>
    /// Six hours after 19:10 is 01:10, which moves on to 08:10: the hour becomes 8 and the minutes
    /// stay. 22:45 is still allowed, 23:00 is not.
    /// </summary>
    [Theory]
    [InlineData(15, 30, 21, 30, 0)]
    [InlineData(19, 10, 8, 10, 1)]
    [InlineData(16, 45, 22, 45, 0)]
    [InlineData(23, 30, 8, 30, 1)]
    [InlineData(3, 0, 9, 0, 0)]
    [InlineData(17, 0, 8, 0, 1)]
    public void The_notification_is_due_at_the_cap_but_never_at_night(int hour, int minute, int dueHour, int dueMinute, int nextDay)
    {
        var now = new DateTime(2024, 3, 1, hour, minute, 0, DateTimeKind.Local);
        var due = now.AddSeconds(IdleSaveState.GetPushSeconds(now));
        Assert.Equal(new DateTime(2024, 3, 1 + nextDay, dueHour, dueMinute, 0, DateTimeKind.Local), due);
    }

    [Fact]
    public void The_notification_time_follows_the_local_clock()
    {
        save.Clock.UtcNow = new DateTime(2024, 3, 1, 10, 10, 0, DateTimeKind.Utc);
        save.Clock.LocalOffset = TimeSpan.FromHours(9);
        Assert.Equal(TimeSpan.FromHours(13).TotalSeconds, IdleSaveState.GetPushSeconds());
    }

    [Theory]
    [InlineData(0, 7200, 7200)]
    [InlineData(int.MaxValue - 5, 21600, int.MaxValue)]
    public void Owed_seconds_add_up_without_wrapping(int owed, int more, int total)
    {
        var idle = new IdleSaveState { idleOwedSeconds = owed };
        idle.Owe(more);
        Assert.Equal(total, idle.idleOwedSeconds);
        // Settling more than is owed stops at zero instead of going negative.
        idle.Settle(int.MaxValue);
        Assert.Equal(0, idle.idleOwedSeconds);
    }
}
