using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Pipeline;

/// <summary>
/// Places the current port's decoration set, one decoration at each lane, under <see cref="decorationRoot"/>.
/// Walkers wake once frames are drawn; until then the port plays exactly as it would without them.
/// </summary>
public sealed class LaneDecorations : Behaviour
{
    public List<DecoSet> decoSetList = [];
    public Transform? decorationRoot;
    public int currentDeco;
    /// <summary>Each lane's root, in the port's lane order.</summary>
    public List<Transform> laneRoots = [];

    [NonCloned]
    readonly HashSet<int> shortSetsReported = [];

    [NonCloned]
    readonly List<Human> walkers = [];

    [NonCloned]
    bool awake;

    protected override void Start()
    {
        currentDeco = SaveState.Instance.currentWorldNum;
        Place(currentDeco);
    }

    /// <summary>A headless runtime that starts drawing wakes the walkers; from then on there is nothing to watch.</summary>
    protected override void Update()
    {
        if (!Runtime.IsDrawn)
            return;
        WakeWalkers();
        Enabled = false;
    }

    /// <summary>For reviewing content: shows the next set, back to the first past the last.</summary>
    public void ToggleDecoration()
    {
        currentDeco = decoSetList.Count == 0 ? 0 : (currentDeco + 1) % decoSetList.Count;
        Place(currentDeco);
    }

    /// <summary>Replaces what stands at the lanes with set <paramref name="k"/>; an index past the sets changes nothing.</summary>
    public void Place(int k)
    {
        if (k < 0 || k >= decoSetList.Count)
        {
            Log.Error($"decoration set {k}: out of index ({decoSetList.Count} sets)");
            return;
        }
        var root = decorationRoot ?? Transform;
        for (var i = root.ChildCount - 1; i >= 0; i--)
            Destroy(root.GetChild(i).GameObject);
        walkers.Clear();
        var set = decoSetList[k].set;
        var laneList = laneRoots;
        if (set.Count < laneList.Count && shortSetsReported.Add(k))
            Log.Warning($"decoration set {k} has {set.Count} entries for {laneList.Count} lanes; lanes past {set.Count} stay bare");
        for (var i = 0; i < laneList.Count && i < set.Count; i++)
        {
            if (set[i] is not { } template)
                continue;
            var placed = Instantiate(template, root);
            placed.Name = template.Name;
            placed.Transform.Position = laneList[i].Position;
            placed.Transform.Rotation = System.Numerics.Quaternion.Identity;
            foreach (var human in placed.GetComponentsInChildren<Human>())
            {
                human.seed += (k * 64 + i) * 1000;
                walkers.Add(human);
            }
            placed.SetActive(true);
        }
        if (awake)
            WakeWalkers();
    }

    void WakeWalkers()
    {
        awake = true;
        foreach (var human in walkers)
        {
            if (!human.IsDestroyed)
                human.Wake();
        }
    }
}
