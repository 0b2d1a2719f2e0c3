using SkiaSharp;

namespace Facewise.Engine.Graphics;

/// <summary>The colour ramp shared by the gradients: stops sorted once, looked up per point.</summary>
internal sealed class GradientRamp
{
    private readonly GradientStop[] _stops;

    public GradientRamp(GradientStop[] stops)
    {
        if (stops.Length == 0)
            throw new ArgumentException("a gradient needs at least one stop", nameof(stops));
        _stops = stops.OrderBy(s => s.offset).ToArray();
    }

    /// <summary>Where the ramp starts and ends changing: 0 and 1, or the stops beyond them.</summary>
    public float Low => MathF.Min(0, _stops[0].offset);

    public float High => MathF.Max(1, _stops[^1].offset);

    public bool IsFlat => _stops.Length == 1 || _stops.All(s => s.color == _stops[0].color);

    public static GradientStop[] Even(Color[] colors)
    {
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

    /// <summary>
    /// Skia's colours and positions for the ramp from <paramref name="low"/> to
    /// <paramref name="high"/>, mapped onto 0..1; held flat beyond both ends like <see cref="At"/>.
    /// </summary>
    public (SKColorF[] Colors, float[] Positions) ForSkia(float low, float high)
    {
        var colors = new List<SKColorF>(_stops.Length + 2);
        var positions = new List<float>(_stops.Length + 2);
        var span = high - low;
        void Add(float t, Color c)
        {
            colors.Add(new SKColorF(c.r, c.g, c.b, Math.Clamp(c.a, 0, 1)));
            positions.Add(Math.Clamp((t - low) / span, 0, 1));
        }
        Add(low, At(low));
        foreach (var s in _stops)
        {
            if (s.offset >= low && s.offset <= high)
                Add(s.offset, s.color);
        }
        Add(high, At(high));
        return (colors.ToArray(), positions.ToArray());
    }
}
