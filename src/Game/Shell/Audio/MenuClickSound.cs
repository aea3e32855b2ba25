using Backgammon.Engine;
using Backgammon.Engine.UI;

namespace Backgammon.Game.Shell;

/// <summary>Plays the menu click when its button is clicked.</summary>
public sealed class MenuClickSound : Component
{
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Play);

    static void Play() => GSManager.Instance?.PlaySFX(AudioSettings.Instance.sfx_MenuClick);
}
