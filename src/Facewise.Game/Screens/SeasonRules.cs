namespace Facewise.Game.Screens;

/// <summary>The season track's fixed numbers, shared by the menu's bar and the season panel.</summary>
public static class SeasonRules
{
    /// <summary>Cups that make one level of the track.</summary>
    public const int CupsByLevel = 200;

    /// <summary>Levels on the track; the menu's count of waiting rewards stops at the last.</summary>
    public const int Levels = 15;

    /// <summary>How long a season lasts; restarts stay on this grid from the first restart date.</summary>
    public static readonly TimeSpan Length = TimeSpan.FromDays(14);

    /// <summary>Levels reached with <paramref name="cups"/>, at most <see cref="Levels"/>.</summary>
    public static int LevelsReached(int cups) => Math.Min(Levels * CupsByLevel, Math.Max(0, cups)) / CupsByLevel;

    /// <summary>Rewards reached in both columns and not yet claimed.</summary>
    public static int Pending(int cups, int claimedNormal, int claimedVip)
    {
        var reached = LevelsReached(cups);
        return reached - claimedNormal + (reached - claimedVip);
    }

    /// <summary>Cups gathered inside the current level: 430 cups are 30 of 200.</summary>
    public static int WithinLevel(int cups, int cupsByLevel = CupsByLevel) =>
        cupsByLevel <= 0 ? 0 : cups - cups / cupsByLevel * cupsByLevel;

    /// <summary>
    /// The first restart after <paramref name="now"/> on the 14-day grid of <paramref name="restart"/>;
    /// the same date while it lies ahead.
    /// </summary>
    public static DateTime NextRestart(DateTime restart, DateTime now)
    {
        if (now < restart)
            return restart;
        // Whole seasons missed, counted at once: a date from long ago must not take a loop of its own per season.
        var missed = (now - restart).Ticks / Length.Ticks + 1;
        var limit = (DateTime.MaxValue - restart).Ticks / Length.Ticks;
        return restart.AddTicks(Math.Min(missed, limit) * Length.Ticks);
    }
}
