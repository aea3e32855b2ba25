using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.AI;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.BoardViews;

/// <summary>
/// The live board of the game screen: binds a position to its views, turns input into moves,
/// animates every step and reports each finished step to the turn cycle.
/// </summary>
public partial class Board : Component
{
    /// <summary>Sizes of a face and of a side checker in canvas units, set when the board is laid out.</summary>
    public static Vector2 CheckerSize_Face = new(96, 96);
    public static Vector2 CheckerSize_Side = new(94, 28);

    public static event Action<BoardModel>? OnMoveCheckerFinished;
    public static event Action? OnCheckerMovedToTriangle;
    public static event Action? OnPlayerFinishedSingleMove;
    public static event Action? OnPlayerUsedAllDice;
    public static event Action? OnPlayerFinishedAllMoves;
    public static event Action? OnPlayerFinishedGame;
    public static event Action? OnCheckerDraggingStarted;
    public static event Action? OnCheckerRevertedToOriginalPosition;
    public static event Action? OnButtonPressedRollDice;
    public static event Action? OnButtonPressedDouble;

    static Board() => BoardStatics.EnsureRegistered();

    /// <summary>Drops the board's process-wide subscribers and hooks (engine reset).</summary>
    internal static void ResetStatics()
    {
        StartThinking = DefaultStartThinking;
        OnMoveCheckerFinished = null;
        OnCheckerMovedToTriangle = null;
        OnPlayerFinishedSingleMove = null;
        OnPlayerUsedAllDice = null;
        OnPlayerFinishedAllMoves = null;
        OnPlayerFinishedGame = null;
        OnCheckerDraggingStarted = null;
        OnCheckerRevertedToOriginalPosition = null;
        OnButtonPressedRollDice = null;
        OnButtonPressedDouble = null;
        CheckerSize_Face = new Vector2(96, 96);
        CheckerSize_Side = new Vector2(94, 28);
    }

    public BoardImage? boardImage;
    public Node movingParentBottom = null!;
    public Node movingParentTop = null!;
    public Node touchCatch = null!;
    public TapToMoveTouchCatcher tapToMoveTouchCatcher = null!;
    public readonly List<Triangle> triangles = new();
    public BearOff[] bearOffs = new BearOff[2];
    public Bar[] bars = new Bar[2];
    public Node[] middleBoxes = new Node[2];
    public Node[] undoParents = new Node[2];
    public Node? boardBox;
    public Dice? dice;
    public DoublingCube? doublingCube;
    public UndoApplyButtons? undoApplyButtons;
    public Button? buttonRollDice;
    public Button? buttonDouble;
    public Node? boardMessagesParent;
    public Label? labelYou;
    public Label? labelOpponent;
    public Color labelYouWinColor = Color.FromHex("#F2C14E");
    public Color labelOpponentWinColor = Color.FromHex("#F2C14E");
    public readonly List<Node> destroyLayoutGroups = new();
    public HintBlinker? rollHintBlinker;
    public HintBlinker? doubleHintBlinker;

    BoardModel? _boardModel;
    readonly List<MoveModel> _requiredMoves = new();
    bool _isFirstRequiredMove;
    List<MoveModel> _availableMoves = new();
    readonly List<MoveModel> _aiMoves = new();
    AIManager _aiManager = new();
    readonly List<BoardMessage> _boardMessages = new();
    int _stepsRunning;
    bool _touchesEnabled = true;

    public BoardModel? BoardModel => _boardModel;
    public IReadOnlyList<MoveModel> AvailableMoves => _availableMoves;
    public IReadOnlyList<BoardMessage> BoardMessages => _boardMessages;
    public AIManager AIManager => _aiManager;
    public bool IsAutoBearOffStarted { get; set; }
    public bool AreTouchesEnabled => _touchesEnabled;
    /// <summary>A drop, a computer move or an undo is being executed and animated.</summary>
    public bool IsMoveInProgress => _stepsRunning > 0;

    /// <summary>No contact left: neither side can hit the other.</summary>
    public bool IsAutoBearOffConditionMet =>
        _boardModel != null
        && !DoesPlayerHaveEatablePawns(_boardModel, PlayerType.Player_1)
        && !DoesPlayerHaveEatablePawns(_boardModel, PlayerType.Player_2);

