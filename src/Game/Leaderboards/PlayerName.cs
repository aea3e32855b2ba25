using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Popups;
using Backgammon.Game.Shell.Utils;

namespace Backgammon.Game.Leaderboards;

/// <summary>
/// Sign-up and login: a name and a password. A new name is registered; a known one signs in
/// only with the password it was registered with. The password itself never leaves this popup:
/// only its SHA-1 is kept and sent, and the board keeps only a salted hash of that.
/// </summary>
public sealed class PlayerName : Component
{
    public InputField? nameField;
    public InputField? passwordField;
    public Button? okButton;

    PopUp? _popup;
    bool _signedIn;

    /// <summary>Raised when the popup has closed after a sign-in.</summary>
    public static event Action? PlayerAuthenticatedEvent;

    static PlayerName() => EngineReset.Register(() => PlayerAuthenticatedEvent = null);

    protected override void Awake()
    {
        _popup = GetComponent<PopUp>();
        if (nameField != null)
        {
            nameField.CharacterFilter = GKManager.IsAllowedNameCharacter;
            nameField.CharacterLimit = MyDef.LDB_MAX_NAME_LENGTH;
            nameField.SetTextWithoutNotify(GKManager.PlayerName);
            nameField.OnValueChanged.AddListener(_ => RefreshOk());
        }
        passwordField?.OnValueChanged.AddListener(_ => RefreshOk());
        okButton?.OnClick.AddListener(I_OnOkPressed);
        if (_popup != null) _popup.OnPopupClosedEvent += OnClosed;
        RefreshOk();
    }

    void RefreshOk()
    {
        if (okButton == null) return;
        okButton.Interactable = !string.IsNullOrEmpty(nameField?.Text) && !string.IsNullOrEmpty(passwordField?.Text);
    }

    public void I_OnOkPressed()
    {
        if (nameField == null || passwordField == null) return;
        var manager = GKManager.Instance;
        if (manager == null || GKManager.AllLeaderboards.Count == 0) return;
        string name = nameField.Text.Trim();
        string password = passwordField.Text.Trim();
        if (GKManager.NameProblem(name) is { } problem)
        {
            Alert.ShowAlert(Loc.Get("leaderboard.error"), problem);
            return;
        }

        WaitingCircle.Show();
        Lock(true);
        nameField.SetTextWithoutNotify(name);
        passwordField.SetTextWithoutNotify(password);
        manager.GetSingleScore(name, GKManager.AllLeaderboards[0], response =>
        {
            WaitingCircle.Hide();
            if (IsDestroyed) return;
            OnAnswer(manager, name, password, response);
        });
    }

    void OnAnswer(GKManager manager, string name, string password, WebResponse response)
    {
        if (response.error)
        {
            Lock(false);
            Alert.ShowAlert(Loc.Get("leaderboard.error"), response.errorText ?? MyDef.LDB_CONNECTION_ERROR_MESSAGE);
            return;
        }
        // The board decides who owns the name: the write of 0 with this password's hash is
        // taken for a free name or the owner's password, and refused for anyone else's.
        bool known = response.scoresArray?.FirstOrDefault() != null;
        WaitingCircle.Show();
        manager.ClaimName(name, password, refusal =>
        {
            WaitingCircle.Hide();
            if (IsDestroyed) return;
            if (refusal == null)
            {
                SignIn(manager, name, password);
                if (known) Alert.ShowAlert(Loc.Get("leaderboard.login"), Loc.Get("leaderboard.welcome_back", name), callback: _ => Close());
                else Alert.ShowAlert(Loc.Get("leaderboard.signup"), Loc.Get("leaderboard.signup_success"), callback: _ => Close());
            }
            else if (refusal == GKManager.NAME_TAKEN_ANSWER)
            {
                Alert.ShowAlert(Loc.Get("leaderboard.error"), Loc.Get("leaderboard.name_taken", name), callback: _ => Lock(false));
            }
            else
            {
                Lock(false);
                Alert.ShowAlert(Loc.Get("leaderboard.error"), refusal);
            }
        });
    }

    void SignIn(GKManager manager, string name, string password)
    {
        manager.SetNewPlayer(name, password);
        _signedIn = true;
        passwordField?.SetTextWithoutNotify("");
    }

    void Lock(bool locked)
    {
        if (IsDestroyed) return;
        if (nameField != null) nameField.Interactable = !locked;
        if (passwordField != null) passwordField.Interactable = !locked;
        if (okButton != null) okButton.Interactable = !locked && !string.IsNullOrEmpty(nameField?.Text) && !string.IsNullOrEmpty(passwordField?.Text);
    }

    void Close()
    {
        if (_popup != null && !_popup.IsDestroyed) _popup.ClosePopup();
    }

    void OnClosed(PopUp popup)
    {
        if (!_signedIn) return;
        PlayerAuthenticatedEvent?.Invoke();
        GKManager.Instance?.ShowAllLeaderboards();
    }
}
