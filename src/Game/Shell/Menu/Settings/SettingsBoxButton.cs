using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Themes;

namespace Backgammon.Game.Shell.Menu.Settings;

/// <summary>The look of a choice button: shaped by its place in the row, coloured by whether it is the current choice.</summary>
public class SettingsBoxButton : Component
{
    public enum ButtonType { Left = 0, Middle = 1, Right = 2 }

    public Color selectedColor = UIStyle.ChoiceSelected;
    public Color unselectedColor = UIStyle.ChoiceUnselected;
    public Color selectedTextColor = UIStyle.PrimaryText;
    public Color unselectedTextColor = UIStyle.SecondaryText;
    public Label? label;
    public float cornerRadius = UIStyle.BUTTON_RADIUS;
    public Image? back;
    public Image? outline;
    public Button? button;

    /// <summary>Raised for every press of any choice button.</summary>
    public static event Action<SettingsBoxButton>? OnButtonPressed;

    static SettingsBoxButton() => EngineReset.Register(() => OnButtonPressed = null);

    protected override void Awake()
    {
        button ??= GetComponent<Button>();
        button?.OnClick.AddListener(I_OnButtonPressed);
        ApplyColors();
    }

    public void I_OnButtonPressed() => OnButtonPressed?.Invoke(this);

    /// <summary>Left rounds the left corners only, Right the right ones, Middle none.</summary>
    public void SetShape(ButtonType type)
    {
        var corners = type switch
        {
            ButtonType.Left => RoundedCorners.Left,
            ButtonType.Right => RoundedCorners.Right,
            _ => RoundedCorners.None,
        };
        foreach (var image in new[] { back, outline })
        {
            if (image == null) continue;
            image.Shape = ImageShape.RoundedRectangle;
            image.CornerRadius = cornerRadius;
            image.Corners = corners;
        }
    }

    public bool Interactable
    {
        get => button?.Interactable ?? false;
        set
        {
            if (button != null) button.Interactable = value;
            if (label != null) label.Color = value ? unselectedTextColor : selectedTextColor;
        }
    }

    /// <summary>Unselected colour while choosable (normal and hover), selected colour when it is the current choice.</summary>
    public void ApplyColors()
    {
        if (button == null) return;
        if (back != null) back.Color = Color.White;
        button.TargetGraphic = back ?? button.TargetGraphic;
        var pressed = ColorBlock.Default.Pressed * unselectedColor;
        button.Colors = new ColorBlock(unselectedColor, unselectedColor, pressed.WithAlpha(1f), selectedColor);
        if (label != null) label.Color = button.Interactable ? unselectedTextColor : selectedTextColor;
    }
}
