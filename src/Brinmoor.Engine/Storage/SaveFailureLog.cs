namespace Brinmoor.Engine;

/// <summary>
/// Logs failing writes of one file without flooding the log: the first failure in full, then how many
/// more failed, at most once a minute, and one line when writing works again.
/// </summary>
sealed class SaveFailureLog(string path)
{
    static readonly TimeSpan ReportEvery = TimeSpan.FromMinutes(1);

    DateTime lastReport;
    int unreported;

    public bool Failing { get; private set; }

    public void Failed(DateTime now, string reason)
    {
        if (!Failing)
        {
            Failing = true;
            lastReport = now;
            unreported = 0;
            Log.Error($"Could not save preferences to {path}: {reason}; progress is kept in memory and saving retries");
            return;
        }
        unreported++;
        if (now - lastReport < ReportEvery && now >= lastReport)
            return;
        Log.Error($"Could not save preferences to {path}: {unreported} more failed writes, the last: {reason}");
        lastReport = now;
        unreported = 0;
    }

    public void Succeeded()
    {
        if (!Failing)
            return;
        Failing = false;
        Log.Info($"Saved preferences to {path} again");
    }
}
