using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>The lane's own places for its facilities' unlock buttons, by facility kind; none where the layout names none.</summary>
public sealed class UnlockButtonAnchors : Behaviour
{
    public Transform?[] anchors = [];

    public static UnlockButtonAnchors Build(LaneAnchors layout, Transform laneRoot)
    {
        var group = new GameObject("Unlock Button Anchors");
        group.Transform.SetParent(laneRoot, false);
        var anchors = new Transform?[UnlockTypeExtensions.Types.Max(t => (int)t) + 1];
        foreach (var (kind, point) in layout.unlockButtons)
            anchors[(int)Enum.Parse<UnlockType>(kind)] = VehicleParts.Anchor(group.Transform, kind, LayoutMath.V(point));
        var component = laneRoot.GameObject.AddComponent<UnlockButtonAnchors>();
        component.anchors = anchors;
        return component;
    }
}
