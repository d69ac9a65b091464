using System.Collections;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Pipeline;
using Brinmoor.Services;

namespace Brinmoor.Features;

/// <summary>
/// A quadcopter that crosses the view carrying a box. Held under the pointer it races off and drops the box,
/// which bursts into coins where it lands. An elite drone is gold, flies 2.5 times as fast and its box pays
/// five times as much.
/// </summary>
public sealed class RewardDrone : Behaviour, IRewardOffer
{
    public const string ClickEvent = "RewardDroneClick";

    public VehicleModel? model;
    public float speed;
    public float brakeDistance = 0.22f;
    public bool EliteDrone;
    public Vector3 curDelta;
    public RewardDroneBox? box;
    public bool clicked;

    /// <summary>A tapped drone's new speed: it races off.</summary>
    public float raceSpeed = 135f;

    /// <summary>How fast, in degrees a second, the body leans into its pace.</summary>
    public float angleSpeed = 90f;

    /// <summary>The body that leans; the drone's own transform follows the route.</summary>
    public Transform? frame;
    public GameObject? plainBody;
    public GameObject? eliteBody;
    public Transform[] rotors = [];

    [NonCloned] public RewardDroneSpawner? spawner;
    /// <summary>Counted among the drones in the air: set by the spawner that sent it.</summary>
    [NonCloned] internal bool counted;
    [NonCloned] float curSpeed;
    [NonCloned] float lean;

    public float ConvertedSpeed => EliteDrone ? speed * 2.5f : speed;

    public OfferKind Kind => EliteDrone ? OfferKind.EliteDrone : OfferKind.Drone;

    /// <summary>Starts the flight towards the end of the trip (<paramref name="dest"/> 1) or back to its start.</summary>
    public void Fly(int dest)
    {
        plainBody?.SetActive(!EliteDrone);
        eliteBody?.SetActive(EliteDrone);
        RewardOffers.Of(Runtime).Appeared(this);
        StartCoroutine(Flight(dest));
    }

    IEnumerator Flight(int dest)
    {
        var m = model!;
        var direction = dest >= 0 ? 1f : -1f;
        var goal = dest >= 0 ? m.end : m.start;
        curSpeed = 0f;
        while (true)
        {
            if (MathF.Abs(goal - m.Pos) <= brakeDistance)
            {
                Destroy(GameObject);
                yield break;
            }
            var s = ConvertedSpeed;
            var dt = Time.DeltaTime;
            curSpeed = Math.Clamp(curSpeed + dt * s * s, 0f, s);
            var before = Transform.Position;
            m.Pos += curSpeed * direction * dt;
            curDelta = Transform.Position - before;
            yield return null;
        }
    }

    protected override void Update()
    {
        if (Runtime.IsDrawn)
            Animate();
        if (clicked)
            return;
        if (WorldTap.Hits(WorldTap.Held(Runtime), model?.Transform))
            OnRayClick();
        else if (WorldTap.Hits(WorldTap.UnderMouse(Runtime), model?.Transform))
            Runtime.Input.HandCursor = true;
    }

    /// <summary>Spinning rotors and a forward lean that grows with the pace; only a drawn frame shows them.</summary>
    void Animate()
    {
        var dt = Time.DeltaTime;
        foreach (var rotor in rotors)
            rotor.Rotate(new Vector3(0f, 1500f * dt, 0f));
        if (frame is null)
            return;
        var target = MaxLean * Math.Clamp(curSpeed / Math.Max(ConvertedSpeed, 0.01f), 0f, 1f);
        lean += Math.Clamp(target - lean, -angleSpeed * dt, angleSpeed * dt);
        frame.LocalEulerAngles = new Vector3(lean, 0f, 0f);
    }

    const float MaxLean = 16f;

    public void OnRayClick()
    {
        if (!clicked)
        {
            clicked = true;
            Ad.Instance?.LogEvent(ClickEvent, 0, null, sendGA: true);
        }
        speed = raceSpeed;
        MakeDroneReward();
    }

    public void MakeDroneReward()
    {
        if (box is null || box.IsFalling)
            return;
        var dir = curDelta.LengthSquared() > 0f ? Vector3.Normalize(curDelta) : Vector3.Zero;
        box.multipler = Runtime.Random.Range(3f, 7f) * (EliteDrone ? 5f : 1f) * Manager.Links.GetCollectibleBuff(CollectibleType.collecitble9);
        box.kind = Kind;
        box.StartFall(dir);
    }

    public bool TryGetTapPoint(out Vector2 screenPoint)
    {
        screenPoint = default;
        if (clicked || Camera.Main(Runtime) is not { } camera)
            return false;
        var p = camera.WorldToScreenPoint((model?.Transform ?? Transform).Position);
        screenPoint = new Vector2(p.X, p.Y);
        return p.Z > 0f && p.X >= 0 && p.Y >= 0 && p.X <= camera.PixelWidth && p.Y <= camera.PixelHeight;
    }

    protected override void OnDestroy()
    {
        RewardOffers.Of(Runtime).Gone(this);
        if (!counted)
            return;
        counted = false;
        RewardDroneSpawner.RemoveDrone();
    }
}
