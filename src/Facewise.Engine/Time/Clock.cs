namespace Facewise.Engine.Time;

/// <summary>
/// The one source of time of a world, fixed once per frame: real time, game time (scaled by
/// <see cref="TimeScale"/>, frozen while any hold is placed), the frame's deltas and the
/// fixed-step accumulator.
/// </summary>
public sealed class Clock
{
    /// <summary>A frame never moves game time by more than this, so a stall does not fast-forward play.</summary>
    public const double MaxFrameDelta = 1.0 / 3.0;

    private double _timeScale = 1;

    // Owners that freeze play for a while (an ad over the match). Kept apart from the scale, so a
    // hold that goes never undoes a scale someone else set while it stood.
    private readonly HashSet<object> _holds = new(ReferenceEqualityComparer.Instance);

    public double FixedDelta { get; set; } = 0.02;

    /// <summary>
    /// The scale play sets: 0 freezes game time; 4 runs it four times faster. Holds freeze time on
    /// top of it without changing it. A negative, NaN or infinite scale is refused.
    /// </summary>
    public double TimeScale
    {
        get => _timeScale;
        set
        {
            // Time never runs backwards, and an endless scale would make a frame run endless fixed steps.
            if (!double.IsFinite(value) || value < 0)
                throw new ArgumentOutOfRangeException(nameof(value), value, "the time scale must be zero or a finite positive number");
            _timeScale = value;
        }
    }

    /// <summary>The scale game time runs at now: 0 while a hold is placed, else <see cref="TimeScale"/>.</summary>
    public double RunningScale => _holds.Count > 0 ? 0 : _timeScale;

    /// <summary>True while some owner holds game time still.</summary>
    public bool IsHeld => _holds.Count > 0;

    /// <summary>Freezes game time until <paramref name="owner"/> lets go; a second hold by one owner is the same hold.</summary>
    public void Hold(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _holds.Add(owner);
    }

    /// <summary>Takes back <paramref name="owner"/>'s hold; game time runs again at <see cref="TimeScale"/> once no hold is left.</summary>
    public void Release(object owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        _holds.Remove(owner);
    }

    public double RealTime { get; private set; }

    public double RealDelta { get; private set; }

    public double GameTime { get; private set; }

    public double GameDelta { get; private set; }

    /// <summary>Game time of the fixed step running now, or of the last one.</summary>
    public double FixedTime { get; private set; }

    public long Frame { get; private set; }

    public bool InFixedStep { get; internal set; }

    internal double Accumulator { get; private set; }

    /// <summary>Starts a frame that took <paramref name="realDelta"/> seconds; returns the fixed steps it holds.</summary>
    internal int BeginFrame(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta))
            realDelta = 0;
        Frame++;
        RealDelta = realDelta;
        RealTime += realDelta;
        GameDelta = Math.Min(realDelta, MaxFrameDelta) * RunningScale;
        GameTime += GameDelta;
        Accumulator += GameDelta;
        var steps = 0;
        // A tiny tolerance keeps 0.1 s from being 4.999… steps of 0.02 s.
        while (Accumulator >= FixedDelta - 1e-9)
        {
            Accumulator -= FixedDelta;
            steps++;
        }
        if (Accumulator < 0)
            Accumulator = 0;
        return steps;
    }

    internal void AdvanceFixed() => FixedTime += FixedDelta;
}
