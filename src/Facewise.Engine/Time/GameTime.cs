namespace Facewise.Engine.Time;

/// <summary>The current world's clock, read by game code that has no world at hand: game and real seconds, deltas, the scale.</summary>
public static class GameTime
{
    private static Clock Clock => World.Current.Clock;

    /// <summary>Game seconds since start (scaled).</summary>
    public static float Time => (float)Clock.GameTime;

    /// <summary>The frame's game delta; inside a fixed step, the fixed delta.</summary>
    public static float DeltaTime => (float)(Clock.InFixedStep ? Clock.FixedDelta : Clock.GameDelta);

    public static float UnscaledDeltaTime => (float)Clock.RealDelta;

    public static float RealtimeSinceStartup => (float)Clock.RealTime;

    public static float FixedDeltaTime => (float)Clock.FixedDelta;

    public static float TimeScale
    {
        get => (float)Clock.TimeScale;
        set => Clock.TimeScale = value;
    }

    public static long FrameCount => Clock.Frame;
}
