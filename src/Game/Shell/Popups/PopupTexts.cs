using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Localization;

namespace Backgammon.Game.Shell.Popups;

/// <summary>On a built popup: its title and message labels, for code that fills them in.</summary>
public sealed class PopupTexts : Component
{
    public Label? title;
    public Label? message;

    /// <summary>The message's localised text (for its format arguments).</summary>
    public LocalizedText? MessageText => message?.GetComponent<LocalizedText>();
    public LocalizedText? TitleText => title?.GetComponent<LocalizedText>();
}
