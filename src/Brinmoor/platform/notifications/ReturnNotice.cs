namespace Brinmoor.Platform;

/// <summary>The one call-back notification: its texts, when it is due (local time) and the seconds until then.</summary>
public sealed record ReturnNotice(string Title, string Body, DateTime FireTime, int DelaySeconds);

/// <summary>A notification channel as the local notification service knows it.</summary>
public sealed record NotificationChannel(string Id, string Name, NotificationImportance Importance, string Description);

public enum NotificationImportance
{
    Default,
    High,
}

/// <summary>What the notification service says of the pending notification.</summary>
public enum NotificationStatus
{
    Unknown,
    Scheduled,
}
