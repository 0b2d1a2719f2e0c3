/*
 * Paints the worn items that Draw adds over the finished face and hair: glasses, earrings, a hat
 * and a hair accessory. Their methods pick a shape by the look's style number and a colour by an
 * index wrapped to the palette, and place the shape at points from the layout. Within an item,
 * later shapes hide the joints of earlier ones, so the order of calls matters. Clips and
 * transforms set on the shared canvas are undone before the next item is drawn.
 */
using System.Numerics;
using Facewise.Engine.Graphics;
using Facewise.Game.Presentation;

namespace Facewise.Game.Art;

internal sealed partial class FacePainter
{
    private void Glasses()
    {
        // The remainder wraps a colour number past the end of the palette back to its start, so
        // the palette can change length without touching the looks. The number must not be
        // negative, because the remainder would be negative too.
        var frame = ArtColors.Frames[_look.GlassesColor % ArtColors.Frames.Length];
        var width = _look.GlassesStyle == 3 ? 6.5f : 5f;
        // The ink is stroked first and 3 units wider than the frame, so 1.5 units of it stay
        // visible on either side as an outline. Whoever widens the frame must widen the ink with
        // it. The pastel style goes without this outline.
        var ink = _s.LineColor(frame.Darker(0.3f));
        var lenses = new List<VectorPath>();
        foreach (var (eye, side) in new[] { (_l.EyeLeft, -1f), (_l.EyeRight, 1f) })
        {
            var c = eye + new Vector2(0, 1);
            lenses.Add(_look.GlassesStyle switch
            {
                0 => VectorPath.Circle(c.X, c.Y, 19.5f),
                1 => VectorPath.RoundedRect(c.X - 21, c.Y - 16.5f, 42, 34, 11),
                2 => CatEye(c, side),
                3 => VectorPath.RoundedRect(c.X - 22, c.Y - 18, 44, 37, 6),
                _ => Aviator(c, side),
            });
        }
        // Arms run back to the ears; the bridge sits on the nose.
        var armY = _l.EyeY - 4;
        foreach (var side in new[] { -1f, 1f })
        {
            // The arms start near the outer rim of the lenses and end 2 units beyond the head's
            // width at that height. They are painted before the lenses, whose rims then cover the
            // starting points.
            var x0 = Cx + side * (_l.EyeDx + 19);
            var x1 = Cx + side * (_l.HalfWidthAt(armY) + 2);
            if (_s is not PastelStyle)
                _c.StrokeLine(x0, armY, x1, armY - 1, ink, width + 3);
            _c.StrokeLine(x0, armY, x1, armY - 1, frame, width);
        }
        // Both ends lie 18 units inward from the eye centres, close to the inner rims, and the
        // lenses painted afterwards tidy the joints. The control point sits 5 units higher than
        // the ends, which lifts the middle of the arch by 2.5.
        var bridge = new VectorPath().MoveTo(Cx - _l.EyeDx + 18, _l.EyeY - 2).QuadTo(Cx, _l.EyeY - 7, Cx + _l.EyeDx - 18, _l.EyeY - 2);
        // The bridge is drawn bold: between the eyes it is what says "glasses" on a small card.
        if (_s is not PastelStyle)
            _c.Stroke(bridge, ink, width + 4.5f);
        _c.Stroke(bridge, frame, width + 1.5f);
        foreach (var lens in lenses)
        {
            _c.Fill(lens, Color.Hex("#E6F6FF").WithAlpha(0.16f));
            // The streak is placed from the bounding box, so it fits lenses of differing shape. On
            // the round lens it runs from 8.5 right and 16.5 up to 16.5 right and 8.5 up, just
            // inside the 19.5 radius, and the clip trims its thick ends.
            var (min, max) = lens.Bounds();
            _c.Save();
            _c.ClipTo(lens);
            // A glare streak in the upper right corner, clear of the iris.
            _c.StrokeLine(max.X - 11, min.Y + 3, max.X - 3, min.Y + 11, Color.White.WithAlpha(0.75f), 3.2f);
            // The clip has to end before the rim is stroked, or the outer half of the rim and its
            // ink would be cut away.
            _c.Restore();
            if (_s is not PastelStyle)
                _c.Stroke(lens, ink, width + 3);
            _c.Stroke(lens, frame, width);
            if (_s is not ComicStyle)
                _c.Stroke(lens.Translated(-0.8f, -0.8f), frame.Lighter(0.35f).WithAlpha(0.6f), 1.4f);
        }
    }

