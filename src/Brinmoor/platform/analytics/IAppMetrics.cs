namespace Brinmoor.Platform;

/// <summary>The app-metrics service: sessions and reported events.</summary>
public interface IAppMetrics
{
    void Activate(string apiKey);

    void PauseSession();

    void ResumeSession();

    void ReportEvent(string name, IReadOnlyDictionary<string, object> parameters);
}
