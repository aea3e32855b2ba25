using System.Numerics;
using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Localization;

namespace Backgammon.Game.Shell.Menu.Settings;

/// <summary>The info popup of a settings box: its title, explanation and, for next-game options, a notice.</summary>
public sealed class SettingsBoxInfo : Component
{
    public Label? title;
    public Label? message;
    public Node? warning;
    public RectTransform? content;

    public void Initialize(string titleKey, string messageKey, bool showWarning)
    {
        SetKey(title, titleKey);
        SetKey(message, messageKey);
        warning?.SetActive(showWarning);
    }

    static void SetKey(Label? label, string key)
    {
        if (label == null) return;
        var loc = label.GetComponent<LocalizedText>() ?? label.Node.AddComponent<LocalizedText>();
        loc.Label = label;
        if (string.IsNullOrEmpty(key)) { loc.Key = ""; label.Text = ""; }
        else loc.Key = key;
    }

    // Clear of the screen edge, shadow included.
    const float SCREEN_MARGIN = 40f;

    /// <summary>Moves the content's centre towards <paramref name="target"/>, keeping it on screen.</summary>
    public void PlaceNear(RectTransform target)
    {
        if (content == null || content.Node.Parent == null) return;
        var parent = content.Node.Parent.RectTransform;
        var local = parent.InverseTransformPoint(target.WorldCenter);
        var rect = parent.Rect;
        var half = content.SizeDelta * 0.5f;
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        var wanted = local - centre;
        float maxX = Math.Max(0f, rect.Width * 0.5f - half.X - SCREEN_MARGIN);
        float maxY = Math.Max(0f, rect.Height * 0.5f - half.Y - SCREEN_MARGIN);
        content.AnchoredPosition = new Vector2(Math.Clamp(wanted.X, -maxX, maxX), Math.Clamp(wanted.Y, -maxY, maxY));
    }
}
