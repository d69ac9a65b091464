using Brinmoor.Engine;

namespace Brinmoor.Features;

/// <summary>Hides and shows parts of the interface together, for screenshots without them.</summary>
public sealed class CreativeHidden : Behaviour
{
    public GameObject[] toggles = [];

    /// <summary>What the next toggle sets the parts to; they start shown, so the first one hides them.</summary>
    public bool active;

    public void ToggleHidden()
    {
        foreach (var part in toggles)
            part.SetActive(active);
        active = !active;
    }
}