    internal static bool IsSimulation => GDManager.IsSimulation;

    /// <summary>The player whose turn it is in the game in progress.</summary>
    public static PlayerType CurrentPlayer => RulesContext.CurrentGame()?.currentPlayer ?? PlayerType.None;

    static bool IsUndoAllowed => RulesContext.IsUndoAllowed();

    public void Initialize(BoardModel boardModel)
    {
        _boardModel = boardModel;
        _requiredMoves.Clear();
        _availableMoves = new List<MoveModel>();
        _aiMoves.Clear();
        _aiManager = new AIManager();
        _thinking = null;
        IsAutoBearOffStarted = false;
        _stepsRunning = 0;
        if (IsSimulation) return;

        FindButtonHintBlinkers();
        SetTouchesAvailability(false);
        SetupLayout();
        RefreshLook();

        // One line for every stack that cannot show its count, whatever the model holds.
        var unshown = new List<string>();
        if (boardModel.triangles.Count == 24 && triangles.Count == 24)
        {
            for (int i = 0; i < 24; i++)
                if (boardModel.triangles[i] == null || !triangles[i].Initialize(i + 1, boardModel.triangles[i] ?? new TriangleModel(i + 1)))
                    unshown.Add("point " + (i + 1));
        }
        else
        {
            Debug.LogError(string.Format("Invalid number of triangles: Model ({0}) / Inspector ({1})", boardModel.triangles.Count, triangles.Count));
        }

        if (!bearOffs[0].Initialize(boardModel.bearOff.checkersPlayer1, PlayerType.Player_1)) unshown.Add("tray 1");
        if (!bearOffs[1].Initialize(boardModel.bearOff.checkersPlayer2, PlayerType.Player_2)) unshown.Add("tray 2");
        if (!bars[0].Initialize(boardModel.bar.checkersPlayer1, PlayerType.Player_1)) unshown.Add("bar 1");
        if (!bars[1].Initialize(boardModel.bar.checkersPlayer2, PlayerType.Player_2)) unshown.Add("bar 2");
        if (unshown.Count > 0)
            Debug.LogWarning("The position holds counts no stack can show (" + string.Join(", ", unshown) + "); at most " + VerticalBox.MAX_CHECKERS + " are shown");
        dice?.Initialize(boardModel.dice, boardBox, middleBoxes[0], middleBoxes[1]);
        doublingCube?.Initialize();
        undoApplyButtons?.Initialize(boardModel.undoModel, boardModel.dice);

        buttonDouble?.Node.SetActive(false);
        buttonRollDice?.Node.SetActive(false);
        labelYou?.Node.SetActive(false);
        labelOpponent?.Node.SetActive(false);
        // A stack taller than five shows its count from the start, not only once the dice are rolled.
        RefreshCheckersPileNumbers();
        OnMoveCheckerFinished?.Invoke(boardModel);
    }

    void FindButtonHintBlinkers()
    {
        if (buttonRollDice != null)
        {
            bool was = buttonRollDice.Node.ActiveSelf;
            buttonRollDice.Node.SetActive(true);
            rollHintBlinker = buttonRollDice.Node.GetComponentInChildren<HintBlinker>(true);
            buttonRollDice.Node.SetActive(was);
        }
        if (buttonDouble != null)
        {
            bool was = buttonDouble.Node.ActiveSelf;
            buttonDouble.Node.SetActive(true);
            doubleHintBlinker = buttonDouble.Node.GetComponentInChildren<HintBlinker>(true);
            buttonDouble.Node.SetActive(was);
        }
    }

    protected override void OnEnable() => Subscribe(true);
    protected override void OnDisable() => Subscribe(false);

    internal static void RaiseMoveCheckerFinished(BoardModel model) => OnMoveCheckerFinished?.Invoke(model);
    internal static void RaiseRollPressed() => OnButtonPressedRollDice?.Invoke();
    internal static void RaiseDoublePressed() => OnButtonPressedDouble?.Invoke();
}
