namespace Backgammon.Engine.UI;

/// <summary>Which corners of a rounded rectangle are rounded; the others stay square.</summary>
[Flags]
public enum RoundedCorners
{
    None = 0,
    TopLeft = 1,
    TopRight = 2,
    BottomRight = 4,
    BottomLeft = 8,
    Left = TopLeft | BottomLeft,
    Right = TopRight | BottomRight,
    Top = TopLeft | TopRight,
    Bottom = BottomLeft | BottomRight,
    All = Left | Right,
}
