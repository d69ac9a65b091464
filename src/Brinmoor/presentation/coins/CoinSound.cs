using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Presentation;

/// <summary>Coin sounds, unthrottled; a sound that fails never stops the credit it goes with.</summary>
public static class CoinSound
{
    public static void Play(string name)
    {
        try
        {
            AudioClipLibrary.Instance?.Play(name, throttle: false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"coin sound {name} failed: {e.Message}");
        }
    }
}
