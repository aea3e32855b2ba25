using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell;

namespace Backgammon.Game.BoardViews;

/// <summary>A side's panel: name, checker icon and pip count.</summary>
public sealed class PlayerPanel : Component
{
    public PlayerType playerType;
    public PanelCheckerIcon icon = null!;
    public Image background = null!;
    public Image outline = null!;
    public Image checkerOutline = null!;
    public Label playerName = null!;
    public Label playerScore = null!;

    protected override void OnEnable()
    {
        GDManager.OnThemeChanged_Checkers += RefreshIcon;
        Board.OnMoveCheckerFinished += Board_OnMoveCheckerFinished;
    }

    protected override void OnDisable()
    {
        GDManager.OnThemeChanged_Checkers -= RefreshIcon;
        Board.OnMoveCheckerFinished -= Board_OnMoveCheckerFinished;
    }

    public void Initialize()
    {
        SetActive(false);
        playerName.Text = PlayerNames.Get(playerType);
        RefreshIcon();
    }

    public void SetActive(bool active)
    {
        var color = active ? BoardLook.ActivePanelColor : BoardLook.InactivePanelColor;
        outline.OutlineColor = color;
        checkerOutline.OutlineColor = color;
        background.Color = active ? BoardLook.ActivePanelColor.WithAlpha(0.18f) : Color.White.WithAlpha(0.5f * 0.16f);
        outline.Color = Color.Clear;
        playerName.Bold = active;
    }

    void RefreshIcon() => icon.palette = BoardLook.GetCheckerPalette(playerType);

    void Board_OnMoveCheckerFinished(BoardModel model) =>
        playerScore.Text = Backgammon.Engine.Localization.LocalizationManager.Get("game.pips", Board.GetPlayerScore(model, playerType));
}

/// <summary>A small face checker drawn in a panel.</summary>
public sealed class PanelCheckerIcon : Graphic
{
    public CheckerPalette palette = CheckerPalette.Ivory;

    public PanelCheckerIcon() => RaycastTarget = false;

    protected override void OnDraw(DrawContext ctx) =>
        CheckerPainter.DrawFace(ctx.Renderer, ctx.Rect.Center, MathF.Min(ctx.Rect.Width, ctx.Rect.Height) / 2f, palette, ctx.Alpha);
}
