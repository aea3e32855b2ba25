using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.Shell.Audio;

/// <summary>Plays the menu click when its button is clicked.</summary>
public sealed class MenuClickSound : Component
{
    protected override void Awake() => GetComponent<Button>()?.OnClick.AddListener(Play);

    static void Play() => GSManager.Instance?.PlaySFX(AudioSettings.Instance.sfx_MenuClick);
}
