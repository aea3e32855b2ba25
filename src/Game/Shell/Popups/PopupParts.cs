using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Game.Shell.Popups;

/// <summary>The pieces of a popup made by <see cref="PopupBuilder"/>.</summary>
public sealed class PopupParts
{
    public required Node Root { get; init; }
    public required PopUp Popup { get; init; }
    public required Image Background { get; init; }
    /// <summary>The animated part (scaled or slid).</summary>
    public required Node Content { get; init; }
    /// <summary>The rounded panel: what counts as inside.</summary>
    public required Image Panel { get; init; }
    public required PopupTexts Texts { get; init; }
    public Label? Title => Texts.title;
    public Label? Message => Texts.message;
    public Button? Close { get; set; }
    public List<Button> Buttons { get; } = new();
    /// <summary>The width each of <see cref="Buttons"/> was asked for, before the row is fitted to the panel.</summary>
    public List<float> ButtonWidths { get; } = new();
}
