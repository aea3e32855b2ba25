using Backgammon.Engine;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game.Match;

public partial class GameManager
{
    public const string TUTORIAL_LOG_PREFIX = "<b>[Tutorial]</b> ";

    /// <summary>
    /// The tutorial does not steer this game: its last phase is reached, the game is not against the
    /// computer, or no scripted tutorial is registered.
    /// </summary>
    public static bool IsTutorialFinished => GameHooks.Tutorial == null || TutorialSettings.IsFinished;

    /// <summary>The person plays freely from this phase on.</summary>
    public static bool IsTutorialFreeToPlay => IsTutorialFinished || TutorialSettings.IsFreeToPlay;

    /// <summary>The screens, buttons and objects of this game screen that follow the tutorial phase.</summary>
    public List<DisableButtonByTutorialPhase> disableButtonsByTutorialPhase = new();
    public List<HideObjectByTutorialPhase> hideObjectsByTutorialPhase = new();

    Node? _skipTutorialButton;

    void CollectObjectsDependentOnTutorialPhase()
    {
        var root = Node.Parent ?? Node;
        disableButtonsByTutorialPhase = root.GetComponentsInChildren<DisableButtonByTutorialPhase>(true);
        hideObjectsByTutorialPhase = root.GetComponentsInChildren<HideObjectByTutorialPhase>(true);
    }

    /// <summary>Shows the screen of a phase under the tutorial parent; null when none is configured.</summary>
    public Node? ShowTutorial(Phase phase)
    {
        var template = TutorialSettings.Instance.GetTutorialScreen(phase);
        if (string.IsNullOrEmpty(template) || !Templates.Has(template))
        {
            Debug.LogError(TUTORIAL_LOG_PREFIX + string.Format("No tutorial screen for phase {0} ({1})", phase, (int)phase));
            return null;
        }
        var screen = Templates.Instantiate(template, tutorialParent ?? Node.Parent ?? Node);
        if (screen == null) return null;
        foreach (var hand in screen.GetComponentsInChildren<TutorialMovingHand>(true)) hand.PlaceOnBoard(board);
        Bind(screen);
        return screen;
    }

    void Bind(Node screen)
    {
        foreach (var pointer in screen.GetComponentsInChildren<TutorialPointer>(true)) pointer.Bind(board);
        foreach (var card in screen.GetComponentsInChildren<TutorialCard>(true)) card.Bind(board);
    }

    /// <summary>Once the lesson's checker is taken up: the card and arrow that say where it goes.</summary>
    public void ShowWhereToMove(int to, bool dragged)
    {
        var screen = TutorialScreens.WhereToMove(tutorialParent ?? Node.Parent ?? Node, to, dragged);
        Bind(screen);
    }

    /// <summary>Shows the screen of a phase as a popup and calls <paramref name="onClosed"/> when it has closed.</summary>
    public void ShowTutorialPopup(Phase phase, Action onClosed)
    {
        var template = TutorialSettings.Instance.GetTutorialScreen(phase);
        var popup = string.IsNullOrEmpty(template) || !Templates.Has(template)
            ? null : PopUp.ShowPopup(template, tutorialParent ?? PopUp.RootCanvas);
        if (popup == null)
        {
            Debug.LogError(TUTORIAL_LOG_PREFIX + string.Format("No tutorial popup for phase {0} ({1})", phase, (int)phase));
            onClosed();
            return;
        }
        popup.OnPopupClosedEvent += _ => onClosed();
    }

    /// <summary>Removes every tutorial screen.</summary>
    public void CloseAllTutorials()
    {
        if (tutorialParent == null) return;
        foreach (var child in tutorialParent.Children.ToList())
            if (child.GetComponent<BoardMessage>() == null) Node.Destroy(child);
    }

    public void RefreshObjectsDependentOnTutorialPhase()
    {
        foreach (var d in disableButtonsByTutorialPhase) if (!d.IsDestroyed) d.Refresh();
        foreach (var h in hideObjectsByTutorialPhase) if (!h.IsDestroyed) h.Refresh();
        board?.DisableDoubleButton();
    }

