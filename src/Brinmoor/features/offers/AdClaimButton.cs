using Brinmoor.Engine;

namespace Brinmoor.Features;

/// <summary>
/// Chooses the face of a reward button: the ad face when a reward is ready, the waiting face when not, the
/// direct face when claiming needs no video. This game has no video service, so it always shows the direct face.
/// </summary>
public sealed class AdClaimButton : Behaviour
{
    public GameObject? AdLoadObject;
    public GameObject? AdNotLoadObject;
    public GameObject? DirectClaimObject;

    protected override void Update()
    {
        DirectClaimObject?.SetActive(true);
        AdLoadObject?.SetActive(false);
        AdNotLoadObject?.SetActive(false);
    }
}
