using Backgammon.Engine;

namespace Backgammon.Game.Rules;

public static partial class BoardRules
{
    /// <summary>Asking for the moves of this "point" means: from every point.</summary>
    public const int ALL_TRIANGLES = 1000;

    /// <summary>
    /// The player's legal moves with the unspent dice. Moves to a point carry die 0; bear-offs carry
    /// the die they spend. A checker on the bar allows only entering moves.
    /// </summary>
    public static List<MoveModel> GetAllAvailableMoves(BoardModel boardModel, PlayerType playerType, int fromTriangle)
    {
        var moves = CollectMoves(boardModel, playerType, fromTriangle);
        return RulesContext.IsStandardRules() ? KeepStandardPlays(boardModel, playerType, moves) : moves;
    }

    // Every move the checkers can make one at a time, before the standard-rules filter.
    static List<MoveModel> CollectMoves(BoardModel boardModel, PlayerType playerType, int fromTriangle)
    {
        var result = new List<MoveModel>(16);
        if (!IsValidPlayer(playerType)) return result;
        var dice = new DiceSlots(boardModel.dice);

        if (boardModel.bar.GetBarNumCheckers(playerType) > 0)
        {
            AddMovesFrom(boardModel, playerType, GetBarPosition(playerType), true, false, dice, result, true);
            return result;
        }

        bool canBearOff = AllHome(boardModel, playerType);
        if (fromTriangle < ALL_TRIANGLES)
        {
            // Only a point holding one of the player's checkers has moves.
            var t = boardModel.GetTriangle(fromTriangle);
            if (t != null && t.playerType == playerType && t.numOfCheckers > 0)
                AddMovesFrom(boardModel, playerType, fromTriangle, false, canBearOff, dice, result, true);
        }
        else
        {
            var points = boardModel.triangles;
            bool forward = playerType == PlayerType.Player_2;
            for (int k = 0; k < points.Count; k++)
            {
                var t = points[forward ? k : points.Count - 1 - k];
                if (t.playerType == playerType && t.numOfCheckers > 0)
                    AddMovesFrom(boardModel, playerType, t.triangleNumber, false, canBearOff, dice, result, true);
            }
        }

        if (canBearOff)
        {
            var missing = FindMissingBearOff(boardModel, playerType, result);
            if (missing != null) AddUnique(result, missing);
        }
        return result;
    }

    /// <summary>The moves of one starting position (a point, or the player's bar position).</summary>
    public static List<MoveModel> GetAvailableMoves_TriangleToTriangle(BoardModel boardModel, PlayerType playerType, int fromTriangle, bool isFromTheBar)
    {
        var result = new List<MoveModel>(8);
        if (!IsValidPlayer(playerType)) return result;
        bool canBearOff = AllHome(boardModel, playerType);
        AddMovesFrom(boardModel, playerType, fromTriangle, isFromTheBar, canBearOff, new DiceSlots(boardModel.dice), result, false);
        return result;
    }

    public static List<MoveModel> GetAvailableMoves_FromBar(BoardModel boardModel, PlayerType playerType) =>
        GetAvailableMoves_TriangleToTriangle(boardModel, playerType, GetBarPosition(playerType), true);

    /// <summary>At most one bear-off that spends a die larger than the distance.</summary>
    public static List<MoveModel> GetAvailableMoves_TriangleToBearOff_Missing(BoardModel boardModel, List<MoveModel> currentAvailableMoves, PlayerType playerType)
    {
        var result = new List<MoveModel>(1);
        if (playerType != PlayerType.Player_1 && playerType != PlayerType.Player_2)
        {
            Debug.LogError(string.Format("Invalid Player Factor {0}", GetPlayerCountingFactor(playerType)));
            return result;
        }
        if (!AllHome(boardModel, playerType)) return result;
        var move = FindMissingBearOff(boardModel, playerType, currentAvailableMoves);
        if (move != null) result.Add(move);
        return result;
    }

    /// <summary>Appends the moves whose from/to pair is not listed yet; earlier entries win.</summary>
    public static void AppendMovesToAvailableMoves(List<MoveModel>? currentAvailableMoves, List<MoveModel>? movesToAdd)
    {
        if (currentAvailableMoves == null || movesToAdd == null)
        {
            Debug.LogError("Invalid Moves List");
            return;
        }
        for (int i = 0; i < movesToAdd.Count; i++) AddUnique(currentAvailableMoves, movesToAdd[i]);
    }

