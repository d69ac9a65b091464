using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Tests.Pipeline;

/// <summary>
/// A stack of containers that speaks the spot contract and writes down every call it gets, in order.
/// It is also reservable, like the yard; only movers that ask for a reservation use that.
/// </summary>
public sealed class FakeSpot : Behaviour, IReservableSpot
{
    public readonly List<GameObject> Held = [];
    public readonly List<GameObject> Loaded = [];
    public readonly List<string> Calls = [];
    public int Capacity = int.MaxValue;

    /// <summary>How many TryReadyUnload calls answer false before the spot lets an unload begin.</summary>
    public int RefuseReadyCalls;

    /// <summary>UnLoad gives out nothing while claiming to hold containers.</summary>
    public bool GivesNothing;

    public Vector3 LoadAt;
    public Vector3 UnloadAt;

    /// <summary>Read at every ReadyLoad and Load and written down beside the call.</summary>
    public Func<double>? Probe;

    public GameObject? ReservedObject { get; private set; }

    public bool Loadable => Held.Count < Capacity;

    public bool Unloadable => Held.Count > 0;

    public Vector3 LoadPos => LoadAt;

    public Vector3 UnloadPos => UnloadAt;

    public void ReadyLoad(GameObject container) => Calls.Add($"ReadyLoad {container.Name}{Probed()}");

    public void Load(GameObject container)
    {
        Calls.Add($"Load {container.Name}{Probed()}");
        container.Transform.SetParent(Transform, worldPositionStays: false);
        container.Transform.LocalPosition = Vector3.UnitY * Held.Count;
        Held.Add(container);
        Loaded.Add(container);
    }

    public bool TryReadyUnload()
    {
        Calls.Add("TryReadyUnload");
        if (RefuseReadyCalls > 0)
        {
            RefuseReadyCalls--;
            return false;
        }
        return Held.Count > 0;
    }

    public GameObject? UnLoad()
    {
        Calls.Add("UnLoad");
        if (GivesNothing)
            return null;
        var top = Held[^1];
        Held.RemoveAt(Held.Count - 1);
        return top;
    }

    public GameObject? Reserve() => ReservedObject = UnLoad();

    public GameObject? UnloadReserved()
    {
        var reserved = ReservedObject;
        ReservedObject = null;
        return reserved;
    }

    public GameObject Add(string name)
    {
        var container = new GameObject(name);
        container.Transform.SetParent(Transform, worldPositionStays: false);
        Held.Add(container);
        return container;
    }

    public int CountOf(string callPrefix) => Calls.Count(c => c.StartsWith(callPrefix, StringComparison.Ordinal));

    string Probed() => Probe is null ? "" : $" @{Probe()}";

    public static FakeSpot Create(string name, Vector3 at)
    {
        var spot = new GameObject(name).AddComponent<FakeSpot>();
        spot.Transform.Position = at;
        spot.LoadAt = at;
        spot.UnloadAt = at;
        return spot;
    }
}
