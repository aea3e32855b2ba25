using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Menu.Settings;

namespace Backgammon.Game.BoardViews;

/// <summary>
/// The board's timings (seconds), its message templates and texts, and the dice doubles
/// control. Templates are given by their registered name, texts by localisation key.
/// </summary>
public class BoardSettings : IDiceRollSettings
{
    public const float SPEED_UP_FACTOR = 0.01f;

    public static BoardSettings Instance => GameConfig.Instance.boardSettings;

    // Dice doubles control.
    [TestBool_Uni] public bool testLogRollingDoublesProbability = false;
    /// <summary>AI levels x to y (inclusive) at which the computer may not roll two doubles in a row.</summary>
    public IntPair rollDoubles_LevelRange = new(1, 5);
    public int rollDoubles_ForbidDoublesNumber = 3;
    public int rollDoubles_ForbidDoublesInLastRolls = 12;
    public List<DiceRollDoubleFactor> rollDoublesFactors_Player = new();
    public List<DiceRollDoubleFactor> rollDoublesFactors_AI = new();

    // Timings.
    [TestBool_Uni] public bool testSpeedUpAnimations = false;
    public float dicePauseBeforeStartAnim = 0.75f;
    public float diceStartAnimDuration = 0.4f;
    public float dicePauseBeforeDoubleRoll = 0.2f;
    public float diceDoubleRollAnimDuration = 0.2f;
    public float diceSwitchPlayerAnimDuration = 0.25f;
    public float checkerMoveToOriginalPosition = 0.25f;
    public float checkerTriangleRearrangeDuration = 0.25f;
    public float checkerMultipleMovesDelay = 0.25f;
    public float playPauseBeforeNoValidMovesPopup = 1f;
    public float playPauseBeforeGameOver = 1f;
    public float playUndoShowDuration = 0.15f;
    /// <summary>The automatic-apply countdown; never sped up.</summary>
    public float playUndoApplyTimerDuration = 10f;
    public float rollAndDoubleButtonDuration = 0.25f;
    public float pauseAfterRollDicePressed = 0.25f;
    public float playPauseAfterAI = 0.5f;
    public float boardMessageShowDuration = 0.25f;
    public float boardMessageStayDuration = 1f;

    // Board messages.
    public List<MessageCombo> boardMessages = new();
    public string customMsg_NoValidMoves_Player = "";
    public string customMsg_NoValidMoves_Opponent = "";
    public string customMsg_YourRequest_Approved = "";
    public string customMsg_YourRequest_Denied = "";
    public string customMsg_OpponentRequest_Approved = "";
    public string customMsg_OpponentRequest_Denied = "";
    public string customMsg_WonGame_Player_1 = "";
    public string customMsg_WonGame_Player_2 = "";
    public string customMsg_WonRound_Player_1 = "";
    public string customMsg_WonRound_Player_2 = "";

    [TestBool_Dev] public bool testShowTriangleLabels = false;
    [TestBool_Dev] public bool testDisableUndo = false;

    /// <summary>What every sped-up timing is multiplied by: the player's speed choice, times 0.01 with the test switch.</summary>
    public float AnimationSpeedFactor => TestSpeedFactor * PlayerSpeedFactor;

    /// <summary>0.01 with the test switch, else 1.</summary>
    public float TestSpeedFactor => testSpeedUpAnimations ? SPEED_UP_FACTOR : 1f;

    /// <summary>The player's animation speed choice as a multiplier (1 at normal speed).</summary>
    public static float PlayerSpeedFactor => AnimationSpeeds.Factor(AnimationSpeeds.Current);

    /// <summary>The template name of the first message entry of that type, or null.</summary>
    public string? GetBoardMessage(MessageType messageType)
    {
        foreach (var combo in boardMessages)
            if (combo.messageType == messageType) return combo.template;
        return null;
    }

    /// <summary>Called once at start-up; nothing to prepare.</summary>
    public void Initialize()
    {
    }

    bool IDiceRollSettings.LogRollingDoublesProbability => testLogRollingDoublesProbability;
    int IDiceRollSettings.LevelRangeMin => rollDoubles_LevelRange.x;
    int IDiceRollSettings.LevelRangeMax => rollDoubles_LevelRange.y;
    int IDiceRollSettings.ForbidDoublesNumber => rollDoubles_ForbidDoublesNumber;
    int IDiceRollSettings.ForbidDoublesInLastRolls => rollDoubles_ForbidDoublesInLastRolls;

    bool IDiceRollSettings.TryGetDoublesFactor(bool forAI, int aiLevel, out float factor)
    {
        var list = forAI ? rollDoublesFactors_AI : rollDoublesFactors_Player;
        foreach (var entry in list)
        {
            if (entry.level != aiLevel) continue;
            factor = entry.factor;
            return true;
        }
        factor = 0f;
        return false;
    }

    /// <summary>A pair of integers (x, y).</summary>
    public struct IntPair
    {
        public int x;
        public int y;

        public IntPair(int x, int y)
        {
            this.x = x;
            this.y = y;
        }
    }

    /// <summary>The doubles factor for one AI level: the chance of a forced double is factor / 6.</summary>
    public class DiceRollDoubleFactor
    {
        public int level;
        public float factor = 1f;
    }

    /// <summary>The message template for one message type.</summary>
    public class MessageCombo
    {
        public MessageType messageType = MessageType.None;
        public string template = "";
    }
}

/// <summary>The board's transient messages.</summary>
public enum MessageType
{
    None = 0,
    TapToReturn = 1,
    YourRequestHasBeenApproved = 2,
    YourRequestHasBeenDenied = 3,
    AutoBearingOffStarted = 4,
    NoValidMoves = 5,
    YouStartPlaying = 6,
    ThePlayerWithTheHigherDieBegins = 7,
    YouRolled6AndYourOpponent1 = 8,
    EndYourTurn = 9,
    YourOpponentIsPlaying = 10,
    RollTheDiceToPlay = 11,
    HitWithDie3 = 12,
    TheOpoonentWillHaveToTakeOutThisCheckerFirst = 13,
    NowYouCanBearOff = 14,
    ReenterYourCheckerFirst = 15,
    TakeAllTheWhiteCheckersToHome = 16,
    MoveYourChecker6Spaces = 17,
    MoveYourChecker1Space = 18,
    ContinueYourTurn = 19,
    YouDidADouble = 20,
    HintDouble = 21,
    HintNoDouble = 22,
    HintTooGoodToDouble = 23,
}
