using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

/// <summary>Shows one hinted move: blinks its origin checker and its destination.</summary>
public sealed class HintController
{
    public static event Action? OnDeactivated;

    static HintController() => BoardStatics.EnsureRegistered();

    internal static void ClearSubscribers() => OnDeactivated = null;

    public bool IsActive { get; private set; }
    public PlayerType PlayerType { get; private set; }
    public int FromPosition { get; private set; }
    public int ToPosition { get; private set; }
    public Board? Board { get; private set; }
    public HintBlinker? fromBlinker;
    public HintBlinker? toBlinker;

    public void Initialize(Board board, PlayerType player, int from, int to, Action? onInitialized)
    {
        Board = board;
        PlayerType = player;
        FromPosition = from;
        ToPosition = to;
        fromBlinker = board.GetHintBlinker_From(player, from);
        toBlinker = board.GetHintBlinker_To(player, to);
        if (fromBlinker != null && toBlinker != null) onInitialized?.Invoke();
    }

    public void Blink(Action? onFinished)
    {
        if (fromBlinker == null || toBlinker == null) return;
        IsActive = true;
        fromBlinker.Blink(true, null);
        toBlinker.Blink(false, onFinished);
    }

    /// <summary>The hinted move when it starts at that position for that player.</summary>
    public MoveModel? HintedMoveFrom(PlayerType player, int position) =>
        IsActive && player == PlayerType && position == FromPosition ? new MoveModel(FromPosition, ToPosition, 0) : null;

    public void Deactivate()
    {
        IsActive = false;
        fromBlinker?.Deactivate();
        toBlinker?.Deactivate();
        OnDeactivated?.Invoke();
    }
}
