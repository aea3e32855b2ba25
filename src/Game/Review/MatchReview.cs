namespace Backgammon.Game.Review;

/// <summary>
/// The review of a match: every action of every game as a step (with the position before it,
/// what was played and what the Expert prefers) and a summary per side. Kept in the data folder
/// so opening it again is instant.
/// </summary>
public class MatchReview
{
    // 4: judged by the match's own Crawford rule and, without the cube, by the cubeless equities
    public const int VERSION = 4;

    public int version = VERSION;
    /// <summary>Names the match it reviews (see <see cref="ReviewStore"/>).</summary>
    public string key = "";
    public string player1 = "";
    public string player2 = "";
    public int matchLength;
    public List<ReviewStep> steps = new();
    public ReviewSideSummary side1 = new();
    public ReviewSideSummary side2 = new();
    /// <summary>One pasted position's analysis, not a match: no side has decisions to rate.</summary>
    public bool position;
    /// <summary>The rules the plays were judged by.</summary>
    public bool standardRules;

    public ReviewSideSummary SideOf(int player) => player == 2 ? side2 : side1;
}

/// <summary>What a step of the review holds.</summary>
public enum ReviewKind
{
    Play = 0,
    /// <summary>A roll without a double where the cube was worth a thought.</summary>
    NoDouble = 1,
    Double = 2,
    Take = 3,
    Drop = 4,
}

/// <summary>How bad a decision was, by its equity loss.</summary>
public enum ReviewMark
{
    None = 0,
    Doubtful = 1,
    Error = 2,
    Blunder = 3,
}

/// <summary>One action of the match as the review shows it.</summary>
public class ReviewStep
{
    /// <summary>The game's number in the match, from 1.</summary>
    public int game;
    public int scorePlayer1;
    public int scorePlayer2;
    public int player;
    public ReviewKind kind;
    /// <summary>The position before the action with <see cref="onRoll"/> on roll, and the match ID with its dice.</summary>
    public string positionId = "";
    public string matchId = "";
    public int onRoll;
    public int die1;
    public int die2;
    public int cube = 1;
    /// <summary>0 centred, else the owner's player number.</summary>
    public int cubeOwner;
    public string played = "";
    public string best = "";
    /// <summary>For checker plays, the steps of the play made (none in a pasted position) and of the best play, drawn on the board.</summary>
    public List<Records.StepRecord> playedSteps = new();
    public List<Records.StepRecord> bestSteps = new();
    public float equityPlayed;
    public float equityBest;
    public float loss;
    public ReviewMark mark;
    /// <summary>Counts in the summary: a play with a choice, or a cube decision.</summary>
    public bool decision;
    /// <summary>For checker plays, the best few plays with their equities.</summary>
    public List<ReviewAlternative> alternatives = new();
    /// <summary>For rolls: what the roll gave the roller against the average of the 36 rolls.</summary>
    public float luck;
    public bool veryLucky;
    public bool veryUnlucky;
    /// <summary>For cube steps: the equities of no double, double and take, double and pass (for the doubler).</summary>
    public float noDouble;
    public float doubleTake;
    public float doublePass;
}

/// <summary>A play the Expert considered, in the usual notation, with its equity for the mover.</summary>
public class ReviewAlternative
{
    public string moves = "";
    public float equity;

    public ReviewAlternative() { }

    public ReviewAlternative(string moves, float equity)
    {
        this.moves = moves;
        this.equity = equity;
    }
}

/// <summary>One side's figures over the match.</summary>
public class ReviewSideSummary
{
    public int decisions;
    public int checkerDecisions;
    public int cubeDecisions;
    public int doubtful;
    public int errors;
    public int blunders;
    public float totalLoss;
    /// <summary>Mean loss per decision.</summary>
    public float errorRate;
    /// <summary>Mean loss per decision times 500: lower is better.</summary>
    public float rating;
    public RatingBand band;
    public float luck;
    public int veryLucky;
    public int veryUnlucky;
}

/// <summary>Where a rating falls, best first.</summary>
public enum RatingBand
{
    WorldClass = 0,
    Expert = 1,
    Advanced = 2,
    Intermediate = 3,
    Beginner = 4,
}
