using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Match.Popups;

/// <summary>The end-of-round and end-of-match popups, built in code and registered by name.</summary>
public static class GameOverPopups
{
    public const string ROUND_FINISHED = "Popup_RoundFinished";
    public const string MATCH_FINISHED = "Popup_MatchFinished";

    static readonly Vector2 _size = new(1160f, 940f);
    const float BOTTOM_TEXT = PopupBuilder.BUTTON_ROW_BOTTOM + UIStyle.BUTTON_HEIGHT + 24f;
    const float BOTTOM_TEXT_HEIGHT = 56f;
    const float MATCH_EXTRA_WIDTH = 260f;

    public static void Register()
    {
        Templates.Register(ROUND_FINISHED, parent => Create(parent, ROUND_FINISHED, isMatch: false));
        Templates.Register(MATCH_FINISHED, parent => Create(parent, MATCH_FINISHED, isMatch: true));
    }

    static Node Create(Node? parent, string name, bool isMatch)
    {
        // The match's popup has room for the Review button too.
        var parts = PopupBuilder.Create(parent, name, isMatch ? _size + new Vector2(MATCH_EXTRA_WIDTH, 0f) : _size, "result.congrats", "");
        parts.Popup.closeOnAndroidBackButton = false;
        var panel = parts.Panel.Node;

        var titleText = parts.Title?.Node.GetComponent<LocalizedText>();
        var title = parts.Root.AddComponent<TitleByWinningPlayer>();
        title.title = titleText;

        var message = ThemedUI.Body(panel, "result.winner");
        ThemedUI.PlaceTopBand(message.Node, PopupBuilder.TITLE_TOP + PopupBuilder.TITLE_HEIGHT + 8f, 70f, 80f);
        parts.Texts.message = message;
        message.Node.AddComponent<FillFormatArgs>();

        BuildScoreRow(parts.Root, panel);
        BuildExplanation(panel);
        MatchExportButtons.AddToButtonRow(parts, afterGame: true, withReview: isMatch);

        if (isMatch)
        {
            var final = ThemedUI.Text(panel, "Final Score", "", UIStyle.BODY_SIZE, UIStyle.TextMuted);
            final.Node.AddComponent<ScoreFiller>();
            ThemedUI.PlaceBottomBand(final.Node, BOTTOM_TEXT, BOTTOM_TEXT_HEIGHT, 80f);
            PopupBuilder.AddButton(parts, "result.new_game", PopUp.PressedButtonID.Continue, ButtonStyle.Primary, 380f);
        }
        else
        {
            var target = ThemedUI.Text(panel, "Target", "result.first_to", UIStyle.SMALL_TEXT_SIZE, UIStyle.TextMuted);
            ThemedUI.PlaceBottomBand(target.Node, BOTTOM_TEXT, BOTTOM_TEXT_HEIGHT, 80f);
            parts.Root.GetComponent<RoundInProgressPopup>()!.bottomMessage = target.Node.GetComponent<LocalizedText>();
            var next = PopupBuilder.AddButton(parts, "result.new_round", PopUp.PressedButtonID.Continue, ButtonStyle.Primary, 380f);
            if (ThemedUI.LabelOf(next) is { } label && label.Node.GetComponent<LocalizedText>() is { } text)
                label.Node.AddComponent<TitleByGameProgress>().title = text;
        }
        return parts.Root;
    }

    // Why the game scored what it did, between the scores and the bottom line.
    static void BuildExplanation(Node panel)
    {
        var text = ThemedUI.Text(panel, "Explanation", "", UIStyle.SMALL_TEXT_SIZE, UIStyle.TextMuted);
        ThemedUI.PlaceBottomBand(text.Node, BOTTOM_TEXT + BOTTOM_TEXT_HEIGHT + 8f, 210f, 80f);
        text.Node.AddComponent<ScoreExplanation>().label = text;
    }

    // Each side's checker with its score, facing each other across a colon.
    static void BuildScoreRow(Node root, Node panel)
    {
        var row = ThemedUI.Box(panel, "Scores", new Vector2(720f, 170f), new Vector2(0f, -50f));
        var popup = root.AddComponent<RoundInProgressPopup>();
        (popup.icon1Shadow, popup.icon1, popup.scorePlayer1) = Side(row, "Player 1", -1f);
        (popup.icon2Shadow, popup.icon2, popup.scorePlayer2) = Side(row, "Player 2", 1f);
        var colon = UI.CreateLabel(row, "Colon", ":", 96f, TextAnchor.Center, UIStyle.Text);
        colon.Bold = true;
        colon.RectTransform.SizeDelta = new Vector2(60f, 140f);
    }

    static (Image shadow, Image icon, Label score) Side(Node row, string name, float side)
    {
        var holder = ThemedUI.Box(row, name, new Vector2(320f, 160f), new Vector2(side * 200f, 0f));
        var shadow = UI.CreateImage(holder, "Icon Shadow", UIStyle.Shadow.WithAlpha(0.4f), ImageShape.Circle, 0f, new Vector2(120f, 120f));
        shadow.RectTransform.AnchoredPosition = new Vector2(side * -70f + 4f, 8f);
        shadow.RaycastTarget = false;
        var icon = UI.CreateImage(holder, "Icon", Color.White, ImageShape.Circle, 0f, new Vector2(120f, 120f));
        icon.RectTransform.AnchoredPosition = new Vector2(side * -70f, 0f);
        icon.OutlineThickness = 6f;
        icon.RaycastTarget = false;
        var score = UI.CreateLabel(holder, "Score", "0", 96f, TextAnchor.Center, UIStyle.Text);
        score.Bold = true;
        score.RectTransform.SizeDelta = new Vector2(160f, 140f);
        score.RectTransform.AnchoredPosition = new Vector2(side * 80f, 0f);
        return (shadow, icon, score);
    }
}