    /// <summary>
    /// Multiplying dx by side makes positive values point away from the nose, so one list gives
    /// both lenses and the raised corner at (25, -10) ends up on the outside of each.
    /// </summary>
    private static VectorPath CatEye(Vector2 c, float side)
    {
        Vector2 P(float dx, float dy) => new(c.X + side * dx, c.Y + dy);
        return new VectorPath().AddSmoothLoop([P(-18, -10), P(0, -15), P(20, -18), P(25, -10), P(18, 10), P(0, 17), P(-17, 8)], 0.9f);
    }

    /// <summary>
    /// Nearly flat and 39 units wide along the top, then drawn in to a 16-unit base; positive dx
    /// again means away from the nose, which leaves the lowest point slightly to the outside.
    /// </summary>
    private static VectorPath Aviator(Vector2 c, float side)
    {
        Vector2 P(float dx, float dy) => new(c.X + side * dx, c.Y + dy);
        return new VectorPath().AddSmoothLoop([P(-19, -14), P(0, -16), P(20, -14), P(20, 4), P(8, 18), P(-8, 16), P(-19, 2)], 0.9f);
    }

    /// <summary>
    /// Hangs the same earring from both lobe points. The pendant is chosen by style, with numbers
    /// from 3 up giving the eight-pointed star, and the stud follows in a separate step because it
    /// is common to all of them.
    /// </summary>
    private void Earrings()
    {
        var style = _look.EarringStyle;
        var metal = _s.Tint(ArtColors.Gold);
        // The stud at the lobe takes a gem colour that stands out from the hair around it.
        var gem = _s.Tint(ArtColors.Accessories[_look.EarringColor % ArtColors.Accessories.Length]);
        foreach (var p in new[] { _l.EarringSampleLeft, _l.EarringSampleRight })
        {
            switch (style)
            {
                case 0:
                {
                    // The centre lies one radius below the lobe, so the top of the ring passes
                    // through the lobe point. The ink is 4 units wider than the metal and leaves
                    // an edge of 2 on either side.
                    var hoop = VectorPath.Circle(p.X, p.Y + 9.5f, 9.5f);
                    if (_s is not PastelStyle)
                        _c.Stroke(hoop, _s.LineColor(metal), 8.5f);
                    _c.Stroke(hoop, metal, 4.5f);
                    break;
                }
                case 1:
                    _s.Part(_c, new VectorPath().AddSmoothLoop([V(p.X, p.Y + 4), V(p.X + 7, p.Y + 14), V(p.X, p.Y + 23), V(p.X - 7, p.Y + 14)], 0.8f), metal);
                    break;
                case 2:
                    _s.Part(_c, VectorPath.Star(p.X, p.Y + 14, 9.5f, 4.4f, 5), metal);
                    break;
                default:
                    _s.Part(_c, VectorPath.Star(p.X, p.Y + 1, 10, 7, 8), metal);
                    break;
            }
            // Painted after the pendant, so that it covers the place where the pendant begins; the
            // drop, for one, starts 4 units down, inside the stud's radius of 5.
            _s.Flat(_c, VectorPath.Circle(p.X, p.Y, 5), gem);
            _c.FillCircle(p.X + 2.4f, p.Y - 2.4f, 1.4f, Color.White.WithAlpha(0.85f));
        }
    }

