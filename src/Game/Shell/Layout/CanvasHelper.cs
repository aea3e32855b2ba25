using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Game.Shell.Layout;

/// <summary>
/// On the root canvas: watches the orientation, resolution, safe area and canvas scale each
/// frame and raises a static event for each one that changed.
/// </summary>
public sealed class CanvasHelper : Component
{
    public static event Action? OnOrientationChanged;
    public static event Action? OnSafeAreaChanged;
    public static event Action? OnResolutionChanged;
    public static event Action? OnScaleFactorChanged;

    public static bool IsLandscape { get; private set; } = true;

    static CanvasHelper() => EngineReset.Register(() =>
    {
        OnOrientationChanged = null;
        OnSafeAreaChanged = null;
        OnResolutionChanged = null;
        OnScaleFactorChanged = null;
        IsLandscape = true;
    });

    bool _landscape;
    int _width, _height;
    Backgammon.Engine.Platform.RectF _safeArea;
    float _scaleFactor;
    Canvas? _canvas;

    protected override void Awake()
    {
        _canvas = GetComponent<Canvas>() ?? Canvas.RootOf(Node);
        _landscape = Screen.IsLandscape;
        IsLandscape = _landscape;
        _width = Screen.Width;
        _height = Screen.Height;
        _safeArea = Screen.SafeArea;
        _scaleFactor = _canvas?.ScaleFactor ?? 1f;
    }

    protected override void Update()
    {
        if (Screen.IsLandscape != _landscape)
        {
            _landscape = Screen.IsLandscape;
            IsLandscape = _landscape;
            OnOrientationChanged?.Invoke();
        }
        if (Screen.SafeArea != _safeArea)
        {
            _safeArea = Screen.SafeArea;
            OnSafeAreaChanged?.Invoke();
        }
        if (Screen.Width != _width || Screen.Height != _height)
        {
            _width = Screen.Width;
            _height = Screen.Height;
            IsLandscape = _width > _height;
            OnResolutionChanged?.Invoke();
        }
        float scale = _canvas?.ScaleFactor ?? 1f;
        if (scale != _scaleFactor)
        {
            _scaleFactor = scale;
            OnScaleFactorChanged?.Invoke();
        }
    }
}
