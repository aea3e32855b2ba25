namespace Backgammon.Game.AI.Expert;

/// <summary>
/// Match equity tables: the chance of winning the match from a score, before a game starts, for
/// each side's points still needed (1 to 15), one table per rule set and Crawford rule.
///
/// Standard rules with the Crawford rule, before the Crawford game: Kit Woolsey's match equity
/// table, from "How to Play Tournament Backgammon" (1993), as printed at
/// bkgm.com/articles/Woolsey/TheMatchEquityTable. Its numbers (in percent) are carried over as
/// published; its 1-away row is the Crawford game.
///
/// The other variants have no published table, so their equities are computed here (and the
/// standard post-Crawford ones too), by recursion over the scores a game can lead to:
/// - a game without the cube (the Crawford game, and every later game under the game's rules
///   with the Crawford rule) is won by either side half the time, with the gammon and backgammon
///   shares of wins below;
/// - a game with the cube live while the leader needs one point (after the Crawford game under
///   standard rules, and at every such score without the Crawford rule): the cube is worth
///   nothing to the leader, so the trailer doubles at once, and the leader takes (the game is then
///   played for two points, at the same shares) or drops, whichever the table rates higher;
/// - a game with the cube alive for both follows the continuous model of Keeler and Spencer
///   (1975): the game-winning chance moves without jumps, each side doubles exactly at the other's
///   take point, and the take point at each cube level comes from the equities of the level above.
///   Gammons and backgammons end the games won at the same shares as without the cube.
/// A 1-point match, or 1-away against 1-away, is even whatever the cube: any win takes the match.
/// A match played without the doubling cube has its own table (<see cref="WithoutCube"/>): every
/// game is won by either side half the time and is worth 1, 2 for a gammon, and 3 or 4 for a
/// backgammon by the rules, at the same shares, with no cube decisions at all.
/// The shares were measured from the Expert's own play: 8,000 cubeless games of the shipped
/// Expert against itself at its playing depth (1-ply), the game's rules, dice seeded per game
/// (the networks of January 2027): 6,010 single wins, 1,933 gammons, 57 backgammons.
/// </summary>
public static class ExpertMatchEquity
{
    public const int MAX_AWAY = 15;
    /// <summary>Share of cubeless wins that are gammons (backgammons not counted): 24.2% (95% 23.2% to 25.1%) in the Expert's self-play.</summary>
    public const double GAMMON_SHARE = 0.242;
    /// <summary>Share of cubeless wins that are backgammons: 0.71% (95% 0.53% to 0.90%) in the Expert's self-play.</summary>
    public const double BACKGAMMON_SHARE = 0.0071;

    // Woolsey (1993), my points to go down the side, the opponent's across; percent.
    static readonly byte[,] _woolsey =
    {
        { 50, 70, 75, 83, 85, 90, 91, 94, 95, 97, 97, 98, 98, 99, 99 },
        { 30, 50, 60, 68, 75, 81, 85, 88, 91, 93, 94, 95, 96, 97, 98 },
        { 25, 40, 50, 59, 66, 71, 76, 80, 84, 87, 90, 92, 94, 95, 96 },
        { 17, 32, 41, 50, 58, 64, 70, 75, 79, 83, 86, 88, 90, 92, 93 },
        { 15, 25, 34, 42, 50, 57, 63, 68, 73, 77, 81, 84, 87, 89, 90 },
        { 10, 19, 29, 36, 43, 50, 56, 62, 67, 72, 76, 79, 82, 85, 87 },
        { 9, 15, 24, 30, 37, 44, 50, 56, 61, 66, 70, 74, 78, 81, 84 },
        { 6, 12, 20, 25, 32, 38, 44, 50, 55, 60, 65, 69, 73, 77, 80 },
        { 5, 9, 16, 21, 27, 33, 39, 45, 50, 55, 60, 64, 68, 72, 76 },
        { 3, 7, 13, 17, 23, 28, 34, 40, 45, 50, 55, 60, 64, 68, 71 },
        { 3, 6, 10, 14, 19, 24, 30, 35, 40, 45, 50, 55, 59, 63, 67 },
        { 2, 5, 8, 12, 16, 21, 26, 31, 36, 40, 45, 50, 54, 58, 62 },
        { 2, 4, 6, 10, 13, 18, 22, 27, 32, 36, 41, 46, 50, 54, 58 },
        { 1, 3, 5, 8, 11, 15, 19, 23, 28, 32, 37, 42, 46, 50, 54 },
        { 1, 2, 4, 7, 10, 13, 16, 20, 24, 29, 33, 38, 42, 46, 50 },
    };

