using Backgammon.Engine;
using Backgammon.Engine.Input;
using Backgammon.Engine.Tweening;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Audio;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Scenes;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Shell.Data;

public partial class GDManager
{
    public const string SCENE_FADER_NAME = "Scene Fader";
    public const int SCENE_FADER_SORTING_ORDER = 1000;
    /// <summary>The drag threshold, in pixels, of a 120 dpi screen; denser screens get more.</summary>
    public const int DRAG_THRESHOLD = 10;

    Node? _fader;
    readonly List<Action> _backButtonHandlers = new();
    static bool _sceneHandlerRegistered;

    /// <summary>Raised just before a scene change replaces the current scene.</summary>
    public event Action? OnSceneStartedUnloading;

    /// <summary>
    /// Back-key handlers. Only the most recently added one is called when the key is pressed,
    /// so the topmost popup (or else the screen) answers it.
    /// </summary>
    public event Action OnAndroidBackButtonPressed
    {
        add { if (value != null) _backButtonHandlers.Add(value); }
        remove { int i = _backButtonHandlers.LastIndexOf(value); if (i >= 0) _backButtonHandlers.RemoveAt(i); }
    }

    /// <summary>The fade overlay while a transition runs, otherwise null.</summary>
    public Node? Fader => _fader != null && !_fader.IsDestroyed ? _fader : null;

    public int BackButtonHandlerCount => _backButtonHandlers.Count;

    protected override void Update()
    {
        if (Input.GetKeyDown(Backgammon.Engine.Platform.Key.F11)) ShellHooks.ToggleFullScreen?.Invoke();
        if (Input.BackKeyPressed && _backButtonHandlers.Count > 0)
        {
            var newest = _backButtonHandlers[^1];
            try { newest(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    public void ChangeSceneWithFade(string scene)
    {
        float half = GameConfig.Instance.sceneTransitionDuration * 0.5f;
        FadeToScene(scene, GameConfig.Instance.sceneTransitionColor, half, half);
    }

    public void ChangeSceneWithoutTransition(string scene)
    {
        if (string.IsNullOrEmpty(scene)) return;
        MyUtil.PauseGame(false);
        RaiseSceneStartedUnloading();
        SceneManager.LoadScene(scene);
    }

    public void RestartCurrentScene(bool withFade)
    {
        var scene = SceneManager.ActiveSceneName;
        if (withFade) ChangeSceneWithFade(scene);
        else ChangeSceneWithoutTransition(scene);
    }

    public void FadeToScene(string scene) => ChangeSceneWithFade(scene);

    /// <summary>Fades with one duration, half out and half in.</summary>
    public void FadeToScene(string scene, Color color, float duration) => FadeToScene(scene, color, duration * 0.5f, duration * 0.5f);

    /// <summary>
    /// Covers the screen with <paramref name="color"/> over <paramref name="fadeIn"/> seconds (real
    /// time), loads the scene, then uncovers it over <paramref name="fadeOut"/> seconds. A request
    /// while a fade runs is ignored.
    /// </summary>
    public void FadeToScene(string scene, Color color, float fadeIn, float fadeOut)
    {
        if (string.IsNullOrEmpty(scene)) return;
        MyUtil.PauseGame(false);
        if (Fader != null) return;

        var fader = UI.CreateCanvas(SCENE_FADER_NAME, SCENE_FADER_SORTING_ORDER);
        Node.DontDestroyOnLoad(fader);
        var image = UI.CreateImage(fader, "Overlay", color);
        image.RaycastTarget = true;
        var group = fader.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = true;
        _fader = fader;

        Tweener.Alpha(group, 1f, fadeIn).SetEase(Ease.Linear).SetRealtime().OnComplete(() =>
        {
            RaiseSceneStartedUnloading();
            SceneManager.LoadScene(scene);
            Tweener.Alpha(group, 0f, fadeOut).SetEase(Ease.Linear).SetRealtime().OnComplete(() =>
            {
                Node.Destroy(fader);
                if (_fader == fader) _fader = null;
            });
        });
    }

    // One failing listener must not leave the screen covered or the old scene in place.
    void RaiseSceneStartedUnloading()
    {
        var handlers = OnSceneStartedUnloading;
        if (handlers == null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>The drag threshold for a screen: the current one, or more on a dense screen.</summary>
    public static int DragThresholdFor(int current, float dpi, int threshold = DRAG_THRESHOLD) =>
        Math.Max(current, (int)(dpi * threshold / 120f));

    /// <summary>Hooks the scene-loaded handler once (drag threshold, music for the scene).</summary>
    public static void RegisterSceneLoadedHandler()
    {
        if (_sceneHandlerRegistered) return;
        _sceneHandlerRegistered = true;
        SceneManager.SceneLoaded += OnSceneLoaded;
        EngineReset.Register(() =>
        {
            SceneManager.SceneLoaded -= OnSceneLoaded;
            _sceneHandlerRegistered = false;
        });
    }

    static void OnSceneLoaded(string sceneName)
    {
        EventSystem.PixelDragThreshold = DragThresholdFor(EventSystem.PixelDragThreshold, Screen.Dpi);
        GSManager.OnNewSceneLoaded(sceneName);
        DataFolderNotice.ShowIfNeeded();
    }
}
