namespace Backgammon.Game.BoardViews;

/// <summary>
/// The board's timings with the animation speed-up applied. The apply countdown is never sped up, and
/// a message's time on screen only by the test switch: it is reading time, not animation.
/// </summary>
public static class BoardTimings
{
    static BoardSettings S => BoardSettings.Instance;
    static float F => S.AnimationSpeedFactor;

    public static float SpeedFactor => F;
    public static float DicePauseBeforeStartAnim => S.dicePauseBeforeStartAnim * F;
    public static float DiceStartAnimDuration => S.diceStartAnimDuration * F;
    public static float DicePauseBeforeDoubleRoll => S.dicePauseBeforeDoubleRoll * F;
    public static float DiceDoubleRollAnimDuration => S.diceDoubleRollAnimDuration * F;
    public static float DiceSwitchPlayerAnimDuration => S.diceSwitchPlayerAnimDuration * F;
    public static float CheckerMoveToOriginalPosition => S.checkerMoveToOriginalPosition * F;
    public static float CheckerTriangleRearrangeDuration => S.checkerTriangleRearrangeDuration * F;
    public static float CheckerMultipleMovesDelay => S.checkerMultipleMovesDelay * F;
    public static float PlayPauseBeforeNoValidMovesPopup => S.playPauseBeforeNoValidMovesPopup * F;
    public static float PlayPauseBeforeGameOver => S.playPauseBeforeGameOver * F;
    public static float PlayUndoShowDuration => S.playUndoShowDuration * F;
    public static float PlayUndoApplyTimerDuration => S.playUndoApplyTimerDuration;
    public static float RollAndDoubleButtonDuration => S.rollAndDoubleButtonDuration * F;
    public static float PauseAfterRollDicePressed => S.pauseAfterRollDicePressed * F;
    public static float PlayPauseAfterAI => S.playPauseAfterAI * F;
    public static float BoardMessageShowDuration => S.boardMessageShowDuration * F;
    public static float BoardMessageStayDuration => S.boardMessageStayDuration * S.TestSpeedFactor;
}
