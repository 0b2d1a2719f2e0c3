/*
 * Paints the hair of a face from the look's hair length and variant. Contours are points around
 * the head outline, given as an angle (180 left, 270 top, 360 right) and a distance from that
 * outline, mixed with offsets from the face centre. HairFront joins an outer edge shaped by
 * HairGrow to the forehead line from Hairline, then HairStrands adds detail; a bald head gets a
 * highlight instead. Draw calls HairBack and FrontLocks for long hair before it paints the head,
 * which then covers their inner parts.
 */
using System.Numerics;
using Facewise.Engine.Graphics;

namespace Facewise.Game.Art;

internal sealed partial class FacePainter
{
    private static float Sq(float x) => x * x;

    /// <summary>
    /// Walks the head outline between two angles and returns samples + 1 points, both ends
    /// included, each moved off the outline by grow at its angle; negative values go inward. When
    /// from is larger than to it walks backwards, which HairFront needs for the return along the
    /// inner edge. The sample count is a divisor, so it must be above zero.
    /// </summary>
    private List<Vector2> Edge(float from, float to, Func<float, float> grow, int samples)
    {
        var pts = new List<Vector2>(samples + 1);
        for (var i = 0; i <= samples; i++)
        {
            var a = from + (to - from) * i / samples;
            pts.Add(_l.HeadPoint(a, grow(a)));
        }
        return pts;
    }

    // Volume of the hair above the scalp along the outline, with the style's texture.
    private Func<float, float> HairGrow(float volume) => (_look.Hair, _look.HairVariant) switch
    {
        (HairLength.Short, 1) => a => volume + 5 * MathF.Abs(MathF.Sin((a - 178) * MathF.PI / 15)),
        (HairLength.Short, 2) => a => volume - 2 + Spikes(a),
        (HairLength.Short, 3) => a => volume + 20 * MathF.Exp(-Sq((a - 248) / 24)),
        (HairLength.Short, 4) => _ => 3.5f,
        (HairLength.Long, 3) => a => volume + 4 + 6 * MathF.Abs(MathF.Sin((a - 178) * MathF.PI / 18)),
        _ => a => volume + 3 * MathF.Exp(-Sq((a - 235) / 30)),
    };

    /// <summary>
    /// A triangle wave: 148 degrees at 18.5 each make eight whole spikes, so the height is zero at
    /// both limits and joins the flat hair without a step. At 205.25 degrees t is 0.5 and the
    /// height is 13; at 214.5 it is back to 0.
    /// </summary>
    private static float Spikes(float a)
    {
        if (a < 196 || a > 344)
            return 0;
        var t = (a - 196) / 18.5f;
        return 13f * (1 - MathF.Abs(t - MathF.Floor(t) - 0.5f) * 2);
    }

    // The forehead edge of the hair, from the right temple to the left one.
    private Vector2[] Hairline()
    {
        var hw = _l.Hw;
        // The last point of the forehead line has to meet the left band that HairFront adds next.
        // For short hair the two coincide: 204 lies 26 degrees from the start at 178, where Band
        // gives exactly -12.
        var end = _l.HeadPoint(204, -12);
        Vector2 P(float fx, float dy) => new(Cx + fx * hw, Cy + dy);
        if (_look.Hair == HairLength.Long)
        {
            return _look.HairVariant switch
            {
                0 => [P(0.55f, -36), P(0.24f, -47), P(0.02f, -56), P(-0.22f, -47), P(-0.55f, -36), end],
                2 => [P(0.62f, -33), P(0.32f, -31), P(0, -34), P(-0.32f, -31), P(-0.62f, -33), end],
                3 => Scallops(-37, -31),
                4 => [P(0.58f, -34), P(0.26f, -44), P(0.02f, -52), P(-0.22f, -45), P(-0.58f, -34), end],
                _ => [P(0.66f, -28), P(0.3f, -34), P(-0.1f, -42), P(-0.42f, -51), P(-0.6f, -42), end],
            };
        }
        return _look.HairVariant switch
        {
            1 => Scallops(-36, -30),
            2 => [P(0.62f, -31), P(0.45f, -42), P(0.3f, -32), P(0.12f, -44), P(-0.05f, -33), P(-0.22f, -45), P(-0.4f, -33), P(-0.55f, -43), end],
            3 => [P(0.6f, -38), P(0.1f, -50), P(-0.4f, -47), P(-0.62f, -39), end],
            4 => [P(0.6f, -37), P(0, -46), P(-0.6f, -37), end],
            _ => [P(0.66f, -27), P(0.3f, -33), P(-0.1f, -41), P(-0.42f, -50), P(-0.6f, -42), end],
        };
    }

