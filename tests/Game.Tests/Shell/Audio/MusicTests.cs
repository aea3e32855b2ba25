using Backgammon.Engine;
using Backgammon.Engine.Audio;
using Backgammon.Engine.UI;
using Backgammon.Game.Shell.Audio;
using Backgammon.Game.Shell.Config;
using Backgammon.Game.Shell.Localization;
using Backgammon.Game.Tests.Shell.Popups;

namespace Backgammon.Game.Tests.Shell.Audio;

[Collection("Statics")]
public class MusicTests
{
    static AudioClip Clip(string name, float seconds)
    {
        var clip = AudioClip.Create(name, new float[(int)(seconds * 1000)], 1000, 1);
        GameAudioClips.Register(name, clip);
        return clip;
    }

    [Fact]
    public void Music_at_volume_zero_from_the_slider_stops_and_comes_back_with_a_fade()
    {
        using var scene = new ShellScene();
        Clip("Theme", 30f);
        AudioSettings.Instance.musicType = MusicType.Default;
        AudioSettings.Instance.music_Default = "Theme";
        GSManager.MusicVolume = 0.5f;
        var manager = GSManager.Instance!;
        var node = new Node("Sliders", scene.Canvas);
        node.SetActive(false);
        var sliders = node.AddComponent<SfxMusicSliders>();
        sliders.musicSlider = UI.CreateSlider(node, "Music", 0f, 1f, 0f);
        sliders.musicLabel = UI.CreateLabel(node, "Music Label", "");
        node.SetActive(true);
        GSManager.PlayMusic();
        scene.Host.StepSeconds(1f);
        Assert.True(manager.musicSource!.IsPlaying);

        sliders.musicSlider.Value = 0f;
        scene.Host.Step();
        Assert.False(manager.musicSource.IsPlaying);
        Assert.Equal("MUSIC VOLUME: OFF", sliders.musicLabel.Text);

        sliders.musicSlider.Value = 0.6f;
        Assert.True(manager.musicSource.IsPlaying);
        Assert.Equal("Theme", manager.musicSource.Clip!.Name);
        Assert.True(manager.musicSource.Volume < 0.05f);
        scene.Host.StepSeconds(0.25f);
        Assert.InRange(manager.musicSource.Volume, 0.1f, 0.5f);
        scene.Host.StepSeconds(0.4f);
        Assert.Equal(0.6f, manager.musicSource.Volume, 3);
        Assert.Equal("MUSIC VOLUME: 60%", sliders.musicLabel.Text);
    }

    sealed class RepeatingRandom(params int[] values) : IRandomSource
    {
        int _next;
        public int Range(int minInclusive, int maxExclusive) => Math.Clamp(values[_next++ % values.Length], minInclusive, maxExclusive - 1);
        public float Range(float minInclusive, float maxInclusive) => minInclusive;
        public float Value => 0f;
    }

    [Fact]
    public void Random_music_never_follows_a_track_with_itself()
    {
        using var scene = new ShellScene();
        // The draw keeps offering the track that just ended before giving another.
        GameRandom.Source = new RepeatingRandom(0, 0, 0, 1, 1, 1, 2, 2, 0);
        AudioSettings.Instance.musicType = MusicType.Random;
        AudioSettings.Instance.music_Random = new List<string> { "A", "B", "C" };
        foreach (var n in new[] { "A", "B", "C" }) Clip(n, 1f);
        var manager = GSManager.Instance!;
        GSManager.PlayMusic();

        var played = new List<string>();
        string? current = null;
        for (int frame = 0; frame < 60 * 12 && played.Count < 6; frame++)
        {
            var name = manager.musicSource!.IsPlaying ? manager.musicSource.Clip?.Name : null;
            if (name != null && name != current) played.Add(name);
            if (name != null) current = name;
            scene.Host.Step();
        }

        Assert.True(played.Count >= 4, "tracks played: " + string.Join(",", played));
        for (int i = 1; i < played.Count; i++) Assert.NotEqual(played[i - 1], played[i]);
        Assert.False(manager.musicSource!.Loop);
    }

    [Fact]
    public void A_playlist_entry_that_cannot_be_played_is_skipped_for_another_track()
    {
        using var scene = new ShellScene();
        // The start index lands on the broken entry; the next draw offers it again before a good one.
        GameRandom.Source = new RepeatingRandom(1, 1, 2);
        AudioSettings.Instance.musicType = MusicType.Random;
        AudioSettings.Instance.music_Random = new List<string> { "A", "No Such Track", "C" };
        Clip("A", 30f);
        Clip("C", 30f);
        var manager = GSManager.Instance!;
        Assert.Equal(1, GSManager.RandomMusicIndex);

        GSManager.OnNewSceneLoaded("Menu");
        scene.Host.StepSeconds(1.5f);

        Assert.True(manager.musicSource!.IsPlaying);
        Assert.Equal("C", manager.musicSource.Clip!.Name);
        Assert.Equal(2, GSManager.RandomMusicIndex);
    }

    [Fact]
    public void An_empty_random_list_falls_back_to_the_default_track_with_a_warning()
    {
        using var scene = new ShellScene();
        var log = new List<string>();
        Debug.LogMessageReceived += (m, _, _) => log.Add(m);
        AudioSettings.Instance.musicType = MusicType.Random;
        AudioSettings.Instance.music_Random = new List<string>();

        _ = GSManager.Instance;

        Assert.Equal(MusicType.Default, GSManager.CurrentMusicType);
        Assert.Contains("<b>[Audio Settings]</b> Random music list is empty. Reverting to Default", log);
    }

    [Theory]
    [InlineData(0.004f, "SOUND VOLUME: OFF")]
    [InlineData(0.006f, "SOUND VOLUME: 1%")]
    [InlineData(0.005f, "SOUND VOLUME: OFF")]
    [InlineData(1f, "SOUND VOLUME: 100%")]
    public void The_volume_label_reads_off_when_the_percentage_rounds_to_zero(float volume, string expected)
    {
        using var scene = new ShellScene();
        Assert.Equal(expected, Loc.Get("settings.sound_volume") + SfxMusicSliders.VolumeText(volume));
    }
}
