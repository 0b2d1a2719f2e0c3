/*
 * Fill and Stroke size their mask with TryBounds, cut to the canvas, and return null when that box
 * is empty. Fill passes edges through ClippedEdge to Edge, which stores in a scratch buffer how
 * coverage changes from one pixel to the next; a running sum along each row then yields the
 * coverage, so all edges must be in before it starts. Stroke has Segment write straight into the
 * mask. Fill shifts points to the box's corner, while Segment keeps canvas coordinates.
 */
using System.Numerics;

namespace Facewise.Engine.Graphics;

/// <summary>
/// Turns flattened figures into exact-area pixel coverage. Fills accumulate signed edge areas
/// per row (a winding sum, so overlaps and holes follow the non-zero rule); strokes measure
/// each pixel's distance to the centre line, which gives round joins and caps for free.
/// </summary>
internal static class Rasterizer
{
    public static CoverageMask? Fill(List<Polyline> figures, int canvasWidth, int canvasHeight)
    {
        if (!TryBounds(figures, 0, canvasWidth, canvasHeight, out var x0, out var y0, out var x1, out var y1))
            return null;
        var w = x1 - x0;
        var h = y1 - y0;
        // An edge at x = w writes to cells w and w + 1, so each row needs two spare columns to
        // keep it out of the next row.
        var stride = w + 2;
        var acc = new float[stride * h];
        var origin = new Vector2(x0, y0);
        foreach (var figure in figures)
        {
            var pts = figure.Points;
            if (pts.Count < 2)
                continue;
            for (var i = 0; i < pts.Count; i++)
            {
                // The modulo joins the last point to the first whatever Closed says; a gap would
                // leak coverage along the row.
                var a = pts[i] - origin;
                var b = pts[(i + 1) % pts.Count] - origin;
                ClippedEdge(acc, stride, w, h, a, b);
            }
        }
        var mask = new CoverageMask(x0, y0, w, h);
        var alpha = mask.Alpha;
        for (var y = 0; y < h; y++)
        {
            var sum = 0f;
            var row = y * stride;
            var outRow = y * w;
            for (var x = 0; x < w; x++)
            {
                sum += acc[row + x];
                // Direction only sets the sign, so either winding fills; two overlapping figures
                // wound alike sum to 2 and are cut to 1.
                var c = MathF.Abs(sum);
                alpha[outRow + x] = c > 1 ? 1 : c;
            }
        }
        return mask;
    }

    public static CoverageMask? Stroke(List<Polyline> figures, float halfWidth, int canvasWidth, int canvasHeight)
    {
        var reach = halfWidth + 1;
        if (!TryBounds(figures, reach, canvasWidth, canvasHeight, out var x0, out var y0, out var x1, out var y1))
            return null;
        var mask = new CoverageMask(x0, y0, x1 - x0, y1 - y0);
        // Hairlines keep their weight by fading rather than by growing.
        var thin = halfWidth < 0.5f ? halfWidth * 2 : 1f;
        // A half width of 0.2 is drawn as 0.5 with thin at 0.4, so its coverage peaks at 0.4.
        var hw = MathF.Max(halfWidth, 0.5f);
        foreach (var figure in figures)
        {
            var pts = figure.Points;
            if (pts.Count == 1)
            {
                Segment(mask, pts[0], pts[0], hw, thin);
                continue;
            }
            // An open figure has one segment fewer than points; an empty one gives 0 or -1 and
            // draws nothing.
            var count = figure.Closed ? pts.Count : pts.Count - 1;
            for (var i = 0; i < count; i++)
                Segment(mask, pts[i], pts[(i + 1) % pts.Count], hw, thin);
        }
        return mask;
    }

