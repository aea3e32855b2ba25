using System.Numerics;
using Backgammon.Engine;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Match.Popups;

/// <summary>The AI-versus-AI series on screen: a progress popup with a Stop button, then the results.</summary>
public static class SimulationPopups
{
    public const string PROGRESS = "Popup_SimulationProgress";
    public const string RESULTS = "Popup_SimulationResults";

    static readonly Vector2 _progressSize = new(1000f, 480f);
    static readonly Vector2 _resultsSize = new(1100f, 620f);

    public static void Register()
    {
        Templates.Register(PROGRESS, CreateProgress);
        Templates.Register(RESULTS, CreateResults);
    }

    static Node CreateProgress(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, PROGRESS, _progressSize, "game.simulation", "simulation.progress");
        // Stop (or Escape) ends the series after the game being played.
        PopupBuilder.AddButton(parts, "simulation.stop", PopUp.PressedButtonID.Cancel, ButtonStyle.Secondary, 320f);
        return parts.Root;
    }

    static Node CreateResults(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, RESULTS, _resultsSize, "simulation.results_title", "simulation.results");
        PopupBuilder.AddButton(parts, "common.ok", PopUp.PressedButtonID.Ok, ButtonStyle.Primary, 320f);
        return parts.Root;
    }

    /// <summary>Writes "games played: n of total" into an open progress popup.</summary>
    public static void ShowProgress(PopUp? popup, int played, int total) =>
        SetArgs(popup, played, total);

    /// <summary>Fills the results popup: games played and each side's wins.</summary>
    public static void ShowResults(PopUp popup, SimulationStats stats, Func<PlayerType, string> name)
    {
        int wins1 = stats.GamesWonBy(PlayerType.Player_1), wins2 = stats.GamesWonBy(PlayerType.Player_2);
        SetArgs(popup, wins1 + wins2, name(PlayerType.Player_1), wins1, name(PlayerType.Player_2), wins2);
    }

    static void SetArgs(PopUp? popup, params object?[] args)
    {
        if (popup?.Node.GetComponent<PopupTexts>()?.MessageText is { } text) text.FormatArgs = args;
    }
}
