using Backgammon.Engine;
using Backgammon.Engine.Tweening;
using Backgammon.Engine.UI;
using Backgammon.Game.Match;
using Backgammon.Game.Shell.Data;
using Backgammon.Game.Shell.Popups;

namespace Backgammon.Game.Tutorial;

/// <summary>The skip button of the lesson: fades in and stays plainly there; asks before skipping.</summary>
public sealed class SkipTutorial : Component
{
    public const float FADE_DURATION = 0.25f;

    public CanvasGroup? buttonCanvas;
    public Button? button;
    public GameManager? manager;

    protected override void Start()
    {
        button?.OnClick.AddListener(I_OnSkipPressed);
        if (buttonCanvas == null) return;
        buttonCanvas.Alpha = 0f;
        Tweener.Alpha(buttonCanvas, 1f, FADE_DURATION).SetEase(Ease.Linear);
    }

    protected override void OnDestroy()
    {
        button?.OnClick.RemoveListener(I_OnSkipPressed);
        if (buttonCanvas != null) Tweener.KillAll(buttonCanvas);
    }

    public void I_OnSkipPressed()
    {
        var popup = PopUp.ShowPopup(TutorialSettings.Instance.template_SkipConfirmation);
        if (popup == null)
        {
            Debug.LogWarning(GameManager.TUTORIAL_LOG_PREFIX + "The skip question cannot be shown; the lesson goes on");
            return;
        }
        popup.OnPopupClosedEvent += closed =>
        {
            if (closed.ButtonID != PopUp.PressedButtonID.Yes) return;
            TutorialFlow.Track("v3_11_01_skip_tuto");
            if ((int)GDManager.TutorialPhase > (int)Phase.v3_Start) GDManager.ResetCurrentGame(false);
            TutorialSettings.Instance.SkipTutorial(true);
        };
    }
}
