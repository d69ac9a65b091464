using Brinmoor.Core;

namespace Brinmoor.Pipeline;

/// <summary>A truck carries one container more than its level, as far as its trailer has room.</summary>
public sealed class TruckContainerSpot : VehicleContainerSpot
{
    public const string StartSound = "Car Start2";

    public bool firstMoved;

    public override void Init()
    {
        if (level + 1 < model.containerPivots.Length)
            model.containerPivots = model.containerPivots[..(level + 1)];
        base.Init();
    }

    public override void ResetForReuse()
    {
        base.ResetForReuse();
        firstMoved = false;
    }

    /// <summary>Every start but the first, which is the truck leaving its spawn point, sounds the engine.</summary>
    public override void OnMove()
    {
        if (firstMoved)
            AudioClipLibrary.Instance?.Play(Transform, StartSound);
        firstMoved = true;
    }
}
