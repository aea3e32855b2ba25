using System.Numerics;

namespace Backgammon.Engine.UI;

public partial class InputField
{
    void RefreshView()
    {
        if (TextComponent != null && !TextComponent.IsDestroyed)
        {
            // The shown text is plain: tags typed by the user stay visible.
            TextComponent.RichText = false;
            TextComponent.Text = MaskCharacter is { } mask ? new string(mask, _text.Length) : _text;
        }
        if (Placeholder != null && !Placeholder.IsDestroyed) Placeholder.Enabled = _text.Length == 0 && !IsFocused;
        UpdateCaret();
    }

    void UpdateCaret()
    {
        if (TextComponent == null || TextComponent.IsDestroyed || IsDestroyed) return;
        if (!IsFocused)
        {
            if (_caret != null && !_caret.IsDestroyed) _caret.Enabled = false;
            return;
        }
        if (_caret == null || _caret.IsDestroyed)
        {
            var node = new Node("Caret", TextComponent.Node);
            _caret = node.AddComponent<Image>();
            _caret.RaycastTarget = false;
        }
        _blink += Time.UnscaledDeltaTime;
        bool on = _blink % (2 * CARET_BLINK_SECONDS) < CARET_BLINK_SECONDS;
        _caret.Enabled = on;
        _caret.Color = CaretColor;
        var rt = _caret.RectTransform;
        var end = TextComponent.TextEnd();
        var rect = TextComponent.RectTransform.Rect;
        float h = TextComponent.FontSize * 1.1f;
        // The caret node is a child of the text: place it in the text's local space. Unchanged
        // values are not written back, as any transform change invalidates every cached matrix.
        var pivot = new Vector2(0, 0.5f);
        var size = new Vector2(CaretWidth, h);
        var pos = new Vector2(end.X - rect.X + 2, end.Y - rect.Y);
        if (rt.AnchorMin != Vector2.Zero || rt.AnchorMax != Vector2.Zero) rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        if (rt.Pivot != pivot) rt.Pivot = pivot;
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        if (rt.AnchoredPosition != pos) rt.AnchoredPosition = pos;
    }
}