    /// <summary>One rule set's tables, indexed [my away, their away] from 1.</summary>
    public sealed class Table
    {
        internal readonly double[,] pre = new double[MAX_AWAY + 1, MAX_AWAY + 1];
        /// <summary>Leader 1-away against n-away once the Crawford game is over (index n).</summary>
        internal readonly double[] post = new double[MAX_AWAY + 1];
        /// <summary>Leader 1-away against n-away in the Crawford game (index n); without the Crawford rule the same as <see cref="post"/>.</summary>
        internal readonly double[] crawford = new double[MAX_AWAY + 1];

        public bool StandardRules { get; init; }
        /// <summary>The Crawford rule is played; without it the cube stays in play at every score.</summary>
        public bool Crawford { get; init; }
        /// <summary>The match is played with the doubling cube; without it no score has a cube decision.</summary>
        public bool Cube { get; init; } = true;
        public string Source { get; init; } = "";
    }

    static readonly Lazy<Table> _default = new(() => Compute(standardRules: false, usePublished: false, crawford: true));
    static readonly Lazy<Table> _defaultNoCrawford = new(() => Compute(standardRules: false, usePublished: false, crawford: false));
    static readonly Lazy<Table> _standard = new(() => Compute(standardRules: true, usePublished: true, crawford: true));
    static readonly Lazy<Table> _standardNoCrawford = new(() => Compute(standardRules: true, usePublished: false, crawford: false));
    static readonly Lazy<Table> _standardComputed = new(() => Compute(standardRules: true, usePublished: false, crawford: true));
    static readonly Lazy<Table> _defaultNoCube = new(() => ComputeWithoutCube(standardRules: false));
    static readonly Lazy<Table> _standardNoCube = new(() => ComputeWithoutCube(standardRules: true));

    /// <summary>
    /// The table for a rule set and Crawford rule (published numbers for standard rules with the
    /// Crawford rule where they exist).
    /// </summary>
    public static Table For(bool standardRules, bool crawford = true) => (standardRules, crawford) switch
    {
        (true, true) => _standard.Value,
        (true, false) => _standardNoCrawford.Value,
        (false, true) => _default.Value,
        (false, false) => _defaultNoCrawford.Value,
    };

    /// <summary>The table of a match played without the doubling cube, for a rule set (the Crawford rule changes nothing there).</summary>
    public static Table WithoutCube(bool standardRules) => standardRules ? _standardNoCube.Value : _defaultNoCube.Value;

    /// <summary>The standard-rules table with the Crawford rule as this recursion computes it, to compare with the published one.</summary>
    public static Table ComputedStandard => _standardComputed.Value;

    /// <summary>
    /// The chance of winning the match for a side needing <paramref name="me"/> points against
    /// <paramref name="them"/>, before a game. A side needing 0 or less has won. When one side needs
    /// one point, <paramref name="crawfordPlayed"/> says whether the Crawford game is behind (without
    /// the Crawford rule there is none, and it makes no difference).
    /// </summary>
    public static double Get(Table table, int me, int them, bool crawfordPlayed = false)
    {
        if (me <= 0) return them <= 0 ? 0.5 : 1.0;
        if (them <= 0) return 0.0;
        me = Math.Min(me, MAX_AWAY);
        them = Math.Min(them, MAX_AWAY);
        if (me == 1 && them == 1) return 0.5;
        if (me == 1) return crawfordPlayed ? table.post[them] : table.crawford[them];
        if (them == 1) return 1.0 - (crawfordPlayed ? table.post[me] : table.crawford[me]);
        return table.pre[me, them];
    }

