using System.Numerics;
using System.Text.RegularExpressions;
using Backgammon.Engine;
using Backgammon.Game.AI.Expert;
using Backgammon.Game.Records;
using Backgammon.Game.Rules;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Review;

/// <summary>
/// The menu's two ways into the review: a match file from the data folder's Matches folder (only
/// files there are listed, never a path typed in), and a position pasted as its IDs.
/// </summary>
public static partial class ReviewPopups
{
    public const string OPEN_FILE = "Popup_OpenMatchFile";
    public const string ANALYSE_POSITION = "Popup_AnalysePosition";
    const int MAX_FILES = 6;
    const long MAX_FILE_BYTES = MatchFileImport.MAX_LENGTH;

    public static void Register()
    {
        Templates.Register(OPEN_FILE, CreateOpenFile);
        Templates.Register(ANALYSE_POSITION, CreateAnalysePosition);
    }

    static Node CreateOpenFile(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, OPEN_FILE, new Vector2(1100f, 900f), "review.open_file", "", withCloseButton: true);
        var panel = parts.Panel.Node;
        var files = Files();
        if (files.Count == 0)
        {
            var none = ThemedUI.Body(panel, "review.no_files");
            none.Node.GetComponent<LocalizedText>()?.Set("review.no_files", MatchExport.Folder);
            ThemedUI.PlaceTopBand(none.Node, 160f, 400f, 80f);
        }
        for (int i = 0; i < files.Count; i++)
        {
            var file = files[i];
            var button = ThemedUI.Button(panel, "File " + i, "", ButtonStyle.Secondary, new Vector2(900f, 84f), UIStyle.SMALL_TEXT_SIZE);
            if (ThemedUI.LabelOf(button) is { } label) label.Text = Path.GetFileName(file);
            ThemedUI.PlaceTopBand(button.Node, 150f + i * 100f, 84f, 100f);
            button.OnClick.AddListener(() => OpenFile(file, parts.Popup));
        }
        PopupBuilder.AddButton(parts, "common.close", PopUp.PressedButtonID.Close, ButtonStyle.Primary, 300f);
        return parts.Root;
    }

    /// <summary>The newest match files of the Matches folder.</summary>
    public static List<string> Files()
    {
        try
        {
            var folder = new DirectoryInfo(MatchExport.Folder);
            if (!folder.Exists) return new List<string>();
            return folder.GetFiles("*" + MatchExport.EXTENSION).OrderByDescending(f => f.LastWriteTimeUtc).Take(MAX_FILES).Select(f => f.FullName).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning("The match files could not be listed: " + e.Message);
            return new List<string>();
        }
    }

    /// <summary>Reads a match file and opens its review; a file that does not read says why and opens nothing.</summary>
    public static bool OpenFile(string path, PopUp? popup = null)
    {
        string name = Path.GetFileName(path);
        MatchImportResult result;
        try
        {
            var info = new FileInfo(path);
            result = info.Length > MAX_FILE_BYTES
                ? MatchImportResult.Fail(0, "", "the file is too large for a match file")
                : MatchFileImport.Read(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            result = MatchImportResult.Fail(0, "", e.Message);
        }
        if (!result.Succeeded)
        {
            Debug.LogWarning("Match file " + path + " was not read: " + result.Message);
            Alert.ShowAlert(Loc.Get("review.open_file"), Loc.Get("review.file_failed", name, result.Message));
            return false;
        }
        var match = result.Match!;
        popup?.ClosePopup();
        ReviewSession.OpenMatch(match.Record, match.Player1, match.Player2, SceneManager.ActiveSceneName == ReviewSession.SCENE ? "" : SceneManager.ActiveSceneName);
        if (SceneManager.ActiveSceneName != ReviewSession.SCENE) ReviewSession.Go(ReviewSession.SCENE);
        return true;
    }

    static Node CreateAnalysePosition(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, ANALYSE_POSITION, new Vector2(1400f, 640f), "review.analyse_position", "", withCloseButton: true);
        var panel = parts.Panel.Node;
        var field = ThemedUI.TextField(panel, "IDs", "review.paste_hint", new Vector2(1200f, 88f), UIStyle.SMALL_TEXT_SIZE);
        field.CharacterLimit = 120;
        ThemedUI.PlaceTopBand(field.Node, 250f, 88f, 100f);
        var problem = ThemedUI.Text(panel, "Problem", "", UIStyle.SMALL_TEXT_SIZE, UIStyle.Danger);
        ThemedUI.PlaceTopBand(problem.Node, 350f, 80f, 100f);
        var paste = PopupBuilder.AddActionButton(parts, "review.paste", ButtonStyle.Secondary, 300f);
        paste.OnClick.AddListener(() => field.Text = (Clipboard.GetText() ?? "").Trim());
        var analyse = PopupBuilder.AddActionButton(parts, "review.analyse_position", ButtonStyle.Primary, 380f);
        analyse.OnClick.AddListener(() =>
        {
            string? error = AnalysePosition(field.Text, SceneManager.ActiveSceneName);
            if (error != null) problem.Text = error;
            else parts.Popup.ClosePopup();
        });
        return parts.Root;
    }

    /// <summary>
    /// Sets up the position of "Position ID: ... Match ID: ..." (or the two IDs alone) and opens its
    /// analysis under the rules of the current match option (the IDs do not carry the rules, and a
    /// copied position is most often one of this game's own matches); else the message saying why not.
    /// </summary>
    public static string? AnalysePosition(string? text, string returnScene)
    {
        if (string.IsNullOrWhiteSpace(text)) return Loc.Get("review.nothing_pasted");
        if (!TryReadIds(text, out var board, out var state)) return Loc.Get("review.bad_ids", Shorten(text));
        var expert = ExpertAssets.Shared;
        if (expert == null) return Loc.Get("review.no_expert");
        var review = new MatchAnalyzer(new ExpertReviewEvaluator(expert)).AnalysePosition(board, state, RulesContext.IsStandardRules());
        // The IDs name nobody: the sides are "Player 1" and "Player 2" in the player's language.
        review.player1 = Loc.Get("player.default_name", 1).TrimEnd();
        review.player2 = Loc.Get("player.default_name", 2).TrimEnd();
        ReviewSession.OpenReady(review, returnScene);
        ReviewSession.Go(ReviewSession.SCENE);
        return null;
    }

    public static bool TryReadIds(string? text, out BoardModel board, out MatchIdState state)
    {
        board = new BoardModel();
        state = default;
        if (string.IsNullOrWhiteSpace(text) || text.Length > 200) return false;
        var named = Named().Match(text);
        string position, match;
        if (named.Success)
        {
            position = named.Groups[1].Value;
            match = named.Groups[2].Value;
        }
        else
        {
            var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length != 2) return false;
            position = words[0];
            match = words[1];
        }
        return MatchId.TryParse(match, out state) && PositionId.TryParse(position, state.OnRoll, out board);
    }

    static string Shorten(string text) => text.Length > 60 ? text[..57] + "..." : text;

    [GeneratedRegex("Position ID:\\s*(\\S+)\\s+Match ID:\\s*(\\S+)", RegexOptions.IgnoreCase)] private static partial Regex Named();
}
