namespace Brinmoor.Platform;

/// <summary>Where the game reaches the notification service; without a desktop service a run only logs.</summary>
public static class ReturnNotifications
{
    public static readonly NotificationChannel DefaultChannel =
        new("channel_id", "Default Channel", NotificationImportance.High, "Generic notifications");

    public static IReturnNotifications Service { get; set; } = new LoggedReturnNotifications("no notification service in this run");
}
