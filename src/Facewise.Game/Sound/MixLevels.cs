namespace Facewise.Game.Sound;

/// <summary>
/// How loud each kind of sound is made, in one place so the balance reads at a glance. Songs
/// and cues are mastered to a loudness, not a peak: what the ear follows is how loud a sound
/// is over time, and a single sharp note would otherwise set the level of a whole song.
/// </summary>
public static class MixLevels
{
    /// <summary>Integrated loudness of every song, in LUFS: a desktop game's music level.</summary>
    public const double Music = -16;

    /// <summary>
    /// The loudest 400 ms of every cue (answers, rewards, win and lose, the casino's events),
    /// in LUFS: 4 LU over the music, so a cue is heard over it without startling.
    /// </summary>
    public const double Cue = -12;

    /// <summary>The highest sample of any finished clip: under the mixer's ceiling, so one clip alone never works its limiter.</summary>
    public const float ClipPeak = 0.9f;
}
