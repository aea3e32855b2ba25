namespace Backgammon.Engine.UI;

public enum ImageShape { Rectangle, RoundedRectangle, Circle, Ring, Triangle }

/// <summary>How <see cref="Image.FillAmount"/> cuts the shape.</summary>
public enum FillMethod
{
    /// <summary>An arc from <see cref="Image.FillOrigin"/> (0 = 12 o'clock); circles and rings only.</summary>
    Radial,
    /// <summary>From the left edge (right edge when not clockwise).</summary>
    Horizontal,
    /// <summary>From the bottom edge (top edge when not clockwise).</summary>
    Vertical,
}

/// <summary>The corner a triangle points to.</summary>
public enum TriangleDirection { Up, Down, Left, Right }
