using Brinmoor.Engine;

namespace Brinmoor.Engine.Tests.Core;

/// <summary>A shared list of callback names; not a plain list, so clones share it instead of copying it.</summary>
public sealed class Journal : List<string>;

/// <summary>A behaviour that writes every callback it gets, tagged, into a shared journal.</summary>
public class CallRecorder : Behaviour
{
    public Journal Journal = [];
    public string Label = "";

    protected internal override void Awake() => Journal.Add($"{Label}.Awake");

    protected internal override void OnEnable() => Journal.Add($"{Label}.OnEnable");

    protected internal override void Start() => Journal.Add($"{Label}.Start");

    protected internal override void Update() => Journal.Add($"{Label}.Update");

    protected internal override void LateUpdate() => Journal.Add($"{Label}.LateUpdate");

    protected internal override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");

    protected internal override void OnApplicationPause(bool paused) => Journal.Add($"{Label}.Pause({paused})");

    protected internal override void OnApplicationQuit() => Journal.Add($"{Label}.Quit");

    public static CallRecorder On(GameObject go, string label, Journal journal)
    {
        // Set before the callbacks run: add to an inactive object, fill, then activate.
        var wasActive = go.ActiveSelf;
        go.SetActive(false);
        var r = go.AddComponent<CallRecorder>();
        r.Label = label;
        r.Journal = journal;
        go.SetActive(wasActive);
        return r;
    }
}
