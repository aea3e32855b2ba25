namespace Backgammon.Engine.Audio;

/// <summary>The listener: one volume that scales every source that does not ignore it.</summary>
public static class AudioListener
{
    static float _volume = 1f;

    static AudioListener() => EngineHooks.RegisterReset(() => _volume = 1f);

    /// <summary>0..1; playing sources follow a change on their next frame.</summary>
    public static float Volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }
}
