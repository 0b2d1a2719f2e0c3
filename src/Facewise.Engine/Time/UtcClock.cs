namespace Facewise.Engine.Time;

/// <summary>
/// The wall clock in UTC, for dates of the profile (cooldowns, season end). Tests set
/// <see cref="Source"/> to move "now"; game timing never reads it.
/// </summary>
public static class UtcClock
{
    public static Func<DateTime> Source { get; set; } = () => DateTime.UtcNow;

    public static DateTime Now => DateTime.SpecifyKind(Source(), DateTimeKind.Utc);

    public static void Reset() => Source = () => DateTime.UtcNow;
}
