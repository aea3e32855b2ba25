using Backgammon.Engine;

namespace Backgammon.Game.Shell.Singletons;

/// <summary>
/// Base of the long-lived services. The instance is found (or created on its own node) on
/// first use and survives scene loads. Once it has been destroyed it is never re-created:
/// <see cref="Instance"/> then returns null, so late callers during shutdown must allow for that.
/// </summary>
public abstract class MySingleton<T> : Component where T : MySingleton<T>, new()
{
    static T? _instance;
    static bool _initialized;
    static bool _alreadyDestroyed;

    static MySingleton()
    {
        EngineReset.Register(() =>
        {
            _instance = null;
            _initialized = false;
            _alreadyDestroyed = false;
        });
    }

    /// <summary>The live instance; null once it has been destroyed during this run.</summary>
    public static T? Instance
    {
        get
        {
            if (_alreadyDestroyed) return null;
            if (_instance != null && _instance.IsDestroyed)
            {
                _alreadyDestroyed = true;
                _instance = null;
                return null;
            }
            if (_instance == null)
            {
                _instance = FindExisting() ?? new Node(typeof(T).Name).AddComponent<T>();
                Node.DontDestroyOnLoad(_instance.Node);
            }
            _instance.Initialize();
            return _instance;
        }
    }

    /// <summary>True while a live instance exists (never creates one).</summary>
    public static bool HasInstance => !_alreadyDestroyed && _instance != null && !_instance.IsDestroyed;

    /// <summary>Runs <see cref="OnInitialized"/> once per type.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        OnInitialized();
    }

    /// <summary>Called once, the first time the instance is asked for.</summary>
    protected virtual void OnInitialized()
    {
    }

    /// <summary>Called when the app is paused, quits, or loses focus while it may run in the background.</summary>
    protected virtual void OnApplicationWentToBackground()
    {
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) OnApplicationWentToBackground();
    }

    protected override void OnApplicationQuit() => OnApplicationWentToBackground();

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused && Application.RunInBackground) OnApplicationWentToBackground();
    }

    protected override void OnDestroy()
    {
        // A stray second copy going away must not retire the live one.
        if (_instance == null || ReferenceEquals(_instance, this))
        {
            _alreadyDestroyed = true;
            _instance = null;
        }
    }

    static T? FindExisting()
    {
        foreach (var root in SceneManager.RootNodes.ToArray())
        {
            if (root.IsDestroyed) continue;
            var found = root.GetComponent<T>() ?? root.GetComponentInChildren<T>(includeInactive: true);
            if (found != null && !found.IsDestroyed) return found;
        }
        return null;
    }
}
