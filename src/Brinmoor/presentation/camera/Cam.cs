using System.Collections;
using Brinmoor.Engine;

namespace Brinmoor.Presentation;

/// <summary>Slides the camera rig along the world z axis to the lane in view, easing in and out.</summary>
public sealed class Cam : Behaviour
{
    public Camera? cam;
    public float scrollTime = 0.5f;

    [NonCloned]
    Routine? scrolling;

    public void ScrollTo(float z)
    {
        StopCoroutine(scrolling);
        scrolling = StartCoroutine(Scroll(z));
    }

    IEnumerator Scroll(float z)
    {
        var source = Transform.Position;
        var dest = source with { Z = z };
        var t = 0f;
        while (t <= scrollTime)
        {
            var x = scrollTime <= 0f ? 1f : Math.Clamp(t / scrollTime, 0f, 1f);
            var s = 3f * x * x - 2f * x * x * x;
            Transform.Position = source + (dest - source) * s;
            yield return null;
            // Real frame time: scrolling keeps its pace while the port is sped up.
            t += Time.DeltaTime;
        }
        Transform.Position = dest;
        scrolling = null;
    }
}
