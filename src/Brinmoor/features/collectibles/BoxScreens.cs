using Brinmoor.Core;

namespace Brinmoor.Features;

/// <summary>A box's draws go to the opening and the summary; new pieces refresh the collection.</summary>
public sealed class BoxScreens(BoxOpen? open, BoxResultPopup? summary, CollectiblePanel? collection) : IBoxScreens
{
    public CollectiblePanel? Collection { get; set; } = collection;

    public void AddNewCollectibleInfo(CollectibleInfo info)
    {
        summary?.AddNewCollectibleInfo(info);
        open?.AddNewCollectibleInfo(info);
    }

    /// <summary>The summary waits under the opening, which is on top until it closes.</summary>
    public void ShowBox(int type)
    {
        summary?.Show();
        open?.Show(type);
    }

    public void UpdateCollectibleElem(CollectibleType type) => Collection?.UpdateCollectibleElem(type);
}
