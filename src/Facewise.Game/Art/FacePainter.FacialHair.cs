/*
 * Paints one face's facial hair as closed vector shapes on the shared canvas, in the colour and
 * art style the painter already holds. Positions come from the face layout, shapes from the style
 * numbers in the look. Neither method checks whether the face has a beard or moustache, so the
 * caller decides that first. The shape is filled before its strands, which it would otherwise
 * hide.
 */
using System.Numerics;
using Facewise.Engine.Graphics;

namespace Facewise.Game.Art;

internal sealed partial class FacePainter
{
    /// <summary>
    /// The outline runs left to right round the jaw, then back under the mouth to its start. Both
    /// branches must end at (Cx + 23, y - 3), because the curve under the lip is shared and starts
    /// there.
    /// </summary>
    private void Beard()
    {
        var y = _l.MouthY;
        var style = _look.BeardStyle;
        var path = new VectorPath();
        if (style == 1)
        {
            // A rounded chin beard from the mouth corners down.
            var outer = Edge(140, 40, a => 4 + 10 * MathF.Pow(MathF.Max(0, MathF.Sin(a * MathF.PI / 180)), 6), 30);
            path.MoveTo(Cx - 30, y - 8).LinesThrough(outer.ToArray()).LineTo(Cx + 30, y - 8).LineTo(Cx + 23, y - 3);
        }
        else
        {
            // The sine peaks at 90 degrees, the chin, and the power sets how narrow the point is.
            // Style 2 gives 3 + 24 = 27 at the chin but under 4 at 60 degrees; style 0 gives 13
            // and about 8.6.
            var chin = style == 2 ? 24f : 10f;
            var outer = Edge(160, 20, a => 3 + chin * MathF.Pow(MathF.Max(0, MathF.Sin(a * MathF.PI / 180)), style == 2 ? 24 : 4), 50);
            path.MoveTo(_l.HeadPoint(162, -10)).LinesThrough(outer.ToArray());
            path.LineTo(_l.HeadPoint(18, -10));
            path.CubicTo(Cx + _l.Hw * 0.7f, y - 4, Cx + 36, y + 4, Cx + 23, y - 3);
        }
        // Round under the mouth, leaving the upper lip free.
        path.CubicTo(Cx + 20, y + 18, Cx - 20, y + 18, Cx - 23, y - 3);
        if (style != 1)
            path.CubicTo(Cx - 36, y + 4, Cx - _l.Hw * 0.7f, y - 4, _l.HeadPoint(162, -10).X, _l.HeadPoint(162, -10).Y);
        path.Close();
        _s.Part(_c, path, _facialHair);
        if (_s is not PastelStyle)
        {
            var tuft = _facialHair.Darker(0.28f).WithAlpha(0.7f);
            foreach (var side in new[] { -1f, 1f })
            {
                var x = Cx + side * 26;
                _c.Stroke(new VectorPath().MoveTo(x, _l.Chin - 18).QuadTo(x + side * 4, _l.Chin - 10, x + side * 2, _l.Chin - 2), tuft, 2.4f);
            }
            _c.Stroke(new VectorPath().MoveTo(Cx - 4, _l.Chin + 2).QuadTo(Cx, _l.Chin + 8, Cx + 4, _l.Chin + 2), tuft, 2.4f);
        }
    }

    private void Moustache()
    {
        var y = _l.MoustacheY;
        // Right halves; every shape dips in the middle so it reads as two combed wings.
        Vector2[] right = _look.MoustacheStyle switch
        {
            // Classic: wings ending in soft points.
            0 => [V(Cx, y - 3), V(Cx + 6, y - 7), V(Cx + 16, y - 7), V(Cx + 24, y - 1), V(Cx + 28, y + 6), V(Cx + 19, y + 6), V(Cx + 10, y + 7), V(Cx + 3, y + 6), V(Cx, y + 4)],
            // Horseshoe: the ends run down past the mouth corners.
            1 => [V(Cx, y - 4), V(Cx + 7, y - 7), V(Cx + 17, y - 6), V(Cx + 23, y + 2), V(Cx + 24, y + 14), V(Cx + 21, y + 20), V(Cx + 17, y + 17), V(Cx + 15, y + 7), V(Cx + 6, y + 6), V(Cx, y + 4)],
            // Bushy: broad and rounded.
            2 => [V(Cx, y - 5), V(Cx + 8, y - 9), V(Cx + 19, y - 8), V(Cx + 26, y), V(Cx + 25, y + 9), V(Cx + 15, y + 9), V(Cx + 5, y + 8), V(Cx, y + 5)],
            // Curled tips.
            _ => [V(Cx, y - 3), V(Cx + 7, y - 6), V(Cx + 14, y - 5), V(Cx + 19, y), V(Cx + 23, y - 2), V(Cx + 24, y - 7), V(Cx + 27, y - 3), V(Cx + 24, y + 4), V(Cx + 16, y + 6), V(Cx + 6, y + 6), V(Cx, y + 4)],
        };
        // Each half starts and ends on Cx, where its mirror image joins. The 1.2 stretch about y
        // changes only heights: the horseshoe's tip at y + 20 moves to y + 24.
        var path = new VectorPath().AddSmoothLoop(Mirror(right), 0.8f).Scaled(1f, 1.2f, Cx, y);
        _s.Part(_c, path, _facialHair);
        var comb = _facialHair.Darker(0.3f).WithAlpha(0.75f);
        if (_s is not PastelStyle)
        {
            // The strands pass either side of Cx - 13 at height y, so MoustacheSample still reads
            // the plain colour.
            foreach (var side in new[] { -1f, 1f })
            {
                _c.StrokeLine(Cx + side * 8, y - 3, Cx + side * 10, y + 4, comb, 1.8f);
                _c.StrokeLine(Cx + side * 15, y - 3, Cx + side * 18, y + 3, comb, 1.8f);
            }
        }
        _c.Stroke(new VectorPath().MoveTo(Cx - 14, y - 4).QuadTo(Cx - 6, y - 7, Cx - 2, y - 4), _facialHair.Lighter(0.35f).WithAlpha(0.7f), 2.2f);
    }
}
