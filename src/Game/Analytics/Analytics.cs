using System.Text.Json;
using Backgammon.Engine;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Analytics;

/// <summary>
/// Holds the analytics connection for the run and the small user record (install date, launch
/// count) kept in the stored preferences under "noctivdata".
/// </summary>
public sealed class Analytics : Component
{
    static readonly JsonSerializerOptions _json = new() { IncludeFields = true };

    public static Analytics? Instance { get; private set; }
    public bool firstOpenEver;
    public UserData userData = new();

    static Analytics() => EngineReset.Register(() => Instance = null);

    protected override void Awake()
    {
        if (Instance != null && !Instance.IsDestroyed && Instance != this)
        {
            Node.Destroy(Node);
            return;
        }
        Node.Name = "NoctivManager";
        Instance = this;
        UpdateUserData();
        Node.DontDestroyOnLoad(Node);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Counts this launch; a first launch records today's UTC date as the install date.</summary>
    public void UpdateUserData()
    {
        firstOpenEver = false;
        UserData? stored = null;
        if (PlayerPrefs.HasKey(UserData.KEY))
        {
            try
            {
                stored = JsonSerializer.Deserialize<UserData>(PlayerPrefs.GetString(UserData.KEY), _json);
            }
            catch (JsonException e)
            {
                Debug.LogWarning("<b>[Analytics]</b> The stored user record could not be read; starting a new one: " + e.Message);
            }
        }
        if (stored != null)
        {
            userData = stored;
            userData.sessionCount = Rules.Counter.Next(userData.sessionCount);
        }
        else
        {
            firstOpenEver = true;
            userData = new UserData
            {
                installDate = GameClock.UtcNow.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture),
                sessionCount = 1,
            };
        }
        PlayerPrefs.SetString(UserData.KEY, JsonSerializer.Serialize(userData, _json));
    }

    /// <summary>Page views are not reported anywhere.</summary>
    public void HandleGA(string page, string category, string action, long amount)
    {
    }
}
