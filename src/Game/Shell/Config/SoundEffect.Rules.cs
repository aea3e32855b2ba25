using System.Globalization;
using Backgammon.Game.Shell.Audio;

namespace Backgammon.Game.Shell.Config;

public partial class SoundEffect
{
    static int _nextIdentity;
    int _identity;

    /// <summary>A number unique to this effect for the run; names its players.</summary>
    public int Identity => _identity != 0 ? _identity : (_identity = Interlocked.Increment(ref _nextIdentity));

    /// <summary>Clip length divided by pitch; 0 without a clip.</summary>
    public float Duration
    {
        get
        {
            var c = GameAudioClips.Get(clip);
            return c == null || pitch == 0f ? 0f : c.Length / pitch;
        }
    }

    /// <summary>The limit rule in words, for the settings screen; empty without the limit.</summary>
    public string LimitRuleText
    {
        get
        {
            if (!limitPlayCount) return "";
            if (stopPreviousThenPlay) return "Stops previous then plays";
            if (playNextAfterSeconds > 0f)
                return string.Format(CultureInfo.InvariantCulture, "Plays next after {0} sec.", playNextAfterSeconds);
            return "Don't play if previous not finished";
        }
    }
}
