using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.Match.Popups;

/// <summary>Writes the match score "a : b" into the label it sits on.</summary>
public sealed class ScoreFiller : Component
{
    protected override void Start()
    {
        var label = GetComponent<Label>();
        if (label == null) return;
        var score = GDManager.Score;
        label.Text = string.Format("{0} : {1}", score.score_player1, score.score_player2);
    }
}
