using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Singletons;

namespace Backgammon.Game.Shell.Popups;

/// <summary>
/// The version button of development builds: shows the version and, when this build's version
/// differs from the saved one, records it and opens the change log once.
/// </summary>
public sealed class UpdateWhatsNewButton : Component
{
    public const string TEMPLATE = "Popup_WhatsNew";

    public Label? label;
    public string whatsNewTemplate = TEMPLATE;

    protected override void Awake()
    {
        label ??= GetComponentInChildren<Label>();
        if (label != null) label.Text = ButtonText(AppVersionManager.CurrentVersion);
        GetComponent<Button>()?.OnClick.AddListener(() => PopUp.ShowPopup(whatsNewTemplate));
        if (AppSettings.Instance.IsDevelopmentMode && AppVersionManager.SavedVersion != AppVersionManager.CurrentVersion)
        {
            AppVersionManager.UpdateSavedVersion();
            Invoke(() => PopUp.ShowPopup(whatsNewTemplate), 0.05f);
        }
    }

    public static string ButtonText(string version) => "v" + version + "\n<size=60%>CHANGELOG</size>";
}
