using System.Globalization;
using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.Platform;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Review;

/// <summary>
/// The review screen: the board (smaller, on the right) shows the position before the current
/// step with its dice; the panel on the left holds both sides' figures, the step (what was
/// played, the best play, the loss and its mark, the best few plays or the cube's equities, the
/// roll's luck) and the buttons to step: first, previous, next, last and the next blunder (also
/// Home, Left, Right, End and B), and Close (Escape).
/// </summary>
public sealed class ReviewScreen : Component
{
    const float PANEL_WIDTH = 900f;
    const float BOARD_SCALE = 0.68f;

    const float LEGEND_WIDTH = 900f;
    const float POSITION_LIFT = 200f;
    const float LEGEND_HEIGHT = 60f;

    Board? _board;
    ReviewArrows? _arrows;
    Node? _legend, _legendPlayed;
    Label? _legendBest;
    Label? _summary1, _summary2, _header, _played, _best, _loss, _details, _progress;
    Image? _progressFill;
    Node? _stepNodes, _navigationRow;
    readonly List<Button> _navigation = new();
    int _index;
    bool _shown;

    /// <summary>The step on the board (0 for the first).</summary>
    public int Index => _index;
    public MatchReview? Review => ReviewSession.Review;
    /// <summary>The board the steps are shown on.</summary>
    public Board? Board => _board;

    public static void BuildScene() => Create();

    /// <summary>Builds the screen under a root canvas of its own.</summary>
    public static ReviewScreen Create()
    {
        var canvas = ShellScenes.CreateRootCanvas("Review Canvas");
        ThemedUI.Backdrop(canvas);
        var screen = canvas.AddComponent<ReviewScreen>();
        screen.Build(canvas);
        if (ReviewSession.Review == null && !ReviewSession.IsAnalysing && ReviewSession.Problem.Length == 0) OpenSomething();
        return screen;
    }

    // Opened with nothing asked for (from the command line): the match being played, else the newest match file.
    static void OpenSomething()
    {
        var record = Shell.Data.GDManager.Score?.matchRecord;
        if (record != null && Records.MatchExport.HasGames(record))
        {
            ReviewSession.OpenMatch(record, PlayerNames.Get(PlayerType.Player_1), PlayerNames.Get(PlayerType.Player_2), ShellScenes.DEFAULT_MENU_SCENE);
            return;
        }
        var files = ReviewPopups.Files();
        if (files.Count > 0) ReviewPopups.OpenFile(files[0]);
    }

