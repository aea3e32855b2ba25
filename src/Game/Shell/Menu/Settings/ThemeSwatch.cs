using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Game.Shell;

/// <summary>Small pictures of the themes: a bit of board, two checkers or a die, in the theme's colours.</summary>
public static class ThemeSwatch
{
    public static void Draw(Node node, ThemeKind kind, int index)
    {
        var themes = ThemeSettings.Instance;
        switch (kind)
        {
            case ThemeKind.Boards when index - 1 < themes.boards.Count:
                Board(node, ThemeColors.Board(themes.boards[index - 1]));
                break;
            case ThemeKind.Checkers when index - 1 < themes.checkers.Count:
                var theme = themes.checkers[index - 1];
                Checker(node, ThemeColors.Checker(theme.player1Face), new Vector2(-18f, -8f));
                Checker(node, ThemeColors.Checker(theme.player2Face), new Vector2(18f, 10f));
                break;
            case ThemeKind.Dice when index - 1 < themes.dice.Count && themes.dice[index - 1].dieSprites.Count > 0:
                Die(node, ThemeColors.Die(themes.dice[index - 1].dieSprites[0]));
                break;
        }
    }

    static Image Part(Node parent, string name, string hex, ImageShape shape, Vector2 size, Vector2 at, float radius = 0f)
    {
        var image = UI.CreateImage(parent, name, Color.FromHex(hex), shape, radius, size);
        image.RectTransform.AnchoredPosition = at;
        image.RaycastTarget = false;
        return image;
    }

    static void Board(Node node, BoardColors c)
    {
        var frame = Part(node, "Frame", c.frame, ImageShape.RoundedRectangle, new Vector2(76f, 76f), Vector2.Zero, 10f);
        if (!string.IsNullOrEmpty(c.edge)) { frame.OutlineColor = Color.FromHex(c.edge); frame.OutlineThickness = 2f; }
        Part(frame.Node, "Felt", c.felt, ImageShape.Rectangle, new Vector2(60f, 60f), Vector2.Zero);
        var light = Part(frame.Node, "Light", c.pointLight, ImageShape.Triangle, new Vector2(18f, 28f), new Vector2(-14f, -14f));
        light.Direction = TriangleDirection.Down;
        Part(frame.Node, "Dark", c.pointDark, ImageShape.Triangle, new Vector2(18f, 28f), new Vector2(8f, 14f));
    }

    static void Checker(Node node, CheckerColors c, Vector2 at)
    {
        var disc = Part(node, "Checker", c.body, ImageShape.Circle, new Vector2(46f, 46f), at);
        disc.OutlineColor = Color.FromHex(c.rim);
        disc.OutlineThickness = 4f;
        if (c.mark == "Dot") Part(disc.Node, "Mark", c.markColor, ImageShape.Circle, new Vector2(12f, 12f), Vector2.Zero);
        else if (c.mark == "Ring")
        {
            var ring = Part(disc.Node, "Mark", c.markColor, ImageShape.Ring, new Vector2(22f, 22f), Vector2.Zero);
            ring.RingThickness = 3f;
        }
    }

    static void Die(Node node, DiceColors c)
    {
        var face = Part(node, "Die", c.face, ImageShape.RoundedRectangle, new Vector2(64f, 64f), Vector2.Zero, 12f);
        face.OutlineColor = Color.FromHex(c.edge);
        face.OutlineThickness = 2f;
        foreach (var at in new[] { new Vector2(-16f, -16f), Vector2.Zero, new Vector2(16f, 16f) })
            Part(face.Node, "Pip", c.pip, ImageShape.Circle, new Vector2(12f, 12f), at);
    }
}
