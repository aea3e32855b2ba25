using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.BoardViews;

public partial class Board
{
    void Subscribe(bool on)
    {
        if (on)
        {
            GDManager.OnThemeChanged_Boards += RefreshLook;
            Checker.OnDraggingStarted += Checker_OnDraggingStarted;
            Checker.OnDraggingEndedWithoutDropToTriangleOrBearOff += Checker_OnDraggingEndedWithoutDrop;
            Triangle.OnCheckerDroppedToTriangle += Triangle_OnCheckerDroppedToTriangle;
            Triangle.OnTapToMove_Picked += Triangle_OnTapToMove_Picked;
            Triangle.OnTapToMove_ClickedTheSame += Triangle_OnTapToMove_ClickedTheSame;
            Triangle.OnTapToMove_Dropped += Triangle_OnTapToMove_Dropped;
            Bar.OnTapToMove_Picked += Bar_OnTapToMove_Picked;
            Bar.OnTapToMove_ClickedTheSame += Bar_OnTapToMove_ClickedTheSame;
            BearOff.OnCheckerDropedToBearOff += BearOff_OnCheckerDroppedToBearOff;
            BearOff.OnTapToMove_Dropped += BearOff_OnTapToMove_Dropped;
            TapToMoveTouchCatcher.OnTappedToWorldPosition += TapToMoveTouchCatcher_OnTappedToWorldPosition;
            UndoApplyButtons.OnUndoPressed += UndoApplyButtons_OnUndoPressed;
            UndoApplyButtons.OnApplyPressed += UndoApplyButtons_OnApplyPressed;
        }
        else
        {
            GDManager.OnThemeChanged_Boards -= RefreshLook;
            Checker.OnDraggingStarted -= Checker_OnDraggingStarted;
            Checker.OnDraggingEndedWithoutDropToTriangleOrBearOff -= Checker_OnDraggingEndedWithoutDrop;
            Triangle.OnCheckerDroppedToTriangle -= Triangle_OnCheckerDroppedToTriangle;
            Triangle.OnTapToMove_Picked -= Triangle_OnTapToMove_Picked;
            Triangle.OnTapToMove_ClickedTheSame -= Triangle_OnTapToMove_ClickedTheSame;
            Triangle.OnTapToMove_Dropped -= Triangle_OnTapToMove_Dropped;
            Bar.OnTapToMove_Picked -= Bar_OnTapToMove_Picked;
            Bar.OnTapToMove_ClickedTheSame -= Bar_OnTapToMove_ClickedTheSame;
            BearOff.OnCheckerDropedToBearOff -= BearOff_OnCheckerDroppedToBearOff;
            BearOff.OnTapToMove_Dropped -= BearOff_OnTapToMove_Dropped;
            TapToMoveTouchCatcher.OnTappedToWorldPosition -= TapToMoveTouchCatcher_OnTappedToWorldPosition;
            UndoApplyButtons.OnUndoPressed -= UndoApplyButtons_OnUndoPressed;
            UndoApplyButtons.OnApplyPressed -= UndoApplyButtons_OnApplyPressed;
        }
    }
}
