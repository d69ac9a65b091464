using System.Collections;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// The "+ $…" that rises over the port where money was earned, then removes itself. The object lives in the
/// world; its text is a screen label that follows it, cloned from <see cref="labelTemplate"/> under
/// <see cref="labelRoot"/> unless <see cref="text"/> is set already.
/// </summary>
public sealed class PlusMoneyIndicator : Behaviour, IEarnedAmountView
{
    /// <summary>The last part of the life over which the label fades out.</summary>
    const float FadeShare = 0.35f;

    public float lifeTime = 1.2f;
    public float height = 2.5f;
    public Text? text;
    public double amount;
    public GameObject? labelTemplate;
    public RectTransform? labelRoot;

    [NonCloned] GameObject? label;
    [NonCloned] CanvasGroup? labelGroup;

    public void SetAmount(double value) => amount = value;

    protected override void Start()
    {
        if (text is null && labelTemplate is not null && labelRoot is not null)
        {
            label = Instantiate(labelTemplate, labelRoot);
            if (label.GetComponent<WorldAnchor>() is { } anchor)
                anchor.Target = Transform;
            labelGroup = label.GetComponent<CanvasGroup>();
            text = label.GetComponentInChildren<Text>(includeInactive: true);
        }
        if (text is not null)
            text.Content = "+ $" + MoneyHelper.ToUnitString(amount);
        StartCoroutine(Float());
    }

    protected override void OnDestroy()
    {
        if (label is { IsDestroyed: false })
            Destroy(label);
    }

    IEnumerator Float()
    {
        var from = Transform.Position;
        var to = from + Vector3.UnitY * height;
        var t = 0f;
        while (true)
        {
            if (t >= lifeTime)
            {
                Destroy(GameObject);
                yield break;
            }
            var x = t / lifeTime;
            Transform.Position = Vector3.Lerp(from, to, x * x * (3f - 2f * x));
            if (labelGroup is not null)
                labelGroup.Alpha = Math.Clamp((1f - x) / FadeShare, 0f, 1f);
            yield return null;
            t += Time.DeltaTime;
        }
    }
}
