using Backgammon.Engine;

namespace Backgammon.Game.Shell.Utils;

public static partial class MyUtil
{
    // The scale to go back to when the game is un-paused; read lazily so that it is the
    // scale in force when pausing is first used.
    static float? _savedTimeScale;

    static MyUtil()
    {
        EngineReset.Register(() => _savedTimeScale = null);
    }

    /// <summary>
    /// Pausing stops game time (remembering the current scale) unless it is already stopped;
    /// un-pausing restores the remembered scale, but only while time is stopped.
    /// </summary>
    public static void PauseGame(bool pause)
    {
        _savedTimeScale ??= Time.TimeScale;
        if (pause)
        {
            if (Time.TimeScale == 0f) return;
            _savedTimeScale = Time.TimeScale;
            Time.TimeScale = 0f;
        }
        else
        {
            if (Time.TimeScale != 0f) return;
            Time.TimeScale = _savedTimeScale.Value;
        }
    }
}
