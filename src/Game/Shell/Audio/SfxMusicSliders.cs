using Backgammon.Engine;
using Backgammon.Engine.Localization;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Localization;

namespace Backgammon.Game.Shell.Audio;

/// <summary>The effects and music volume sliders with their labels.</summary>
public sealed class SfxMusicSliders : Component
{
    public Slider? sfxSlider;
    public Slider? musicSlider;
    public Label? sfxLabel;
    public Label? musicLabel;

    protected override void Awake()
    {
        sfxSlider?.SetValueWithoutNotify(GSManager.SfxVolume);
        musicSlider?.SetValueWithoutNotify(GSManager.MusicVolume);
        sfxSlider?.OnValueChanged.AddListener(OnSfxChanged);
        musicSlider?.OnValueChanged.AddListener(OnMusicChanged);
        RefreshLabels();
    }

    protected override void OnEnable() => LocalizationManager.LanguageChanged += RefreshLabels;
    protected override void OnDisable() => LocalizationManager.LanguageChanged -= RefreshLabels;

    void OnSfxChanged(float value)
    {
        GSManager.SfxVolume = value;
        RefreshLabels();
        GSManager.Instance?.PlaySFX(AudioSettings.Instance.sfx_MenuClick);
    }

    void OnMusicChanged(float value)
    {
        GSManager.MusicVolume = value;
        RefreshLabels();
        GSManager.PlayMusic();
    }

    public void RefreshLabels()
    {
        if (sfxLabel != null) sfxLabel.Text = Loc.Get("settings.sound_volume") + VolumeText(GSManager.SfxVolume);
        if (musicLabel != null) musicLabel.Text = Loc.Get("settings.music_volume") + VolumeText(GSManager.MusicVolume);
    }

    /// <summary>"OFF" when the volume rounds to 0 percent (halves to even), else the percentage and "%".</summary>
    public static string VolumeText(float volume)
    {
        int percent = (int)Math.Round(volume * 100f, MidpointRounding.ToEven);
        return percent <= 0 ? Loc.Get("settings.volume_off") : percent + "%";
    }
}
