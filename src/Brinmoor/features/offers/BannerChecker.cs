using System.Collections;
using Brinmoor.Engine;
using Brinmoor.Ui.Screens;

namespace Brinmoor.Features;

/// <summary>
/// Shows each of its banners only once that banner's own check has ended: while enabled, every banner is
/// hidden, checked across frames, then shown. Disabling stops the checks and leaves the banners as they are.
/// </summary>
public sealed class BannerChecker : Behaviour
{
    public BannerComponent[] components = [];

    [NonCloned] readonly List<Routine> checks = [];

    protected override void OnEnable()
    {
        foreach (var component in components)
            checks.Add(StartCoroutine(Check(component)));
    }

    protected override void OnDisable()
    {
        foreach (var check in checks)
            StopCoroutine(check);
        checks.Clear();
    }

    static IEnumerator Check(BannerComponent component)
    {
        component.GameObject.SetActive(false);
        Log.Info($"Start Check {component}");
        yield return component.Checker();
        Log.Info($"End Check {component}");
        component.GameObject.SetActive(true);
    }
}
