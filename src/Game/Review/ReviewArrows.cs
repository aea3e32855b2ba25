using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;

namespace Backgammon.Game.Review;

/// <summary>Which play an arrow of the review belongs to.</summary>
public enum ReviewArrowKind
{
    /// <summary>The play made, when it was not the best: a dashed warm arrow.</summary>
    Played = 0,
    /// <summary>The best play (the play made too, when they are the same): a solid cool arrow.</summary>
    Best = 1,
}

/// <summary>
/// The play made and the best play of a review step drawn over the board: one curved arrow per
/// checker's way, from the checker it moves to a ghost where it lands, the two plays bending to
/// opposite sides so a way both share stays readable. Dashed against solid, so the two differ in
/// more than colour. Resolved against the board as it is laid out at each draw.
/// </summary>
public sealed class ReviewArrows : Graphic
{
    public static readonly Color PlayedColor = Color.FromHex("#F2A03D");
    public static readonly Color BestColor = Color.FromHex("#4FD3E0");
    static readonly Color _underlay = new(0.05f, 0.04f, 0.03f, 0.55f);

    /// <summary>One arrow in world units: from the moving checker's centre to where it lands.</summary>
    public readonly record struct Arrow(Vector2 From, Vector2 To, float Radius, ReviewArrowKind Kind);

    Board? _board;
    PlayerType _player;
    List<(int from, int to)> _played = new(), _best = new();

    public ReviewArrows() => RaycastTarget = false;

    /// <summary>The plays shown: none, or the made one against the best (only the best when they are one).</summary>
    public bool SamePlay { get; private set; }

    public void Show(Board board, PlayerType player, List<StepRecord> played, List<StepRecord> best)
    {
        _board = board;
        _player = player;
        _best = Ways(player, best);
        _played = Ways(player, played);
        SamePlay = _played.Count > 0 && SameWays(_played, _best);
        if (SamePlay) _played = new();
    }

    public void Clear()
    {
        _played = new();
        _best = new();
        SamePlay = false;
    }

    public bool HasPlayed => _played.Count > 0;
    public bool HasBest => _best.Count > 0;

    static List<(int from, int to)> Ways(PlayerType player, List<StepRecord> steps) =>
        steps.Count == 0 ? new() : MoveNotation.Ways(new TurnRecord { kind = TurnKind.Play, player = (int)player, steps = steps });

    static bool SameWays(List<(int from, int to)> a, List<(int from, int to)> b) =>
        a.Count == b.Count && a.OrderBy(w => w.from).ThenBy(w => w.to).SequenceEqual(b.OrderBy(w => w.from).ThenBy(w => w.to));

    /// <summary>The arrows as the board now stands, the made play's first.</summary>
    public List<Arrow> Arrows()
    {
        var arrows = new List<Arrow>();
        if (_board == null) return arrows;
        Add(arrows, _played, ReviewArrowKind.Played);
        Add(arrows, _best, ReviewArrowKind.Best);
        return arrows;
    }

    void Add(List<Arrow> arrows, List<(int from, int to)> ways, ReviewArrowKind kind)
    {
        // checkers that have left or arrived so far in this play, so repeats get their own slots
        var left = new Dictionary<int, int>();
        var arrived = new Dictionary<int, int>();
        foreach (var (from, to) in ways)
        {
            int gone = left.GetValueOrDefault(from);
            left[from] = gone + 1;
            int come = arrived.GetValueOrDefault(to);
            arrived[to] = come + 1;
            if (Source(from, gone) is not { } start || Target(to, come, left.GetValueOrDefault(to)) is not { } end) continue;
            arrows.Add(new Arrow(start.At, end.At, start.Radius, kind));
        }
    }

    VerticalBox? Box(int position)
    {
        if (_board == null) return null;
        if (position == Board.GetBarPosition(_player)) return _board.GetBar(_player)?.VerticalBox;
        if (position == Board.GetBearOffPosition(_player)) return _board.GetBearOff(_player)?.VerticalBox;
        return position >= 1 && position <= _board.triangles.Count ? _board.triangles[position - 1].VerticalBox : null;
    }

    // The moving checker: the top one of the stack, less those already moved from it.
    (Vector2 At, float Radius)? Source(int position, int gone)
    {
        var box = Box(position);
        if (box == null) return null;
        int n = Math.Max(1, box.checkers.Count);
        return (World(box, box.LocalSlot(Math.Max(0, n - 1 - gone), n)), Radius(box));
    }

    // Where it lands: the next slot of its own checkers there (a blot it hits leaves), or the tray.
    (Vector2 At, float Radius)? Target(int position, int come, int gone)
    {
        var box = Box(position);
        if (box == null) return null;
        if (position == Board.GetBearOffPosition(_player)) return (box.RectTransform.WorldCenter, Radius(box));
        int own = box.checkers.Count(c => c.PlayerType == _player);
        int slot = Math.Max(0, own - gone) + come;
        return (World(box, box.LocalSlot(slot, Math.Max(slot + 1, own))), Radius(box));
    }

    static Vector2 World(VerticalBox box, Vector2 local) => box.RectTransform.TransformPoint(local);

    static float Radius(VerticalBox box) =>
        Vector2.Distance(box.RectTransform.TransformPoint(Vector2.Zero), box.RectTransform.TransformPoint(new Vector2(Board.CheckerSize_Face.X / 2f, 0f)));

