using Backgammon.Engine.Platform;

namespace Backgammon.Engine.Audio;

/// <summary>The audio device in use: the running host's, or a silent one.</summary>
public static class AudioSystem
{
    static IAudioDevice _device = NullAudioDevice.Instance;

    static AudioSystem() => EngineHooks.RegisterReset(() => _device = NullAudioDevice.Instance);

    /// <summary>Every host sets its window's device when it starts; null means the silent device.</summary>
    public static IAudioDevice Device
    {
        get => _device;
        set => _device = value ?? NullAudioDevice.Instance;
    }

    /// <summary>True when sound really comes out.</summary>
    public static bool IsAvailable => _device.IsAvailable;

    /// <summary>Called once per frame by the host.</summary>
    public static void Update()
    {
        try { _device.Update(); }
        catch (Exception e) { Debug.LogException(e); }
    }
}
