/*
 * Turns a position along a gradient into a colour. The constructor sorts the stops by offset, and
 * At relies on that order to find the first stop at or past the position and blend from the one
 * before it. Positions outside the stops take the nearest end colour.
 */
namespace Facewise.Engine.Graphics;

/// <summary>The colour ramp shared by the gradients: stops sorted once, looked up per point.</summary>
internal sealed class GradientRamp
{
    private readonly GradientStop[] _stops;

    public GradientRamp(GradientStop[] stops)
    {
        if (stops.Length == 0)
            throw new ArgumentException("a gradient needs at least one stop", nameof(stops));
        // OrderBy is stable, so stops sharing an offset keep their given order and form a hard
        // edge: at exactly that offset the first one's colour shows, just past it the last one's.
        _stops = stops.OrderBy(s => s.offset).ToArray();
    }

    /// <summary>Where the ramp starts and ends changing: 0 and 1, or the stops beyond them.</summary>
    public float Low => MathF.Min(0, _stops[0].offset);

    public float High => MathF.Max(1, _stops[^1].offset);

    public bool IsFlat => _stops.Length == 1 || _stops.All(s => s.color == _stops[0].color);

    public static GradientStop[] Even(Color[] colors)
    {
        // A single colour would make the division below 0/0.
        if (colors.Length == 1)
            return [new GradientStop(0, colors[0])];
        var stops = new GradientStop[colors.Length];
        for (var i = 0; i < colors.Length; i++)
            stops[i] = new GradientStop((float)i / (colors.Length - 1), colors[i]);
        return stops;
    }

    public Color At(float t)
    {
        if (t <= _stops[0].offset)
            return _stops[0].color;
        for (var i = 1; i < _stops.Length; i++)
        {
            if (t <= _stops[i].offset)
            {
                var a = _stops[i - 1];
                var b = _stops[i];
                var span = b.offset - a.offset;
                return span <= 0 ? b.color : a.color.Lerp(b.color, (t - a.offset) / span);
            }
        }
        return _stops[^1].color;
    }
}
