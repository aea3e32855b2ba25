using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Game.BoardViews;

/// <summary>Blinks a highlight over a checker, point, tray or button to show a hint.</summary>
public sealed class HintBlinker : Component
{
    public const float BLINK_STEP = 0.25f;

    public Node? reference;
    public Node? hint;
    Coroutine? _sequence;

    public bool IsBlinking => _sequence != null;
    public bool IsSetUp => reference != null && hint != null;

    public void Setup(Node referenceNode, Node hintNode)
    {
        reference = referenceNode;
        hint = hintNode;
        if (hint.Parent == reference.Parent && reference.Parent != null)
            hint.SetSiblingIndex(reference.GetSiblingIndex() + 1);
        hint.SetActive(false);
        RefreshColor();
    }

    public void RefreshColor()
    {
        if (hint == null) return;
        var color = BoardLook.HintColor;
        foreach (var g in hint.GetComponentsInChildren<Graphic>(true))
        {
            g.Color = color;
            if (g is Image img && img.OutlineThickness > 0) img.OutlineColor = color;
        }
    }

    public void Blink(bool withSound, Action? onFinished)
    {
        if (_sequence != null || !IsSetUp) return;
        _sequence = StartCoroutine(BlinkRoutine(withSound, onFinished));
    }

    System.Collections.IEnumerator BlinkRoutine(bool withSound, Action? onFinished)
    {
        hint!.SetActive(false);
        Show(withSound);
        yield return new WaitForSeconds(BLINK_STEP);
        hint.SetActive(false);
        yield return new WaitForSeconds(BLINK_STEP);
        Show(withSound);
        _sequence = null;
        onFinished?.Invoke();
    }

    void Show(bool withSound)
    {
        hint!.SetActive(true);
        hint.SetAsLastSibling();
        if (withSound) BoardSounds.Amplifier();
    }

    public void Deactivate()
    {
        if (_sequence != null) StopCoroutine(_sequence);
        _sequence = null;
        hint?.SetActive(false);
    }
}
