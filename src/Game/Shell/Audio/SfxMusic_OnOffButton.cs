using Backgammon.Engine;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.Shell.Audio;

/// <summary>A button that switches effects, music or both off and back on at their default volumes.</summary>
public sealed class SfxMusic_OnOffButton : Component
{
    public AudioType audioType = AudioType.Sfx;
    /// <summary>Shown when the controlled sound is on / off.</summary>
    public Node? spriteOn;
    public Node? spriteOff;

    Button? _button;

    protected override void Awake()
    {
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(Press);
        Refresh();
    }

    public void Press()
    {
        var settings = AudioSettings.Instance;
        if (audioType is AudioType.Sfx or AudioType.Both)
            GSManager.SfxVolume = GSManager.SfxVolume > 0f ? 0f : settings.defaultSfxVolume;
        if (audioType is AudioType.Music or AudioType.Both)
        {
            if (GSManager.MusicVolume > 0f)
            {
                GSManager.MusicVolume = 0f;
                GSManager.Instance?.StopMusic();
            }
            else
            {
                GSManager.MusicVolume = settings.defaultMusicVolume;
                GSManager.PlayMusic();
            }
        }
        Refresh();
    }

    public bool IsOn => audioType switch
    {
        AudioType.Sfx => GSManager.SfxVolume > 0f,
        AudioType.Music => GSManager.MusicVolume > 0f,
        _ => GSManager.SfxVolume > 0f || GSManager.MusicVolume > 0f,
    };

    public void Refresh()
    {
        bool on = IsOn;
        spriteOn?.SetActive(on);
        spriteOff?.SetActive(!on);
    }
}
