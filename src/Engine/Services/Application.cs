using System.Reflection;

namespace Backgammon.Engine;

/// <summary>
/// Facts about the running application and the folders it uses. Everything here is static and
/// cleared by <see cref="ResetState"/> (tests call it through the engine reset).
/// </summary>
public static partial class Application
{
    public const string DATA_DIR_VARIABLE = "BACKGAMMON_DATA_DIR";

    static readonly object _gate = new();
    static string? _persistentOverride;
    static string? _persistentResolved;
    static string? _dataFolderProblem;
    static string? _assetsOverride;
    static string? _version;

    static Application() => EngineHooks.RegisterReset(ResetState);

    public static string ProductName => "Backgammon";

    /// <summary>The application id used for store links ("market://details?id=...").</summary>
    public static string Identifier { get; set; } = "com.backgammon.game";

    /// <summary>Informational version of the entry assembly unless set by the App.</summary>
    public static string Version
    {
        get => _version ??= ReadEntryVersion();
        set => _version = value;
    }

    public static RuntimePlatform Platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.Windows :
        OperatingSystem.IsMacOS() ? RuntimePlatform.MacOS :
        OperatingSystem.IsLinux() ? RuntimePlatform.Linux : RuntimePlatform.Other;

    /// <summary>Set by the App at start: true for a Debug build configuration.</summary>
    public static bool IsDebugBuild { get; set; }

    /// <summary>When true the game keeps running while the window is not focused.</summary>
    public static bool RunInBackground { get; set; } = true;

    /// <summary>Whether the window has the focus; kept up to date by the host.</summary>
    public static bool IsFocused { get; set; } = true;

    /// <summary>Frames per second the host aims for; -1 leaves it to the host.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>
    /// The user's data folder for this application. Resolution order: the folder given to
    /// <see cref="SetPersistentDataPath"/> (the App passes --data-dir), the environment variable
    /// BACKGAMMON_DATA_DIR, then the local application-data folder + "Backgammon"
    /// (~/.local/share/Backgammon on Linux). The folder is created on first use, for its owner
    /// alone on Unix, and tried with a test file; <see cref="DataFolderProblem"/> says what failed.
    /// </summary>
    public static string PersistentDataPath
    {
        get
        {
            lock (_gate)
            {
                if (_persistentResolved != null) return _persistentResolved;
                bool isDefault = _persistentOverride == null && DataDirFromEnvironment() == null;
                string path = _persistentOverride ?? DataDirFromEnvironment() ?? DefaultDataDir();
                path = Path.GetFullPath(path);
                _dataFolderProblem = PrepareDataFolder(path, isDefault);
                if (_dataFolderProblem != null) Debug.LogError("The data folder " + path + " cannot be used: " + _dataFolderProblem);
                _persistentResolved = path;
                return path;
            }
        }
    }

    /// <summary>
    /// Why the data folder cannot hold the saved data (it could not be created or written), or
    /// null when it can. Resolves the folder first.
    /// </summary>
    public static string? DataFolderProblem
    {
        get
        {
            lock (_gate)
            {
                _ = PersistentDataPath;
                return _dataFolderProblem;
            }
        }
    }

    /// <summary>The data folder once it is resolved, else null (never resolves it).</summary>
    internal static string? ResolvedDataFolder
    {
        get { lock (_gate) return _persistentResolved; }
    }

    /// <summary>True when the data folder was named by the command line (<see cref="SetPersistentDataPath"/>).</summary>
    public static bool IsDataFolderGiven
    {
        get { lock (_gate) return _persistentOverride != null; }
    }

    static string? PrepareDataFolder(string path, bool isDefault)
    {
        try
        {
            DataFiles.CreateFolder(path);
            // The default folder is ours alone, and so is a named one that holds our store (an earlier
            // build left it open to all); any other folder named by the user keeps the mode it has.
            if (isDefault || File.Exists(Path.Combine(path, PlayerPrefs.FILE_NAME))) DataFiles.MakeTreePrivate(path);
            string probe = Path.Combine(path, ".write-test-" + Environment.ProcessId);
            DataFiles.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return e.Message;
        }
    }

    /// <summary>Replaces the data folder (null goes back to the environment or the default).</summary>
    public static void SetPersistentDataPath(string? directory)
    {
        lock (_gate)
        {
            _persistentOverride = string.IsNullOrWhiteSpace(directory) ? null : directory;
            _persistentResolved = null;
            _dataFolderProblem = null;
        }
    }

    /// <summary>The "assets" folder next to the binaries, unless replaced with <see cref="SetAssetsPath"/>.</summary>
    public static string AssetsPath => _assetsOverride ?? Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>Replaces the assets folder (tests point it at a fixture); null restores the default.</summary>
    public static void SetAssetsPath(string? directory) =>
        _assetsOverride = string.IsNullOrWhiteSpace(directory) ? null : Path.GetFullPath(directory);

    /// <summary>Clears every setting back to its start value.</summary>
    public static void ResetState()
    {
        lock (_gate)
        {
            _persistentOverride = null;
            _persistentResolved = null;
            _dataFolderProblem = null;
        }
        _assetsOverride = null;
        _version = null;
        Identifier = "com.backgammon.game";
        IsDebugBuild = false;
        RunInBackground = true;
        IsFocused = true;
        TargetFrameRate = -1;
        ResetQuit();
        UrlOpener = null;
    }

    static string? DataDirFromEnvironment()
    {
        string? value = Environment.GetEnvironmentVariable(DATA_DIR_VARIABLE);
        return string.IsNullOrWhiteSpace(value) ? null : value;
    }

    static string DefaultDataDir()
    {
        string root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(root))
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "Backgammon");
    }

    static string ReadEntryVersion() => VersionOf(Assembly.GetEntryAssembly());

    /// <summary>The version an assembly was built with (its informational version without the source hash).</summary>
    public static string VersionOf(Assembly? assembly)
    {
        string? info = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(info))
        {
            int plus = info.IndexOf('+');
            return plus > 0 ? info[..plus] : info;
        }
        return assembly?.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}

public enum RuntimePlatform { Linux, Windows, MacOS, Other }
