using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>A container's tier and the money value of one hand-over, before facility factors.</summary>
public sealed class ContainerBehaviour : Component
{
    public int Tier { get; set; }

    public double Value { get; set; }

    /// <summary>The visible model under the container; set on the template, read by nothing at run time.</summary>
    public GameObject? ModelObject;

    public void Init(int tier, double value)
    {
        Tier = tier;
        Value = value;
    }

    /// <summary>Pays <see cref="Value"/> × <paramref name="multi"/> at the container's position.</summary>
    public void GetMoney(double multi, UnlockType type, int laneIdx, double upgrade_parameters) =>
        Manager.EarnContainerRevenue(this, 1, multi, type, laneIdx, upgrade_parameters);

    /// <summary>
    /// Pays for one hand-over of <paramref name="obj"/>. An object without a container component still pays:
    /// <paramref name="multi"/> itself, as a flat amount.
    /// </summary>
    public static void GetMoney(GameObject obj, double multi, UnlockType type, int laneIdx, double upgrade_parameters)
    {
        if (obj.GetComponent<ContainerBehaviour>() is { } container)
            container.GetMoney(multi, type, laneIdx, upgrade_parameters);
        else
            Manager.PlusMoney(multi, obj.Transform.Position, type, laneIdx, upgrade_parameters);
    }
}
