using Backgammon.Engine;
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
        (_subscriptions ??= Subscriptions()).Set(on);
    }

    bool _subscribed;
    SubscriptionSet? _subscriptions;

    SubscriptionSet Subscriptions() => new SubscriptionSet()
        .Add(OnTutorialPhaseChanged, h => GDManager.OnTutorialPhaseChanged += h, h => GDManager.OnTutorialPhaseChanged -= h)
        .Add(Board_OnPlayerFinishedSingleMove, h => Board.OnPlayerFinishedSingleMove += h, h => Board.OnPlayerFinishedSingleMove -= h)
        .Add(Board_OnPlayerFinishedAllMoves, h => Board.OnPlayerFinishedAllMoves += h, h => Board.OnPlayerFinishedAllMoves -= h)
        .Add(Board_OnOnPlayerFinishedGame, h => Board.OnPlayerFinishedGame += h, h => Board.OnPlayerFinishedGame -= h)
        .Add(Board_OnButtonPressedRollDice, h => Board.OnButtonPressedRollDice += h, h => Board.OnButtonPressedRollDice -= h)
        .Add(Board_OnButtonPressedDouble, h => Board.OnButtonPressedDouble += h, h => Board.OnButtonPressedDouble -= h)
        .Add(Board_OnPlayerUsedAllDice, h => Board.OnPlayerUsedAllDice += h, h => Board.OnPlayerUsedAllDice -= h)
        .Add(Board_OnCheckerRevertedToOriginalPosition, h => Board.OnCheckerRevertedToOriginalPosition += h, h => Board.OnCheckerRevertedToOriginalPosition -= h)
        .Add(Board_OnCheckerDraggingStarted, h => Board.OnCheckerDraggingStarted += h, h => Board.OnCheckerDraggingStarted -= h)
        .Add(Board_OnCheckerMovedToTriangle, h => Board.OnCheckerMovedToTriangle += h, h => Board.OnCheckerMovedToTriangle -= h)
        .Add(AutoBearOffToggle_OnTurnedOn, h => AutoBearOffToggle.OnTurnedOn += h, h => AutoBearOffToggle.OnTurnedOn -= h)
        .Add(AutoBearOffToggle_OnTurnedOff, h => AutoBearOffToggle.OnTurnedOff += h, h => AutoBearOffToggle.OnTurnedOff -= h)
        .Add(SettingsBoxToggle_OnAutoBearOffButtonSettingsChanged, h => SettingsBoxToggle.OnAutoBearOffButtonSettingsChanged += h, h => SettingsBoxToggle.OnAutoBearOffButtonSettingsChanged -= h)
        .Add(RefreshHintButtonActiveness, h => SettingsBoxToggle.OnHintButtonSettingsChanged += h, h => SettingsBoxToggle.OnHintButtonSettingsChanged -= h)
        .Add(Triangle_OnTapToMove_Picked, h => Triangle.OnTapToMove_Picked += h, h => Triangle.OnTapToMove_Picked -= h)
        .Add(Triangle_OnTapToMove_Dropped, h => Triangle.OnTapToMove_Dropped += h, h => Triangle.OnTapToMove_Dropped -= h)
        .Add(UndoApplyButtons_OnApplyPressed, h => UndoApplyButtons.OnApplyPressed += h, h => UndoApplyButtons.OnApplyPressed -= h)
        .Add(BearOff_OnPlayer1BornOff, h => BearOffModel.OnPlayer1BornOff += h, h => BearOffModel.OnPlayer1BornOff -= h)
        .Add(OnGameControlTypeChanged, h => SettingsBoxEnum.OnGameControlTypeChanged += h, h => SettingsBoxEnum.OnGameControlTypeChanged -= h)
        .Add(HintController_OnDeactivated, h => HintController.OnDeactivated += h, h => HintController.OnDeactivated -= h);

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
