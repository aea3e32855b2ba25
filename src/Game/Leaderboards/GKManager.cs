using System.Security.Cryptography;
using System.Text;
using Backgammon.Engine;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Menu;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Singletons;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Leaderboards;

/// <summary>
/// The leaderboards' client: the player's leaderboard identity, the boards, and the requests to
/// the leaderboard service. Lives for the run. With no address set the boards are the ones on
/// this computer (<see cref="LocalBoard"/>) and nothing leaves the machine; requests go to a
/// server only when the settings give an http(s) address and every code.
/// </summary>
public partial class GKManager : MySingleton<GKManager>
{
    static List<Leaderboard> _allLeaderboards = new();
    static string? _unavailableReason = "the leaderboards are not installed";

    static GKManager() => EngineReset.Register(() =>
    {
        _allLeaderboards = new List<Leaderboard>();
        _unavailableReason = "the leaderboards are not installed";
        _isLocal = false;
        Transport = DefaultTransport;
    });

    static bool _isLocal;

    public float lastWebRequestTime;
    public LoggingMode loggingMode = MyDef.LDB_LOGGING_MODE;
    public string loggingPrefix = MyDef.LDB_LOGGING_PREFIX;

    /// <summary>The boards, in the order they are shown.</summary>
    public static IReadOnlyList<Leaderboard> AllLeaderboards => _allLeaderboards;

    /// <summary>True when the settings allow requests.</summary>
    public static bool IsAvailable => _unavailableReason == null;

    /// <summary>
    /// Reads the settings (the environment over the asset), makes the boards, registers the
    /// popups and gives the menu its leaderboard button.
    /// </summary>
    public static void Install()
    {
        var settings = LeaderboardSettings.Instance;
        settings.ApplyEnvironment();
        _allLeaderboards = CreateLeaderboards(settings);
        if (string.IsNullOrWhiteSpace(settings.baseAddress)) UseLocalBoard(Application.PersistentDataPath);
        else
        {
            _unavailableReason = settings.Problem();
            if (_unavailableReason != null)
                Debug.Log("<b>[" + MyDef.LDB_LOGGING_PREFIX + "]</b> Online leaderboards are off: " + _unavailableReason);
        }
        LeaderboardTemplates.RegisterAll();
        InspectorHelperMethods.ShowAllLeaderboardsAction = () => Instance?.ShowAllLeaderboards();
    }

    /// <summary>True when the boards are the ones on this computer.</summary>
    public static bool IsLocal => _isLocal;

    /// <summary>Which boards these are, for the popups: "on this computer" or the server's host.</summary>
    public static string BoardPlace => _isLocal ? Loc.Get("leaderboard.on_this_computer")
        : Uri.TryCreate(LeaderboardSettings.Instance.BaseAddress, UriKind.Absolute, out var uri) ? uri.Host : "";

    /// <summary>Keeps the boards in <paramref name="folder"/> on this computer and answers every request there.</summary>
    internal static void UseLocalBoard(string folder)
    {
        string? problem = LocalBoard.Open(folder, _allLeaderboards);
        _isLocal = problem == null;
        _unavailableReason = problem == null ? null : "the leaderboards on this computer cannot be opened: " + problem;
        if (problem != null) Debug.LogError("<b>[" + MyDef.LDB_LOGGING_PREFIX + " Error!]</b> " + _unavailableReason);
        else Transport = LocalBoard.SendAsync;
    }

    /// <summary>Uses these boards and takes requests (tests and tools that bring their own server).</summary>
    internal static void UseLeaderboards(List<Leaderboard> boards, string? unavailableReason = null)
    {
        _allLeaderboards = boards;
        _isLocal = false;
        _unavailableReason = unavailableReason;
    }

    protected override void OnInitialized()
    {
        lastWebRequestTime = Time.RealtimeSinceStartup;
        // Results a past run could not send go now.
        SendPending();
    }

    /// <summary>A player is signed in exactly when a player name is saved.</summary>
    public bool Authenticated => !string.IsNullOrEmpty(GDManager.SavedAppData.ldb_playerName);

    public static string PlayerName => GDManager.SavedAppData.ldb_playerName ?? "";

    public void AuthenticatePlayer() => PopUp.ShowPopup(GameConfig.Instance.popup_PlayerName);

    /// <summary>Forgets the identity on this machine; the entries stay on the server.</summary>
    public void UnAuthenticatePlayer()
    {
        GDManager.SavedAppData.ldb_playerName = "";
        GDManager.SavedAppData.ldb_secretCode = "";
        GDManager.SaveNow();
    }

    /// <summary>
    /// Signs in as <paramref name="name"/>, whose claim the board has already taken (the write
    /// of 0 the player-name popup sends).
    /// </summary>
    public void SetNewPlayer(string name, string password)
    {
        GDManager.SavedAppData.ldb_playerName = name;
        GDManager.SavedAppData.ldb_secretCode = Sha1Hex(password);
        GDManager.SaveNow();
        // Results won before signing in go to the boards now, under this name.
        SendPending();
    }

    /// <summary>True when two names are one on the boards (case, width and look-alike letters aside).</summary>
    public static bool SameName(string a, string b) =>
        a == b || (Backgammon.Ranking.NameRules.CheckName(a, int.MaxValue / 4) == null && Backgammon.Ranking.NameRules.CheckName(b, int.MaxValue / 4) == null
            && Backgammon.Ranking.NameRules.Key(a) == Backgammon.Ranking.NameRules.Key(b));

    public static Leaderboard? LeaderboardWithId(int id) => _allLeaderboards.FirstOrDefault(b => b.id == id);

    /// <summary>40 lower-case hexadecimal digits of the SHA-1 of the text's UTF-8 bytes.</summary>
    public static string Sha1Hex(string text) =>
        Convert.ToHexStringLower(SHA1.HashData(Encoding.UTF8.GetBytes(text ?? "")));

    /// <summary>A letter, a digit or one of <see cref="MyDef.LDB_ALLOWED_CHARACTERS"/>.</summary>
    public static bool IsAllowedNameCharacter(char c) => char.IsLetterOrDigit(c) || MyDef.LDB_ALLOWED_CHARACTERS.IndexOf(c) >= 0;

    /// <summary>Null when the name may be sent; else the reason, fit for an alert.</summary>
    public static string? NameProblem(string? name)
    {
        if (string.IsNullOrWhiteSpace(name)) return "Invalid username...";
        if (name.Contains("error ", StringComparison.OrdinalIgnoreCase)) return "Invalid username...";
        if (name.Length > MyDef.LDB_MAX_NAME_LENGTH || !name.All(IsAllowedNameCharacter)) return "Invalid username...";
        return null;
    }
}