    void Build(Node canvas)
    {
        var boardHolder = new Node("Review Board", canvas);
        ViewLayout.Stretch(boardHolder);
        var parts = BoardSceneFactory.CreateWithParts(boardHolder);
        _board = parts.board;
        var root = parts.root;
        root.RectTransform.LocalScale = new Vector2(BOARD_SCALE, BOARD_SCALE);
        root.RectTransform.AnchoredPosition = new Vector2(BoardSceneFactory.SCREEN.X * (1f - BOARD_SCALE) / 2f, 0f);
        foreach (var side in parts.playerPanels) side?.Node.SetActive(false);
        parts.hintButton?.Node.SetActive(false);
        parts.autoBearOffToggle?.Node.SetActive(false);
        var arrows = new Node("Review Arrows", canvas);
        ViewLayout.Stretch(arrows);
        _arrows = arrows.AddComponent<ReviewArrows>();
        BuildLegend(canvas);

        var holder = new Node("Review Panel", canvas);
        ViewLayout.Place(holder, new RectF(30f, 30f, PANEL_WIDTH, BoardSceneFactory.SCREEN.Y - 60f));
        var panel = ThemedUI.Panel(holder, "Panel", new Vector2(PANEL_WIDTH, BoardSceneFactory.SCREEN.Y - 60f));
        var p = panel.Node;
        string titleKey = ReviewSession.Review?.position == true ? "review.analyse_position" : "review.title";
        var title = ThemedUI.Text(p, "Title", titleKey, UIStyle.TITLE_SIZE, UIStyle.Text, TextAnchor.Center, true);
        ThemedUI.PlaceTopBand(title.Node, 24f, 70f);
        _summary1 = Line(p, "Summary 1", 104f, 96f, UIStyle.SMALL_TEXT_SIZE);
        _summary2 = Line(p, "Summary 2", 204f, 96f, UIStyle.SMALL_TEXT_SIZE);

        _progress = Line(p, "Progress", 330f, 50f, UIStyle.BODY_SIZE);
        var bar = UI.CreateImage(p, "Progress Bar", UIStyle.PanelEdge, ImageShape.RoundedRectangle, 10f, new Vector2(PANEL_WIDTH - 80f, 24f));
        ThemedUI.PlaceTopBand(bar.Node, 396f, 24f);
        _progressFill = UI.CreateImage(bar.Node, "Fill", UIStyle.Primary, ImageShape.RoundedRectangle, 10f, new Vector2(0f, 24f));
        var fill = _progressFill.RectTransform;
        fill.AnchorMin = fill.AnchorMax = fill.Pivot = new Vector2(0f, 0.5f);

        _stepNodes = new Node("Step", p);
        ViewLayout.Stretch(_stepNodes);
        _header = Line(_stepNodes, "Header", 320f, 50f, UIStyle.SMALL_TEXT_SIZE, muted: true);
        _played = Line(_stepNodes, "Played", 374f, 96f, UIStyle.BODY_SIZE, bold: true);
        _best = Line(_stepNodes, "Best", 474f, 96f, UIStyle.BODY_SIZE);
        _loss = Line(_stepNodes, "Loss", 574f, 50f, UIStyle.BODY_SIZE, bold: true);
        _details = Line(_stepNodes, "Details", 636f, 300f, UIStyle.SMALL_TEXT_SIZE);

        float y = BoardSceneFactory.SCREEN.Y - 60f - 250f;
        var row = _navigationRow = new Node("Navigation", p);
        ThemedUI.PlaceTopBand(row, y, UIStyle.BUTTON_HEIGHT);
        string[] glyphs = { "|<", "<", ">", ">|" };
        Key[] keys = { Key.Home, Key.Left, Key.Right, Key.End };
        Action[] actions = { First, Previous, Next, Last };
        for (int i = 0; i < 4; i++)
        {
            var button = ThemedUI.Button(row, "Step " + glyphs[i], "", ButtonStyle.Secondary, new Vector2(120f, UIStyle.BUTTON_HEIGHT));
            if (ThemedUI.LabelOf(button) is { } label) label.Text = glyphs[i];
            button.RectTransform.AnchoredPosition = new Vector2(-345f + i * 135f, 0f);
            var action = actions[i];
            button.OnClick.AddListener(() => action());
            KeyboardShortcut.Add(button, keys[i]);
            _navigation.Add(button);
        }
        var blunder = ThemedUI.Button(row, "Next Blunder", "review.next_blunder", ButtonStyle.Secondary, new Vector2(260f, UIStyle.BUTTON_HEIGHT), UIStyle.SMALL_TEXT_SIZE);
        blunder.RectTransform.AnchoredPosition = new Vector2(280f, 0f);
        blunder.OnClick.AddListener(NextBlunder);
        KeyboardShortcut.Add(blunder, Key.B);
        _navigation.Add(blunder);

        var close = ThemedUI.Button(p, "Close", "common.close", ButtonStyle.Primary, new Vector2(360f, UIStyle.BUTTON_HEIGHT));
        close.RectTransform.AnchoredPosition = new Vector2(0f, (BoardSceneFactory.SCREEN.Y - 60f) / 2f - 40f - UIStyle.BUTTON_HEIGHT / 2f);
        close.OnClick.AddListener(Close);
        KeyboardShortcut.Add(close, Key.Escape);
    }

    // Under the board: a dashed warm arrow for the play made, a solid cool one for the best.
    void BuildLegend(Node canvas)
    {
        _legend = new Node("Arrow Legend", canvas);
        ViewLayout.Center(_legend, new Vector2(LEGEND_WIDTH, LEGEND_HEIGHT));
        _legendPlayed = new Node("Played Key", _legend);
        ViewLayout.Center(_legendPlayed, new Vector2(LEGEND_WIDTH / 2f, LEGEND_HEIGHT), new Vector2(-LEGEND_WIDTH / 4f, 0f));
        LegendKey(_legendPlayed, ReviewArrowKind.Played, "review.legend.played");
        var best = new Node("Best Key", _legend);
        ViewLayout.Center(best, new Vector2(LEGEND_WIDTH / 2f, LEGEND_HEIGHT), new Vector2(LEGEND_WIDTH / 4f, 0f));
        _legendBest = LegendKey(best, ReviewArrowKind.Best, "review.legend.best");
        _legend.SetActive(false);
    }

    static Label LegendKey(Node parent, ReviewArrowKind kind, string text)
    {
        var swatch = new Node("Swatch", parent);
        ViewLayout.Center(swatch, new Vector2(120f, LEGEND_HEIGHT), new Vector2(-LEGEND_WIDTH / 4f + 70f, 0f));
        swatch.AddComponent<ReviewArrowSwatch>().kind = kind;
        var label = ThemedUI.Text(parent, "Label", text, UIStyle.SMALL_TEXT_SIZE, UIStyle.TextOnDark, TextAnchor.MiddleLeft);
        ViewLayout.Center(label.Node, new Vector2(LEGEND_WIDTH / 2f - 150f, LEGEND_HEIGHT), new Vector2(70f, 0f));
        return label;
    }

