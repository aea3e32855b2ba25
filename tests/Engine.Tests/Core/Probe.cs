/*
 * Gives lifecycle tests a component whose callbacks leave a readable trace. Entries from all
 * probes go into one static list, so their relative order shows, and tests clear it before
 * measuring.
 */
namespace Backgammon.Engine.Tests.Core;

/// <summary>Records every lifecycle call into a shared log as "name.Callback".</summary>
public class Probe : Component
{
    public static readonly List<string> Log = new();
    public string Label { get; set; } = "";
    public Action<Probe>? OnUpdateDo { get; set; }

    /// <summary>
    /// AddComponent on an active node runs Awake before a caller can set Label, so those entries
    /// use the node's name.
    /// </summary>
    string Id => Label.Length > 0 ? Label : Node.Name;

    protected override void Awake() => Log.Add(Id + ".Awake");
    protected override void OnEnable() => Log.Add(Id + ".OnEnable");
    protected override void Start() => Log.Add(Id + ".Start");
    protected override void Update()
    {
        // Logged before the action runs, so an update that throws still leaves its entry.
        Log.Add(Id + ".Update");
        OnUpdateDo?.Invoke(this);
    }
    protected override void LateUpdate() => Log.Add(Id + ".LateUpdate");
    protected override void OnDisable() => Log.Add(Id + ".OnDisable");
    protected override void OnDestroy() => Log.Add(Id + ".OnDestroy");
    protected override void OnApplicationPause(bool paused) => Log.Add(Id + ".Pause:" + paused);
    protected override void OnApplicationFocus(bool focused) => Log.Add(Id + ".Focus:" + focused);
    protected override void OnApplicationQuit() => Log.Add(Id + ".Quit");
}
