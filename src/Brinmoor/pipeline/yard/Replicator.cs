using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;
using Brinmoor.Tables;

namespace Brinmoor.Pipeline;

/// <summary>
/// The tier-2 yard's machine: its own crane lifts the yard's top container (reserving it, so the train
/// crane cannot take it), the machine makes <see cref="count"/> copies of it one at a time, the crane puts
/// each copy back on the yard, and the source goes back to its pool at the end.
/// </summary>
public sealed class Replicator : Behaviour, IContainerSpot
{
    public Yard? yard;
    public Crane crane = null!;

    /// <summary>Copies made from one source container.</summary>
    public int count = 1;
    public AnimationPlayer? anim;
    public ParticleEmitter? completeEffect;
    public Transform loadAt = null!;
    public Transform unloadAt = null!;
    public string replicateClip = "";
    public string finishClip = "";
    public string restartClip = "";

    /// <summary>Seconds of the finish and restart phases; the replicate phase takes what is left of the yard's interval.</summary>
    public float finishTime;
    public float restartTime;

    [NonCloned]
    public GameObject? source;

    [NonCloned]
    public GameObject? generated;

    [NonCloned]
    public bool animating;

    [NonCloned]
    LiveRef<GameObject> lastHanded;

    [NonCloned]
    float timer;

    // The run of copies the machine makes source after source.
    [NonCloned]
    Replication? replication;

    public UnlockType FacilityId { get; set; }

    public int LaneIndex { get; set; }

    /// <summary>The copy handed out last, while it is still that container; the crane leaves it on the yard.</summary>
    public GameObject? prevGen => lastHanded.Target;

    /// <summary>An estimate the machine never makes.</summary>
    public double MoneyPerSecond => 0;

    public bool Loadable => source is null && !Unloadable && !animating;

    public bool Unloadable => generated is not null && !animating;

    public Vector3 LoadPos => loadAt.Position;

    public Vector3 UnloadPos => unloadAt.Position;

    public bool TryReadyUnload() => Unloadable;

    public void ReadyLoad(GameObject container)
    {
    }

    public void Load(GameObject container)
    {
        source = container;
        var t = container.Transform;
        t.SetParent(loadAt, worldPositionStays: false);
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        if (replication is null || replication.IsOut)
            replication = new Replication(this);
        StartCoroutine(replication.Begin());
    }

    public GameObject? UnLoad()
    {
        lastHanded = new LiveRef<GameObject>(generated);
        var handed = generated;
        generated = null;
        return handed;
    }

    public GameObject? TopUnloadObject() => generated;

    protected override void Update()
    {
        if (anim is not null && anim.IsPlaying())
        {
            foreach (var state in anim.States)
                state.Speed = SpeedBaseManager.SpeedBase;
        }
        if (yard is null)
            return;
        if (Loadable && yard.index > 0 && !crane.isWorking && yard.TopUnloadObject() != prevGen)
            StartCoroutine(crane.LoadAndUnload(yard, this, isReserve: true));
        if (Unloadable && !crane.isWorking)
            StartCoroutine(crane.LoadAndUnload(this, yard));
    }

    /// <summary>
    /// The copies of one source, one after another: restart, replicate and finish on one timer, then wait
    /// until the copy is collected; the source goes at the end. Written out step by step so that one object
    /// serves source after source.
    /// </summary>
    sealed class Replication(Replicator machine) : RoutineBody
    {
        enum Step
        {
            Ready,
            Cycle,
            Restart,
            Replicate,
            Finish,
            Collect,
            Done,
        }

        Step step = Step.Done;
        int made;
        float spawnTime;

        /// <summary>From being begun until its run ends.</summary>
        public bool IsOut => step != Step.Done;

        public Replication Begin()
        {
            step = Step.Ready;
            return this;
        }

        public override bool MoveNext()
        {
            var m = machine;
            switch (step)
            {
                case Step.Ready:
                    m.timer = 0f;
                    made = 0;
                    step = Step.Cycle;
                    goto case Step.Cycle;
                case Step.Cycle:
                    if (made >= m.count)
                    {
                        GameObjectPool.Release(m.source);
                        m.source = null;
                        step = Step.Done;
                        return false;
                    }
                    spawnTime = (m.yard?.spawnInterval ?? 0f) - m.finishTime - m.restartTime;
                    m.animating = true;
                    m.PlayClip(m.restartClip);
                    step = Step.Restart;
                    goto case Step.Restart;
                case Step.Restart:
                    if (!m.Tick(m.restartTime))
                        return true;
                    m.PlayClip(m.replicateClip);
                    step = Step.Replicate;
                    goto case Step.Replicate;
                case Step.Replicate:
                    if (!m.Tick(spawnTime))
                        return true;
                    m.generated = ContainerCopy.Of(m.source!, m.unloadAt);
                    m.completeEffect?.Emit(1);
                    m.PlayClip(m.finishClip);
                    step = Step.Finish;
                    goto case Step.Finish;
                case Step.Finish:
                    if (!m.Tick(m.finishTime))
                        return true;
                    m.animating = false;
                    step = Step.Collect;
                    goto case Step.Collect;
                case Step.Collect:
                    if (m.generated is not null)
                        return true;
                    made++;
                    step = Step.Cycle;
                    goto case Step.Cycle;
                default:
                    return false;
            }
        }
    }

    /// <summary>One timer for the whole routine, so time left over from one phase counts toward the next.</summary>
    bool Tick(float target)
    {
        timer += Time.DeltaTime * SpeedBaseManager.SpeedBase;
        if (timer < target)
            return false;
        timer -= target;
        return true;
    }

    void PlayClip(string clip)
    {
        if (anim is not null && clip.Length > 0)
            anim.Play(clip);
    }
}
