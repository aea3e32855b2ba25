/*
 * Exercises AudioSource against a scripted device, so that timing, volume and stopping can be
 * checked without sound hardware. A test builds a source on a new node, steps the host frame by
 * frame, and then inspects the voices that the fake device recorded. Voices appear in the order in
 * which they were started, and they end when the source stops them or the test marks them
 * finished. One test swaps in the null device to check that clip length is still tracked.
 */
using Backgammon.Engine.Audio;
using Backgammon.Engine.Hosting;

namespace Backgammon.Engine.Tests.Audio;

[Collection("Statics")]
public sealed class AudioSourceTests : IDisposable
{
    readonly TestHost _host = TestHost.Start();
    readonly FakeAudioDevice _device = new();
    readonly AudioClip _clip = AudioClip.Create("beep", new float[4410], 44100, 1); // 0.1 s

    /// <summary>
    /// Field initialisers run before the constructor body, so the host is already started when the
    /// fake device is installed.
    /// </summary>
    public AudioSourceTests() => AudioSystem.Device = _device;

    public void Dispose() => _host.Dispose();

    AudioSource NewSource(string name = "speaker")
    {
        var source = new Node(name).AddComponent<AudioSource>();
        source.Clip = _clip;
        return source;
    }

    [Fact]
    public void A_delayed_start_waits_on_the_engine_clock_and_counts_as_playing()
    {
        var source = NewSource();
        source.PlayDelayed(0.5f);

        Assert.True(source.IsPlaying);
        _host.Step(29); // 0.483 s
        Assert.Empty(_device.Voices);
        Assert.True(source.IsPlaying);

        // The total is now 31 frames, or 0.517 s, past the 0.5 s delay. Two steps leave a margin
        // for rounding in the summed frame times.
        _host.Step(2);
        var voice = Assert.Single(_device.Voices);
        Assert.True(source.IsPlaying);

        voice.Finished = true;
        // IsPlaying follows the voice's state at once, without waiting for the next step.
        Assert.False(source.IsPlaying);
        _host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Scaled_time_does_not_hold_sound_back()
    {
        // With game time frozen, the delay can run out only if it is counted in unscaled time.
        Time.TimeScale = 0f;
        var source = NewSource();
        source.PlayDelayed(0.2f);
        _host.StepSeconds(0.25f);
        Assert.Single(_device.Voices);
    }

    [Fact]
    public void A_paused_delay_resumes_where_it_stopped()
    {
        var source = NewSource();
        source.PlayDelayed(0.5f);
        _host.StepSeconds(0.2f);
        source.Pause();
        Assert.False(source.IsPlaying);
        _host.StepSeconds(1f);
        Assert.Empty(_device.Voices);

        source.UnPause();
        Assert.True(source.IsPlaying);
        // About 12 of the 30 delay frames passed before the pause, which leaves 18. After 17 more
        // there must be silence, and after 20 the sound must have started.
        _host.Step(17);
        Assert.Empty(_device.Voices);
        _host.Step(3);
        Assert.Single(_device.Voices);
    }

    [Fact]
    public void Volume_is_source_times_listener_unless_ignored_or_muted()
    {
        AudioListener.Volume = 0.5f;
        var effect = NewSource("effect");
        var music = NewSource("music");
        music.IgnoreListenerVolume = true;
        effect.Volume = 0.8f;
        music.Volume = 0.8f;
        effect.Play();
        music.Play();
        var (fx, mu) = (_device.Voices[0], _device.Voices[1]);
        Assert.Equal(0.4f, fx.Volume, 5);
        Assert.Equal(0.8f, mu.Volume, 5);

        AudioListener.Volume = 0.25f;
        // The first volume was 0.8 x 0.5 = 0.4. A changed listener volume reaches a playing voice
        // during the step, giving 0.8 x 0.25 = 0.2, whereas Mute below takes effect without one.
        _host.Step();
        Assert.Equal(0.2f, fx.Volume, 5);
        Assert.Equal(0.8f, mu.Volume, 5);

        music.Mute = true;
        Assert.Equal(0f, mu.Volume);
    }

    [Fact]
    public void Play_passes_pitch_pan_and_loop_to_the_device()
    {
        var source = NewSource();
        source.Pitch = 2f;
        source.Pan = -0.5f;
        source.Loop = true;
        source.Play();
        var voice = Assert.Single(_device.Voices);
        Assert.Equal((2f, -0.5f, true), (voice.Pitch, voice.Pan, voice.Loop));

        // Playing again stops the first voice and opens a second, but the clip's device buffer is
        // reused, so the buffer count stays at one.
        source.Play();
        Assert.True(voice.Stopped);
        Assert.Equal(2, _device.Voices.Count);
        Assert.Equal(1, _device.BuffersCreated);
    }

    public static TheoryData<string, Action<AudioSource>> Endings => new()
    {
        { "disabled", s => s.Enabled = false },
        { "node deactivated", s => s.Node.SetActive(false) },
        { "destroyed", s => Node.Destroy(s.Node) },
        { "stopped", s => s.Stop() },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Everything_stops_with_its_component(string how, Action<AudioSource> end)
    {
        var playing = NewSource("playing");
        var waiting = NewSource("waiting");
        playing.Play();
        playing.PlayOneShot(_clip, 0.5f);
        waiting.PlayDelayed(0.3f);

        end(playing);
        end(waiting);
        _host.StepSeconds(0.5f);

        Assert.All(_device.Voices, v => Assert.True(v.Stopped, how));
        // The two voices come from Play and PlayOneShot. The waiting source adds none, although
        // 0.5 s is well past its 0.3 s delay.
        Assert.Equal(2, _device.Voices.Count);
        Assert.False(playing.IsPlaying);
        Assert.False(waiting.IsPlaying);
    }

    [Fact]
    public void Without_a_device_a_clip_still_plays_for_its_length()
    {
        AudioSystem.Device = NullAudioDevice.Instance;
        var once = NewSource("once");
        var looped = NewSource("looped");
        looped.Loop = true;
        once.Pitch = 0.5f; // 0.2 s at half speed
        once.Play();
        looped.Play();

        // The 0.1 s clip lasts 0.2 s at half pitch, so it is still playing at 0.15 s and over at
        // 0.25 s.
        _host.StepSeconds(0.15f);
        Assert.True(once.IsPlaying);
        _host.StepSeconds(0.1f);
        Assert.False(once.IsPlaying);
        Assert.True(looped.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_when_enabled()
    {
        var node = new Node("auto");
        // The node is inactive while the component is added, so the clip is in place before the
        // source is first enabled. NewSource sets the clip after enabling, which is why nothing
        // starts by itself there.
        node.SetActive(false);
        var source = node.AddComponent<AudioSource>();
        source.Clip = _clip;
        Assert.Empty(_device.Voices);

        node.SetActive(true);
        Assert.Single(_device.Voices);
        Assert.True(source.IsPlaying);
    }
}
