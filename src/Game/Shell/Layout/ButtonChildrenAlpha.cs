using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Game.Shell.Layout;

/// <summary>
/// Dims a button's content with it: while the button is not interactable its child graphics take
/// the button's disabled colour; they get their own colours back when it is interactable again.
/// </summary>
public sealed class ButtonChildrenAlpha : Component
{
    /// <summary>The graphics to dim; empty means every graphic under the button except its target graphic.</summary>
    public List<Graphic> graphics = new();

    Button? _button;
    readonly List<(Graphic graphic, Color color)> _remembered = new();
    bool? _shownInteractable;

    protected override void Start()
    {
        _button = GetComponent<Button>();
        if (_button == null) return;
        var list = graphics.Count > 0 ? graphics : Node.GetComponentsInChildren<Graphic>(true);
        foreach (var g in list)
            if (g != _button.TargetGraphic && g.Node != Node) _remembered.Add((g, g.Color));
        Refresh();
    }

    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        if (_button == null) return;
        bool interactable = _button.IsInteractable();
        if (_shownInteractable == interactable) return;
        _shownInteractable = interactable;
        foreach (var (g, color) in _remembered)
        {
            if (g.IsDestroyed) continue;
            g.Color = interactable ? color : color * _button.Colors.Disabled;
        }
    }
}
