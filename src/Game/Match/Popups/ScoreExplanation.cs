using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Localization;

namespace Backgammon.Game.Match.Popups;

/// <summary>The result popup's lines saying why the game scored what it did.</summary>
public sealed class ScoreExplanation : Component
{
    public Label? label;
    GameResult? _result;

    protected override void OnEnable() => Backgammon.Engine.Localization.LocalizationManager.LanguageChanged += Refresh;
    protected override void OnDisable() => Backgammon.Engine.Localization.LocalizationManager.LanguageChanged -= Refresh;

    public void Show(GameResult result)
    {
        _result = result;
        Refresh();
    }

    void Refresh()
    {
        if (label != null) label.Text = _result == null ? "" : Describe(_result);
    }

    /// <summary>The explanation in the current language: the kind of win, the sum, and the Crawford note.</summary>
    public static string Describe(GameResult result)
    {
        var lines = new List<string>
        {
            Loc.Get(result.DoubleRefused ? "result.why.refused" : result.Kind switch
            {
                GameResultKind.Backgammon => "result.why.backgammon",
                GameResultKind.Gammon => "result.why.gammon",
                _ => "result.why.single",
            }),
            Loc.Get("result.why.points", result.Multiplier, result.CubeValue, result.Points),
        };
        if (result.CrawfordGame) lines.Add(Loc.Get("result.why.crawford"));
        return string.Join("\n", lines);
    }
}
