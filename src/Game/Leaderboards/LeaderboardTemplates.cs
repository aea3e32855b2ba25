using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Shell.Themes;
using Backgammon.Game.Shell.Themes.Widgets;

namespace Backgammon.Game.Leaderboards;

/// <summary>The leaderboard popups and their cells, in the look of the game's other popups.</summary>
public static class LeaderboardTemplates
{
    public const string ALL_LEADERBOARDS = "Popup_AllLeaderboards";
    public const string SINGLE_LEADERBOARD = "Popup_SingleLeaderboard";
    public const string PLAYER_NAME = "Popup_PlayerName";
    const float FIELD_HEIGHT = 84f;
    const float ROW_HEIGHT = 72f;

    public static void RegisterAll()
    {
        Templates.Register(ALL_LEADERBOARDS, CreateAllLeaderboards);
        Templates.Register(SINGLE_LEADERBOARD, CreateSingleLeaderboard);
        Templates.Register(PLAYER_NAME, CreatePlayerName);
    }

    /// <summary>The board's title in the current language, its own name when there is no text for it.</summary>
    public static string TitleOf(GKManager.Leaderboard board)
    {
        string key = board.id switch { 1 => "leaderboard.high_scores", 2 => "leaderboard.best_times", _ => "" };
        string text = Loc.Get(key);
        return key.Length == 0 || text == key ? board.name : text;
    }

