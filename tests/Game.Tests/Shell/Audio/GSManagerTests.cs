using Backgammon.Engine;
using Backgammon.Engine.Audio;
using Backgammon.Game.Shell.Audio;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Tests.Shell.Popups;

namespace Backgammon.Game.Tests.Shell.Audio;

[Collection("Statics")]
public class GSManagerTests
{
    static SoundEffect Effect(string clip, float seconds, bool limit = false, float spacing = 0f, bool stopPrevious = false)
    {
        GameAudioClips.Register(clip, AudioClip.Create(clip, new float[(int)(seconds * 1000)], 1000, 1));
        return new SoundEffect { clip = clip, limitPlayCount = limit, playNextAfterSeconds = spacing, stopPreviousThenPlay = stopPrevious };
    }

    [Fact]
    public void An_effect_with_the_limit_does_not_start_again_while_it_plays()
    {
        using var scene = new ShellScene();
        var manager = GSManager.Instance!;
        var effect = Effect("Knock", 1f, limit: true);

        var first = manager.PlaySFX(effect);
        scene.Host.StepSeconds(0.3f);
        var second = manager.PlaySFX(effect);

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Single(manager.SpawnedAudioSources);
        Assert.Equal(GSManager.POOL_SIZE - 1, manager.FreePlayers);

        scene.Host.StepSeconds(1.2f);
        Assert.Empty(manager.SpawnedAudioSources);
        Assert.Equal(GSManager.POOL_SIZE, manager.FreePlayers);
    }

    [Fact]
    public void Stop_previous_then_play_cuts_the_first_and_starts_from_the_beginning()
    {
        using var scene = new ShellScene();
        var manager = GSManager.Instance!;
        var effect = Effect("Roll", 1f, limit: true, stopPrevious: true);

        var first = manager.PlaySFX(effect)!;
        scene.Host.StepSeconds(0.5f);
        Assert.True(first.Time > 0.4f);
        var second = manager.PlaySFX(effect)!;

        Assert.True(second.IsPlaying);
        Assert.True(second.Time < 0.05f);
        Assert.Single(manager.SpawnedAudioSources);
    }

    [Theory]
    [InlineData(1f, 0.2f, 1)]
    [InlineData(1f, 0.6f, 2)]
    [InlineData(0.1f, 0.2f, 1)]
    [InlineData(0.1f, 0.6f, 2)]
    public void With_spacing_starts_closer_than_the_spacing_play_once(float clipSeconds, float gap, int starts)
    {
        using var scene = new ShellScene();
        var manager = GSManager.Instance!;
        var effect = Effect("Tick", clipSeconds, limit: true, spacing: 0.5f);

        manager.PlaySFX(effect);
        scene.Host.StepSeconds(gap);
        var second = manager.PlaySFX(effect)!;
        bool startedAgain = second.IsPlaying && second.Time < 0.05f;

        Assert.Equal(starts, startedAgain ? 2 : 1);
    }

    [Fact]
    public void Without_the_limit_an_effect_overlaps_itself_and_muted_or_silent_ones_do_not_play()
    {
        using var scene = new ShellScene();
        var manager = GSManager.Instance!;
        var effect = Effect("Chime", 1f);

        Assert.NotSame(manager.PlaySFX(effect), manager.PlaySFX(effect));
        Assert.Null(manager.PlaySFX(new SoundEffect { clip = "Chime", mute = true }));
        Assert.Null(manager.PlaySFX(new SoundEffect { clip = "" }));
        Assert.Equal(2, manager.SpawnedAudioSources.Count);
    }

    [Fact]
    public void The_effects_volume_drives_the_listener_and_is_saved()
    {
        using var scene = new ShellScene();
        _ = GSManager.Instance;

        GSManager.SfxVolume = 0.4f;
        GSManager.SaveManager.Save();

        Assert.Equal(0.4f, AudioListener.Volume);
        Assert.Contains("\"sfxVolume\": 0.4", PlayerPrefs.GetString("_Audio Settings"));
    }
}

[Collection("Statics")]
public class VolumeControlTests
{
    [Theory]
    [InlineData(AudioType.Sfx, 0f, 0.5f)]
    [InlineData(AudioType.Music, 0.7f, 0f)]
    [InlineData(AudioType.Both, 0f, 0f)]
    public void The_on_off_button_switches_its_sound_off_and_back_to_the_default(AudioType type, float sfxAfter, float musicAfter)
    {
        using var scene = new ShellScene();
        AudioSettings.Instance.defaultSfxVolume = 0.7f;
        AudioSettings.Instance.defaultMusicVolume = 0.3f;
        GSManager.SfxVolume = 0.7f;
        GSManager.MusicVolume = 0.5f;
        var node = new Backgammon.Engine.Node("OnOff", scene.Canvas);
        node.AddComponent<Backgammon.Engine.UI.Button>();
        var button = node.AddComponent<SfxMusic_OnOffButton>();
        button.audioType = type;
        button.spriteOn = new Backgammon.Engine.Node("On", node);
        button.spriteOff = new Backgammon.Engine.Node("Off", node);

        button.Press();

        Assert.Equal(sfxAfter, GSManager.SfxVolume);
        Assert.Equal(musicAfter, GSManager.MusicVolume);
        Assert.Equal(button.IsOn, button.spriteOn.ActiveSelf);

        button.Press();
        Assert.True(button.IsOn);
        if (type != AudioType.Music) Assert.Equal(0.7f, GSManager.SfxVolume);
        if (type != AudioType.Sfx) Assert.Equal(0.3f, GSManager.MusicVolume);
    }
}
