using System.Numerics;
using SkiaSharp;

namespace Facewise.Engine.Graphics;

/// <summary>
/// A shape outline made of lines and Bézier curves, in drawing units. Pictures build paths once
/// and fill or stroke them on a <see cref="Canvas"/>; curves are handed to Skia as curves after
/// the canvas transform, so they stay smooth at any size.
/// </summary>
public sealed class VectorPath
{
    // Control points as cubic approximations of a quarter circle.
    private const float Kappa = 0.5522848f;

    private readonly List<PathVerb> _verbs = new();
    private readonly List<Vector2> _points = new();
    private Vector2 _start;
    private Vector2 _current;
    private bool _hasFigure;

    public bool IsEmpty => _verbs.Count == 0;

    public Vector2 Current => _current;

    public VectorPath MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public VectorPath MoveTo(Vector2 p)
    {
        _verbs.Add(PathVerb.Move);
        _points.Add(p);
        _start = _current = p;
        _hasFigure = true;
        return this;
    }

    public VectorPath LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public VectorPath LineTo(Vector2 p)
    {
        if (!_hasFigure)
            return MoveTo(p);
        _verbs.Add(PathVerb.Line);
        _points.Add(p);
        _current = p;
        return this;
    }

    public VectorPath QuadTo(float cx, float cy, float x, float y) => QuadTo(new Vector2(cx, cy), new Vector2(x, y));

