using Brinmoor.Engine;

namespace Brinmoor.Platform;

/// <summary>Stands in where no notification can be scheduled: it says so once per run and drops the rest.</summary>
public sealed class LoggedReturnNotifications(string reason) : IReturnNotifications
{
    int told;

    public string Reason => reason;

    public void RegisterChannel(NotificationChannel channel)
    {
    }

    public void Schedule(ReturnNotice notice)
    {
        if (Interlocked.Exchange(ref told, 1) == 0)
            Log.Info($"Return notification not scheduled: {reason}");
    }
}
