namespace Tumblecrest.Platform.UI;

/// <summary>An on-off control: a click flips it, its check graphic shows while it is on, and a group may keep one of its toggles on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private ToggleGroup? _group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while the toggle is on, hidden while off.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != Backend.PointerButton.Primary || !IsActiveAndEnabled || !IsInteractable())
            return;
        IsOn = !_isOn;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic();
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        if (!value && _group is { AllowSwitchOff: false } && _group.IsOnlyOneOn(this))
            return;
        _isOn = value;
        if (value)
            _group?.TurnOthersOff(this, notify);
        ShowGraphic();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (Graphic is not null)
            Graphic.Tint = Graphic.Tint.WithAlpha(_isOn ? 1f : 0f);
    }
}
