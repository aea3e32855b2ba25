using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews.Painting;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.BoardViews;

/// <summary>A side's panel: name, checker icon, pip count and match score.</summary>
public sealed class PlayerPanel : Component
{
    public PlayerType playerType;
    public PanelCheckerIcon icon = null!;
    public Image background = null!;
    public Image outline = null!;
    public Image checkerOutline = null!;
    public Label playerName = null!;
    public Label playerScore = null!;
    public Label? matchScore;

    SubscriptionSet? _subscriptions;

    SubscriptionSet Subscriptions => _subscriptions ??= new SubscriptionSet()
        .Add(RefreshIcon, h => GDManager.OnThemeChanged_Checkers += h, h => GDManager.OnThemeChanged_Checkers -= h)
        .Add(Board_OnMoveCheckerFinished, h => Board.OnMoveCheckerFinished += h, h => Board.OnMoveCheckerFinished -= h)
        .Add(RefreshTexts, h => Backgammon.Engine.Localization.LocalizationManager.LanguageChanged += h, h => Backgammon.Engine.Localization.LocalizationManager.LanguageChanged -= h);

    protected override void OnEnable() => Subscriptions.Set(true);
    protected override void OnDisable() => Subscriptions.Set(false);

    public void Initialize()
    {
        SetActive(false);
        playerName.Text = PlayerNames.Get(playerType);
        RefreshIcon();
        RefreshMatchScore();
    }

    /// <summary>Points won in the running match, out of the match length when it is longer than one game.</summary>
    public void RefreshMatchScore()
    {
        if (matchScore == null) return;
        var score = GDManager.Score;
        int points = playerType == PlayerType.Player_1 ? score.score_player1 : score.score_player2;
        int target = GDManager.CurrentMatchSettings.winningGameScore;
        string title = Backgammon.Engine.Localization.LocalizationManager.Get("game.score");
        matchScore.Text = target > 1 ? string.Format("{0}: {1} / {2}", title, points, target) : string.Format("{0}: {1}", title, points);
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

    int? _pips;

    void Board_OnMoveCheckerFinished(BoardModel model)
    {
        _pips = BoardRules.GetPlayerScore(model, playerType);
        RefreshPips();
    }

    void RefreshPips()
    {
        if (_pips is int pips) playerScore.Text = Backgammon.Engine.Localization.LocalizationManager.Get("game.pips", pips);
    }

    // The language may change in the middle of a game (the settings of the pause popup).
    void RefreshTexts()
    {
        playerName.Text = PlayerNames.Get(playerType);
        RefreshPips();
        RefreshMatchScore();
    }
}

/// <summary>A small face checker drawn in a panel.</summary>
public sealed class PanelCheckerIcon : Graphic
{
    public CheckerPalette palette = CheckerPalette.Ivory;

    public PanelCheckerIcon() => RaycastTarget = false;

    protected override void OnDraw(DrawContext ctx) =>
        CheckerPainter.DrawFace(ctx.Renderer, ctx.Rect.Center, MathF.Min(ctx.Rect.Width, ctx.Rect.Height) / 2f, palette, ctx.Alpha);
}
