namespace Facewise.RoomService.Hubs;

/// <summary>A burst of calls is allowed, then a steady rate; time comes from the given clock.</summary>
public sealed class TokenBucket
{
    private readonly TimeProvider _clock;
    private readonly double _perSecond;
    private readonly int _burst;
    private readonly Lock _gate = new();
    private double _tokens;
    private long _stamp;

    public TokenBucket(TimeProvider clock, double perSecond, int burst)
    {
        _clock = clock;
        _perSecond = perSecond;
        _burst = burst;
        _tokens = burst;
        _stamp = clock.GetTimestamp();
    }

    /// <summary>Takes one token; false when none is left.</summary>
    public bool TryTake()
    {
        lock (_gate)
        {
            var now = _clock.GetTimestamp();
            var elapsed = _clock.GetElapsedTime(_stamp, now).TotalSeconds;
            _stamp = now;
            if (elapsed > 0)
                _tokens = Math.Min(_burst, _tokens + elapsed * _perSecond);
            if (_tokens < 1)
                return false;
            _tokens -= 1;
            return true;
        }
    }
}
