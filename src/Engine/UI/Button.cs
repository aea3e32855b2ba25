using Backgammon.Engine.Input;

namespace Backgammon.Engine.UI;

/// <summary>A Selectable that raises <see cref="OnClick"/> on a click (press and release on it) while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke();
    }

    public override void Submit()
    {
        if (IsInteractable()) OnClick.Invoke();
    }
}
