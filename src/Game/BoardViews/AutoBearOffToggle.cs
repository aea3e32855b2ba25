using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Data;

namespace Backgammon.Game.BoardViews;

/// <summary>The switch that hands the race to the computer.</summary>
public sealed class AutoBearOffToggle : Component
{
    public static event Action? OnTurnedOn;
    public static event Action? OnTurnedOff;

    static AutoBearOffToggle() => BoardStatics.EnsureRegistered();

    internal static void ClearSubscribers()
    {
        OnTurnedOn = null;
        OnTurnedOff = null;
    }

    public Label? title;
    public CanvasGroup group = null!;
    public Button buttonOn = null!;
    public Button buttonOff = null!;
    public bool AutoBearOffEnabled { get; private set; }
    public Board? Board { get; private set; }

    /// <summary>Called by the builder once the parts are assigned.</summary>
    public void Setup()
    {
        buttonOn.OnClick.AddListener(I_OnPressed);
        buttonOff.OnClick.AddListener(I_OnPressed);
    }

    public void Initialize(Board board)
    {
        Board = board;
        Refresh();
    }

    public void Refresh()
    {
        if (Board.IsSimulation) { Node.SetActive(false); return; }
        buttonOn.Node.SetActive(AutoBearOffEnabled);
        buttonOff.Node.SetActive(!AutoBearOffEnabled);
        bool setting;
        try { setting = GDManager.SavedAppData.autoBearOffButtonEnabled; }
        catch (InvalidOperationException) { setting = true; }
        Node.SetActive(setting && Board != null && Board.IsAutoBearOffConditionMet && BoardHooks.Current.TutorialAllowsAutoBearOff);
    }

    public void SetInteractability(bool interactable)
    {
        group.Interactable = interactable;
        if (title != null) title.Color = title.Color.WithAlpha(interactable ? 1f : 0.5f);
    }

    public void I_OnPressed()
    {
        AutoBearOffEnabled = !AutoBearOffEnabled;
        Refresh();
        if (AutoBearOffEnabled) OnTurnedOn?.Invoke();
        else OnTurnedOff?.Invoke();
    }

    public void DisableAutoBearOff()
    {
        AutoBearOffEnabled = false;
        Refresh();
    }
}
