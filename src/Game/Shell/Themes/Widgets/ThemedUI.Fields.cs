using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Localization;

namespace Backgammon.Game.Shell.Themes.Widgets;

public static partial class ThemedUI
{
    /// <summary>A one-line text field on the panel colours; the placeholder is a localised text.</summary>
    public static InputField TextField(Node parent, string name, string placeholderKey, Vector2 size, float fontSize = UIStyle.BODY_SIZE)
    {
        var field = UI.CreateInputField(parent, name, Loc.Get(placeholderKey), size, Math.Max(fontSize, UIStyle.MIN_TEXT_SIZE));
        var back = field.TargetGraphic as Image;
        if (back != null)
        {
            back.CornerRadius = UIStyle.BUTTON_RADIUS;
            back.OutlineThickness = 2f;
        }
        if (field.TextComponent != null) field.TextComponent.Color = UIStyle.Text;
        if (field.Placeholder is Label placeholder) placeholder.Color = UIStyle.TextMuted;
        field.Colors = ButtonColors();
        ThemedLook.On(field.Node, w =>
        {
            if (back != null) back.OutlineColor = w.ButtonEdge;
            field.CaretColor = w.Primary;
        });
        return field;
    }
}
