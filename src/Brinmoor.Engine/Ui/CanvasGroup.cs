namespace Brinmoor.Engine;

/// <summary>
/// Fades, blocks or disables a whole subtree at once. Alpha multiplies down the tree; a group that ignores
/// its parents starts afresh. A disabled group component has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float alpha = 1f;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Buttons and other selectables below react to the pointer only while true.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>While false, nothing below is hit by the pointer; touches go through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Alpha, interactable and blocking do not combine with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether every group from the object up allows interaction.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup { Enabled: true, IsDestroyed: false } group)
                    continue;
                if (!group.Interactable)
                    return false;
                if (group.IgnoreParentGroups)
                    return true;
            }
        }
        return true;
    }
}
