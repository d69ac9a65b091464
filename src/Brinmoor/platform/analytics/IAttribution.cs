namespace Brinmoor.Platform;

/// <summary>The attribution service: whether the install came from a campaign, and in-app events.</summary>
public interface IAttribution
{
    void SetDevKey(string devKey);

    void SetIsDebug(bool debug);

    void InitSdk(string devKey, string callbackObjectName);

    /// <summary>False until the service has reported the install's conversion data.</summary>
    bool TryGetConversionData(out bool organic);

    void SendEvent(string name, Dictionary<string, string> values);
}