    public VectorPath QuadTo(Vector2 c, Vector2 p)
    {
        if (!_hasFigure)
            MoveTo(c);
        _verbs.Add(PathVerb.Quad);
        _points.Add(c);
        _points.Add(p);
        _current = p;
        return this;
    }

    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) =>
        CubicTo(new Vector2(c1x, c1y), new Vector2(c2x, c2y), new Vector2(x, y));

    public VectorPath CubicTo(Vector2 c1, Vector2 c2, Vector2 p)
    {
        if (!_hasFigure)
            MoveTo(c1);
        _verbs.Add(PathVerb.Cubic);
        _points.Add(c1);
        _points.Add(c2);
        _points.Add(p);
        _current = p;
        return this;
    }

    /// <summary>Ends the figure with a line back to its start; the next figure starts there too.</summary>
    public VectorPath Close()
    {
        if (_hasFigure)
            _verbs.Add(PathVerb.Close);
        _current = _start;
        _hasFigure = false;
        return this;
    }

    /// <summary>
    /// Continues with an elliptical arc round (cx, cy) from one angle to another, in degrees,
    /// clockwise on screen for increasing angles (0 is to the right, 90 straight down).
    /// A line joins the current point to the arc's start.
    /// </summary>
    public VectorPath ArcTo(float cx, float cy, float rx, float ry, float startDegrees, float endDegrees, float rotationDegrees = 0)
    {
        var rot = rotationDegrees * MathF.PI / 180f;
        var a0 = startDegrees * MathF.PI / 180f;
        var a1 = endDegrees * MathF.PI / 180f;
        var cosR = MathF.Cos(rot);
        var sinR = MathF.Sin(rot);
        Vector2 At(float a) => Place(cx, cy, rx * MathF.Cos(a), ry * MathF.Sin(a), cosR, sinR);
        Vector2 Tangent(float a) => Rotate(-rx * MathF.Sin(a), ry * MathF.Cos(a), cosR, sinR);

        var first = At(a0);
        if (_hasFigure) LineTo(first);
        else MoveTo(first);
        var pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(a1 - a0) / (MathF.PI / 2f)));
        var step = (a1 - a0) / pieces;
        var k = 4f / 3f * MathF.Tan(step / 4f);
        for (var i = 0; i < pieces; i++)
        {
            var s = a0 + step * i;
            var e = s + step;
            var p0 = At(s);
            var p3 = At(e);
            CubicTo(p0 + Tangent(s) * k, p3 - Tangent(e) * k, p3);
        }
        return this;
    }

    public VectorPath AddCircle(float cx, float cy, float r) => AddEllipse(cx, cy, r, r);

    public VectorPath AddEllipse(float cx, float cy, float rx, float ry, float rotationDegrees = 0)
    {
        var rot = rotationDegrees * MathF.PI / 180f;
        var c = MathF.Cos(rot);
        var s = MathF.Sin(rot);
        Vector2 P(float x, float y) => Place(cx, cy, x, y, c, s);
        var kx = rx * Kappa;
        var ky = ry * Kappa;
        MoveTo(P(rx, 0));
        CubicTo(P(rx, ky), P(kx, ry), P(0, ry));
        CubicTo(P(-kx, ry), P(-rx, ky), P(-rx, 0));
        CubicTo(P(-rx, -ky), P(-kx, -ry), P(0, -ry));
        CubicTo(P(kx, -ry), P(rx, -ky), P(rx, 0));
        return Close();
    }

    public VectorPath AddRoundedRect(float x, float y, float w, float h, float radius)
    {
        var r = MathF.Max(0, MathF.Min(radius, MathF.Min(w, h) / 2f));
        if (r <= 0)
            return MoveTo(x, y).LineTo(x + w, y).LineTo(x + w, y + h).LineTo(x, y + h).Close();
        var k = r * (1 - Kappa);
        MoveTo(x + r, y);
        LineTo(x + w - r, y);
        CubicTo(x + w - k, y, x + w, y + k, x + w, y + r);
        LineTo(x + w, y + h - r);
        CubicTo(x + w, y + h - k, x + w - k, y + h, x + w - r, y + h);
        LineTo(x + r, y + h);
        CubicTo(x + k, y + h, x, y + h - k, x, y + h - r);
        LineTo(x, y + r);
        CubicTo(x, y + k, x + k, y, x + r, y);
        return Close();
    }

    public VectorPath AddPolygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length == 0)
            return this;
        MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++)
            LineTo(points[i]);
        return Close();
    }

    /// <summary>A closed curve through the points, smoothed with Catmull-Rom tangents.</summary>
    public VectorPath AddSmoothLoop(ReadOnlySpan<Vector2> points, float tension = 1f)
    {
        var n = points.Length;
        if (n < 3)
            return AddPolygon(points);
        MoveTo(points[0]);
        for (var i = 0; i < n; i++)
        {
            var p0 = points[(i - 1 + n) % n];
            var p1 = points[i];
            var p2 = points[(i + 1) % n];
            var p3 = points[(i + 2) % n];
            CubicTo(p1 + (p2 - p0) * (tension / 6f), p2 - (p3 - p1) * (tension / 6f), p2);
        }
        return Close();
    }

    /// <summary>An open curve through the points, smoothed with Catmull-Rom tangents.</summary>
    public VectorPath AddSmoothLine(ReadOnlySpan<Vector2> points, float tension = 1f)
    {
        var n = points.Length;
        if (n < 3)
        {
            for (var i = 0; i < n; i++)
            {
                if (i == 0) MoveTo(points[i]);
                else LineTo(points[i]);
            }
            return this;
        }
        MoveTo(points[0]);
        for (var i = 0; i < n - 1; i++)
        {
            var p0 = points[Math.Max(0, i - 1)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(n - 1, i + 2)];
            CubicTo(p1 + (p2 - p0) * (tension / 6f), p2 - (p3 - p1) * (tension / 6f), p2);
        }
        return this;
    }

    /// <summary>Continues from the current point through the given points on a smooth curve.</summary>
    public VectorPath CurveThrough(ReadOnlySpan<Vector2> points, float tension = 1f)
    {
        if (points.Length == 0)
            return this;
        if (!_hasFigure)
            MoveTo(points[0]);
        var all = new Vector2[points.Length + 1];
        all[0] = _current;
        points.CopyTo(all.AsSpan(1));
        var n = all.Length;
        for (var i = 0; i < n - 1; i++)
        {
            var p0 = all[Math.Max(0, i - 1)];
            var p1 = all[i];
            var p2 = all[i + 1];
            var p3 = all[Math.Min(n - 1, i + 2)];
            CubicTo(p1 + (p2 - p0) * (tension / 6f), p2 - (p3 - p1) * (tension / 6f), p2);
        }
        return this;
    }

    /// <summary>Continues with straight lines through the points.</summary>
    public VectorPath LinesThrough(ReadOnlySpan<Vector2> points)
    {
        foreach (var p in points)
            LineTo(p);
        return this;
    }

    /// <summary>Appends every figure of another path.</summary>
    public VectorPath Add(VectorPath other)
    {
        _verbs.AddRange(other._verbs);
        _points.AddRange(other._points);
        _start = other._start;
        _current = other._current;
        _hasFigure = other._hasFigure;
        return this;
    }

    public static VectorPath Circle(float cx, float cy, float r) => new VectorPath().AddCircle(cx, cy, r);

    public static VectorPath Ellipse(float cx, float cy, float rx, float ry, float rotationDegrees = 0) =>
        new VectorPath().AddEllipse(cx, cy, rx, ry, rotationDegrees);

    public static VectorPath RoundedRect(float x, float y, float w, float h, float radius) =>
        new VectorPath().AddRoundedRect(x, y, w, h, radius);

    public static VectorPath Rect(float x, float y, float w, float h) => new VectorPath().AddRoundedRect(x, y, w, h, 0);

    public static VectorPath Polygon(params Vector2[] points) => new VectorPath().AddPolygon(points);

    public static VectorPath SmoothLoop(params Vector2[] points) => new VectorPath().AddSmoothLoop(points);

    public static VectorPath Line(float x0, float y0, float x1, float y1) => new VectorPath().MoveTo(x0, y0).LineTo(x1, y1);

    /// <summary>An open arc of a circle or ellipse, for strokes (smiles, brows, rims).</summary>
    public static VectorPath Arc(float cx, float cy, float rx, float ry, float startDegrees, float endDegrees, float rotationDegrees = 0) =>
        new VectorPath().ArcTo(cx, cy, rx, ry, startDegrees, endDegrees, rotationDegrees);

    /// <summary>A regular star with <paramref name="points"/> tips, the first pointing up.</summary>
    public static VectorPath Star(float cx, float cy, float outer, float inner, int points, float rotationDegrees = 0)
    {
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var a = (rotationDegrees - 90f) * MathF.PI / 180f + i * MathF.PI / points;
            var r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>
    /// Reads a compact outline in the usual vector-graphics notation: M, L, H, V, Q, C and Z,
    /// absolute in capitals and relative in lower case.
    /// </summary>
    public static VectorPath Parse(string data) => PathSyntax.Parse(data);

    public VectorPath Transformed(Matrix3x2 m)
    {
        var copy = new VectorPath();
        copy._verbs.AddRange(_verbs);
        foreach (var p in _points)
            copy._points.Add(Vector2.Transform(p, m));
        copy._start = Vector2.Transform(_start, m);
        copy._current = Vector2.Transform(_current, m);
        copy._hasFigure = _hasFigure;
        return copy;
    }

    public VectorPath Translated(float dx, float dy) => Transformed(Matrix3x2.CreateTranslation(dx, dy));

    /// <summary>Mirrored left to right about the vertical line x = <paramref name="axisX"/>.</summary>
    public VectorPath MirroredX(float axisX) => Transformed(new Matrix3x2(-1, 0, 0, 1, 2 * axisX, 0));

    public VectorPath Scaled(float sx, float sy, float cx, float cy) => Transformed(Matrix3x2.CreateScale(sx, sy, new Vector2(cx, cy)));

    public VectorPath Rotated(float degrees, float cx, float cy) =>
        Transformed(Matrix3x2.CreateRotation(degrees * MathF.PI / 180f, new Vector2(cx, cy)));

    /// <summary>The box round every point, control points included.</summary>
    public (Vector2 Min, Vector2 Max) Bounds()
    {
        if (_points.Count == 0)
            return (Vector2.Zero, Vector2.Zero);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in _points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    internal int VerbCount => _verbs.Count;

    internal int PointCount => _points.Count;

    /// <summary>
    /// Hands every figure to Skia after transforming its points; curves stay curves, and Skia
    /// flattens them on the canvas. A figure of one point becomes a zero-length line so a
    /// stroke still draws it as a dot.
    /// </summary>
    internal void AddTo(SKPathBuilder builder, Matrix3x2 m)
    {
        var pi = 0;
        SKPoint P() => ToSkia(Vector2.Transform(_points[pi++], m));
        var count = _verbs.Count;
        for (var vi = 0; vi < count; vi++)
        {
            switch (_verbs[vi])
            {
                case PathVerb.Move:
                {
                    var p = P();
                    builder.MoveTo(p);
                    var next = vi + 1 < count ? _verbs[vi + 1] : PathVerb.Move;
                    if (next is PathVerb.Move or PathVerb.Close)
                    {
                        builder.LineTo(p);
                        if (next == PathVerb.Close)
                            vi++;
                    }
                    break;
                }
                case PathVerb.Line:
                    builder.LineTo(P());
                    break;
                case PathVerb.Quad:
                {
                    var c = P();
                    builder.QuadTo(c, P());
                    break;
                }
                case PathVerb.Cubic:
                {
                    var c1 = P();
                    var c2 = P();
                    builder.CubicTo(c1, c2, P());
                    break;
                }
                case PathVerb.Close:
                    builder.Close();
                    break;
            }
        }
    }

    private static SKPoint ToSkia(Vector2 p) => new(p.X, p.Y);

    private static Vector2 Place(float cx, float cy, float x, float y, float cos, float sin) =>
        new(cx + x * cos - y * sin, cy + x * sin + y * cos);

    private static Vector2 Rotate(float x, float y, float cos, float sin) => new(x * cos - y * sin, x * sin + y * cos);
}
