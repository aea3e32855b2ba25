using System.Numerics;
using Backgammon.Engine;

namespace Backgammon.Game.Shell;

public sealed partial class SettingsBoxEnum
{
    /// <summary>Spreads the buttons edge to edge over the buttons parent, touching each other.</summary>
    void LayoutButtons()
    {
        if (buttonsParent == null || _buttons.Count == 0) return;
        float width = 1f / _buttons.Count;
        for (int i = 0; i < _buttons.Count; i++)
        {
            var rt = _buttons[i].RectTransform;
            rt.AnchorMin = new Vector2(i * width, 0f);
            rt.AnchorMax = new Vector2((i + 1) * width, 1f);
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = Vector2.Zero;
            // One unit of overlap hides the seam between neighbours.
            rt.SizeDelta = new Vector2(i < _buttons.Count - 1 ? 1f : 0f, 0f);
        }
    }

    void ShowDifficultyWarning()
    {
        var popup = PopUp.ShowPopup(ThemeSettings.Instance.template_DifficultyWarning);
        if (popup == null) return;
        popup.OnPopupClosedEvent += p =>
        {
            if (p.ButtonID != PopUp.PressedButtonID.Restart) return;
            ShellHooks.ForceCurrentMatchFinished();
            ShellHooks.SkipTutorial(false);
            GDManager.ResetCurrentGame(true);
        };
    }
}