    static void AddUnique(List<MoveModel> list, MoveModel move)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i].fromPosition == move.fromPosition && list[i].toPosition == move.toPosition) return;
        list.Add(move);
    }

    // The eight tries of one starting position, in their fixed order.
    static void AddMovesFrom(BoardModel board, PlayerType p, int from, bool isFromTheBar, bool canBearOff, DiceSlots d, List<MoveModel> into, bool unique)
    {
        int f = p == PlayerType.Player_1 ? -1 : 1;
        int bearOffPos = p == PlayerType.Player_1 ? 0 : 25;
        int collected = 0;

        if (d.d1 > 0 && d.u1) Try(from + f * d.d1);
        if (d.d2 > 0 && !d.isDouble && d.u2) Try(from + f * d.d2);
        if (isFromTheBar && board.bar.GetBarNumCheckers(p) > 1) return;
        if (d.d1 > 0 && d.d2 > 0 && d.u1 && d.u2 && collected >= 1) Try(from + f * (d.d1 + d.d2));
        if (!d.isDouble) return;
        if (d.d1 > 0 && d.d2 > 0 && d.d3 > 0 && d.u1 && d.u2 && d.u3 && collected >= 2) Try(from + f * (d.d1 + d.d2 + d.d3));
        if (d.d1 > 0 && d.d2 > 0 && d.d4 > 0 && d.u1 && d.u2 && d.u4 && collected >= 2) Try(from + f * (d.d1 + d.d2 + d.d4));
        if (d.d1 > 0 && d.d2 > 0 && d.d3 > 0 && d.d4 > 0 && d.u1 && d.u2 && d.u3 && d.u4 && collected >= 3)
            Try(from + f * (d.d1 + d.d2 + d.d3 + d.d4));

        void Try(int t)
        {
            if (IsOpenPoint(board, p, t)) Add(new MoveModel(from, t, 0));
            if (canBearOff && t == bearOffPos) Add(new MoveModel(from, t, Math.Abs(from - t)));
        }

        void Add(MoveModel m)
        {
            collected++;
            if (unique) AddUnique(into, m);
            else into.Add(m);
        }
    }

    // The largest unspent die not already used by an exact bear-off, from the rearmost point it overshoots,
    // provided no checker could still use it normally. The caller has checked that the player can bear off.
    static MoveModel? FindMissingBearOff(BoardModel board, PlayerType p, List<MoveModel> current)
    {
        var dice = board.dice;
        int best = 0;
        for (int slot = 1; slot <= 4; slot++)
        {
            if (!dice.IsSlotAvailable(slot)) continue;
            int value = dice.GetSlotValue(slot);
            if (value <= best || IsExactDie(current, value)) continue;
            best = value;
        }
        if (best <= 0) return null;

        var points = board.triangles;
        int count = Math.Min(24, points.Count);
        if (p == PlayerType.Player_1)
        {
            for (int n = count; n >= 1; n--)
            {
                var t = points[n - 1];
                if (t.playerType != p || t.numOfCheckers <= 0) continue;
                if (n > best) return null;
                if (n - best < 0) return new MoveModel(n, 0, best);
            }
        }
        else
        {
            for (int n = 1; n <= count; n++)
            {
                var t = points[n - 1];
                if (t.playerType != p || t.numOfCheckers <= 0) continue;
                if (n + best < 25) return null;
                if (n + best > 25) return new MoveModel(n, 25, best);
            }
        }
        return null;
    }

    static bool IsExactDie(List<MoveModel> moves, int value)
    {
        for (int i = 0; i < moves.Count; i++)
            if (moves[i].dieNumber > 0 && moves[i].dieNumber == value) return true;
        return false;
    }

    // The four slots and which of them are unspent, read once per request.
    readonly struct DiceSlots
    {
        public readonly int d1, d2, d3, d4;
        public readonly bool u1, u2, u3, u4, isDouble;

        public DiceSlots(DiceModel dice)
        {
            d1 = dice.die_1; d2 = dice.die_2; d3 = dice.die_3; d4 = dice.die_4;
            isDouble = dice.rolledDouble;
            u1 = u2 = u3 = u4 = true;
            var played = dice.playedDiceIndex;
            for (int i = 0; i < played.Count; i++)
            {
                switch (played[i])
                {
                    case 1: u1 = false; break;
                    case 2: u2 = false; break;
                    case 3: u3 = false; break;
                    case 4: u4 = false; break;
                }
            }
        }
    }
}
