namespace Brinmoor.Platform;

/// <summary>
/// The local notification service as the game uses it: one pending return notification that every
/// schedule replaces. Scheduling never blocks the frame.
/// </summary>
public interface IReturnNotifications
{
    /// <summary>Registering the same channel again is harmless.</summary>
    void RegisterChannel(NotificationChannel channel);

    void Schedule(ReturnNotice notice);
}