    /// <summary>Offers the skip button, unless the lesson is over or already free.</summary>
    public void ShowSkipTutorial()
    {
        if (IsTutorialFinished || (int)GDManager.TutorialPhase >= TutorialSettings.FREE_TUTORIAL_PHASE) return;
        if (_skipTutorialButton != null && !_skipTutorialButton.IsDestroyed) return;
        var template = TutorialSettings.Instance.template_SkipButton;
        if (string.IsNullOrEmpty(template) || !Templates.Has(template))
        {
            Debug.LogError(TUTORIAL_LOG_PREFIX + "The skip button template \"" + template + "\" is not available");
            return;
        }
        _skipTutorialButton = Templates.Instantiate(template, PopUp.RootCanvas);
        if (_skipTutorialButton?.GetComponentInChildren<SkipTutorial>(true) is { } skip) skip.manager = this;
    }

    /// <summary>Removes the skip button once the person plays freely.</summary>
    public void DestroySkipTutorial()
    {
        if (_skipTutorialButton != null && !_skipTutorialButton.IsDestroyed) Node.Destroy(_skipTutorialButton);
        _skipTutorialButton = null;
    }

    public void LogTutorialMessage(string text)
    {
        if (TutorialSettings.Instance.testLogTutorialPhases)
            Debug.Log("<color=orange>" + TUTORIAL_LOG_PREFIX + text + "</color>");
    }

    /// <summary>A board message that always continues: a type without a template goes straight on.</summary>
    public void ShowTutorialMessage(MessageType type, Action? then, bool underTutorialParent = false)
    {
        string? template = BoardSettings.Instance.GetBoardMessage(type);
        if (string.IsNullOrEmpty(template) || !Templates.Has(template))
        {
            Debug.LogWarning(TUTORIAL_LOG_PREFIX + "No board message for " + type);
            then?.Invoke();
            return;
        }
        var parent = underTutorialParent ? tutorialParent : null;
        board.ShowBoardMessage(type, PlayerType.Player_1, then, parent);
        // The newest child of its layer; placed clear of the lesson's card, the dice, the cube and the checkers.
        var layer = parent ?? board.boardMessagesParent;
        if (layer?.Children.LastOrDefault()?.GetComponent<BoardMessage>() is { messageType: var shown } message && shown == type)
            LessonMessage.Attach(message, board, tutorialParent);
    }

    /// <summary>The opening roll as in a game without a script; <paramref name="afterRolled"/> runs once the turn has begun.</summary>
    public void NormalOpeningRoll(Action? afterRolled)
    {
        var popup = PopUp.ShowPopup(popup_RollDice);
        void Roll()
        {
            RecordGameStart();
            board.RollDice(0, 0, true, true, () =>
            {
                SetCommonParametersAfterDiceRolled(true);
                afterRolled?.Invoke();
            }, null);
        }
        if (popup == null)
        {
            Roll();
            return;
        }
        popup.OnPopupClosedEvent += _ => Roll();
    }

    /// <summary>Fixed dice for the player to move; the turn then goes on as after any roll.</summary>
    public void RollFixedDiceAndPlayCurrentPlayer(int die1, int die2, Action onRolled)
    {
        _isCurrentMoveFinished = false;
        board.SetDiceAndUndoPositions(CurrentPlayer, true);
        board.SetDiceVisibility(true);
        board.RollDice(die1, die2, false, false, () =>
        {
            onRolled();
            _isCurrentMoveFinished = true;
            SetCommonParametersAfterDiceRolled(false);
        }, null);
    }

    /// <summary>The scripted opening roll; <paramref name="onDiceMoveAway"/> replaces the dice's own move aside.</summary>
    public void RollFixedOpening(int die1, int die2, Action onDiceMoveAway)
    {
        RecordGameStart();
        board.RollDice(die1, die2, true, true, null, onDiceMoveAway);
    }

    /// <summary>After the scripted opening: moves the dice aside, then starts the turn of the higher die.</summary>
    public void FinishFixedOpening(Action beforeTurn) =>
        board.SetDicePositionAfterGameStart(() =>
        {
            beforeTurn();
            SetCommonParametersAfterDiceRolled(true);
        });

    /// <summary>The continuation the game gives the tutorial at the move phase of a turn.</summary>
    public void ContinueTurn() => CheckForBearOffTracking();
}
