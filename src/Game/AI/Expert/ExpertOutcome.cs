namespace Backgammon.Game.AI.Expert;

/// <summary>
/// The six ways a game can end, from one side's view, as probabilities that sum to 1:
/// a single win, a gammon win, a backgammon win, and the same three losses.
/// </summary>
public struct ExpertOutcome
{
    public const int CLASSES = 6;
    public const int WIN_SINGLE = 0, WIN_GAMMON = 1, WIN_BACKGAMMON = 2;
    public const int LOSE_SINGLE = 3, LOSE_GAMMON = 4, LOSE_BACKGAMMON = 5;

    public float winSingle, winGammon, winBackgammon, loseSingle, loseGammon, loseBackgammon;

    public float this[int k]
    {
        readonly get => k switch
        {
            WIN_SINGLE => winSingle,
            WIN_GAMMON => winGammon,
            WIN_BACKGAMMON => winBackgammon,
            LOSE_SINGLE => loseSingle,
            LOSE_GAMMON => loseGammon,
            _ => loseBackgammon,
        };
        set
        {
            switch (k)
            {
                case WIN_SINGLE: winSingle = value; break;
                case WIN_GAMMON: winGammon = value; break;
                case WIN_BACKGAMMON: winBackgammon = value; break;
                case LOSE_SINGLE: loseSingle = value; break;
                case LOSE_GAMMON: loseGammon = value; break;
                default: loseBackgammon = value; break;
            }
        }
    }

    /// <summary>Probability of winning, gammons and backgammons included.</summary>
    public readonly float Win => winSingle + winGammon + winBackgammon;
    /// <summary>Probability of winning at least a gammon.</summary>
    public readonly float WinGammon => winGammon + winBackgammon;
    public readonly float WinBackgammon => winBackgammon;
    public readonly float Lose => loseSingle + loseGammon + loseBackgammon;
    public readonly float LoseGammon => loseGammon + loseBackgammon;
    public readonly float LoseBackgammon => loseBackgammon;
    public readonly float Total => Win + Lose;

    /// <summary>Points won per game on a cube of 1 with nobody doubling.</summary>
    public readonly float Equity =>
        winSingle + 2f * winGammon + 3f * winBackgammon - loseSingle - 2f * loseGammon - 3f * loseBackgammon;

    /// <summary>The same outcome seen from the other side.</summary>
    public readonly ExpertOutcome Flip() => new()
    {
        winSingle = loseSingle,
        winGammon = loseGammon,
        winBackgammon = loseBackgammon,
        loseSingle = winSingle,
        loseGammon = winGammon,
        loseBackgammon = winBackgammon,
    };

    /// <summary>A certain result: all the probability on one class.</summary>
    public static ExpertOutcome Certain(int k)
    {
        var o = new ExpertOutcome();
        o[k] = 1f;
        return o;
    }

    public override readonly string ToString() =>
        $"win {Win:F3} (gammon {WinGammon:F3}, backgammon {WinBackgammon:F3}), lose gammon {LoseGammon:F3}, backgammon {LoseBackgammon:F3}, equity {Equity:+0.000;-0.000}";
}
