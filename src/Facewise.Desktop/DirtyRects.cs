using Raylib_cs;

namespace Facewise.Desktop;

/// <summary>
/// The parts of the window a frame must draw again, as a few whole-pixel rectangles inside it.
/// Rectangles that overlap or touch become one; past the limit the two whose union wastes least
/// are joined, so a handful of scissored passes always covers every change.
/// </summary>
internal sealed class DirtyRects
{
    /// <summary>Filtering and antialiased edges reach a little past a command's geometry.</summary>
    public const int Margin = 2;

    private readonly List<Rectangle> _rects = new();
    private int _width;
    private int _height;

    public DirtyRects(int max = 4) => Max = max;

    public int Max { get; }

    /// <summary>Something changed whose extent is unknown: the whole window is drawn again.</summary>
    public bool Whole { get; private set; }

    public IReadOnlyList<Rectangle> Rects => _rects;

    public bool Any => Whole || _rects.Count > 0;

    public float Area => _rects.Sum(r => r.Width * r.Height);

    public void Reset(int width, int height)
    {
        _rects.Clear();
        Whole = false;
        _width = width;
        _height = height;
    }

    public void MarkWhole() => Whole = true;

    /// <summary>Adds a window-space area (any fractions), grown by <see cref="Margin"/> and snapped outward.</summary>
    public void Add(Rectangle r)
    {
        if (Whole)
            return;
        if (!float.IsFinite(r.X) || !float.IsFinite(r.Y) || !float.IsFinite(r.Width) || !float.IsFinite(r.Height) || r.Width < 0 || r.Height < 0)
        {
            Whole = true;
            return;
        }
        var x0 = Math.Max(0, (int)MathF.Floor(r.X) - Margin);
        var y0 = Math.Max(0, (int)MathF.Floor(r.Y) - Margin);
        var x1 = Math.Min(_width, (int)MathF.Ceiling(r.X + r.Width) + Margin);
        var y1 = Math.Min(_height, (int)MathF.Ceiling(r.Y + r.Height) + Margin);
        if (x1 <= x0 || y1 <= y0)
            return;
        Insert(new Rectangle(x0, y0, x1 - x0, y1 - y0));
    }

    private void Insert(Rectangle rect)
    {
        // Joining what overlaps or touches can make the result reach others: repeat until none does.
        for (var i = 0; i < _rects.Count;)
        {
            if (Touch(_rects[i], rect))
            {
                rect = Union(_rects[i], rect);
                _rects.RemoveAt(i);
                i = 0;
            }
            else
            {
                i++;
            }
        }
        _rects.Add(rect);
        while (_rects.Count > Max)
            JoinCheapest();
    }

    private void JoinCheapest()
    {
        var best = (i: 0, j: 1, waste: float.MaxValue);
        for (var i = 0; i < _rects.Count; i++)
        {
            for (var j = i + 1; j < _rects.Count; j++)
            {
                var u = Union(_rects[i], _rects[j]);
                var waste = u.Width * u.Height - _rects[i].Width * _rects[i].Height - _rects[j].Width * _rects[j].Height;
                if (waste < best.waste)
                    best = (i, j, waste);
            }
        }
        var joined = Union(_rects[best.i], _rects[best.j]);
        _rects.RemoveAt(best.j);
        _rects.RemoveAt(best.i);
        // The joined one may now overlap a third.
        Insert(joined);
    }

    private static bool Touch(Rectangle a, Rectangle b) =>
        a.X <= b.X + b.Width && b.X <= a.X + a.Width && a.Y <= b.Y + b.Height && b.Y <= a.Y + a.Height;

    internal static Rectangle Union(Rectangle a, Rectangle b)
    {
        var x0 = MathF.Min(a.X, b.X);
        var y0 = MathF.Min(a.Y, b.Y);
        return new Rectangle(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }
}
