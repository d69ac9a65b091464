namespace Brinmoor.Services;

/// <summary>The remote configuration service: registered defaults and fetched values by key.</summary>
public interface IRemoteConfig
{
    void SetDefaults(IReadOnlyDictionary<string, object> defaults);

    bool GetBoolean(string key);

    long GetLong(string key);

    double GetDouble(string key);
}