    protected override void OnDraw(DrawContext ctx)
    {
        foreach (var arrow in Arrows())
        {
            var from = Pixels(ctx, arrow.From);
            var to = Pixels(ctx, arrow.To);
            float radius = Vector2.Distance(Pixels(ctx, arrow.From), Pixels(ctx, arrow.From + new Vector2(arrow.Radius, 0f)));
            Draw(ctx.Renderer, from, to, radius, arrow.Kind, ctx.Alpha);
        }
    }

    Vector2 Pixels(DrawContext ctx, Vector2 world) => ctx.ToPixels(RectTransform.InverseTransformPoint(world));

    /// <summary>One arrow in pixels: a bent shaft, its head at the ghost's rim, the ghost where the checker lands.</summary>
    public static void Draw(IRenderer r, Vector2 from, Vector2 to, float radius, ReviewArrowKind kind, float alpha)
    {
        var color = (kind == ReviewArrowKind.Best ? BestColor : PlayedColor).WithAlpha(alpha);
        var under = _underlay.WithAlpha(_underlay.A * alpha);
        float width = MathF.Max(2f, radius * 0.2f);
        // the ghost checker where it lands
        r.FillCircle(to, radius * 0.92f, color.WithAlpha(0.22f * alpha));
        r.FillRing(to, radius * 0.80f, radius * 0.98f, 0f, 360f, under);
        r.FillRing(to, radius * 0.84f, radius * 0.94f, 0f, 360f, color);

        var d = to - from;
        float length = d.Length();
        if (length < radius) return;
        var dir = d / length;
        var normal = new Vector2(-dir.Y, dir.X);
        // the two plays bend to opposite sides
        float bend = (kind == ReviewArrowKind.Best ? 1f : -1f) * MathF.Min(length * 0.18f, radius * 2.2f);
        var control = (from + to) / 2f + normal * bend;
        // stop at the ghost's rim, the head just touching it
        float stop = 1f;
        while (stop > 0.5f && Vector2.Distance(Curve(from, control, to, stop), to) < radius * 0.95f) stop -= 0.01f;
        var end = Curve(from, control, to, stop);
        var tangent = Vector2.Normalize(end - Curve(from, control, to, stop - 0.02f));
        float head = width * 2.6f;
        var shaftEnd = end - tangent * head * 0.8f;

        const int SEGMENTS = 28;
        var points = new Vector2[SEGMENTS + 1];
        for (int i = 0; i <= SEGMENTS; i++) points[i] = Curve(from, control, to, stop * i / SEGMENTS);
        points[SEGMENTS] = shaftEnd;
        bool dashed = kind == ReviewArrowKind.Played;
        Shaft(r, points, width + 4f, under, dashed, width * 2.2f);
        Shaft(r, points, width, color, dashed, width * 2.2f);
        r.FillCircle(from, width * 1.1f + 2f, under);
        r.FillCircle(from, width * 1.1f, color);

        var side = new Vector2(-tangent.Y, tangent.X);
        var tip = end;
        var baseCentre = end - tangent * head;
        var grow = tangent * 2f;
        r.FillTriangle(tip + grow, baseCentre + side * (head * 0.62f + 2f) - grow, baseCentre - side * (head * 0.62f + 2f) - grow, under);
        r.FillTriangle(tip, baseCentre + side * head * 0.62f, baseCentre - side * head * 0.62f, color);
    }

    static Vector2 Curve(Vector2 a, Vector2 c, Vector2 b, float t) => (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;

    // A polyline, whole or in dashes of the given length (the gaps a little shorter).
    static void Shaft(IRenderer r, Vector2[] points, float width, Color color, bool dashed, float dash)
    {
        if (!dashed || !(dash >= 1f))
        {
            for (int i = 0; i < points.Length - 1; i++)
            {
                r.DrawLine(points[i], points[i + 1], width, color);
                r.FillCircle(points[i + 1], width / 2f, color);
            }
            return;
        }
        float gap = dash * 0.7f;
        // how far into the current dash (on) or gap (off) the walk is
        bool on = true;
        float into = 0f;
        for (int i = 0; i < points.Length - 1; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            float segment = Vector2.Distance(a, b);
            if (segment <= 0.01f) continue;
            float t = 0f;
            while (segment - t > 0.01f)
            {
                float run = MathF.Min(segment - t, (on ? dash : gap) - into);
                if (on) r.DrawLine(Vector2.Lerp(a, b, t / segment), Vector2.Lerp(a, b, (t + run) / segment), width, color);
                t += run;
                into += run;
                if (into >= (on ? dash : gap) - 0.01f)
                {
                    on = !on;
                    into = 0f;
                }
            }
        }
    }
}

/// <summary>A short sample of a review arrow, for the legend under the board.</summary>
public sealed class ReviewArrowSwatch : Graphic
{
    public ReviewArrowKind kind;

    public ReviewArrowSwatch() => RaycastTarget = false;

    protected override void OnDraw(DrawContext ctx)
    {
        var rect = ctx.Rect;
        float radius = rect.Height * 0.42f;
        var from = new Vector2(rect.X + radius * 0.4f, rect.Center.Y);
        var to = new Vector2(rect.Right - radius, rect.Center.Y);
        ReviewArrows.Draw(ctx.Renderer, from, to, radius, kind, ctx.Alpha);
    }
}
