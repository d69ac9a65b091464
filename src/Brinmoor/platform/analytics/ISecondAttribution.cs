namespace Brinmoor.Platform;

/// <summary>The second attribution service, connected only when the remote configuration asks for it.</summary>
public interface ISecondAttribution
{
    ISecondAttributionInstance GetInstance(string sdkKey);
}

public interface ISecondAttributionInstance
{
    void Connect();
}
