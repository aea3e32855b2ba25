using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Game.Shell;

/// <summary>On a built popup: its title and message labels, for code that fills them in.</summary>
public sealed class PopupTexts : Component
{
    public Label? title;
    public Label? message;

    /// <summary>The message's localised text (for its format arguments).</summary>
    public LocalizedText? MessageText => message?.GetComponent<LocalizedText>();
    public LocalizedText? TitleText => title?.GetComponent<LocalizedText>();
}
