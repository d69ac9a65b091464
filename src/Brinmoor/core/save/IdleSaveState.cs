using System.Text.Json.Serialization;
using Brinmoor.Engine;

namespace Brinmoor.Core;

/// <summary>The moment from which offline time is counted; the offline earning rules live beside it.</summary>
public sealed partial class IdleSaveState
{
    /// <summary>Unix seconds of the last write of the record.</summary>
    public int idleLastUpdated;

    /// <summary>
    /// Offline seconds measured but not yet claimed or declined. Written only while some are owed, so a
    /// record without them reads and writes as before.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingDefault)]
    public int idleOwedSeconds;

    public IdleSaveState()
    {
        idleLastUpdated = UnixTimestampNow();
    }

    /// <summary>Whole UTC seconds since 1970, truncated toward zero, on the save record's clock.</summary>
    public static int UnixTimestampNow() => UnixSeconds(SaveState.Services.Clock);

    public static int UnixSeconds(IWallClock clock) =>
        unchecked((int)(long)(clock.UtcNow - DateTime.UnixEpoch).TotalSeconds);
}
