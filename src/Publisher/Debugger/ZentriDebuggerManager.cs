using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Publisher.Logging;
using Backgammon.Publisher.RemoteConfig;

namespace Backgammon.Publisher.Debugger;

/// <summary>
/// The debug console window: three pages (remote overrides, settings, information) behind a menu.
/// One instance; the first one created wins. While it is open the banner is hidden, and shown
/// again on close when it was shown before.
/// </summary>
public sealed partial class ZentriDebuggerManager : Component
{
    public const string NODE_NAME = "Zentri Debug Console";
    public const string PAGE_KEY = "ZentriDebuggerPage";
    public const int SORTING_ORDER = 30900;

    static readonly Color _backdrop = new(0f, 0f, 0f, 0.6f);
    static readonly Color _window = new(0.13f, 0.14f, 0.17f, 1f);
    static readonly Color _selected = new(0.22f, 0.48f, 0.85f, 1f);
    static readonly Color _default = new(0.3f, 0.32f, 0.37f, 1f);
    static readonly Color _text = new(0.94f, 0.94f, 0.96f, 1f);

    readonly List<Button> _tabs = new();
    readonly List<Node> _pages = new();
    Node _windowRoot = null!;
    bool _pagesBuilt;

    public static ZentriDebuggerManager? Instance { get; private set; }

    public WindowVisibilityStatus Status { get; private set; } = WindowVisibilityStatus.Closed;

    /// <summary>Every state change, for the window's listeners.</summary>
    public event Action<WindowVisibilityStatus>? OnStateChanged;

    public bool OverrideEnabled { get; private set; }
    public bool BannerWasShown { get; private set; }
    public int CurrentPage { get; private set; }

    static ZentriDebuggerManager() => EngineReset.Register(() => Instance = null);

    /// <summary>The authorisation succeeded: the window opens (created on first use).</summary>
    public static void Unlock()
    {
        VeskSDKLog.Info("🚀 Debug Console Unlocked!", LogCategory.SDK);
        GetOrCreate().Open();
    }

    public static ZentriDebuggerManager GetOrCreate()
    {
        if (Instance is { IsDestroyed: false }) return Instance;
        var canvas = UI.CreateCanvas(NODE_NAME, SORTING_ORDER);
        Node.DontDestroyOnLoad(canvas);
        return canvas.AddComponent<ZentriDebuggerManager>();
    }

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } && Instance != this)
        {
            Node.Destroy(Node);
            return;
        }
        Instance = this;
        OverrideEnabled = PlayerPrefs.HasKey(ZentriSdk.REMOTE_CONFIG_OVERRIDE_KEY);
        _windowRoot = UI.CreateNode(Node, "Window");
        UI.CreateImage(_windowRoot, "Backdrop", _backdrop);
        _windowRoot.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Open()
    {
        if (Status != WindowVisibilityStatus.Closed) return;
        _windowRoot.SetActive(true);
        SetStatus(WindowVisibilityStatus.Opening);
        OnOpening();
        SetStatus(WindowVisibilityStatus.Opened);
    }

    public void Close()
    {
        if (Status is not (WindowVisibilityStatus.Opening or WindowVisibilityStatus.Opened)) return;
        SetStatus(WindowVisibilityStatus.Closing);
        _windowRoot.SetActive(false);
        OnClosing();
        SetStatus(WindowVisibilityStatus.Closed);
    }

    void SetStatus(WindowVisibilityStatus status)
    {
        Status = status;
        OnStateChanged?.Invoke(status);
    }

    void OnOpening()
    {
        if (!_pagesBuilt) BuildWindow();
        else RebuildRemotePage();
        ShowPage(PlayerPrefs.GetInt(PAGE_KEY, 0));
        var banner = ZentriSdk.Instance is { IsSDKInitialized: true } ? ZentriSdk.ZentriBanner : null;
        BannerWasShown = false;
        if (banner is { IsDestroyed: false })
        {
            BannerWasShown = banner.IsShown;
            if (banner.IsShown) ZentriSdk.HideBanner();
        }
    }

    void OnClosing()
    {
        if (BannerWasShown) ZentriSdk.ShowBanner(false);
        BannerWasShown = false;
    }

    void BuildWindow()
    {
        _pagesBuilt = true;
        var window = UI.CreateImage(_windowRoot, "Panel", _window, ImageShape.RoundedRectangle, 20f, new Vector2(1840f, 1040f));
        string[] names = { "Remote", "Settings", "Info", "Logs", "Mediation Debugger", "Debug Panel", "Close" };
        for (int i = 0; i < names.Length; i++)
        {
            int index = i;
            var button = UI.CreateButton(window.Node, names[i], names[i], new Vector2(300f, 84f), 30f);
            var rt = button.RectTransform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0f);
            rt.Pivot = new Vector2(0f, 0f);
            rt.AnchoredPosition = new Vector2(24f, 24f + i * 100f);
            button.Node.GetComponent<Image>()!.Color = _default;
            button.Node.GetComponentInChildren<Label>()!.Color = _text;
            button.OnClick.AddListener(() => MenuPressed(index));
            if (i < 3) _tabs.Add(button);
        }
        var pages = UI.CreateNode(window.Node, "Pages");
        var prt = pages.RectTransform;
        prt.SizeDelta = new Vector2(-372f, -48f);
        prt.AnchoredPosition = new Vector2(162f, 0f);
        _pages.Add(BuildRemotePage(pages));
        _pages.Add(BuildSettingsPage(pages));
        _pages.Add(BuildInfoPage(pages));
    }

    void MenuPressed(int index)
    {
        switch (index)
        {
            case < 3: ShowPage(index); break;
            case 3: OpenLogs(); break;
            case 4: ZentriDebugWindow.Open(MediationReport.TITLE, MediationReport.Lines); break;
            case 5: DebugConsolePackage.OpenPanel(); break;
            default: Close(); break;
        }
    }

    public const string LOGS_TITLE = "Logs";

    /// <summary>The run's latest log lines, newest at the bottom.</summary>
    public static ZentriDebugWindow OpenLogs()
    {
        DebugLogBuffer.Install();
        return ZentriDebugWindow.Open(LOGS_TITLE, () => DebugLogBuffer.Lines());
    }

    public void ShowPage(int index)
    {
        if (index < 0 || index >= _pages.Count) index = 0;
        CurrentPage = index;
        for (int i = 0; i < _pages.Count; i++)
        {
            _pages[i].SetActive(i == index);
            _tabs[i].Node.GetComponent<Image>()!.Color = i == index ? _selected : _default;
        }
        if (index == 2) RefreshInfoPage();
        PlayerPrefs.SetInt(PAGE_KEY, index);
    }

    static RemoteConfigData? LiveData => ZentriSdk.RemoteConfigData;
}
