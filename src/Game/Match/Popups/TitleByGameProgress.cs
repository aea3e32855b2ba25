using Backgammon.Engine;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Localization;

namespace Backgammon.Game.Match.Popups;

/// <summary>"New game" at the start of a match, "new round" once either side has scored.</summary>
public sealed class TitleByGameProgress : Component
{
    public LocalizedText? title;
    public string localizedNewGame = "result.new_game";
    public string localizedNewRound = "result.new_round";

    protected override void Start()
    {
        var score = GDManager.Score;
        bool fresh = score.score_player1 <= 0 && score.score_player2 <= 0;
        title?.Set(fresh ? localizedNewGame : localizedNewRound);
    }
}
