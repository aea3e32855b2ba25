using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Themes;

namespace Backgammon.Game.Shell.Menu.Settings;

/// <summary>The look of an on/off switch: selected colour and its icon when on, unselected colour without it when off.</summary>
public sealed class SettingsBoxToggleButton : Component
{
    public Color selectedColor = UIStyle.ChoiceSelected;
    public Color unselectedColor = UIStyle.SwitchOff;
    public Graphic? background;
    /// <summary>Shown when on (the knob's mark).</summary>
    public Node? icon;
    /// <summary>The knob, moved to the right when on.</summary>
    public RectTransform? knob;
    public Label? stateLabel;
    Button? _button;

    public Button? Button => _button ??= GetComponent<Button>();

    public void Show(bool on)
    {
        if (background != null) background.Color = on ? selectedColor : unselectedColor;
        icon?.SetActive(on);
        if (knob != null)
        {
            var a = new System.Numerics.Vector2(on ? 1f : 0f, 0.5f);
            knob.AnchorMin = knob.AnchorMax = a;
            knob.Pivot = a;
            knob.AnchoredPosition = new System.Numerics.Vector2(on ? -8f : 8f, 0f);
        }
        if (stateLabel != null) stateLabel.Text = Loc.Get(on ? "common.on" : "common.off");
    }
}
