using Backgammon.Engine;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.BoardViews;

public partial class Board
{
    SubscriptionSet? _subscriptions;

    void Subscribe(bool on) => (_subscriptions ??= Subscriptions()).Set(on);

    SubscriptionSet Subscriptions() => new SubscriptionSet()
        .Add(RefreshLook, h => GDManager.OnThemeChanged_Boards += h, h => GDManager.OnThemeChanged_Boards -= h)
        .Add(Checker_OnDraggingStarted, h => Checker.OnDraggingStarted += h, h => Checker.OnDraggingStarted -= h)
        .Add(Checker_OnDraggingEndedWithoutDrop, h => Checker.OnDraggingEndedWithoutDropToTriangleOrBearOff += h, h => Checker.OnDraggingEndedWithoutDropToTriangleOrBearOff -= h)
        .Add(Triangle_OnCheckerDroppedToTriangle, h => Triangle.OnCheckerDroppedToTriangle += h, h => Triangle.OnCheckerDroppedToTriangle -= h)
        .Add(Triangle_OnTapToMove_Picked, h => Triangle.OnTapToMove_Picked += h, h => Triangle.OnTapToMove_Picked -= h)
        .Add(Triangle_OnTapToMove_ClickedTheSame, h => Triangle.OnTapToMove_ClickedTheSame += h, h => Triangle.OnTapToMove_ClickedTheSame -= h)
        .Add(Triangle_OnTapToMove_Dropped, h => Triangle.OnTapToMove_Dropped += h, h => Triangle.OnTapToMove_Dropped -= h)
        .Add(Bar_OnTapToMove_Picked, h => Bar.OnTapToMove_Picked += h, h => Bar.OnTapToMove_Picked -= h)
        .Add(Bar_OnTapToMove_ClickedTheSame, h => Bar.OnTapToMove_ClickedTheSame += h, h => Bar.OnTapToMove_ClickedTheSame -= h)
        .Add(BearOff_OnCheckerDroppedToBearOff, h => BearOff.OnCheckerDropedToBearOff += h, h => BearOff.OnCheckerDropedToBearOff -= h)
        .Add(BearOff_OnTapToMove_Dropped, h => BearOff.OnTapToMove_Dropped += h, h => BearOff.OnTapToMove_Dropped -= h)
        .Add(TapToMoveTouchCatcher_OnTappedToWorldPosition, h => TapToMoveTouchCatcher.OnTappedToWorldPosition += h, h => TapToMoveTouchCatcher.OnTappedToWorldPosition -= h)
        .Add(UndoApplyButtons_OnUndoPressed, h => UndoApplyButtons.OnUndoPressed += h, h => UndoApplyButtons.OnUndoPressed -= h)
        .Add(UndoApplyButtons_OnApplyPressed, h => UndoApplyButtons.OnApplyPressed += h, h => UndoApplyButtons.OnApplyPressed -= h);
}
