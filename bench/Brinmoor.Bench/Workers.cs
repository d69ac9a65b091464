using System.Collections;
using System.Numerics;
using Brinmoor.Engine;

namespace Brinmoor.Bench;

/// <summary>A behaviour with a small per-frame job, like a lane's affordability check; some also keep a routine alive.</summary>
public sealed class Worker : Behaviour
{
    static readonly WaitForSeconds Quarter = new(0.25f);

    float phase;

    public float Rate { get; set; } = 1f;

    /// <summary>Some workers also move their object, so transforms get dirty too.</summary>
    public bool MovesTransform { get; set; }

    public RoutineKind Routine { get; set; }

    public float Value { get; private set; }

    public int Ticks { get; private set; }

    protected override void Start()
    {
        if (Routine != RoutineKind.None)
            StartCoroutine(Tick());
    }

    protected override void Update()
    {
        phase += Time.DeltaTime * Rate;
        if (phase > 1f)
            phase -= 1f;
        Value = MathF.Sin(phase * MathF.Tau);
        if (MovesTransform)
            Transform.LocalPosition = new Vector3(Value, 0f, 0f);
    }

    IEnumerator Tick()
    {
        while (true)
        {
            Ticks++;
            yield return Routine == RoutineKind.EverySecondQuarter ? Quarter : null;
        }
    }
}

public enum RoutineKind
{
    None,

    /// <summary>Yields null: resumes every frame.</summary>
    EveryFrame,

    /// <summary>Yields one cached WaitForSeconds of a quarter second.</summary>
    EverySecondQuarter,
}
