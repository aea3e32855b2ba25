using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Publisher.Debugger;

/// <summary>
/// The debug-console package that "sr_debug_enabled" starts: the log output on, a small trigger
/// in the top-left corner that opens its panel, and a red notice on the trigger for each error logged.
/// </summary>
public sealed class DebugConsolePackage : Component
{
    public const string NODE_NAME = "Debug Console Package";
    public const string PANEL_TITLE = "Debug Panel";
    public const int SORTING_ORDER = 30930;
    static readonly Color _trigger = new(0.2f, 0.22f, 0.26f, 0.75f);
    static readonly Color _error = new(0.9f, 0.2f, 0.2f, 1f);

    Node _triggerNode = null!;
    Label _notice = null!;
    volatile bool _errorSeen;

    public static DebugConsolePackage? Instance { get; private set; }

    public bool TriggerEnabled { get; private set; }
    public bool ErrorNotificationsEnabled { get; private set; }

    /// <summary>The notice on the trigger, empty when there is none.</summary>
    public string Notice => _notice.Node.ActiveSelf ? _notice.Text : "";

    static DebugConsolePackage() => EngineReset.Register(() => Instance = null);

    public static DebugConsolePackage Start(bool trigger, bool errorNotifications)
    {
        Debug.LogEnabled = true;
        DebugLogBuffer.Install();
        if (Instance is { IsDestroyed: false } running)
        {
            running.SetTrigger(trigger);
            running.ErrorNotificationsEnabled = errorNotifications;
            return running;
        }
        var canvas = UI.CreateCanvas(NODE_NAME, SORTING_ORDER);
        Node.DontDestroyOnLoad(canvas);
        var button = UI.CreateButton(canvas, "Trigger", "Debug", new Vector2(150f, 60f), 26f);
        button.Node.GetComponent<Image>()!.Color = _trigger;
        var rt = button.RectTransform;
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(8f, 8f);
        var notice = UI.CreateLabel(canvas, "Notice", "", 26f, TextAnchor.MiddleLeft, _error);
        notice.Bold = true;
        notice.RaycastTarget = false;
        var nrt = notice.RectTransform;
        nrt.AnchorMin = nrt.AnchorMax = Vector2.Zero;
        nrt.Pivot = Vector2.Zero;
        nrt.SizeDelta = new Vector2(400f, 60f);
        nrt.AnchoredPosition = new Vector2(170f, 8f);
        notice.Node.SetActive(false);

        var package = canvas.AddComponent<DebugConsolePackage>();
        package._triggerNode = button.Node;
        package._notice = notice;
        package.ErrorNotificationsEnabled = errorNotifications;
        package.SetTrigger(trigger);
        button.OnClick.AddListener(() => OpenPanel());
        DebugLogBuffer.ErrorLogged += package.OnError;
        Instance = package;
        return package;
    }

    void SetTrigger(bool on)
    {
        TriggerEnabled = on;
        _triggerNode.SetActive(on);
        if (!on) _notice.Node.SetActive(false);
    }

    // Errors may be logged on any thread: the notice is drawn on the game thread.
    void OnError() => _errorSeen = true;

    protected override void Update()
    {
        if (!_errorSeen) return;
        _errorSeen = false;
        if (!ErrorNotificationsEnabled || !TriggerEnabled) return;
        int count = DebugLogBuffer.ErrorCount;
        _notice.Text = count == 1 ? "1 error" : count + " errors";
        _notice.Node.SetActive(count > 0);
    }

    protected override void OnDestroy()
    {
        DebugLogBuffer.ErrorLogged -= OnError;
        if (Instance == this) Instance = null;
    }

    /// <summary>The package's panel: its switches, the run's errors.</summary>
    public static ZentriDebugWindow OpenPanel()
    {
        DebugLogBuffer.Install();
        DebugLogBuffer.ClearErrorCount();
        if (Instance is { IsDestroyed: false } p) p._notice.Node.SetActive(false);
        return ZentriDebugWindow.Open(PANEL_TITLE, PanelLines, row =>
        {
            Switch(row, "Log output", Debug.LogEnabled, on => Debug.LogEnabled = on);
            Switch(row, "Trigger", Instance?.TriggerEnabled ?? false, on =>
            {
                if (Instance is { IsDestroyed: false } package) package.SetTrigger(on);
                else if (on) Start(true, true);
            });
            Switch(row, "Error notifications", Instance?.ErrorNotificationsEnabled ?? false, on =>
            {
                if (Instance is { IsDestroyed: false } package) package.ErrorNotificationsEnabled = on;
            });
        });
    }

    static void Switch(Node row, string title, bool isOn, Action<bool> changed)
    {
        var toggle = UI.CreateToggle(row, title, title, isOn, new Vector2(420f, 70f));
        toggle.Node.AddComponent<LayoutElement>().PreferredWidth = 420f;
        toggle.OnValueChanged.AddListener(v => changed(v));
    }

    static IReadOnlyList<string> PanelLines()
    {
        var package = Instance is { IsDestroyed: false } p ? p : null;
        var lines = new List<string>
        {
            "Package: " + (package != null ? "started" : "not started (switch on \"Start Debug Console Package (need app restart)\")"),
            "Log output: " + (Debug.LogEnabled ? "on" : "off"),
            "Trigger: " + (package?.TriggerEnabled == true ? "on" : "off"),
            "Error notifications: " + (package?.ErrorNotificationsEnabled == true ? "on" : "off"),
            "",
            "Errors this run:",
        };
        var errors = DebugLogBuffer.Lines(errorsOnly: true);
        if (errors.Count == 0) lines.Add("  none");
        else lines.AddRange(errors.Select(e => "  " + e));
        return lines;
    }
}
