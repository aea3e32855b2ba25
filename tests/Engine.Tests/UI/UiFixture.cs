/*
 * Supplies what UI tests need to build a node tree and watch its pointer events. The static
 * helpers create a canvas, put boxes at fixed rects under a parent and attach components, while
 * Probe is a component that writes down each pointer callback it gets. A test usually places
 * nodes, adds a probe to them, drives the pointer and compares the log.
 */
using System.Numerics;
using Backgammon.Engine.Input;
using Backgammon.Engine.UI;

namespace Backgammon.Engine.Tests.UI;

/// <summary>Builders for small UI trees in canvas units (top-left anchored rects).</summary>
public static class UiFixture
{
    /// <summary>
    /// The full name is needed because a bare UI here would bind to the enclosing test namespace
    /// instead of the class.
    /// </summary>
    public static Node NewCanvas(string name = "Canvas", int order = 0) => Backgammon.Engine.UI.UI.CreateCanvas(name, order);

    public static Node Box(Node parent, string name, float x, float y, float w, float h, bool image = true)
    {
        var node = new Node(name, parent);
        Place(node, x, y, w, h);
        if (image) node.AddComponent<Image>();
        return node;
    }

    /// <summary>
    /// With both anchors and the pivot at zero, the position is the offset from the parent's corner
    /// and SizeDelta is the plain size, whatever the parent measures.
    /// </summary>
    public static void Place(Node node, float x, float y, float w, float h)
    {
        var rt = node.RectTransform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(w, h);
    }

    public static T With<T>(this Node node) where T : Component, new() => node.AddComponent<T>();
}

/// <summary>Records every pointer event it receives as "Node:Event".</summary>
public sealed class Probe : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    /// <summary>
    /// Settable so that several probes can share one list, which then shows the order of events
    /// across nodes.
    /// </summary>
    public List<string> Log { get; set; } = new();
    public PointerEventData? Last { get; private set; }
    public Action<PointerEventData>? OnDragStep { get; set; }

    void Add(string e, PointerEventData d) { Log.Add($"{Name}:{e}"); Last = d; }
    public void OnPointerDown(PointerEventData d) => Add("Down", d);
    public void OnPointerUp(PointerEventData d) => Add("Up", d);
    public int LastClickCount { get; private set; }
    public void OnPointerClick(PointerEventData d) { Add("Click", d); LastClickCount = d.ClickCount; }
    public void OnPointerEnter(PointerEventData d) => Add("Enter", d);
    public void OnPointerExit(PointerEventData d) => Add("Exit", d);
    public void OnBeginDrag(PointerEventData d) => Add("BeginDrag", d);
    /// <summary>
    /// The callback runs after the event is logged, so it already finds its own "Drag" entry and
    /// Last set.
    /// </summary>
    public void OnDrag(PointerEventData d) { Add("Drag", d); OnDragStep?.Invoke(d); }
    public void OnEndDrag(PointerEventData d) => Add("EndDrag", d);
    public void OnDrop(PointerEventData d) => Add("Drop", d);
}