    static double Gammon => GAMMON_SHARE;
    static double Backgammon => BACKGAMMON_SHARE;
    static double Single => 1.0 - GAMMON_SHARE - BACKGAMMON_SHARE;

    static Table Compute(bool standardRules, bool usePublished, bool crawford)
    {
        int bg = standardRules ? 3 : 4;
        var t = new Table
        {
            StandardRules = standardRules,
            Crawford = crawford,
            Source = usePublished ? "Woolsey (1993) up to and with the Crawford game; after it computed"
                : crawford ? "computed (continuous model with gammons)" : "computed without the Crawford rule (continuous model with gammons)",
        };
        // the leader needs one point; v[n] is its chance against a side needing n
        double Post(int n) => n <= 0 ? 0.0 : t.post[Math.Min(n, MAX_AWAY)];
        // the cube stays live once the leader needs one point: after the Crawford game under standard
        // rules, and always without the Crawford rule
        bool cubeAtMatchPoint = standardRules || !crawford;
        t.post[1] = 0.5;
        for (int n = 2; n <= MAX_AWAY; n++)
        {
            // the trailer wins the game: it needs k * cube fewer points
            if (cubeAtMatchPoint)
            {
                // cube at 2 at once; the leader takes or drops, whichever keeps more
                double take = 0.5 + 0.5 * (Single * Post(n - 2) + Gammon * Post(n - 4) + Backgammon * Post(n - 2 * bg));
                double drop = Post(n - 1);
                t.post[n] = Math.Max(take, drop);
            }
            else
            {
                t.post[n] = 0.5 + 0.5 * (Single * Post(n - 1) + Gammon * Post(n - 2) + Backgammon * Post(n - bg));
            }
        }
        t.crawford[1] = 0.5;
        for (int n = 2; n <= MAX_AWAY; n++)
            t.crawford[n] = !crawford ? t.post[n]
                : usePublished ? _woolsey[0, n - 1] / 100.0
                : 0.5 + 0.5 * (Single * Post(n - 1) + Gammon * Post(n - 2) + Backgammon * Post(n - bg));

        // before the Crawford game, in order of the points left, so every score a game leads to is done
        for (int sum = 4; sum <= 2 * MAX_AWAY; sum++)
            for (int a = 2; a <= MAX_AWAY; a++)
            {
                int b = sum - a;
                if (b < 2 || b > MAX_AWAY) continue;
                t.pre[a, b] = usePublished ? _woolsey[a - 1, b - 1] / 100.0 : ContinuousGame(t, a, b, bg);
            }
        return t;
    }

    // Every game even and worth 1, 2 or bg points at the shares, in order of the points left so
    // every score a game leads to is done; the 1-away rows are the same before and after a Crawford game.
    static Table ComputeWithoutCube(bool standardRules)
    {
        int bg = standardRules ? 3 : 4;
        var t = new Table { StandardRules = standardRules, Crawford = false, Cube = false, Source = "computed without the doubling cube" };
        var m = new double[MAX_AWAY + 1, MAX_AWAY + 1];
        double M(int a, int b) => a <= 0 ? 1.0 : b <= 0 ? 0.0 : m[a, b];
        for (int sum = 2; sum <= 2 * MAX_AWAY; sum++)
            for (int a = 1; a <= MAX_AWAY; a++)
            {
                int b = sum - a;
                if (b < 1 || b > MAX_AWAY) continue;
                m[a, b] = 0.5 * (Single * M(a - 1, b) + Gammon * M(a - 2, b) + Backgammon * M(a - bg, b))
                    + 0.5 * (Single * M(a, b - 1) + Gammon * M(a, b - 2) + Backgammon * M(a, b - bg));
            }
        for (int n = 1; n <= MAX_AWAY; n++) t.post[n] = t.crawford[n] = m[1, n];
        for (int a = 2; a <= MAX_AWAY; a++)
            for (int b = 2; b <= MAX_AWAY; b++)
                t.pre[a, b] = m[a, b];
        return t;
    }