    /// <summary>
    /// Ten points run from right to left, alternating high and low, starting high and ending low;
    /// the smaller y is the higher one on the card. HairFront draws a curve through them, which
    /// turns the zigzag into a wavy fringe.
    /// </summary>
    private Vector2[] Scallops(float high, float low)
    {
        var pts = new List<Vector2>();
        const int bumps = 9;
        for (var i = 0; i <= bumps; i++)
        {
            var fx = 0.64f - 1.28f * i / bumps;
            pts.Add(new Vector2(Cx + fx * _l.Hw, Cy + (i % 2 == 0 ? high : low)));
        }
        pts.Add(_l.HeadPoint(204, -12));
        return pts.ToArray();
    }

    private void HairFront()
    {
        if (_look.Hair == HairLength.Bald)
        {
            BaldShine();
            return;
        }
        var isLong = _look.Hair == HairLength.Long;
        var (from, to, band) = isLong ? (166f, 374f, -11f) : (178f, 362f, -12f);
        var grow = HairGrow(isLong ? 12 : 9);
        // Short hair thins to a sideburn at the temples instead of ending like a helmet.
        Func<float, float> tapered = isLong ? grow : a =>
        {
            var edge = MathF.Min(a - from, to - a);
            // Seven degrees from an end the factor is the root of 7/28, or 0.5, so a growth of 9
            // shrinks to 5.5; at the end itself 2 is left.
            return edge >= 28 ? grow(a) : 2 + (grow(a) - 2) * MathF.Sqrt(MathF.Max(0, edge) / 28f);
        };
        var outer = Edge(from, to, tapered, 150);
        // The contour must stay one continuous loop: outer edge left to right, right band,
        // forehead line right to left, left band. Turning one run round would make the shape cross
        // itself.
        var path = new VectorPath().MoveTo(outer[0]).LinesThrough(outer.Skip(1).ToArray());
        // For short hair the inset eases from -12 at 26 degrees from an end to -8 at the end, so
        // the sideburn narrows from the inside too.
        float Band(float a) => isLong ? band : band + 4 * MathF.Max(0, 1 - MathF.Min(a - from, to - a) / 26f);
        path.LinesThrough(Edge(to - 2, 336, Band, 10).ToArray());
        var line = Hairline();
        // Spikes need straight segments; a curve through the same points would round off their
        // tips.
        if (_look.Hair == HairLength.Short && _look.HairVariant == 2)
            path.LinesThrough(line);
        else
            path.CurveThrough(line);
        path.LinesThrough(Edge(204, from + 2, Band, 10).ToArray());
        path.Close();
        _s.Part(_c, path, _hair);
        HairStrands(isLong);
    }

    private void HairStrands(bool isLong)
    {
        var strand = _hair.Darker(0.28f).WithAlpha(0.8f);
        var shine = _hair.Lighter(_look.HairColor == HairShade.Black ? 0.28f : 0.4f).WithAlpha(0.9f);
        if (_look.Hair == HairLength.Short && _look.HairVariant == 4)
        {
            // A buzz cut shows as fine stipple rather than strands.
            var rng = new ArtRandom(_look.Id, 3);
            for (var i = 0; i < 26; i++)
            {
                var a = rng.Range(200, 340);
                var p = _l.HeadPoint(a, rng.Range(-9, 1));
                // Dots that land lower than this are dropped, so fewer than 26 may show and the
                // stipple stays off the brow.
                if (p.Y < Cy - 40)
                    _c.FillCircle(p.X, p.Y, 1.1f, strand);
            }
            return;
        }
        if (_s is not PastelStyle)
        {
            _c.Stroke(new VectorPath().MoveTo(_l.HeadPoint(292, 2)).QuadTo(_l.HeadPoint(300, -16), _l.HeadPoint(318, -22)), strand, 2.6f);
            _c.Stroke(new VectorPath().MoveTo(_l.HeadPoint(255, 4)).QuadTo(_l.HeadPoint(262, -14), _l.HeadPoint(236, -22)), strand, 2.6f);
        }
        var grow = isLong ? 7f : 4f;
        var arc = new VectorPath().MoveTo(_l.HeadPoint(222, grow)).CurveThrough(new[] { _l.HeadPoint(236, grow + 1), _l.HeadPoint(252, grow) });
        _c.Stroke(arc, shine, _s is ComicStyle ? 4.5f : 5.5f);
    }

    private void BaldShine()
    {
        var p = new Vector2(Cx - _l.Hw * 0.42f, _l.Top + 19);
        _c.FillEllipse(p.X, p.Y, 11, 5.5f, Color.White.WithAlpha(_s is ComicStyle ? 0.75f : 0.45f), -35);
        _c.FillCircle(p.X + 12, p.Y - 8, 2.6f, Color.White.WithAlpha(_s is ComicStyle ? 0.75f : 0.45f));
    }

