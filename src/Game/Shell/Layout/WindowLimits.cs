using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Themes;

namespace Backgammon.Game.Shell.Layout;

/// <summary>
/// The smallest window the game opens or may be dragged to: the one in which its smallest text
/// (<see cref="UIStyle.MIN_TEXT_SIZE"/> canvas units) is still <see cref="MIN_TEXT_PIXELS"/> pixels high.
/// </summary>
public static class WindowLimits
{
    public const float MIN_TEXT_PIXELS = 12f;

    public static int MinWidth { get; } = (int)MathF.Ceiling(CanvasScaler.REFERENCE_WIDTH * MIN_TEXT_PIXELS / UIStyle.MIN_TEXT_SIZE);
    public static int MinHeight { get; } = (int)MathF.Ceiling(CanvasScaler.REFERENCE_HEIGHT * MIN_TEXT_PIXELS / UIStyle.MIN_TEXT_SIZE);

    /// <summary>A requested size grown, side by side, to the smallest allowed.</summary>
    public static (int Width, int Height) Clamp(int width, int height) => (Math.Max(width, MinWidth), Math.Max(height, MinHeight));
}
