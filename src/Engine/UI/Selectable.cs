using Backgammon.Engine.Input;

namespace Backgammon.Engine.UI;

/// <summary>
/// Base of the interactive widgets: tracks hover and press and tints <see cref="TargetGraphic"/>
/// with <see cref="Colors"/> (normal, highlighted, pressed, disabled), fading over unscaled time.
/// It takes input only when <see cref="IsInteractable"/>: its own flag and every canvas group above allow it.
/// </summary>
public class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    bool _interactable = true;
    Color _tintFrom = Color.White;
    float _fadeElapsed;
    SelectionState _shown = SelectionState.Normal;
    bool _hasShown;

    public bool Interactable
    {
        get => _interactable;
        set { _interactable = value; ApplyState(instant: false); }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public Transition Transition { get; set; } = Transition.ColorTint;
    /// <summary>The graphic tinted by the state; the first Graphic on the node when not set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }

    public bool IsInteractable() => _interactable && Enabled && !IsDestroyed && CanvasGroup.Evaluate(Node).Interactable;

    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown && IsPointerInside ? SelectionState.Pressed
        : IsPointerDown || IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected override void Awake()
    {
        TargetGraphic ??= Node.GetComponent<Graphic>();
    }

    protected override void OnEnable() => ApplyState(instant: true);

    protected override void OnDisable()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        if (TargetGraphic != null) TargetGraphic.TransitionTint = Color.White;
        _hasShown = false;
    }

    protected override void Update() => ApplyState(instant: false);

    /// <summary>What Enter or Space does to the widget while it has the keyboard focus; nothing by default.</summary>
    public virtual void Submit() { }

    /// <summary>The left or right arrow (-1 or 1) on the focused widget; true when the widget took it.</summary>
    public virtual bool Nudge(int direction) => false;

    public virtual void OnPointerEnter(PointerEventData eventData) { IsPointerInside = true; ApplyState(false); }
    public virtual void OnPointerExit(PointerEventData eventData) { IsPointerInside = false; ApplyState(false); }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsPointerDown = true;
        ApplyState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        ApplyState(false);
    }

    void ApplyState(bool instant)
    {
        var target = TargetGraphic;
        if (target == null || Transition == Transition.None || IsDestroyed) return;
        var state = CurrentState;
        var goal = TintFor(state);
        if (!_hasShown || instant || Colors.FadeDuration <= 0)
        {
            _hasShown = true;
            _shown = state;
            _fadeElapsed = Colors.FadeDuration;
            target.TransitionTint = goal;
            return;
        }
        if (state != _shown)
        {
            _shown = state;
            _tintFrom = target.TransitionTint;
            _fadeElapsed = 0;
        }
        if (_fadeElapsed < Colors.FadeDuration)
        {
            _fadeElapsed += Time.UnscaledDeltaTime;
            target.TransitionTint = Color.Lerp(_tintFrom, goal, _fadeElapsed / Colors.FadeDuration);
        }
        else target.TransitionTint = goal;
    }

    Color TintFor(SelectionState s) => s switch
    {
        SelectionState.Highlighted => Colors.Highlighted,
        SelectionState.Pressed => Colors.Pressed,
        SelectionState.Disabled => Colors.Disabled,
        _ => Colors.Normal,
    };
}