    static Node CreatePlayerName(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, PLAYER_NAME, new Vector2(1160f, 780f), "leaderboard.sign_in", "", withCloseButton: true);
        parts.Root.SetActive(false);
        var panel = parts.Panel.Node;
        Caption(panel, "Name Caption", "leaderboard.player_name", 136f);
        var name = Field(panel, "Name Field", "leaderboard.player_name", 184f);
        Caption(panel, "Password Caption", "leaderboard.password", 290f);
        var password = Field(panel, "Password Field", "leaderboard.password", 338f);
        password.MaskCharacter = '•';
        var note = ThemedUI.Text(panel, "Password Note", "leaderboard.password_note", UIStyle.SMALL_TEXT_SIZE, UIStyle.TextMuted, TextAnchor.Center);
        ThemedUI.PlaceTopBand(note.Node, 440f, 120f, 90f);
        var ok = PopupBuilder.AddActionButton(parts, "common.ok", ButtonStyle.Primary);
        KeyboardShortcut.Add(ok, Backgammon.Engine.Platform.Key.Enter);
        var view = parts.Root.AddComponent<PlayerName>();
        view.nameField = name;
        view.passwordField = password;
        view.okButton = ok;
        parts.Root.SetActive(true);
        return parts.Root;
    }

    static Node CreateAllLeaderboards(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, ALL_LEADERBOARDS, new Vector2(1160f, 820f), "leaderboard.title", "", withCloseButton: true);
        parts.Root.SetActive(false);
        var panel = parts.Panel.Node;
        var player = ThemedUI.Text(panel, "Player", "", UIStyle.BODY_SIZE, UIStyle.TextMuted, TextAnchor.Center, true);
        ThemedUI.PlaceTopBand(player.Node, 128f, 56f);
        var cells = new Node("Cells", panel);
        ThemedUI.PlaceTopBand(cells, 210f, 360f, 230f);
        var signOut = PopupBuilder.AddActionButton(parts, "leaderboard.sign_out", ButtonStyle.Secondary, 380f);
        var remove = PopupBuilder.AddActionButton(parts, "leaderboard.delete", ButtonStyle.Danger, 420f);
        var account = parts.Root.AddComponent<DeletePlayer>();
        account.signOutButton = signOut;
        account.removeAccountButton = remove;
        var view = parts.Root.AddComponent<AllLeaderboards>();
        view.playerLabel = player;
        view.cellsParent = cells;
        view.accountPanel = account;
        parts.Root.SetActive(true);
        return parts.Root;
    }

    static Node CreateSingleLeaderboard(Node? parent)
    {
        var parts = PopupBuilder.Create(parent, SINGLE_LEADERBOARD, new Vector2(1300f, 1000f), "leaderboard.title", "", withCloseButton: true);
        parts.Root.SetActive(false);
        // Which board this is: the one on this computer, or a server's.
        var place = ThemedUI.Text(parts.Panel.Node, "Place", "", UIStyle.SMALL_TEXT_SIZE, UIStyle.TextMuted, TextAnchor.Center, true);
        ThemedUI.PlaceTopBand(place.Node, 112f, 40f);
        var scroll = UI.CreateScrollView(parts.Panel.Node, "Scroll", new Vector2(1160f, 670f));
        scroll.RectTransform.AnchoredPosition = new Vector2(0f, 14f);
        scroll.Node.AddComponent<FixScrollInPopup>();
        var ok = PopupBuilder.AddButton(parts, "common.ok", PopUp.PressedButtonID.Ok);
        KeyboardShortcut.Add(ok, Backgammon.Engine.Platform.Key.Enter);
        var view = parts.Root.AddComponent<SingleLeaderboard>();
        view.title = parts.Title;
        view.placeLabel = place;
        view.cellsParent = scroll.Content!.Node;
        parts.Root.SetActive(true);
        return parts.Root;
    }

    /// <summary>A board's button in the list of boards, the <paramref name="index"/>-th from the top.</summary>
    public static Button BoardCell(Node parent, GKManager.Leaderboard board, int index)
    {
        var cell = ThemedUI.Button(parent, "Board " + board.id, "", ButtonStyle.Secondary, new Vector2(700f, 120f), 44f);
        ThemedUI.PlaceTopBand(cell.Node, index * 150f, 120f, 0f);
        if (ThemedUI.LabelOf(cell) is { } label) label.Text = TitleOf(board);
        return cell;
    }

    /// <summary>One row of a list: position, name and value; <paramref name="tint"/> marks the signed-in player.</summary>
    public static Node ScoreCell(Node parent, string position, string player, string value, Color? tint)
    {
        var row = Row(parent, "Cell " + position, tint ?? UIStyle.Secondary.WithAlpha(0.55f));
        Cell(row, "Position", position, 24f, 110f, TextAnchor.MiddleRight, true);
        Cell(row, "Name", player, 170f, 640f, TextAnchor.MiddleLeft, false).RichText = false;
        var valueLabel = Cell(row, "Value", value, 830f, 290f, TextAnchor.MiddleRight, true);
        valueLabel.RichText = false;
        return row;
    }

    public static Node EmptyCell(Node parent)
    {
        var row = Row(parent, "Empty Cell", UIStyle.Secondary.WithAlpha(0.35f));
        var text = ThemedUI.Text(row, "Text", "leaderboard.empty", UIStyle.BODY_SIZE, UIStyle.TextMuted, TextAnchor.Center);
        text.RectTransform.Stretch();
        return row;
    }

    static Node Row(Node parent, string name, Color color)
    {
        var row = new Node(name, parent);
        row.RectTransform.SizeDelta = new Vector2(0f, ROW_HEIGHT);
        var element = row.AddComponent<LayoutElement>();
        element.PreferredHeight = ROW_HEIGHT;
        element.MinHeight = ROW_HEIGHT;
        var back = row.AddComponent<Image>();
        back.Shape = ImageShape.RoundedRectangle;
        back.CornerRadius = 14f;
        back.Color = color;
        back.RaycastTarget = false;
        return row;
    }

    static Label Cell(Node row, string name, string text, float left, float width, TextAnchor alignment, bool bold)
    {
        var label = UI.CreateLabel(row, name, text, UIStyle.BODY_SIZE, alignment, UIStyle.Text);
        label.Bold = bold;
        label.WordWrap = false;
        label.AutoSize = true;
        label.MinFontSize = UIStyle.MIN_TEXT_SIZE;
        var rt = label.RectTransform;
        rt.AnchorMin = new Vector2(0f, 0f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.AnchoredPosition = new Vector2(left, 0f);
        rt.SizeDelta = new Vector2(width, 0f);
        return label;
    }

    static void Caption(Node panel, string name, string key, float top)
    {
        var caption = ThemedUI.Text(panel, name, key, UIStyle.SMALL_TEXT_SIZE, UIStyle.TextMuted, TextAnchor.MiddleLeft, true);
        ThemedUI.PlaceTopBand(caption.Node, top, 44f, 160f);
    }

    static InputField Field(Node panel, string name, string placeholderKey, float top)
    {
        var field = ThemedUI.TextField(panel, name, placeholderKey, new Vector2(840f, FIELD_HEIGHT));
        ThemedUI.PlaceTopBand(field.Node, top, FIELD_HEIGHT, 160f);
        return field;
    }
}