    static Label Line(Node parent, string name, float top, float height, float size, bool bold = false, bool muted = false)
    {
        var label = ThemedUI.Text(parent, name, "", size, muted ? UIStyle.TextMuted : UIStyle.Text, TextAnchor.TopLeft, bold);
        label.AutoSize = false;
        ThemedUI.PlaceTopBand(label.Node, top, height, 48f);
        return label;
    }

    protected override void Update()
    {
        ReviewSession.Poll();
        var review = ReviewSession.Review;
        bool ready = review != null;
        _stepNodes?.SetActive(ready && _shown);
        foreach (var button in _navigation) button.Interactable = ready && review!.steps.Count > 0;
        if (!ready)
        {
            ShowProgress();
            return;
        }
        if (!_shown)
        {
            _shown = true;
            _progress?.Node.SetActive(false);
            _progressFill?.Node.Parent?.SetActive(false);
            Summaries(review!);
            // one pasted position: nothing to step through
            if (review!.position)
            {
                _navigationRow?.SetActive(false);
                // no side's figures above it: the position's lines move up into their room
                if (_stepNodes != null) _stepNodes.RectTransform.AnchoredPosition = new Vector2(0f, -POSITION_LIFT);
            }
            Show(0);
        }
    }

    void ShowProgress()
    {
        if (_progress == null || _progressFill == null) return;
        if (ReviewSession.Problem.Length > 0)
        {
            _progress.Text = Loc.Get(ReviewSession.Problem);
            return;
        }
        int total = Math.Max(1, ReviewSession.Total);
        _progress.Text = Loc.Get("review.analysing", ReviewSession.Done, ReviewSession.Total);
        _progressFill.RectTransform.SizeDelta = new Vector2((PANEL_WIDTH - 80f) * Math.Clamp(ReviewSession.Done / (float)total, 0f, 1f), 24f);
    }

    void Summaries(MatchReview review)
    {
        if (_summary1 != null) _summary1.Text = review.position ? "" : Summary(review.player1, review.side1);
        if (_summary2 != null) _summary2.Text = review.position ? "" : Summary(review.player2, review.side2);
    }

    /// <summary>A side's figures; with no decisions there is nothing to rate (a rating of 0.0 would read as world class).</summary>
    public static string Summary(string name, ReviewSideSummary side) => side.decisions == 0 ? Loc.Get("review.no_decisions", name) :
        Loc.Get("review.summary", name, side.rating.ToString("F1", CultureInfo.InvariantCulture), Loc.Get(ReviewScale.BandKey(side.band)),
            side.decisions, side.errorRate.ToString("F3", CultureInfo.InvariantCulture), side.errors, side.blunders, Signed(side.luck));

    static string Signed(float value) => value.ToString("+0.000;-0.000;0.000", CultureInfo.InvariantCulture);

    public void First() => Show(0);
    public void Previous() => Show(_index - 1);
    public void Next() => Show(_index + 1);
    public void Last() => Show((Review?.steps.Count ?? 1) - 1);

    /// <summary>The next step marked as a blunder, wrapping round to the first.</summary>
    public void NextBlunder()
    {
        var steps = Review?.steps;
        if (steps == null || steps.Count == 0) return;
        for (int k = 1; k <= steps.Count; k++)
        {
            int i = (_index + k) % steps.Count;
            if (steps[i].mark == ReviewMark.Blunder)
            {
                Show(i);
                return;
            }
        }
    }

    /// <summary>Shows the step at index (clamped) on the board and in the panel.</summary>
    public void Show(int index)
    {
        var review = Review;
        if (review == null || review.steps.Count == 0) return;
        _index = Math.Clamp(index, 0, review.steps.Count - 1);
        var step = review.steps[_index];
        string name = step.player == 2 ? review.player2 : review.player1;
        if (_header != null) _header.Text = review.position ? PositionHeader(review, step) : Loc.Get("review.step", step.game, step.scorePlayer1, step.scorePlayer2, _index + 1, review.steps.Count);
        bool play = step.kind == ReviewKind.Play;
        if (_played != null)
        {
            // a pasted position has nothing played
            string played = review.position ? "" : "\n" + Loc.Get("review.played", Action(step.played));
            _played.Text = (play ? Loc.Get("review.to_play", name, Dice(step)) : Loc.Get("review.cube_action", name)) + played;
        }
        if (_best != null) _best.Text = Loc.Get("review.best", Action(step.best));
        if (_loss != null)
        {
            _loss.Text = step.decision ? Loc.Get("review.loss", step.loss.ToString("F3", CultureInfo.InvariantCulture), Loc.Get(MarkKey(step.mark))) : "";
            _loss.Color = step.mark >= ReviewMark.Error ? UIStyle.Danger : UIStyle.Text;
        }
        if (_details != null) _details.Text = Details(step);
        ShowPosition(step);
        ShowPlays(step);
    }