    private static void Segment(CoverageMask mask, Vector2 a, Vector2 b, float hw, float thin)
    {
        var reach = hw + 0.5f;
        var minX = Math.Max(mask.X, (int)MathF.Floor(MathF.Min(a.X, b.X) - reach));
        var maxX = Math.Min(mask.X + mask.Width, (int)MathF.Ceiling(MathF.Max(a.X, b.X) + reach));
        var minY = Math.Max(mask.Y, (int)MathF.Floor(MathF.Min(a.Y, b.Y) - reach));
        var maxY = Math.Min(mask.Y + mask.Height, (int)MathF.Ceiling(MathF.Max(a.Y, b.Y) + reach));
        var ab = b - a;
        var len2 = ab.LengthSquared();
        // Zero here pins t to 0 for a segment without length, which then draws as a round dot.
        var inv = len2 > 1e-12f ? 1f / len2 : 0f;
        var reach2 = reach * reach;
        var alpha = mask.Alpha;
        for (var y = minY; y < maxY; y++)
        {
            var py = y + 0.5f;
            var row = (y - mask.Y) * mask.Width - mask.X;
            for (var x = minX; x < maxX; x++)
            {
                var px = x + 0.5f;
                var apx = px - a.X;
                var apy = py - a.Y;
                var t = (apx * ab.X + apy * ab.Y) * inv;
                t = t < 0 ? 0 : t > 1 ? 1 : t;
                var dx = apx - ab.X * t;
                var dy = apy - ab.Y * t;
                var d2 = dx * dx + dy * dy;
                if (d2 >= reach2)
                    continue;
                // Coverage fades over one pixel centred on the stroke's edge: with hw = 2, a
                // distance of 1.5 gives 1, 2 gives 0.5 and 2.5 gives 0.
                var c = (reach - MathF.Sqrt(d2)) * thin;
                if (c > 1) c = thin;
                ref var slot = ref alpha[row + x];
                // Keeping the larger value stops joints, where segments overlap, from adding up.
                if (c > slot)
                    slot = c;
            }
        }
    }

