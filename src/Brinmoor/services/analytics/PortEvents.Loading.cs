namespace Brinmoor.Services;

public static partial class PortEvents
{
    /// <summary>The loading scene started waiting for the outside services.</summary>
    public static void LoadingBegin() => Hub("LoadingBegin", sendGA: true);
}
