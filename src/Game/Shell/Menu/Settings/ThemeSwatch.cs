using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews.Painting;
using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.Shell.Menu.Settings;

/// <summary>Small pictures of the themes: a bit of board, two checkers or a die, in the theme's colours.</summary>
public static class ThemeSwatch
{
    public static void Draw(Node node, ThemeKind kind, int index)
    {
        var themes = ThemeSettings.Instance;
        switch (kind)
        {
            case ThemeKind.Boards when index - 1 < themes.boards.Count:
                Board(node, ThemePalettes.Board(themes.boards[index - 1]));
                break;
            case ThemeKind.Checkers when index - 1 < themes.checkers.Count:
                var theme = themes.checkers[index - 1];
                Checker(node, ThemePalettes.Checker(theme.player1Face), new Vector2(-18f, -8f));
                Checker(node, ThemePalettes.Checker(theme.player2Face), new Vector2(18f, 10f));
                break;
            case ThemeKind.Dice when index - 1 < themes.dice.Count && themes.dice[index - 1].dieSprites.Count > 0:
                Die(node, ThemePalettes.Die(themes.dice[index - 1].dieSprites[0]));
                break;
        }
    }

    static Image Part(Node parent, string name, Color color, ImageShape shape, Vector2 size, Vector2 at, float radius = 0f)
    {
        var image = UI.CreateImage(parent, name, color, shape, radius, size);
        image.RectTransform.AnchoredPosition = at;
        image.RaycastTarget = false;
        return image;
    }

    static void Board(Node node, BoardPalette c)
    {
        var frame = Part(node, "Frame", c.Frame, ImageShape.RoundedRectangle, new Vector2(76f, 76f), Vector2.Zero, 10f);
        if (c.Edge is { } edge) { frame.OutlineColor = edge; frame.OutlineThickness = 2f; }
        Part(frame.Node, "Felt", c.Felt, ImageShape.Rectangle, new Vector2(60f, 60f), Vector2.Zero);
        var light = Part(frame.Node, "Light", c.PointLight, ImageShape.Triangle, new Vector2(18f, 28f), new Vector2(-14f, -14f));
        light.Direction = TriangleDirection.Down;
        Part(frame.Node, "Dark", c.PointDark, ImageShape.Triangle, new Vector2(18f, 28f), new Vector2(8f, 14f));
    }

    static void Checker(Node node, CheckerPalette c, Vector2 at)
    {
        var disc = Part(node, "Checker", c.Body, ImageShape.Circle, new Vector2(46f, 46f), at);
        disc.OutlineColor = c.Outline;
        disc.OutlineThickness = 3f;
        var rim = Part(disc.Node, "Rim", c.Rim, ImageShape.Ring, new Vector2(36f, 36f), Vector2.Zero);
        rim.RingThickness = 3f;
        var mark = c.MarkColor ?? c.Rim;
        switch (c.Mark)
        {
            case CheckerMark.Dot:
                Part(disc.Node, "Mark", mark, ImageShape.Circle, new Vector2(12f, 12f), Vector2.Zero);
                break;
            case CheckerMark.Ring:
                Part(disc.Node, "Mark", mark, ImageShape.Ring, new Vector2(22f, 22f), Vector2.Zero).RingThickness = 3f;
                break;
            case CheckerMark.Diamond:
                var diamond = Part(disc.Node, "Mark", mark, ImageShape.Rectangle, new Vector2(13f, 13f), Vector2.Zero);
                diamond.RectTransform.LocalRotation = 45f;
                break;
        }
    }

    static void Die(Node node, DicePalette c)
    {
        var face = Part(node, "Die", c.Face, ImageShape.RoundedRectangle, new Vector2(64f, 64f), Vector2.Zero, 12f);
        face.OutlineColor = c.Edge;
        face.OutlineThickness = 3f;
        foreach (var at in new[] { new Vector2(-16f, -16f), Vector2.Zero, new Vector2(16f, 16f) })
            Part(face.Node, "Pip", c.Pip, ImageShape.Circle, new Vector2(12f, 12f), at);
    }
}