    private static bool TryBounds(List<Polyline> figures, float grow, int cw, int ch, out int x0, out int y0, out int x1, out int y1)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var f in figures)
        {
            foreach (var p in f.Points)
            {
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
        }
        x0 = Math.Max(0, (int)MathF.Floor(min.X - grow));
        y0 = Math.Max(0, (int)MathF.Floor(min.Y - grow));
        x1 = Math.Min(cw, (int)MathF.Ceiling(max.X + grow));
        y1 = Math.Min(ch, (int)MathF.Ceiling(max.Y + grow));
        // Without any points min stays above max, which the last test refuses; x1 and y1 are
        // exclusive.
        return x1 > x0 && y1 > y0 && min.X <= max.X;
    }

    // An edge left of the box still covers everything to its right, so that part is pushed onto
    // the left border; a part right of the box covers nothing inside and is dropped. The pieces
    // keep the edge's direction, which carries its winding.
    private static void ClippedEdge(float[] acc, int stride, int w, int h, Vector2 a, Vector2 b)
    {
        if (a.Y == b.Y || (a.X >= w && b.X >= w))
            return;
        if (a.X >= 0 && b.X >= 0 && a.X <= w && b.X <= w)
        {
            Edge(acc, stride, h, a, b);
            return;
        }
        // At most two border crossings join the ends 0 and 1. With w = 10, an edge from x = -5 to
        // 15 is cut at 0.25 and 0.75: the first piece moves to the left border, the second is
        // drawn, the third dropped.
        Span<float> cuts = stackalloc float[4];
        var n = 0;
        cuts[n++] = 0;
        var dx = b.X - a.X;
        if (dx != 0)
        {
            var t0 = (0 - a.X) / dx;
            var tw = (w - a.X) / dx;
            if (t0 > 0 && t0 < 1) cuts[n++] = t0;
            if (tw > 0 && tw < 1) cuts[n++] = tw;
        }
        cuts[n++] = 1;
        // An edge running leftwards meets w before 0, so its cuts arrive out of order.
        cuts[..n].Sort();
        for (var i = 0; i + 1 < n; i++)
        {
            var p = Vector2.Lerp(a, b, cuts[i]);
            var q = Vector2.Lerp(a, b, cuts[i + 1]);
            var mid = (p.X + q.X) / 2;
            if (mid >= w)
                continue;
            if (mid <= 0)
                Edge(acc, stride, h, new Vector2(0, p.Y), new Vector2(0, q.Y));
            else
                Edge(acc, stride, h, new Vector2(Math.Clamp(p.X, 0, w), p.Y), new Vector2(Math.Clamp(q.X, 0, w), q.Y));
        }
    }

    /// <summary>
    /// Adds one edge to the buffer. What it adds in a row totals d, the signed height crossed
    /// there, so pixels right of the edge receive exactly d from the running sum.
    /// </summary>
    private static void Edge(float[] acc, int stride, int h, Vector2 p0, Vector2 p1)
    {
        if (p0.Y == p1.Y)
            return;
        float dir = 1;
        if (p0.Y > p1.Y)
        {
            dir = -1;
            (p0, p1) = (p1, p0);
        }
        var dxdy = (p1.X - p0.X) / (p1.Y - p0.Y);
        // Rounding while stepping along the edge must not leave the row: w = stride - 2.
        var maxX = (float)(stride - 2);
        var x = p0.X;
        // An edge starting above the box is followed down to y = 0: from (0, -2) with dxdy 0.5, x
        // becomes 1.
        if (p0.Y < 0)
            x -= p0.Y * dxdy;
        x = Math.Clamp(x, 0, maxX);
        var yStart = Math.Max(0, (int)MathF.Floor(p0.Y));
        var yEnd = Math.Min(h, (int)MathF.Ceiling(p1.Y));
        for (var y = yStart; y < yEnd; y++)
        {
            var line = y * stride;
            var dy = MathF.Min(y + 1, p1.Y) - MathF.Max(y, p0.Y);
            var xNext = Math.Clamp(x + dxdy * dy, 0, maxX);
            var d = dy * dir;
            float xa, xb;
            if (x < xNext)
            {
                xa = x;
                xb = xNext;
            }
            else
            {
                xa = xNext;
                xb = x;
            }
            var xaFloor = MathF.Floor(xa);
            var xai = (int)xaFloor;
            var xbi = (int)MathF.Ceiling(xb);
            if (xbi <= xai + 1)
            {
                // Within one column the mean x splits d: from 2.25 to 2.75 with d = 1, cells 2 and
                // 3 get 0.5 each, summing to 0.5, then 1.
                var xmf = 0.5f * (x + xNext) - xaFloor;
                acc[line + xai] += d - d * xmf;
                acc[line + xai + 1] += d * xmf;
            }
            else
            {
                // Across columns, a0 and am are the triangles cut off in the first and last one.
                // From 2.5 to 3.5 with d = 1 both are 0.125, and the sums run 0.125, 0.875, 1.
                var s = 1f / (xb - xa);
                var xaf = xa - xaFloor;
                var a0 = 0.5f * s * (1 - xaf) * (1 - xaf);
                var xbf = xb - xbi + 1;
                var am = 0.5f * s * xbf * xbf;
                acc[line + xai] += d * a0;
                if (xbi == xai + 2)
                {
                    acc[line + xai + 1] += d * (1 - a0 - am);
                }
                else
                {
                    // a1 and a2 are running sums, and each full column between adds s. From 2 to 6
                    // with d = 1 the sums run 0.125, 0.375, 0.625, 0.875, 1.
                    var a1 = s * (1.5f - xaf);
                    acc[line + xai + 1] += d * (a1 - a0);
                    for (var xi = xai + 2; xi < xbi - 1; xi++)
                        acc[line + xi] += d * s;
                    var a2 = a1 + (xbi - xai - 3) * s;
                    acc[line + xbi - 1] += d * (1 - a2 - am);
                }
                acc[line + xbi] += d * am;
            }
            x = xNext;
        }
    }
}
