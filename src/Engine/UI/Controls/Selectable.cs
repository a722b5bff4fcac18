/*
 * Derives one state from the interactable setting, the groups above and two pointer flags, and
 * cross-fades the target graphic to that state's tint. Pointer events and property setters change
 * a field and call ApplyState, which always shows the result. The canvas update goes through
 * ShowState, which acts only when the state differs from _shown. Disabling resets the flags, the
 * shown state and the graphic's tint.
 */
using GameEngine.EventSystems;

namespace GameEngine.UI;

/// <summary>Base of controls: interactable or not, and a state (normal, highlighted, pressed, disabled) shown as a tint.</summary>
public class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public enum Transition
    {
        None = 0,
        ColorTint = 1,
    }

    public enum SelectionState
    {
        Normal = 0,
        Highlighted = 1,
        Pressed = 2,
        Disabled = 3,
    }

    [SerializeField] private bool _interactable = true;
    [SerializeField] private ColorBlock _colors = ColorBlock.defaultColorBlock;

    public Graphic? targetGraphic;
    public Transition transition = Transition.ColorTint;

    private bool _pointerInside;
    private bool _pointerDown;
    /// <summary>
    /// The state last passed to Show. Null after disabling matches no state, so a following
    /// ShowState would show whatever it derives.
    /// </summary>
    private SelectionState? _shown;

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            ApplyState();
        }
    }

    public ColorBlock colors
    {
        get => _colors;
        set
        {
            _colors = value;
            ApplyState();
        }
    }

    public Image? image
    {
        get => targetGraphic as Image;
        set => targetGraphic = value;
    }

    public SelectionState currentSelectionState => StateFor(IsInteractable());

    /// <summary>
    /// A graphic assigned beforehand is kept; only a missing one is looked up on the same object.
    /// </summary>
    protected override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable() => ApplyState();

    protected override void OnDisable()
    {
        // ExecuteEvents skips disabled behaviours, so the up and exit events would be missed.
        // Without this reset, a control disabled while held would come back pressed.
        _pointerDown = false;
        _pointerInside = false;
        _shown = null;
        // The graphic may have been destroyed before this control, hence the check.
        if (targetGraphic is { } graphic && graphic.IsAlive()) graphic.stateTint = Color.white;
    }

    /// <summary>Interactable itself and not inside a canvas group that turns interaction off.</summary>
    public virtual bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(transform);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pointerDown = true;
        ApplyState();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        ApplyState();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        ApplyState();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        ApplyState();
    }

    protected bool IsActive() => isActiveAndEnabled;

    /// <summary>Called by the canvas update with whether the groups above allow interaction, so a group switched off greys the control.</summary>
    internal void ShowState(bool groupsAllow)
    {
        var state = StateFor(_interactable && groupsAllow);
        // Without the comparison, repeated calls would restart the fade each time.
        if (state != _shown) Show(state);
    }

    /// <summary>
    /// The order sets the priority: disabled hides a press, and a press hides the highlight.
    /// Sliding off while holding keeps the control pressed, because only the up event or disabling
    /// clears that flag.
    /// </summary>
    private SelectionState StateFor(bool interactive) =>
        !interactive ? SelectionState.Disabled
        : _pointerDown ? SelectionState.Pressed
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    private void ApplyState() => Show(currentSelectionState);

    private void Show(SelectionState state)
    {
        // Recorded before the early return, so the state is tracked even when no tint can be
        // shown.
        _shown = state;
        if (transition != Transition.ColorTint || targetGraphic is not { } graphic || !graphic.IsAlive()) return;
        var tint = state switch
        {
            SelectionState.Disabled => _colors.disabledColor,
            SelectionState.Pressed => _colors.pressedColor,
            SelectionState.Highlighted => _colors.highlightedColor,
            _ => _colors.normalColor,
        };
        graphic.CrossFadeColor(tint * _colors.colorMultiplier, _colors.fadeDuration, true, true);
    }
}
