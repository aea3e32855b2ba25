using System.Numerics;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Tutorial;

namespace Backgammon.Game.Shell.Menu.Settings;

public sealed partial class SettingsBoxEnum
{
    /// <summary>
    /// Spreads the buttons edge to edge over the buttons parent, touching each other: equally
    /// wide while every label fits, otherwise each as wide as its label needs of the row.
    /// </summary>
    void LayoutButtons()
    {
        if (buttonsParent == null || _buttons.Count == 0) return;
        var needs = new float[_buttons.Count];
        for (int i = 0; i < needs.Length; i++)
        {
            var label = _buttons[i].label;
            needs[i] = label == null ? 0f : label.PreferredSize.X - label.RectTransform.SizeDelta.X + LABEL_BREATHING;
        }
        var shares = ButtonShares(needs, buttonsParent.RectTransform.Rect.Width);
        float start = 0f;
        for (int i = 0; i < _buttons.Count; i++)
        {
            float end = i == _buttons.Count - 1 ? 1f : start + shares[i];
            var rt = _buttons[i].RectTransform;
            rt.AnchorMin = new Vector2(start, 0f);
            rt.AnchorMax = new Vector2(end, 1f);
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = Vector2.Zero;
            // One unit of overlap hides the seam between neighbours.
            rt.SizeDelta = new Vector2(i < _buttons.Count - 1 ? 1f : 0f, 0f);
            start = end;
        }
    }

    // Room kept around a label beyond its own inset, so a long label does not touch the edges.
    const float LABEL_BREATHING = 12f;

    /// <summary>
    /// The part of the row (fractions summing to 1) each button gets, from the width each label
    /// needs: equal parts when every need fits one, otherwise parts in proportion to the needs.
    /// </summary>
    public static float[] ButtonShares(IReadOnlyList<float> needs, float rowWidth)
    {
        int n = needs.Count;
        var shares = new float[n];
        if (n == 0) return shares;
        float total = 0f, widest = 0f;
        for (int i = 0; i < n; i++)
        {
            float need = MathF.Max(0f, needs[i]);
            total += need;
            widest = MathF.Max(widest, need);
        }
        bool equal = total <= 0f || (rowWidth > 0f && widest <= rowWidth / n);
        for (int i = 0; i < n; i++) shares[i] = equal ? 1f / n : MathF.Max(0f, needs[i]) / total;
        return shares;
    }

    void ShowDifficultyWarning()
    {
        var popup = PopUp.ShowPopup(ThemeSettings.Instance.template_DifficultyWarning);
        if (popup == null) return;
        popup.OnPopupClosedEvent += p =>
        {
            if (p.ButtonID != PopUp.PressedButtonID.Restart) return;
            GDManager.ForceCurrentMatchFinished();
            TutorialSettings.Instance.SkipTutorial(false);
            GDManager.ResetCurrentGame(true);
        };
    }
}
