using System.Numerics;
using Backgammon.Engine.Platform;

namespace Backgammon.Game.BoardViews.Painting;

/// <summary>
/// Where everything sits on the board picture, for a board drawn into any rectangle.
/// Proportions are fixed on a 1640 x 1000 reference board: frame, two fields of six points with
/// the bar between them, and the bear-off trays at the right. Point 1 is at the bottom right
/// (next to Player_1's tray), 12 at the bottom left, 13 at the top left, 24 at the top right.
/// </summary>
public sealed class BoardGeometry
{
    public const float REFERENCE_WIDTH = 1640f;
    public const float REFERENCE_HEIGHT = 1000f;

    const float FRAME = 36f;
    const float BAR = 110f;
    const float TRAY = 110f;
    /// <summary>Face checkers a point holds side by side before the stack squeezes.</summary>
    public const int CHECKERS_WITHOUT_OVERLAP = 5;

    const float POINT_HEIGHT_SHARE = 0.45f;
    const float TRAY_GAP = 28f;

    public BoardGeometry(RectF outer)
    {
        Outer = outer;
        Unit = Math.Min(outer.Width / REFERENCE_WIDTH, outer.Height / REFERENCE_HEIGHT);
        float frame = FRAME * Unit, bar = BAR * Unit, tray = TRAY * Unit;
        float fieldsWidth = outer.Width - 3 * frame - bar - tray;
        PointWidth = fieldsWidth / 12f;
        float top = outer.Y + frame, height = outer.Height - 2 * frame;
        LeftField = new RectF(outer.X + frame, top, PointWidth * 6, height);
        Bar = new RectF(LeftField.Right, top, bar, height);
        RightField = new RectF(Bar.Right, top, PointWidth * 6, height);
        TrayArea = new RectF(RightField.Right + frame, top, tray, height);
        float trayHeight = (height - TRAY_GAP * Unit) / 2f;
        TrayPlayer2 = new RectF(TrayArea.X, top, tray, trayHeight);
        TrayPlayer1 = new RectF(TrayArea.X, TrayArea.Bottom - trayHeight, tray, trayHeight);
        PointHeight = height * POINT_HEIGHT_SHARE;
        CheckerDiameter = PointHeight / CHECKERS_WITHOUT_OVERLAP;
    }

    public RectF Outer { get; }
    /// <summary>Pixels (or canvas units) per unit of the reference board.</summary>
    public float Unit { get; }
    public RectF LeftField { get; }
    public RectF RightField { get; }
    public RectF Bar { get; }
    /// <summary>The strip at the right holding both trays.</summary>
    public RectF TrayArea { get; }
    public RectF TrayPlayer1 { get; }
    public RectF TrayPlayer2 { get; }
    public float PointWidth { get; }
    public float PointHeight { get; }
    /// <summary>Five face checkers fill a point's stack area before they overlap.</summary>
    public float CheckerDiameter { get; }
    /// <summary>A tray holds 15 edge-on checkers.</summary>
    public Vector2 SideCheckerSize => new(TrayPlayer1.Width * 0.86f, TrayPlayer1.Height / 15f);

    /// <summary>True for points 13 to 24, drawn from the top edge downwards.</summary>
    public static bool IsTopRow(int point) => point >= 13;

    /// <summary>The rectangle of a point's triangle (and its stack area), base on the field's edge.</summary>
    public RectF Point(int point)
    {
        point = Math.Clamp(point, 1, 24);
        float x;
        if (point <= 6) x = RightField.Right - point * PointWidth;
        else if (point <= 12) x = LeftField.Right - (point - 6) * PointWidth;
        else if (point <= 18) x = LeftField.X + (point - 13) * PointWidth;
        else x = RightField.X + (point - 19) * PointWidth;
        float y = IsTopRow(point) ? LeftField.Y : LeftField.Bottom - PointHeight;
        return new RectF(x, y, PointWidth, PointHeight);
    }

    /// <summary>The stack area of a player's checkers on the bar: Player_1 above the middle, Player_2 below.</summary>
    public RectF BarStack(int player)
    {
        float h = PointHeight;
        float gap = CheckerDiameter * 0.6f;
        float mid = Bar.Y + Bar.Height / 2f;
        return player == 1
            ? new RectF(Bar.X, mid - gap - h, Bar.Width, h)
            : new RectF(Bar.X, mid + gap, Bar.Width, h);
    }

    /// <summary>The tray of a player (1 or 2).</summary>
    public RectF Tray(int player) => player == 2 ? TrayPlayer2 : TrayPlayer1;

    /// <summary>Where the dice rest on a player's side: Player_1 in the right field, Player_2 in the left.</summary>
    public Vector2 MiddleBox(int player) => player == 2 ? LeftField.Center : RightField.Center;
}
