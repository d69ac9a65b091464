using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>
/// The lane's own places for its world buttons, from the layout: the facilities' unlock buttons by kind and
/// the empty-yard button. None where the layout names none; the buttons then float over the facilities.
/// </summary>
public sealed class LaneButtonAnchors : Behaviour
{
    public Transform?[] unlock = [];
    public Transform? emptyYard;

    public static LaneButtonAnchors Build(LaneAnchors layout, Transform laneRoot)
    {
        var group = new GameObject("Button Anchors");
        group.Transform.SetParent(laneRoot, false);
        var unlock = new Transform?[UnlockTypeExtensions.Types.Max(t => (int)t) + 1];
        foreach (var (kind, point) in layout.unlockButtons)
            unlock[(int)Enum.Parse<UnlockType>(kind)] = VehicleParts.Anchor(group.Transform, kind, LayoutMath.V(point));
        var component = laneRoot.GameObject.AddComponent<LaneButtonAnchors>();
        component.unlock = unlock;
        component.emptyYard = layout.emptyYardButton is { } at ? VehicleParts.Anchor(group.Transform, "Empty Yard", LayoutMath.V(at)) : null;
        return component;
    }
}
