using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.BoardViews;
using Backgammon.Game.Records;
using Backgammon.Game.Review;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Match.Popups;

/// <summary>
/// The "save the match file" and "copy the position ID" buttons of the pause and result popups,
/// in a row of their own or in the popup's button row. Each answers with an alert saying what it did.
/// </summary>
public static class MatchExportButtons
{
    public const float ROW_HEIGHT = UIStyle.BUTTON_HEIGHT;
    public const float BUTTON_WIDTH = 380f;
    public const float ROW_BUTTON_WIDTH = 300f;
    public const float REVIEW_BUTTON_WIDTH = 220f;
    const float GAP = 20f;

    /// <summary>The position and match IDs at the end of the last finished game: what the result popup copies.</summary>
    public static string? FinishedPosition { get; set; }

    static MatchExportButtons() => EngineReset.Register(() => FinishedPosition = null);

    /// <summary>Adds the row to the popup's panel, <paramref name="bottom"/> units above its bottom edge.</summary>
    public static void Add(PopupParts parts, float bottom, bool afterGame)
    {
        var row = new Node("Match Export", parts.Panel.Node);
        ThemedUI.PlaceBottomBand(row, bottom, ROW_HEIGHT, 0f);
        var save = Button(row, "match.save_file", -1f);
        save.OnClick.AddListener(SaveMatchFile);
        var copy = Button(row, "match.copy_position", 0f);
        copy.OnClick.AddListener(() => CopyPosition(afterGame));
        var review = Button(row, "review.button", 1f);
        review.OnClick.AddListener(() => ReviewMatch(afterGame));
    }

    /// <summary>Adds them as buttons of the popup's bottom row, before the buttons added after them.</summary>
    public static void AddToButtonRow(PopupParts parts, bool afterGame, bool withReview)
    {
        PopupBuilder.AddActionButton(parts, "match.save_file", ButtonStyle.Secondary, ROW_BUTTON_WIDTH).OnClick.AddListener(SaveMatchFile);
        PopupBuilder.AddActionButton(parts, "match.copy_position", ButtonStyle.Secondary, ROW_BUTTON_WIDTH)
            .OnClick.AddListener(() => CopyPosition(afterGame));
        if (withReview)
            PopupBuilder.AddActionButton(parts, "review.button", ButtonStyle.Secondary, REVIEW_BUTTON_WIDTH)
                .OnClick.AddListener(() => ReviewMatch(afterGame));
    }

    static Button Button(Node row, string key, float side)
    {
        var button = ThemedUI.Button(row, "Button " + key, key, ButtonStyle.Secondary, new Vector2(BUTTON_WIDTH, ROW_HEIGHT), UIStyle.BUTTON_TEXT_SIZE - 6f);
        button.RectTransform.AnchoredPosition = new Vector2(side * (BUTTON_WIDTH + GAP), 0f);
        return button;
    }

    /// <summary>Writes the match so far into the Matches folder and says where.</summary>
    public static void SaveMatchFile()
    {
        var score = GDManager.Score;
        var record = score?.matchRecord;
        if (record == null || !MatchExport.HasGames(record))
        {
            Alert.ShowAlert(Loc.Get("match.save_file"), Loc.Get("match.nothing_to_save"));
            return;
        }
        string folder = MatchExport.Folder;
        string? path = MatchExport.Save(record, PlayerNames.Get(PlayerType.Player_1), PlayerNames.Get(PlayerType.Player_2),
            CalendarClock.UtcNow, folder);
        if (path == null)
        {
            Alert.ShowAlert(Loc.Get("match.save_file"), Loc.Get("match.save_failed"));
            return;
        }
        Debug.Log("Match file written: " + path);
        Alert.ShowAlert(Loc.Get("match.saved.title"), Loc.Get("match.saved.message", Path.GetFileName(path), folder));
    }

    /// <summary>
    /// Opens the review of the match so far. After a game the review comes back to the menu (the
    /// result has been scored); from the pause popup it comes back to the game, saved as it stands.
    /// </summary>
    public static void ReviewMatch(bool afterGame)
    {
        var record = GDManager.Score?.matchRecord;
        if (record == null || !MatchExport.HasGames(record))
        {
            Alert.ShowAlert(Loc.Get("review.title"), Loc.Get("match.nothing_to_save"));
            return;
        }
        GDManager.SaveNow();
        string back = afterGame ? ShellScenes.DEFAULT_MENU_SCENE : SceneManager.ActiveSceneName;
        ReviewSession.OpenMatch(record, PlayerNames.Get(PlayerType.Player_1), PlayerNames.Get(PlayerType.Player_2), back);
        ReviewSession.Go(ReviewSession.SCENE);
    }

    /// <summary>Puts the position and match IDs of the game (or of the game just finished) on the clipboard.</summary>
    public static void CopyPosition(bool afterGame)
    {
        string? id = afterGame ? FinishedPosition : null;
        if (id == null && GDManager.SavedGameModel is { board: not null } game && GDManager.Score is { } score)
            id = AnalysisIds.For(game, score, GDManager.CurrentMatchSettings);
        if (string.IsNullOrEmpty(id)) return;
        bool copied = Clipboard.SetText(id);
        Alert.ShowAlert(Loc.Get("match.copied.title"), Loc.Get(copied ? "match.copied.message" : "match.copy_failed", id));
    }
}
