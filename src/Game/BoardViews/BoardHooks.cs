using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

/// <summary>What the board's views ask of the match and the lesson, which sit above them.</summary>
public interface IBoardHooks
{
    /// <summary>The cube is in play in this match.</summary>
    bool IsDoublingCubeEnabled { get; }
    /// <summary>The mid-game ad break is due.</summary>
    bool ShouldShowMidGameInterstitial { get; }
    /// <summary>The lesson lets the automatic bear-off switch be seen.</summary>
    bool TutorialAllowsAutoBearOff { get; }
    /// <summary>The lesson lets the computer double yet.</summary>
    bool TutorialAllowsAIDouble { get; }
    /// <summary>The lesson's re-entry tip is due for a player entering from the bar; showing it is recorded.</summary>
    bool ReenterTipDue(PlayerType player);
}

/// <summary>The board on its own: the cube in play, no ad break and no lesson.</summary>
public sealed class StandAloneBoardHooks : IBoardHooks
{
    public bool IsDoublingCubeEnabled { get; set; } = true;
    public bool ShouldShowMidGameInterstitial => false;
    public bool TutorialAllowsAutoBearOff => true;
    public bool TutorialAllowsAIDouble => true;
    public bool ReenterTipDue(PlayerType player) => false;
}

/// <summary>The answers in force; the composition root installs the match's.</summary>
public static class BoardHooks
{
    static BoardHooks() => BoardStatics.EnsureRegistered();

    public static IBoardHooks Current { get; set; } = new StandAloneBoardHooks();

    internal static void Reset() => Current = new StandAloneBoardHooks();
}
