namespace Backgammon.Game.Publishing;

/// <summary>The store's in-app review sheet.</summary>
public interface IReview
{
    /// <summary>A review flow is connected.</summary>
    bool CanShow { get; }

    void ShowReview();
}
