namespace Vexlow.Platform.UI;

/// <summary>
/// An on/off switch: a click flips it, its <see cref="Graphic"/> (the check mark) shows only while it
/// is on, and in a group turning one on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;
    ToggleGroup? group;
    Graphic? graphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Setting a new value tells the listeners.</summary>
    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public Graphic? Graphic
    {
        get => graphic;
        set
        {
            graphic = value;
            ShowGraphic();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            group?.Register(this);
            if (isOn) group?.NotifyOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable) IsOn = !isOn;
    }

    void Set(bool value, bool notify)
    {
        // In a group that must keep one switch on, the one that is on stays on.
        if (!value && isOn && group != null && !group.AllowSwitchOff && group.IsOnlyOneOn(this)) return;
        if (value == isOn) return;
        isOn = value;
        ShowGraphic();
        if (isOn) group?.NotifyOn(this);
        if (notify) OnValueChanged.Invoke(isOn);
    }

    void ShowGraphic()
    {
        if (graphic != null) graphic.Enabled = isOn;
    }

    protected internal override void OnDestroy() => group?.Unregister(this);
}
