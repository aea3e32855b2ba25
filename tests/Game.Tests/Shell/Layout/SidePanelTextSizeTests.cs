using Backgammon.Engine.UI;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Layout;
using Backgammon.Game.Tests.Match;

namespace Backgammon.Game.Tests.Shell.Layout;

/// <summary>
/// The side panels stay readable in the smallest window the game allows: every text drawn at a
/// font size of at least 12 real pixels (the window's pixels, after the canvas scale).
/// </summary>
[Collection("Statics")]
public class SidePanelTextSizeTests
{
    [Fact]
    public void Every_side_panel_text_is_at_least_12_pixels_high_in_the_smallest_window()
    {
        using var screen = new GameScreenDriver(GameType.PlayerVsAI, seed: 2);
        screen.Host.SetWindowSize(WindowLimits.MinWidth, WindowLimits.MinHeight);
        screen.PlayUntil(() => screen.MovesPlayed >= 1, 20000, "a first move, so every panel has its texts");
        screen.Host.Step(2);

        float boardLeft = screen.Board.RectTransform.WorldRect.X;
        var side = Engine.SceneManager.RootNodes.SelectMany(r => r.GetComponentsInChildren<Label>())
            .Where(l => l.Node.ActiveInHierarchy && l.Text.Length > 0 && l.RectTransform.WorldRect.Right <= boardLeft + 1f)
            .ToList();
        Assert.True(side.Count >= 6, $"only {side.Count} side-panel texts found");
        var small = side
            .Select(l => (label: l, pixels: l.CurrentFontSize * (l.Node.GetComponentInParent<Canvas>()?.ScaleFactor ?? 1f)))
            .Where(x => x.pixels < WindowLimits.MIN_TEXT_PIXELS - 0.01f)
            .Select(x => $"{x.label.Node.Parent?.Name}/{x.label.Name} \"{x.label.Text}\": {x.pixels:0.0} px")
            .ToList();
        Assert.True(small.Count == 0, string.Join("\n", small));
    }
}
