using Backgammon.Game.Rules;

namespace Backgammon.Game.AI.Expert;

/// <summary>
/// The score and cube a decision is taken at. <see cref="MatchLength"/> 0 is a money game
/// (points per game, as in the simulations and benchmarks); otherwise scores count toward a
/// match of that length.
/// </summary>
public readonly record struct ExpertMatchState
{
    public int MatchLength { get; init; }
    public int Score1 { get; init; }
    public int Score2 { get; init; }
    public int CubeValue { get; init; }
    /// <summary>The cube's owner; None while it is in the middle.</summary>
    public PlayerType CubeOwner { get; init; }
    /// <summary>The cube may be turned in this game (the match allows it and no Crawford rule stops it).</summary>
    public bool CubeInPlay { get; init; }
    /// <summary>Standard rules: a backgammon is worth three, and only the Crawford game itself has no cube.</summary>
    public bool StandardRules { get; init; }
    /// <summary>
    /// The match is played with the Crawford rule (always under standard rules in the game); without
    /// it the cube stays in play at every score, and the match equities are those of that variant.
    /// </summary>
    public bool Crawford { get; init; }
    /// <summary>
    /// The match is played with the doubling cube switched off: no side ever doubles or takes, and
    /// gammons are weighed by the table of matches without the cube.
    /// </summary>
    public bool NoDoublingCube { get; init; }

    /// <summary>The match equities this state's decisions are judged by.</summary>
    public ExpertMatchEquity.Table EquityTable =>
        NoDoublingCube ? ExpertMatchEquity.WithoutCube(StandardRules) : ExpertMatchEquity.For(StandardRules, Crawford);

    /// <summary>A money game with the cube in the middle at 1 and the game's own rules.</summary>
    public static ExpertMatchState Money => new() { CubeValue = 1, CubeInPlay = true };

    /// <summary>A cubeless money game: no doubling at all.</summary>
    public static ExpertMatchState Cubeless => new() { CubeValue = 1, CubeInPlay = false };

    /// <summary>
    /// A match state. <paramref name="crawford"/> unset means the Crawford rule, unless
    /// <paramref name="cubeInPlay"/> shows it is off (the cube in play while a side needs one point
    /// under the game's own rules, where the rule would take it away for the rest of the match).
    /// <paramref name="cubeInPlay"/> unset follows the Crawford rule, the Crawford game not yet played.
    /// <paramref name="cube"/> false is a match without the doubling cube: no cube in play, no Crawford rule.
    /// </summary>
    public static ExpertMatchState Match(int length, int score1, int score2, int cubeValue = 1, PlayerType owner = PlayerType.None,
        bool standardRules = false, bool? cubeInPlay = null, bool? crawford = null, bool cube = true)
    {
        if (!cube)
            return new ExpertMatchState
            {
                MatchLength = length,
                Score1 = score1,
                Score2 = score2,
                CubeValue = 1,
                CubeOwner = PlayerType.None,
                StandardRules = standardRules,
                NoDoublingCube = true,
            };
        var state = new ExpertMatchState
        {
            MatchLength = length,
            Score1 = score1,
            Score2 = score2,
            CubeValue = Math.Max(1, cubeValue),
            CubeOwner = owner,
            StandardRules = standardRules,
        };
        state = state with { Crawford = crawford ?? !(cubeInPlay == true && !standardRules && state.AnySideAtMatchPoint) };
        return state with { CubeInPlay = cubeInPlay ?? !state.NoCubeByCrawford(crawfordGamePlayed: false) };
    }

    public bool IsMoney => MatchLength <= 0;

    /// <summary>What a backgammon multiplies the cube by.</summary>
    public int BackgammonValue => StandardRules ? 3 : 4;

    /// <summary>Points the side still needs (the match length for a money game, which never ends).</summary>
    public int Away(PlayerType side) => IsMoney ? int.MaxValue : Math.Max(1, MatchLength - (side == PlayerType.Player_1 ? Score1 : Score2));

    /// <summary>May <paramref name="side"/> double now (cube in play, in the middle or its own)?</summary>
    public bool CanDouble(PlayerType side) =>
        CubeInPlay && !NoDoublingCube && (CubeOwner == PlayerType.None || CubeOwner == side) && CubeValue < 64
        && (IsMoney || Away(side) > CubeValue);

    /// <summary>
    /// Whether the Crawford rule takes the cube away in this game, as the game decides it: under the
    /// game's own rules with the Crawford rule, in every game once a side needs one point (so in the
    /// whole of a 1-point match); under standard rules only in the Crawford game (the first game after a
    /// side reaches match point, in a match longer than one point); without the rule, never.
    /// </summary>
    public bool NoCubeByCrawford(bool crawfordGamePlayed)
    {
        if (IsMoney || !Crawford) return false;
        if (StandardRules) return MatchLength > 1 && !crawfordGamePlayed && AnySideAtMatchPoint;
        return AnySideAtMatchPoint;
    }

    bool AnySideAtMatchPoint => !IsMoney && (Away(PlayerType.Player_1) == 1 || Away(PlayerType.Player_2) == 1);

    public override string ToString() => IsMoney
        ? $"money game, cube {CubeValue} {(CubeOwner == PlayerType.None ? "in the middle" : "owned by " + CubeOwner)}{(CubeInPlay ? "" : ", no cube")}"
        : $"match to {MatchLength} at {Score1}-{Score2}, cube {CubeValue} {(CubeOwner == PlayerType.None ? "in the middle" : "owned by " + CubeOwner)}{(CubeInPlay ? "" : ", no cube")}{(StandardRules ? ", standard rules" : "")}{(NoDoublingCube ? ", no doubling cube" : Crawford ? "" : ", no Crawford rule")}";
}
