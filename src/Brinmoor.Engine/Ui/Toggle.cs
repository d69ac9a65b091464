namespace Brinmoor.Engine;

/// <summary>An on/off switch: a tap flips it, the checkmark graphic shows while on.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;

    public Graphic? Checkmark { get; set; }

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Changes the state and the checkmark without raising <see cref="OnValueChanged"/>.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected internal override void Start() => ShowCheckmark();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && IsActiveAndEnabled && IsInteractable())
            IsOn = !isOn;
    }

    void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        isOn = value;
        ShowCheckmark();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    void ShowCheckmark()
    {
        if (Checkmark is not null)
            Checkmark.Enabled = isOn;
    }
}
