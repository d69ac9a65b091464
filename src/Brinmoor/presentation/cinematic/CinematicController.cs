using System.Collections;
using System.Numerics;
using Brinmoor.Core;
using Brinmoor.Engine;

namespace Brinmoor.Presentation;

/// <summary>
/// Plays the opening cinematic: for each marker in turn the camera glides (position and zoom) along a curve,
/// the overlay may fade, an actor may be cued and a line of dialogue shown; a tap (click, Space or Enter)
/// hurries the glide or goes on. Skip (the button or Esc) fades to black and ends, once. At the end the
/// record notes the cinematic as seen and the game scene opens with a fade-in.
/// </summary>
public sealed class CinematicController : Behaviour
{
    public const string SceneName = "OpeningCinematic";

    public CinematicDialogueControl? dialogue;
    public Image? fadeOverlay;
    public Transform? markerParent;
    public List<CinematicMarker> markerList = [];
    public AnimationCurve dollyCurve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public Transform? camPivot;
    public Camera? cam;
    public int markerIndex;
    public float inputAllowTime = 0.35f;
    public bool inputAllowed;
    public Routine? skipTimer;

    /// <summary>Pressable until the first press.</summary>
    public Button? skipButton;

    /// <summary>The zoom the glides move; the camera shows it times <see cref="sizeByAspect"/> of the window's shape.</summary>
    public float zoom = 60f;

    /// <summary>Factor on the zoom by window width ÷ height, so a tall window sees the harbour as far across as a wide one.</summary>
    public AnimationCurve sizeByAspect = AnimationCurve.Constant(0f, 1f, 1f);

    [NonCloned]
    Routine? markerRoutine;

    /// <summary>Skip was pressed: from then on only the fade to black runs.</summary>
    public bool IsSkipping { get; private set; }

    public bool HasEnded { get; private set; }

    protected override void Awake()
    {
        cam ??= Camera.Main(Runtime);
        camPivot ??= cam?.Transform.Parent;
        markerIndex = 0;
        if (markerList.Count == 0 && markerParent is not null)
        {
            foreach (var child in markerParent.Children)
            {
                if (child.GetComponent<CinematicMarker>() is { } marker)
                    markerList.Add(marker);
            }
        }
        FitCamera();
        CinematicEvents.Started();
        if (markerList.Count == 0)
        {
            EndCinematic();
            return;
        }
        markerRoutine = StartCoroutine(PlayMarker(0));
    }

    protected override void Update()
    {
        if (Runtime.Input.GetKeyDown(Key.Escape))
            SkipCinematic();
    }

    protected override void LateUpdate() => FitCamera();

    void FitCamera()
    {
        if (cam is not null)
            cam.OrthographicSize = zoom * sizeByAspect.Evaluate(Runtime.Screen.Aspect);
    }

    public void NextMarker()
    {
        markerIndex++;
        if (markerIndex < markerList.Count)
            markerRoutine = StartCoroutine(PlayMarker(markerIndex));
        else
            EndCinematic();
    }

    public void EndCinematic()
    {
        if (HasEnded)
            return;
        HasEnded = true;
        CinematicEvents.Ended();
        Game.startFromFade = true;
        var record = SaveState.Instance;
        record.cinematicShown = true;
        SaveState.Instance = record;
        Runtime.Scenes.LoadScene(GameScene.Name);
    }

    public void SkipCinematic()
    {
        if (IsSkipping || HasEnded)
            return;
        IsSkipping = true;
        if (skipButton is not null)
            skipButton.Interactable = false;
        // Nothing of the marker goes on under the fade: no glide, no tap, no report.
        StopCoroutine(markerRoutine);
        StopCoroutine(skipTimer);
        inputAllowed = false;
        CinematicEvents.Skipped(markerIndex);
        StartCoroutine(FadeOutAndEnd());
    }

    IEnumerator FadeOutAndEnd()
    {
        // From the overlay as it is, so skipping while the first fade still darkens the view does not flash it clear.
        var from = fadeOverlay?.Color ?? Color.Clear;
        var t = 0f;
        while (true)
        {
            if (t >= 1f)
            {
                EndCinematic();
                yield break;
            }
            if (fadeOverlay is not null)
                fadeOverlay.Color = Color.Lerp(from, Color.Black, t);
            t += Time.DeltaTime;
            yield return null;
        }
    }

    IEnumerator PlayMarker(int index)
    {
        var marker = markerList[index];
        dialogue?.GameObject.SetActive(false);
        var startZoom = zoom;
        var startPosition = camPivot?.Position ?? Vector3.Zero;
        var startColor = fadeOverlay?.Color ?? Color.Clear;
        var target = marker.Transform.Position;
        var glideTime = marker.cameraMoveTime;
        var curve = marker.curveOverride && marker.curve is not null ? marker.curve : dollyCurve;
        var timer = 0f;

        if (marker.isAnimationCue)
            marker.cueAnimator?.SetTrigger(marker.cueSign);
        AllowInputAfter(inputAllowTime);
        var speaking = marker.isDialogue && dialogue is not null;
        if (speaking)
        {
            dialogue!.GameObject.SetActive(true);
            dialogue.NewDialogue(marker.characterIndex, marker.dialogueText, marker.characterAnimIndex);
            dialogue.noClickIcon = marker.autoNext;
        }

        while (timer < glideTime)
        {
            if (inputAllowed && Tapped())
            {
                Place(startPosition, target, startZoom, marker, startColor, 1f);
                dialogue?.Skip();
                CinematicEvents.DialogueSkipped(index, marker.autoNext);
                break;
            }
            Place(startPosition, target, startZoom, marker, startColor, curve.Evaluate(timer / glideTime));
            timer += Time.DeltaTime;
            yield return null;
        }

        if (!marker.autoNext)
        {
            AllowInputAfter(0.08f);
            while (true)
            {
                if (inputAllowed && Tapped())
                {
                    // A line longer than its glide is still typing: this tap shows all of it, the next goes on.
                    if (!speaking || !dialogue!.IsTyping)
                        break;
                    dialogue.Skip();
                    CinematicEvents.DialogueSkipped(index, marker.autoNext);
                    AllowInputAfter(0.08f);
                }
                yield return null;
            }
        }

        if (dialogue is { GameObject.ActiveSelf: true })
            dialogue.End();
        CinematicEvents.MarkerDone(index);
        NextMarker();
    }

    void Place(Vector3 startPosition, Vector3 target, float startZoom, CinematicMarker marker, Color startColor, float s)
    {
        s = Math.Clamp(s, 0f, 1f);
        if (camPivot is not null)
            camPivot.Position = Vector3.Lerp(startPosition, target, s);
        zoom = startZoom + (marker.zoomSize - startZoom) * s;
        FitCamera();
        if (marker.fade && fadeOverlay is not null)
            fadeOverlay.Color = Color.Lerp(startColor, marker.fadeColor, s);
    }

    void AllowInputAfter(float seconds)
    {
        inputAllowed = false;
        StopCoroutine(skipTimer);
        skipTimer = StartCoroutine(AllowInput(seconds));
    }

    IEnumerator AllowInput(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        inputAllowed = true;
    }

    /// <summary>A press this frame of Space, Enter or the pointer anywhere but on a button (Skip's press is Skip's).</summary>
    bool Tapped()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter))
            return true;
        if (!input.TryGetPrimary(out var pointer) || pointer.Phase != PointerPhase.Began)
            return false;
        return EventSystem.For(Runtime)?.Raycast(pointer.Position)?.GetComponentInParent<Selectable>() is null;
    }
}
