/*
 * Holds an on-off value that clicks, isOn and SetIsOnWithoutNotify all change through Set. Set
 * lets the group refuse, stores the value, has the group turn the others off, updates the graphic
 * and then raises the event if asked. The toggle is registered with its group while it is enabled.
 */
using GameEngine.EventSystems;

namespace GameEngine.UI;

/// <summary>An on-off control; in a group, turning one on turns the others off.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool _isOn;
    [SerializeField] private ToggleGroup? _group;

    /// <summary>Shown while on (the check mark).</summary>
    public Graphic? graphic;

    public EngineEvent<bool> onValueChanged { get; set; } = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? group
    {
        get => _group;
        set
        {
            _group?.Unregister(this);
            _group = value;
            if (value is not null && isActiveAndEnabled) value.Register(this);
            if (_isOn) value?.NotifyToggleOn(this);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        _group?.Register(this);
        if (_isOn) _group?.NotifyToggleOn(this);
        ShowGraphic();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable()) return;
        isOn = !_isOn;
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        // A group that needs one toggle on refuses to let it be switched off. NotifyToggleOn lifts
        // allowSwitchOff for a moment, so the group's own switching passes this check.
        if (!value && _group is { allowSwitchOff: false } g && g.IsRegistered(this) && isActiveAndEnabled) return;
        _isOn = value;
        if (value) _group?.NotifyToggleOn(this);
        ShowGraphic();
        // Raised last, so listeners find the group and the graphic already settled.
        if (notify) onValueChanged.Invoke(value);
    }

    private void ShowGraphic()
    {
        if (graphic is not null && graphic.IsAlive()) graphic.enabled = _isOn;
    }
}