    /// <summary>
    /// Builds the hat around the brim height and the top of the head given by the layout. Style
    /// numbers outside 0 to 4 get the sun hat.
    /// </summary>
    private void Hat()
    {
        var color = _s.Tint(ArtColors.Hats[_look.HatColor % ArtColors.Hats.Length]);
        var accent = color.Lighter(0.55f);
        var band = color.Darker(0.3f);
        var y = _l.HatBrimY;
        var hw = _l.Hw;
        switch (_look.HatStyle)
        {
            case 0:
            {
                // Knitted beanie with a pompom.
                var dome = new VectorPath().MoveTo(Cx - hw - 4, y + 2).CubicTo(Cx - hw - 2, _l.Top - 40, Cx + hw + 2, _l.Top - 40, Cx + hw + 4, y + 2).Close();
                // The pompom comes before the dome so that the dome hides its lower part and it
                // seems sewn on.
                _s.Part(_c, VectorPath.Circle(Cx, _l.Top - 22, 14), accent);
                _s.Part(_c, dome, color);
                // Five knit ribs, 22 units apart at the bottom and 8 at the top, so that they draw
                // together towards the pompom. Their lower ends are left bare here because the
                // cuff is laid over them.
                for (var i = -2; i <= 2; i++)
                    _c.Stroke(new VectorPath().MoveTo(Cx + i * 22, y - 4).QuadTo(Cx + i * 26, _l.Top - 4, Cx + i * 8, _l.Top - 16), color.Darker(0.15f), 2.4f);
                var cuff = VectorPath.RoundedRect(Cx - hw - 9, y - 9, hw * 2 + 18, 22, 10);
                _s.Part(_c, cuff, band.Lighter(0.25f));
                for (var x = -hw; x <= hw; x += 10)
                    _c.StrokeLine(Cx + x, y - 4, Cx + x, y + 8, band.Darker(0.1f).WithAlpha(0.7f), 2.2f);
                break;
            }
            case 1:
            {
                // Baseball cap, peak to the front.
                var dome = new VectorPath().MoveTo(Cx - hw - 6, y + 6).CubicTo(Cx - hw - 4, _l.Top - 34, Cx + hw + 4, _l.Top - 34, Cx + hw + 6, y + 6).Close();
                _s.Part(_c, dome, color);
                _c.Stroke(new VectorPath().MoveTo(Cx, _l.Top - 20).QuadTo(Cx - 26, y - 20, Cx - 34, y + 4), color.Darker(0.22f), 2.4f);
                _c.Stroke(new VectorPath().MoveTo(Cx, _l.Top - 20).QuadTo(Cx + 26, y - 20, Cx + 34, y + 4), color.Darker(0.22f), 2.4f);
                _s.Part(_c, VectorPath.Circle(Cx, _l.Top - 21, 5), band);
                // A crescent made of two curves between the same corners: in the middle the outer
                // one reaches y + 19 and the inner one y + 8.5, which makes the peak 10.5 units
                // deep there.
                var peak = new VectorPath().MoveTo(Cx - hw - 8, y + 4).CubicTo(Cx - hw + 10, y + 24, Cx + hw - 10, y + 24, Cx + hw + 8, y + 4).CubicTo(Cx + hw - 20, y + 10, Cx - hw + 20, y + 10, Cx - hw - 8, y + 4).Close();
                _s.Part(_c, peak, band);
                _s.Part(_c, VectorPath.RoundedRect(Cx - 14, y - 24, 28, 18, 6), accent);
                break;
            }
            case 2:
            {
                // Fedora with a ribbon.
                _s.Part(_c, VectorPath.Ellipse(Cx, y, hw + 34, 13), color.Darker(0.08f));
                // Comes after the brim ellipse, so the crown hides the far side of the brim and
                // its curved foot seems to stand on it.
                var crown = new VectorPath().MoveTo(Cx - hw + 6, y + 2).LineTo(Cx - hw + 14, y - 40).QuadTo(Cx - 20, y - 50, Cx, y - 42).QuadTo(Cx + 20, y - 50, Cx + hw - 14, y - 40).LineTo(Cx + hw - 6, y + 2).QuadTo(Cx, y + 8, Cx - hw + 6, y + 2).Close();
                _s.Part(_c, crown, color);
                // The ribbon repeats the crown's lower corners and bottom curve. If one is
                // reshaped the other has to follow, or the crown's colour will show below the
                // ribbon.
                _s.Part(_c, new VectorPath().MoveTo(Cx - hw + 8, y - 12).LineTo(Cx + hw - 8, y - 12).LineTo(Cx + hw - 6, y + 2).QuadTo(Cx, y + 8, Cx - hw + 6, y + 2).Close(), band);
                _s.Part(_c, VectorPath.Polygon(new(Cx + hw - 26, y - 12), new(Cx + hw - 16, y - 22), new(Cx + hw - 12, y - 8)), accent);
                break;
            }
            case 3:
            {
                // Top hat.
                _s.Part(_c, VectorPath.Ellipse(Cx, y + 1, hw + 22, 11), color.Darker(0.1f));
                // The crown is 6 units wider on either side at the top than at the foot, which
                // gives it the flared outline.
                var crown = new VectorPath().MoveTo(Cx - hw + 16, y + 2).LineTo(Cx - hw + 10, y - 62).QuadTo(Cx, y - 68, Cx + hw - 10, y - 62).LineTo(Cx + hw - 16, y + 2).QuadTo(Cx, y + 7, Cx - hw + 16, y + 2).Close();
                _s.Part(_c, crown, color);
                // Its top corners follow the flare: at y - 14 the crown's side has moved out by
                // about 1.5, from hw - 16 to hw - 14.5, and the ribbon is set at hw - 14.
                _s.Part(_c, new VectorPath().MoveTo(Cx - hw + 14, y - 14).LineTo(Cx + hw - 14, y - 14).LineTo(Cx + hw - 16, y + 2).QuadTo(Cx, y + 7, Cx - hw + 16, y + 2).Close(), accent.Lerp(Theme.Negative, 0.5f));
                break;
            }
            case 4:
            {
                // Wide-brimmed ranch hat with curled sides.
                var crown = new VectorPath().MoveTo(Cx - hw + 8, y + 2).CubicTo(Cx - hw + 2, y - 48, Cx - 18, y - 46, Cx, y - 36).CubicTo(Cx + 18, y - 46, Cx + hw - 2, y - 48, Cx + hw - 8, y + 2).Close();
                _s.Part(_c, crown, color);
                _s.Part(_c, VectorPath.Rect(Cx - hw + 6, y - 12, hw * 2 - 12, 10), band);
                // Unlike the flat brims above, this one is painted after the crown, since its
                // front passes before it. The tips stand at y - 20 while the middle spans y to y +
                // 14, which produces the curl and covers the crown's foot.
                var brim = new VectorPath().MoveTo(Cx - hw - 42, y - 20).CubicTo(Cx - hw - 30, y + 4, Cx - 30, y + 16, Cx, y + 14).CubicTo(Cx + 30, y + 16, Cx + hw + 30, y + 4, Cx + hw + 42, y - 20).CubicTo(Cx + hw + 20, y - 4, Cx + 30, y, Cx, y).CubicTo(Cx - 30, y, Cx - hw - 20, y - 4, Cx - hw - 42, y - 20).Close();
                _s.Part(_c, brim, color.Darker(0.06f));
                break;
            }
            default:
            {
                // Sun hat: a soft dome and a wide round brim with a ribbon.
                _s.Part(_c, VectorPath.Ellipse(Cx, y + 3, hw + 42, 17), color.Lighter(0.1f));
                var dome = new VectorPath().MoveTo(Cx - hw + 2, y + 4).CubicTo(Cx - hw + 2, _l.Top - 30, Cx + hw - 2, _l.Top - 30, Cx + hw - 2, y + 4).Close();
                _s.Part(_c, dome, color);
                _s.Part(_c, new VectorPath().MoveTo(Cx - hw + 3, y - 10).LineTo(Cx + hw - 3, y - 10).LineTo(Cx + hw - 2, y + 4).QuadTo(Cx, y + 9, Cx - hw + 2, y + 4).Close(), Color.White);
                break;
            }
        }
    }

