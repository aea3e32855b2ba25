using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.Leaderboards;

/// <summary>
/// Where the shared leaderboards live: the service's base address and each board's codes.
/// Empty by default, which keeps the boards on this computer. Each value can be replaced by an
/// environment variable of the same meaning (<see cref="ApplyEnvironment"/>).
/// </summary>
public class LeaderboardSettings
{
    public const string ENV_BASE_ADDRESS = "BACKGAMMON_LEADERBOARD_URL";
    public const string ENV_HIGH_SCORES_PRIVATE = "BACKGAMMON_LEADERBOARD_HIGH_SCORES_PRIVATE";
    public const string ENV_HIGH_SCORES_PUBLIC = "BACKGAMMON_LEADERBOARD_HIGH_SCORES_PUBLIC";
    public const string ENV_BEST_TIMES_PRIVATE = "BACKGAMMON_LEADERBOARD_BEST_TIMES_PRIVATE";
    public const string ENV_BEST_TIMES_PUBLIC = "BACKGAMMON_LEADERBOARD_BEST_TIMES_PUBLIC";

    public static LeaderboardSettings Instance => GameConfig.Instance.leaderboardSettings;

    public string baseAddress = "";
    public string highScoresPrivateCode = "";
    public string highScoresPublicCode = "";
    public string bestTimesPrivateCode = "";
    public string bestTimesPublicCode = "";

    /// <summary>Takes every value that is set in the environment over the asset's.</summary>
    public void ApplyEnvironment(Func<string, string?>? read = null)
    {
        read ??= Environment.GetEnvironmentVariable;
        baseAddress = Pick(read(ENV_BASE_ADDRESS), baseAddress);
        highScoresPrivateCode = Pick(read(ENV_HIGH_SCORES_PRIVATE), highScoresPrivateCode);
        highScoresPublicCode = Pick(read(ENV_HIGH_SCORES_PUBLIC), highScoresPublicCode);
        bestTimesPrivateCode = Pick(read(ENV_BEST_TIMES_PRIVATE), bestTimesPrivateCode);
        bestTimesPublicCode = Pick(read(ENV_BEST_TIMES_PUBLIC), bestTimesPublicCode);
    }

    /// <summary>
    /// Null when requests may be sent; else why not, in words fit for the log (no code is
    /// quoted). Only http and https addresses are used.
    /// </summary>
    public string? Problem()
    {
        if (string.IsNullOrWhiteSpace(baseAddress)) return "no leaderboard address is set";
        if (!Uri.TryCreate(baseAddress.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment) || !string.IsNullOrEmpty(uri.UserInfo))
            return "the leaderboard address must be a plain http or https address";
        foreach (var code in new[] { highScoresPrivateCode, highScoresPublicCode, bestTimesPrivateCode, bestTimesPublicCode })
            if (!IsCode(code)) return "a leaderboard code is missing or holds characters other than letters, digits and '-'";
        return null;
    }

    public bool IsConfigured => Problem() == null;

    /// <summary>The base address without a trailing "/".</summary>
    public string BaseAddress => baseAddress.Trim().TrimEnd('/');

    static bool IsCode(string code) =>
        !string.IsNullOrEmpty(code) && code.Length <= 64 && code.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');

    static string Pick(string? fromEnvironment, string current) =>
        string.IsNullOrWhiteSpace(fromEnvironment) ? current : fromEnvironment.Trim();
}
