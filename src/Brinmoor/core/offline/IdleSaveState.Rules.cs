using Brinmoor.Localization;
using Brinmoor.Platform;

namespace Brinmoor.Core;

/// <summary>How long an absence pays, at what rate, and when the call-back notification comes.</summary>
public sealed partial class IdleSaveState
{
    public static int idleMaxDurationSeconds = 21600;
    public static int idleMinDurationSeconds = 180;
    public static int idleEarningDivider = 5;

    const int MorningHour = 8;
    const int LastEveningHour = 22;

    public static string TITLE => Localized(LanguageEnum.NOTIFICATION_TITLE_CONTAINER_FULL);

    public static string BODY => Localized(LanguageEnum.NOTIFICATION_BODY_CONTAINER_FULL);

    /// <summary>Consumes an absence of at least the minimum, capped at the maximum; a shorter one (or a clock set back) keeps the stored time.</summary>
    public bool UpdateIdle(out int earned)
    {
        var now = UnixTimestampNow();
        var gap = (long)now - idleLastUpdated;
        if (gap < idleMinDurationSeconds)
        {
            earned = 0;
            return false;
        }
        idleLastUpdated = now;
        earned = (int)Math.Min(idleMaxDurationSeconds, gap);
        return true;
    }

    /// <summary>Adds measured seconds to what is owed, saturating rather than wrapping.</summary>
    public void Owe(int seconds) => idleOwedSeconds = (int)Math.Clamp((long)idleOwedSeconds + seconds, 0, int.MaxValue);

    /// <summary>Takes seconds off what is owed once a claim for them is paid or declined.</summary>
    public void Settle(int seconds) => idleOwedSeconds = (int)Math.Max(0L, (long)idleOwedSeconds - seconds);

    /// <summary>One fifth of what the recorded rate earns in that time, times the collectible buff; boosters do not count.</summary>
    public static double Amount(double moneyPerSecGlobal, int seconds, float buff) =>
        moneyPerSecGlobal * seconds * buff / idleEarningDivider;

    public static double GetPushSeconds() => GetPushSeconds(SaveState.Services.Clock.LocalNow);

    /// <summary>The seconds until the cap is reached, moved out of the night into the 08 o'clock hour.</summary>
    public static double GetPushSeconds(DateTime now)
    {
        var target = now.AddSeconds(idleMaxDurationSeconds);
        var hour = target.Hour;
        if (hour > LastEveningHour || hour < MorningHour)
        {
            var shift = MorningHour - hour;
            if (shift < 0)
                shift = 32 - hour;
            target = target.AddHours(shift);
        }
        return (target - now).TotalSeconds;
    }

    public static void EnqueueNotification() => TestNotificationAndroid((int)GetPushSeconds());

    /// <summary>Moves the one pending return notification to <paramref name="seconds"/> from now.</summary>
    public static void TestNotificationAndroid(int seconds)
    {
        var notifications = ReturnNotifications.Service;
        notifications.RegisterChannel(ReturnNotifications.DefaultChannel);
        notifications.Schedule(new ReturnNotice(TITLE, BODY, SaveState.Services.Clock.LocalNow.AddSeconds(seconds), seconds));
    }

    static string Localized(string key) => LanguageManager.Instance?.GetText(key) ?? key;
}