    /// <summary>What the arrows show now (tests).</summary>
    public ReviewArrows? Arrows => _arrows;

    void ShowPlays(ReviewStep step)
    {
        if (_arrows == null || _board == null) return;
        bool play = step.kind == ReviewKind.Play && step.bestSteps.Count > 0;
        if (play) _arrows.Show(_board, step.onRoll == 2 ? PlayerType.Player_2 : PlayerType.Player_1, step.playedSteps, step.bestSteps);
        else _arrows.Clear();
        if (_legend == null) return;
        _legend.SetActive(play);
        _legendPlayed?.SetActive(_arrows.HasPlayed);
        _legendBest?.GetComponent<LocalizedText>()?.Set(_arrows.SamePlay ? "review.legend.same" : "review.legend.best");
        // centred under the board's frame
        var frame = _board.RectTransform.WorldRect;
        _legend.RectTransform.Position = new Vector2(frame.Center.X, frame.Bottom + LEGEND_HEIGHT);
    }

    /// <summary>A pasted position's score and the rules it was judged by (the IDs do not carry the rules).</summary>
    public static string PositionHeader(MatchReview review, ReviewStep step)
    {
        string rules = Loc.Get(review.standardRules ? "review.rules.standard" : "review.rules.own");
        return review.matchLength > 0
            ? Loc.Get("review.position_header", review.matchLength, step.scorePlayer1, step.scorePlayer2, rules)
            : Loc.Get("review.money_header", rules);
    }

    // Cube actions are kept in English in the review; shown in the player's language.
    static readonly Dictionary<string, string> _actionKeys = new()
    {
        ["No double"] = "review.action.no_double",
        ["Double"] = "review.action.double",
        ["Double, take"] = "review.action.double_take",
        ["Double, pass"] = "review.action.double_pass",
        ["Take"] = "review.action.take",
        ["Pass"] = "review.action.pass",
    };

    static string Action(string text) => _actionKeys.TryGetValue(text, out var key) ? Loc.Get(key) : text;

    static string Dice(ReviewStep step) => Math.Max(step.die1, step.die2) + "-" + Math.Min(step.die1, step.die2);

    static string MarkKey(ReviewMark mark) => mark switch
    {
        ReviewMark.Doubtful => "review.mark.doubtful",
        ReviewMark.Error => "review.mark.error",
        ReviewMark.Blunder => "review.mark.blunder",
        _ => "review.mark.none",
    };

    static string Details(ReviewStep step)
    {
        var lines = new List<string>();
        if (step.kind == ReviewKind.Play)
        {
            float best = step.alternatives.Count > 0 ? step.alternatives[0].equity : 0f;
            for (int i = 0; i < step.alternatives.Count; i++)
            {
                var a = step.alternatives[i];
                string gap = i == 0 ? "" : "  (" + (a.equity - best).ToString("0.000", CultureInfo.InvariantCulture) + ")";
                lines.Add((i + 1) + ". " + a.moves + "   " + Signed(a.equity) + gap);
            }
            string luck = Signed(step.luck);
            lines.Add(step.veryLucky ? Loc.Get("review.very_lucky", luck) : step.veryUnlucky ? Loc.Get("review.very_unlucky", luck) : Loc.Get("review.luck", luck));
        }
        else
        {
            lines.Add(Loc.Get("review.cube", Signed(step.noDouble), Signed(step.doubleTake), Signed(step.doublePass)));
        }
        return string.Join("\n", lines);
    }

    void ShowPosition(ReviewStep step)
    {
        if (_board == null) return;
        var onRoll = step.onRoll == 2 ? PlayerType.Player_2 : PlayerType.Player_1;
        if (!PositionId.TryParse(step.positionId, onRoll, out var board)) return;
        board.dice.die_1 = step.die1;
        board.dice.die_2 = step.die2;
        board.dice.rolledDouble = step.die1 > 0 && step.die1 == step.die2;
        _board.Initialize(board);
        bool rolled = step.die1 > 0;
        if (rolled) _board.SetDiceAndUndoPositions(onRoll, false);
        _board.SetDiceVisibility(rolled);
        _board.SetUndoButtonsVisibility(false, false);
    }

    void Close()
    {
        var scene = ReviewSession.ReturnScene;
        ReviewSession.Reset();
        ReviewSession.Go(string.IsNullOrEmpty(scene) ? ShellScenes.DEFAULT_MENU_SCENE : scene);
    }
}