    private void Accessory()
    {
        var color = _s.Tint(ArtColors.Accessories[_look.AccessoryColor % ArtColors.Accessories.Length]);
        var p = _l.AccessoryAnchor(_look.Hat);
        // A band over the hair cannot be worn together with a hat, so with a hat that style turns
        // into the bow; the anchor has been chosen for the hat as well.
        var style = _look.Hat && _look.AccessoryStyle == 3 ? 0 : _look.AccessoryStyle;
        _c.Save();
        // Putting the scale on the left applies it first, in card units around p; on the right it
        // would treat p as pixels and shift the item. The band is left out because it must keep to
        // the head outline.
        if (style != 3)
            _c.Transform = Matrix3x2.CreateScale(1.2f, p) * _c.Transform;
        switch (style)
        {
            case 0:
                Bow(p, color, 1f, 20);
                break;
            case 1:
            {
                // A five-petal flower.
                for (var i = 0; i < 5; i++)
                {
                    // Petals stand 72 degrees apart, and -90 puts the first one straight up, since
                    // y grows downwards. Neighbours are about 10.6 units apart with a radius of
                    // 7.5, so they overlap and leave no gaps.
                    var a = (i * 72 - 90) * MathF.PI / 180f;
                    _s.Part(_c, VectorPath.Circle(p.X + 9 * MathF.Cos(a), p.Y + 9 * MathF.Sin(a), 7.5f), color.Lighter(0.15f));
                }
                _s.Part(_c, VectorPath.Circle(p.X, p.Y, 6.5f), Centre());
                break;
            }
            case 2:
            {
                // A slide clip with a heart.
                var clip = VectorPath.RoundedRect(p.X - 19, p.Y - 5.5f, 38, 11, 5.5f).Rotated(-35, p.X, p.Y);
                _s.Part(_c, clip, color);
                _s.Part(_c, IconKit.Heart(p.X + 1, p.Y - 1, 9), Centre());
                break;
            }
            default:
            {
                // An alice band across the front of the hair, well below where a hat would sit.
                var bandPath = new VectorPath().MoveTo(_l.HeadPoint(198, 2)).CurveThrough(Edge(210, 340, _ => -7, 12).ToArray());
                if (_s is not PastelStyle)
                    _c.Stroke(bandPath, _s.LineColor(color), 14);
                _c.Stroke(bandPath, color, 9);
                Bow(p, color, 0.8f, 15);
                break;
            }
        }
        _c.Restore();
    }

