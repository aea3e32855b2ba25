namespace Backgammon.Engine;

/// <summary>
/// Scenes are builder functions registered by name. <see cref="LoadScene"/> takes effect at the
/// end of the current frame: every root not marked DontDestroyOnLoad is destroyed, the builder
/// runs, then <see cref="SceneLoaded"/> is raised.
/// </summary>
public static class SceneManager
{
    static readonly Dictionary<string, Action> _builders = new();
    static string? _pending;

    public static string ActiveSceneName { get; private set; } = "";

    /// <summary>Raised after a scene's builder ran, with the scene name.</summary>
    public static event Action<string>? SceneLoaded;

    /// <summary>The root nodes in creation order (persistent ones included).</summary>
    public static IReadOnlyList<Node> RootNodes => SceneGraph.RootList;

    /// <summary>True from a LoadScene call until the load has been carried out.</summary>
    public static bool IsLoadPending => _pending != null;

    public static string? PendingSceneName => _pending;

    public static void Register(string name, Action builder)
    {
        if (string.IsNullOrEmpty(name) || builder == null)
        {
            Debug.LogError("SceneManager.Register needs a name and a builder");
            return;
        }
        _builders[name] = builder;
    }

    public static bool IsRegistered(string name) => name != null && _builders.ContainsKey(name);

    /// <summary>Loads the scene at the end of the current frame (the last request of a frame wins).</summary>
    public static void LoadScene(string name)
    {
        if (!IsRegistered(name))
        {
            Debug.LogError($"Scene '{name}' is not registered");
            return;
        }
        _pending = name;
    }

    /// <summary>Carries out a pending load now. The host calls it at the end of each frame.</summary>
    internal static void ProcessPendingLoad()
    {
        if (_pending == null) return;
        var name = _pending;
        _pending = null;
        SceneGraph.DestroySceneRoots();
        ActiveSceneName = name;
        try { _builders[name](); }
        catch (Exception e) { Debug.LogException(e); }
        var handlers = SceneLoaded;
        if (handlers == null) return;
        foreach (Action<string> h in handlers.GetInvocationList())
        {
            try { h(name); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    internal static void Reset()
    {
        _builders.Clear();
        _pending = null;
        ActiveSceneName = "";
        SceneLoaded = null;
    }
}
