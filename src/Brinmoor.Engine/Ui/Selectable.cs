namespace Brinmoor.Engine;

/// <summary>
/// An element that reacts to the pointer: tints its target graphic by state (normal, highlighted, pressed,
/// disabled) with a short fade, and shrinks a little while pressed. The shrink is visual only (the renderer
/// scales the subtree about the pivot), so the hit area stays put and the transform's scale stays the game's.
/// Pressed shows only while the pointer is still inside; sliding off looks released.
/// </summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool interactable = true;
    [NonCloned] bool pointerInside;
    [NonCloned] bool pointerDown;
    [NonCloned] float visualScale = 1f;
    [NonCloned] bool snapNextUpdate = true;
    [NonCloned] Color fadeFrom = Color.White;
    [NonCloned] Color fadeTo = Color.White;
    [NonCloned] float fadeElapsed;

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>The graphic that is tinted; the one on this object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Scale drawn while pressed; 1 turns the effect off.</summary>
    public float PressScale { get; set; } = 1f;

    /// <summary>The scale the renderer applies to this subtree now.</summary>
    public float VisualScale => visualScale;

    public bool IsPointerInside => pointerInside;

    public bool IsPointerDown => pointerDown;

    /// <summary>Interactable itself and allowed by every canvas group above.</summary>
    public bool IsInteractable() => interactable && CanvasGroup.AllowsInteraction(GameObject);

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : pointerDown && pointerInside ? SelectionState.Pressed
        : pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => snapNextUpdate = true;

    protected internal override void OnDisable()
    {
        pointerInside = false;
        pointerDown = false;
        visualScale = 1f;
        if (TargetGraphic is { } graphic && Transition == SelectionTransition.ColorTint)
            graphic.TintColor = Colors.Normal;
    }

    protected internal override void Update()
    {
        var state = CurrentState;
        var fade = Colors.FadeDuration;
        var dt = Time.UnscaledDeltaTime;
        if (TargetGraphic is { } graphic && Transition == SelectionTransition.ColorTint)
            graphic.TintColor = Tint(graphic.TintColor, Colors.For(state), fade, dt);
        var scaleTarget = state == SelectionState.Pressed ? PressScale : 1f;
        var follow = snapNextUpdate || fade <= 0f ? 1f : Math.Min(1f, dt / (fade * 0.5f));
        visualScale += (scaleTarget - visualScale) * follow;
        if (MathF.Abs(visualScale - scaleTarget) < 0.001f)
            visualScale = scaleTarget;
        snapNextUpdate = false;
    }

    /// <summary>A linear fade over the fade duration toward the state's tint, restarted whenever the target changes.</summary>
    Color Tint(Color current, Color target, float fade, float dt)
    {
        if (snapNextUpdate || fade <= 0f)
        {
            fadeFrom = fadeTo = target;
            fadeElapsed = fade;
            return target;
        }
        if (target != fadeTo)
        {
            fadeFrom = current;
            fadeTo = target;
            fadeElapsed = 0f;
        }
        fadeElapsed = Math.Min(fade, fadeElapsed + dt);
        return Color.Lerp(fadeFrom, fadeTo, fadeElapsed / fade);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
            pointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
            pointerDown = false;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => pointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => pointerInside = false;
}