    // Yellow details would melt into blond hair.
    private Color Centre() => _look.HairColor == HairShade.Blond ? Color.White : _s.Tint(Theme.Highlight);

    /// <summary>
    /// Draws the bow upright and leaves the tilt to the canvas, so loops, knot and gloss turn
    /// together around p. The rotation adds to any scale the caller has set, and Restore removes
    /// just the rotation.
    /// </summary>
    private void Bow(Vector2 p, Color color, float scale, float tilt)
    {
        _c.Save();
        _c.Rotate(tilt, p.X, p.Y);
        var s = scale;
        var left = new VectorPath().AddSmoothLoop([V(p.X - 3 * s, p.Y), V(p.X - 17 * s, p.Y - 13 * s), V(p.X - 22 * s, p.Y), V(p.X - 17 * s, p.Y + 13 * s)], 0.7f);
        var right = left.MirroredX(p.X);
        _s.Part(_c, left, color);
        _s.Part(_c, right, color);
        // The knot reaches 6 units from the middle and the loops begin at 3, so it has to come
        // last to cover their inner ends.
        _s.Part(_c, VectorPath.RoundedRect(p.X - 6 * s, p.Y - 7 * s, 12 * s, 14 * s, 5 * s), color.Darker(0.12f));
        _c.FillEllipse(p.X - 13 * s, p.Y - 5 * s, 4 * s, 2.4f * s, Color.White.WithAlpha(0.5f), -30);
        _c.Restore();
    }
}