    private void HairBack()
    {
        var hw = _l.Hw;
        var v = _look.HairVariant;
        if (v == Braided)
        {
            // Braids: the hair is drawn back tight, so only a rim shows behind the head.
            var rim = Edge(165, 375, _ => 13, 40);
            _s.Part(_c, new VectorPath().AddSmoothLoop(rim.ToArray()), _hair.Darker(0.1f));
            return;
        }
        var wave = v is 1 or 3 ? 5f : 0f;
        var pts = new List<Vector2>();
        // Left side, bottom up.
        for (var i = 0; i <= 6; i++)
        {
            var t = i / 6f;
            // t runs from 0 at y 252 to 1 just below the face centre, so the sine bulges the side
            // by 6 units halfway up and by nothing at the ends.
            var y = 252 - t * (252 - (Cy + 5));
            var x = Cx - hw - 20 - 6 * MathF.Sin(t * MathF.PI) + wave * MathF.Sin(t * 14);
            pts.Add(new Vector2(x, y));
        }
        pts.AddRange(Edge(186, 354, a => 14 + (v == 3 ? 5 * MathF.Abs(MathF.Sin(a * MathF.PI / 20)) : 0), 40));
        for (var i = 0; i <= 6; i++)
        {
            // Counting down continues the loop from the right end of the arc. The extra 1 in the
            // wave's phase keeps the two sides from being mirror images.
            var t = 1 - i / 6f;
            var y = 252 - t * (252 - (Cy + 5));
            var x = Cx + hw + 20 + 6 * MathF.Sin(t * MathF.PI) + wave * MathF.Sin(t * 14 + 1);
            pts.Add(new Vector2(x, y));
        }
        var back = new VectorPath().AddSmoothLoop(pts.ToArray());
        _s.Part(_c, back, _hair.Darker(0.1f));
    }

    /// <summary>
    /// Holds for long hair; the same variant number on short hair is the buzz cut, so compare
    /// against it where the length is already known.
    /// </summary>
    private const int Braided = 4;

    private void FrontLocks()
    {
        var hw = _l.Hw;
        var v = _look.HairVariant;
        if (v == Braided)
        {
            Braids();
            return;
        }
        foreach (var side in new[] { -1f, 1f })
        {
            // A positive dx points away from the face on both sides, so one point list serves both
            // locks. The head angles mirror about 270: 192 pairs with 348, and 168 with 372,
            // written as 12.
            Vector2 P(float dx, float y) => new(Cx + side * (hw + dx), y);
            var wave = v is 1 or 3 ? 4f : 0f;
            var tipY = v == 4 ? 246f : 238f;
            var pts = new List<Vector2>
            {
                _l.HeadPoint(side < 0 ? 192 : 348, 12),
                P(17 + wave, Cy + 30),
                P(15 - wave, Cy + 62),
                P(16 + wave, Cy + 92),
                P(8, tipY - 6),
                P(v == 4 ? -2 : 0, tipY),
                P(-10, tipY - 4),
                P(-18, 222),
                P(-8, Cy + 70),
                _l.HeadPoint(side < 0 ? 168 : 12, -6),
            };
            var lock_ = new VectorPath().AddSmoothLoop(pts.ToArray());
            _s.Part(_c, lock_, _hair);
            if (_s is not PastelStyle)
            {
                var strand = _hair.Darker(0.28f).WithAlpha(0.75f);
                _c.Stroke(new VectorPath().MoveTo(P(4, Cy + 56)).QuadTo(P(8, Cy + 88), P(2, 222)), strand, 2.4f);
            }
        }
    }

    private void Braids()
    {
        var hw = _l.Hw;
        foreach (var side in new[] { -1f, 1f })
        {
            const int plaits = 6;
            for (var i = 0; i < plaits; i++)
            {
                // The plaits are about 21 units tall but 15 apart, so each covers the foot of the
                // one above.
                var y = Cy + 24 + i * 15f;
                var x = Cx + side * (hw + 7 - i * 1.6f);
                _s.Part(_c, VectorPath.Ellipse(x, y, 10 - i * 0.4f, 10.5f, side * (i % 2 == 0 ? 25 : -25)), _hair);
            }
            var endY = Cy + 24 + plaits * 15f - 6;
            var endX = Cx + side * (hw + 7 - plaits * 1.6f);
            var tuft = new VectorPath().AddSmoothLoop([V(endX - 4, endY), V(endX + 4, endY), V(endX + 8, endY + 14), V(endX, endY + 11), V(endX - 8, endY + 14)], 0.8f);
            _s.Part(_c, tuft, _hair);
            // The tie goes on last to hide where the tuft meets the lowest plait.
            _s.Part(_c, VectorPath.RoundedRect(endX - 6, endY - 4, 12, 6, 3), _hair.Darker(0.3f));
        }
    }
}
