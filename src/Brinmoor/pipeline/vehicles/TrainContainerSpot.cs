using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// A locomotive hauling one cart more than its level. The carts are models of their own that trail the
/// locomotive nose to tail along its path; their slots follow the locomotive's, cart by cart.
/// </summary>
public sealed class TrainContainerSpot : VehicleContainerSpot
{
    public const string MoveSound = "Train Moving 2";

    /// <summary>The template every cart is made from.</summary>
    public VehicleModel? cartTemplate;

    [NonCloned]
    public VehicleModel[] carts = [];

    public override VehicleModel Head => model;

    public override VehicleModel Tail => carts.Length > 0 ? carts[^1] : model;

    public override void Init()
    {
        if (cartTemplate is null)
        {
            Log.Error($"{Name} has no cart template; it runs with its locomotive alone");
        }
        else
        {
            carts = new VehicleModel[Math.Max(0, level + 1)];
            for (var i = 0; i < carts.Length; i++)
                carts[i] = Instantiate(cartTemplate, Transform);
        }
        var slots = new List<Transform>(model.containerPivots);
        foreach (var cart in carts)
            slots.AddRange(cart.containerPivots);
        model.containerPivots = [.. slots];
        base.Init();
    }

    /// <summary>A train only sounds off when it leaves full.</summary>
    public override void OnMove()
    {
        if (loadIndex == loads.Length)
            AudioClipLibrary.Instance?.Play(Transform, MoveSound);
    }

    protected override void SetUnderWay(bool value)
    {
        base.SetUnderWay(value);
        foreach (var cart in carts)
            cart.UnderWay = value;
    }

    protected override void LateUpdate()
    {
        var path = model.path;
        if (path is null)
            return;
        var rear = model.Pos - model.size * 0.5f;
        foreach (var cart in carts)
        {
            cart.path = path;
            cart.start = 0f;
            cart.end = path.Length;
            cart.Pos = rear - cart.size * 0.5f;
            rear -= cart.size;
        }
    }
}
