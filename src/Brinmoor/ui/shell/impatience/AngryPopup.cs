using System.Collections;
using System.Numerics;
using Brinmoor.Engine;
using Brinmoor.Pipeline;

namespace Brinmoor.Ui.Shell;

/// <summary>
/// The angry bubble over a vehicle that was kept waiting: it pops up at the vehicle's bubble point, stays
/// for <see cref="lifeTime"/> seconds, shrinks away and removes itself. The bubble is drawn on the interface
/// over the world point, so the spawner's bare copy moves itself under <see cref="root"/>.
/// </summary>
public sealed class AngryPopup : Behaviour, IImpatiencePopup
{
    public const string ShowClip = "angryPopupShow";
    public const string HideClip = "angryPopupHide";

    public VehicleContainerSpot? vehicle;
    public float lifeTime = 1.6f;

    /// <summary>The bubble's fixed rotation on screen, whatever its parents do.</summary>
    public Vector3 euler;
    public AnimationPlayer? anim;

    /// <summary>The interface layer the bubbles draw in.</summary>
    public RectTransform? root;

    public void Show(VehicleContainerSpot spot)
    {
        vehicle = spot;
        if (root is not null)
            Transform.SetParent(root, false);
    }

    protected override void Start()
    {
        anim ??= GetComponent<AnimationPlayer>();
        if (vehicle?.model?.angryPivot is not { } pivot || GetComponent<WorldAnchor>() is not { } anchor)
        {
            Destroy(GameObject);
            return;
        }
        anchor.Target = pivot;
        anchor.Place();
        StartCoroutine(Life());
    }

    IEnumerator Life()
    {
        yield return Play(ShowClip);
        yield return new WaitForSeconds(lifeTime);
        yield return Play(HideClip);
        Destroy(GameObject);
    }

    IEnumerator Play(string clip)
    {
        if (anim is null || !anim.Play(clip))
            yield break;
        while (anim.IsPlaying(clip))
            yield return null;
    }

    protected override void LateUpdate() => Transform.EulerAnglesWorld = euler;
}
