namespace Brinmoor.Engine;

/// <summary>Waits the given seconds of scaled game time. Holds no state, so one instance can be yielded again and again.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Waits the given real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; set; } = seconds;
}

/// <summary>Resumes after the frame's late updates, before destroyed objects are removed.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Anything a routine can wait on while it reports that it is not finished.</summary>
public interface IYieldWait
{
    bool KeepWaiting { get; }
}

public sealed class WaitUntil(Func<bool> condition) : IYieldWait
{
    public bool KeepWaiting => !condition();
}

public sealed class WaitWhile(Func<bool> condition) : IYieldWait
{
    public bool KeepWaiting => condition();
}
