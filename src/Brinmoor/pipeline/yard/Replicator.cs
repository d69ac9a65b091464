using System.Collections;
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
        StartCoroutine(Replicate());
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

    IEnumerator Replicate()
    {
        timer = 0f;
        for (var i = 0; i < count; i++)
        {
            var spawnTime = (yard?.spawnInterval ?? 0f) - finishTime - restartTime;
            animating = true;
            PlayClip(restartClip);
            while (!Tick(restartTime))
                yield return null;
            PlayClip(replicateClip);
            while (!Tick(spawnTime))
                yield return null;
            generated = ContainerCopy.Of(source!, unloadAt);
            completeEffect?.Emit(1);
            PlayClip(finishClip);
            while (!Tick(finishTime))
                yield return null;
            animating = false;
            while (generated is not null)
                yield return null;
        }
        GameObjectPool.Release(source);
        source = null;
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
