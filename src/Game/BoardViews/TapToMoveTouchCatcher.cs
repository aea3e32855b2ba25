using System.Numerics;
using Backgammon.Engine.Input;
using Backgammon.Engine.UI;

namespace Backgammon.Game.BoardViews;

/// <summary>A board-wide touch area that reports where the board was tapped while a point is picked.</summary>
public sealed class TapToMoveTouchCatcher : Graphic, IPointerClickHandler
{
    public static event Action<Vector2>? OnTappedToWorldPosition;

    static TapToMoveTouchCatcher() => BoardStatics.EnsureRegistered();

    internal static void ClearSubscribers() => OnTappedToWorldPosition = null;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.IsDragging) return;
        OnTappedToWorldPosition?.Invoke(eventData.Position);
    }
}
