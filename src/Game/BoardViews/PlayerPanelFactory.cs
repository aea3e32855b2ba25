using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;
using Backgammon.Game.Rules;

namespace Backgammon.Game.BoardViews;

/// <summary>Builds a player panel: a rounded card with the checker icon, the name, the pip count and the match score.</summary>
public static class PlayerPanelFactory
{
    public static PlayerPanel Create(Node parent, PlayerType player, RectF rect)
    {
        var node = ViewLayout.Child(parent, "PlayerPanel_" + player, rect);
        var bg = node.AddComponent<Image>();
        bg.Shape = ImageShape.RoundedRectangle;
        bg.CornerRadius = 24;
        bg.RaycastTarget = false;

        var outlineNode = new Node("Outline", node);
        ViewLayout.Stretch(outlineNode);
        var outline = outlineNode.AddComponent<Image>();
        outline.Shape = ImageShape.RoundedRectangle;
        outline.CornerRadius = 24;
        outline.OutlineThickness = 4;
        outline.Color = Color.Clear;
        outline.RaycastTarget = false;

        var iconFrame = ViewLayout.Child(node, "CheckerOutline", new RectF(22, 22, 96, 96));
        var checkerOutline = iconFrame.AddComponent<Image>();
        checkerOutline.Shape = ImageShape.Circle;
        checkerOutline.Color = Color.Black.WithAlpha(0.25f);
        checkerOutline.OutlineThickness = 4;
        checkerOutline.RaycastTarget = false;
        var iconNode = new Node("Icon", iconFrame);
        ViewLayout.Stretch(iconNode);
        iconNode.RectTransform.SizeDelta = new Vector2(-14, -14);
        var icon = iconNode.AddComponent<PanelCheckerIcon>();

        var nameNode = ViewLayout.Child(node, "PlayerName", new RectF(134, 22, rect.Width - 150, 96));
        var name = nameNode.AddComponent<Label>();
        name.FontSize = 38;
        name.Alignment = TextAnchor.MiddleLeft;
        BoardSceneFactory.PaintAsScreenText(name);
        name.AutoSize = true;
        name.MinFontSize = 28;
        name.WordWrap = false;

        var scoreNode = ViewLayout.Child(node, "PlayerScore", new RectF(22, 126, rect.Width - 44, 60));
        var score = scoreNode.AddComponent<Label>();
        score.FontSize = 44;
        score.Bold = true;
        score.Alignment = TextAnchor.MiddleLeft;
        BoardSceneFactory.PaintAsScreenText(score);

        var matchNode = ViewLayout.Child(node, "MatchScore", new RectF(22, 188, rect.Width - 44, 48));
        var match = matchNode.AddComponent<Label>();
        match.FontSize = 34;
        match.Alignment = TextAnchor.MiddleLeft;
        BoardSceneFactory.PaintAsScreenText(match, 0.85f);
        match.AutoSize = true;
        match.MinFontSize = 28;
        match.WordWrap = false;

        var panel = node.AddComponent<PlayerPanel>();
        panel.playerType = player;
        panel.icon = icon;
        panel.background = bg;
        panel.outline = outline;
        panel.checkerOutline = checkerOutline;
        panel.playerName = name;
        panel.playerScore = score;
        panel.matchScore = match;
        return panel;
    }
}
