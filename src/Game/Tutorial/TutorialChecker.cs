using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.BoardViews.Painting;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.Tutorial;

/// <summary>A checker picture in a tutorial screen, in the board's size and the current checkers theme.</summary>
public sealed class TutorialChecker : Graphic
{
    public PlayerType playerType = PlayerType.Player_1;
    public bool isPlayable = true;

    CheckerPalette _palette = CheckerPalette.Ivory;
    Color _playable = Color.White;
    Color _shadow = Color.Black;

    public TutorialChecker() => RaycastTarget = false;

    protected override void Awake()
    {
        var rt = RectTransform;
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = System.Numerics.Vector2.Zero;
        rt.SizeDelta = Board.CheckerSize_Face;
        _palette = BoardLook.GetCheckerPalette(playerType);
        _playable = BoardLook.PlayableColor;
        _shadow = ThemeSettings.Instance.GetPlayerCheckerShadowColor(playerType);
    }

    public bool ShowsPlayableHighlight => isPlayable;

    protected override void OnDraw(DrawContext ctx)
    {
        var r = ctx.Rect;
        float radius = MathF.Min(r.Width, r.Height) / 2f * 0.96f;
        var centre = r.Center;
        ctx.Renderer.FillCircle(centre + new Vector2(0f, radius * 0.1f), radius * 1.02f, _shadow.Faded(0.35f * ctx.Alpha));
        if (isPlayable) CheckerPainter.DrawPlayableGlow(ctx.Renderer, centre, radius, _playable, ctx.Alpha);
        CheckerPainter.DrawFace(ctx.Renderer, centre, radius, _palette, ctx.Alpha);
    }
}
