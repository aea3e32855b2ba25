using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Publisher.Debugger;

public sealed partial class ZentriDebuggerManager
{
    const float ROW_HEIGHT = 64f;

    static ScrollView CreateList(Node page)
    {
        var scroll = UI.CreateScrollView(page, "List");
        var layout = scroll.Content!.Node.GetComponent<VerticalLayoutGroup>()!;
        layout.Spacing = 10f;
        return scroll;
    }

    static Node Row(ScrollView list, string name, float height = ROW_HEIGHT)
    {
        var row = new Node(name, list.Content!.Node);
        row.AddComponent<LayoutElement>().PreferredHeight = height;
        return row;
    }

    static Label Header(ScrollView list, string text)
    {
        var label = UI.CreateLabel(Row(list, text), "Title", text, 40f, TextAnchor.MiddleLeft, _selected);
        label.Bold = true;
        return label;
    }

    /// <summary>A title on the left half and a text on the right half.</summary>
    static Label TextRow(ScrollView list, string title, string text)
    {
        var row = Row(list, title);
        var left = UI.CreateLabel(row, "Title", title, 30f, TextAnchor.MiddleLeft, _text);
        left.RectTransform.AnchorMax = new Vector2(0.45f, 1f);
        var right = UI.CreateLabel(row, "Text", text, 30f, TextAnchor.MiddleLeft, _text);
        right.RectTransform.AnchorMin = new Vector2(0.45f, 0f);
        return right;
    }

    static Toggle SwitchRow(ScrollView list, string title, bool isOn, Action<bool> changed)
    {
        var row = Row(list, title);
        var toggle = UI.CreateToggle(row, "Toggle", title, isOn, new Vector2(1300f, ROW_HEIGHT));
        foreach (var label in toggle.Node.GetComponentsInChildren<Label>()) label.Color = _text;
        toggle.OnValueChanged.AddListener(v => changed(v));
        return toggle;
    }

    static Button ButtonRow(ScrollView list, string title, Action pressed)
    {
        var row = Row(list, title, 90f);
        var button = UI.CreateButton(row, "Button", title, new Vector2(560f, 84f), 32f);
        var rt = button.RectTransform;
        rt.AnchorMin = rt.AnchorMax = new Vector2(0f, 0.5f);
        rt.Pivot = new Vector2(0f, 0.5f);
        rt.AnchoredPosition = Vector2.Zero;
        button.OnClick.AddListener(pressed);
        return button;
    }
}
