using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Shell.Popups;

namespace Backgammon.Game.Leaderboards;

/// <summary>The account panel: sign out on this machine, or remove the entries from every board.</summary>
public sealed class DeletePlayer : Component
{
    public Button? signOutButton;
    public Button? removeAccountButton;
    /// <summary>Called after the identity changed, so the panel's popup can show it.</summary>
    public Action? onChanged;

    protected override void Awake()
    {
        signOutButton?.OnClick.AddListener(I_OnSignOutPressed);
        removeAccountButton?.OnClick.AddListener(I_OnRemoveAccountPressed);
    }

    protected override void OnEnable() => RefreshButtons();

    /// <summary>Signed out, the sign-out button offers to sign in again, so the popup is no dead end.</summary>
    public void RefreshButtons()
    {
        bool signedIn = GKManager.Instance?.Authenticated ?? false;
        if (signOutButton != null)
        {
            signOutButton.Interactable = true;
            if (signOutButton.Node.GetComponentInChildren<LocalizedText>() is { } label)
                label.Key = signedIn ? "leaderboard.sign_out" : "leaderboard.sign_in";
        }
        if (removeAccountButton != null) removeAccountButton.Interactable = signedIn;
    }

    public void I_OnSignOutPressed()
    {
        var manager = GKManager.Instance;
        if (manager is { Authenticated: false })
        {
            if (GetComponent<PopUp>() is { IsDestroyed: false } popup) popup.ClosePopup();
            manager.AuthenticatePlayer();
            return;
        }
        GKManager.Instance?.UnAuthenticatePlayer();
        RefreshButtons();
        onChanged?.Invoke();
        Alert.ShowAlert(Loc.Get("leaderboard.success"), Loc.Get("leaderboard.signed_out"));
    }

    public void I_OnRemoveAccountPressed()
    {
        var manager = GKManager.Instance;
        if (manager == null) return;
        WaitingCircle.Show();
        manager.DeletePlayerFromAllLeaderboards(ok =>
        {
            WaitingCircle.Hide();
            if (ok)
            {
                manager.UnAuthenticatePlayer();
                Alert.ShowAlert(Loc.Get("leaderboard.success"), Loc.Get("leaderboard.deleted"));
            }
            else
            {
                Alert.ShowAlert(Loc.Get("leaderboard.error"), Loc.Get("leaderboard.delete_error"));
            }
            if (IsDestroyed) return;
            RefreshButtons();
            onChanged?.Invoke();
        });
    }
}