    // The match chance of the side needing a against b at the start of a game with the cube in the middle at 1.
    static double ContinuousGame(Table t, int a, int b, int bg)
    {
        var game = new CubeGame(t, a, b, bg);
        return game.Centred(0.5);
    }

    /// <summary>
    /// One game in the continuous model, the equities of side A (needing a) as functions of its
    /// game-winning chance p, for each cube value and owner.
    /// </summary>
    sealed class CubeGame
    {
        readonly Table _t;
        readonly int _a, _b, _bg;
        readonly Dictionary<int, double> _pointA = new(), _pointB = new();

        public CubeGame(Table t, int a, int b, int bg)
        {
            _t = t; _a = a; _b = b; _bg = bg;
        }

        // A's match chance after the game ends with A (or B) winning k * c points
        double AfterA(int points) => Get(_t, _a - points, _b, crawfordPlayed: false);
        double AfterB(int points) => Get(_t, _a, _b - points, crawfordPlayed: false);

        double WinValue(int c) => Single * AfterA(c) + Gammon * AfterA(2 * c) + Backgammon * AfterA(_bg * c);
        double LoseValue(int c) => Single * AfterB(c) + Gammon * AfterB(2 * c) + Backgammon * AfterB(_bg * c);

        /// <summary>A owns the cube at c: it redoubles at B's take point while that helps, else plays on.</summary>
        public double AOwns(int c, double p)
        {
            double lose = LoseValue(c), win = WinValue(c);
            double dead = lose + p * (win - lose);
            if (_a <= c || c >= 64) return dead;
            double cash = AfterA(c);
            double point = DoublingPointA(c);
            double live = p >= point ? cash : lose + (cash - lose) * (p / Math.Max(point, 1e-9));
            return Math.Max(live, dead);
        }

        /// <summary>B owns the cube at c (A's equity).</summary>
        public double BOwns(int c, double p)
        {
            double lose = LoseValue(c), win = WinValue(c);
            double dead = lose + p * (win - lose);
            if (_b <= c || c >= 64) return dead;
            double cash = AfterB(c);
            double point = DoublingPointB(c);
            double live = p <= point ? cash : cash + (win - cash) * ((p - point) / Math.Max(1 - point, 1e-9));
            return Math.Min(live, dead);
        }

        // A doubles from c when B is indifferent between taking (B owns 2c) and dropping (A wins c)
        double DoublingPointA(int c)
        {
            if (_pointA.TryGetValue(c, out double known)) return known;
            double cash = AfterA(c);
            return _pointA[c] = Solve(p => BOwns(2 * c, p) - cash);
        }

        double DoublingPointB(int c)
        {
            if (_pointB.TryGetValue(c, out double known)) return known;
            double cash = AfterB(c);
            return _pointB[c] = Solve(p => AOwns(2 * c, p) - cash);
        }

        /// <summary>The cube in the middle at 1.</summary>
        public double Centred(double p)
        {
            double up = DoublingPointA(1), down = DoublingPointB(1);
            double cashA = AfterA(1), cashB = AfterB(1);
            if (up <= down) return p >= 0.5 ? cashA : cashB;
            if (p >= up) return cashA;
            if (p <= down) return cashB;
            return cashB + (cashA - cashB) * (p - down) / (up - down);
        }

        // The p in [0, 1] where an increasing function crosses zero.
        static double Solve(Func<double, double> f)
        {
            double lo = 0, hi = 1;
            if (f(hi) <= 0) return 1;
            if (f(lo) >= 0) return 0;
            for (int i = 0; i < 40; i++)
            {
                double mid = 0.5 * (lo + hi);
                if (f(mid) > 0) hi = mid; else lo = mid;
            }
            return 0.5 * (lo + hi);
        }
    }
}
