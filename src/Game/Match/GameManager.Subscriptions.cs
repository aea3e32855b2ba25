using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Menu.Settings;

namespace Backgammon.Game.Match;

public partial class GameManager
{
    protected override void OnEnable() => Subscribe(true);
    protected override void OnDisable() => Subscribe(false);

    void Subscribe(bool on)
    {
        if (on == _subscribed) return;
        _subscribed = on;
        SubscribeBackButton(on);
        if (on)
        {
            GDManager.OnTutorialPhaseChanged += OnTutorialPhaseChanged;
            Board.OnPlayerFinishedSingleMove += Board_OnPlayerFinishedSingleMove;
            Board.OnPlayerFinishedAllMoves += Board_OnPlayerFinishedAllMoves;
            Board.OnPlayerFinishedGame += Board_OnOnPlayerFinishedGame;
            Board.OnButtonPressedRollDice += Board_OnButtonPressedRollDice;
            Board.OnButtonPressedDouble += Board_OnButtonPressedDouble;
            Board.OnPlayerUsedAllDice += Board_OnPlayerUsedAllDice;
            Board.OnCheckerRevertedToOriginalPosition += Board_OnCheckerRevertedToOriginalPosition;
            Board.OnCheckerDraggingStarted += Board_OnCheckerDraggingStarted;
            Board.OnCheckerMovedToTriangle += Board_OnCheckerMovedToTriangle;
            AutoBearOffToggle.OnTurnedOn += AutoBearOffToggle_OnTurnedOn;
            AutoBearOffToggle.OnTurnedOff += AutoBearOffToggle_OnTurnedOff;
            SettingsBoxToggle.OnAutoBearOffButtonSettingsChanged += SettingsBoxToggle_OnAutoBearOffButtonSettingsChanged;
            SettingsBoxToggle.OnHintButtonSettingsChanged += RefreshHintButtonActiveness;
            Triangle.OnTapToMove_Picked += Triangle_OnTapToMove_Picked;
            Triangle.OnTapToMove_Dropped += Triangle_OnTapToMove_Dropped;
            UndoApplyButtons.OnApplyPressed += UndoApplyButtons_OnApplyPressed;
            BearOffModel.OnPlayer1BornOff += BearOff_OnPlayer1BornOff;
            SettingsBoxEnum.OnGameControlTypeChanged += OnGameControlTypeChanged;
            HintController.OnDeactivated += HintController_OnDeactivated;
        }
        else
        {
            GDManager.OnTutorialPhaseChanged -= OnTutorialPhaseChanged;
            Board.OnPlayerFinishedSingleMove -= Board_OnPlayerFinishedSingleMove;
            Board.OnPlayerFinishedAllMoves -= Board_OnPlayerFinishedAllMoves;
            Board.OnPlayerFinishedGame -= Board_OnOnPlayerFinishedGame;
            Board.OnButtonPressedRollDice -= Board_OnButtonPressedRollDice;
            Board.OnButtonPressedDouble -= Board_OnButtonPressedDouble;
            Board.OnPlayerUsedAllDice -= Board_OnPlayerUsedAllDice;
            Board.OnCheckerRevertedToOriginalPosition -= Board_OnCheckerRevertedToOriginalPosition;
            Board.OnCheckerDraggingStarted -= Board_OnCheckerDraggingStarted;
            Board.OnCheckerMovedToTriangle -= Board_OnCheckerMovedToTriangle;
            AutoBearOffToggle.OnTurnedOn -= AutoBearOffToggle_OnTurnedOn;
            AutoBearOffToggle.OnTurnedOff -= AutoBearOffToggle_OnTurnedOff;
            SettingsBoxToggle.OnAutoBearOffButtonSettingsChanged -= SettingsBoxToggle_OnAutoBearOffButtonSettingsChanged;
            SettingsBoxToggle.OnHintButtonSettingsChanged -= RefreshHintButtonActiveness;
            Triangle.OnTapToMove_Picked -= Triangle_OnTapToMove_Picked;
            Triangle.OnTapToMove_Dropped -= Triangle_OnTapToMove_Dropped;
            UndoApplyButtons.OnApplyPressed -= UndoApplyButtons_OnApplyPressed;
            BearOffModel.OnPlayer1BornOff -= BearOff_OnPlayer1BornOff;
            SettingsBoxEnum.OnGameControlTypeChanged -= OnGameControlTypeChanged;
            HintController.OnDeactivated -= HintController_OnDeactivated;
        }
    }

    bool _subscribed;

    void SubscribeBackButton(bool on)
    {
        if (on == _backSubscribed) return;
        var manager = on ? GDManager.Instance : GDManager.HasInstance ? GDManager.Instance : null;
        if (manager == null) return;
        _backSubscribed = on;
        if (on) manager.OnAndroidBackButtonPressed += OnAndroidBackButtonPressed;
        else manager.OnAndroidBackButtonPressed -= OnAndroidBackButtonPressed;
    }

    void OnTutorialPhaseChanged()
    {
        GameHooks.Tutorial?.RefreshObjectsDependentOnTutorialPhase(this);
        board?.DisableDoubleButton();
    }
}
