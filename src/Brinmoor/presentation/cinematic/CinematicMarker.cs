using Brinmoor.Engine;

namespace Brinmoor.Presentation;

/// <summary>One stop of the opening cinematic; the object's world position is where the camera glides to.</summary>
public sealed class CinematicMarker : Behaviour
{
    public float zoomSize = 60f;
    public float cameraMoveTime = 0.5f;

    /// <summary>Goes on without a tap once the glide ends.</summary>
    public bool autoNext;
    public bool isDialogue;
    public int characterIndex;
    public int characterAnimIndex;

    /// <summary>The line's sheet key.</summary>
    public string dialogueText = "";
    public bool curveOverride;
    public AnimationCurve? curve;
    public bool fade;
    public Color fadeColor = Color.Black;
    public bool isAnimationCue;
    public AnimationPlayer? cueAnimator;
    public string cueSign = "";
}
