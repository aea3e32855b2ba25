using Backgammon.Game.Shell.Config;

namespace Backgammon.Game.BoardViews;

/// <summary>
/// The board's sound effects. The sound service installs <see cref="Player"/>; until then the
/// board is silent. <see cref="ClipLength"/> answers how long an effect plays (for the dice roll).
/// </summary>
public static class BoardSounds
{
    /// <summary>Plays an effect at a pitch after a delay (seconds).</summary>
    public static Action<SoundEffect, float, float>? Player;
    /// <summary>The length in seconds of an effect's clip; null when unknown.</summary>
    public static Func<SoundEffect, float?>? ClipLengthOf;

    public const float DEFAULT_DICE_ROLL_LENGTH = 0.6f;

    static AudioSettings Audio => AudioSettings.Instance;

    public static void Play(SoundEffect effect, float pitch = 1f, float delay = 0f) => Player?.Invoke(effect, pitch, delay);

    public static float ClipLength(SoundEffect effect) => ClipLengthOf?.Invoke(effect) ?? DEFAULT_DICE_ROLL_LENGTH;

    public static void CheckerMove() => Play(Audio.sfx_CheckerMove);
    public static void CheckerHit() => Play(Audio.sfx_CheckerEat);
    public static void CheckerBearOff() => Play(Audio.sfx_CheckerBearOff);
    public static void DiceMove(float delay = 0f) => Play(Audio.sfx_DiceMove, 1f, delay);
    public static void Amplifier() => Play(Audio.sfx_TriangleAmplifier);
    public static void Undo() => Play(Audio.sfx_ButtonUndo);
    public static void Apply() => Play(Audio.sfx_ButtonApply);
}
