/*
 * Paints the skin details and features of one face, from eyes to wrinkles, straight onto the
 * shared canvas. Positions come from the layout, the variant of each feature from the look, and
 * line weight and colour treatment from the current art style. The methods return nothing and pass
 * nothing to each other, so what overlaps depends on the order in which they paint. Inside a
 * method the order counts too: fills come before outlines, and a clip is restored before anything
 * that must cross its edge.
 */
using System.Numerics;
using Facewise.Engine.Graphics;

namespace Facewise.Game.Art;

internal sealed partial class FacePainter
{
    private void Eyes()
    {
        var iris = _s.Iris(_look.Eyes);
        foreach (var (eye, side) in new[] { (_l.EyeLeft, -1f), (_l.EyeRight, 1f) })
        {
            var sclera = VectorPath.Ellipse(eye.X, eye.Y, _l.EyeRx, _l.EyeRy);
            _s.Flat(_c, sclera, _s.Sclera);
            // The clip keeps the iris and a lowered lid inside the white of the eye. It must be
            // paired with the Restore below, or all later drawing would be cut to this eye.
            _c.Save();
            _c.ClipTo(sclera);
            // The same offset feeds the iris sample points, which lie about 6.4 units from this
            // centre: outside the pupil (4.3), inside the dark rim (from 8.4) and on the side away
            // from both white highlights. Resizing any of these can put the sample on the wrong
            // colour.
            var ic = eye + FaceLayout.IrisOffset;
            _c.FillCircle(ic.X, ic.Y, _l.IrisR, new RadialGradient(ic.X, ic.Y + 3, _l.IrisR * 1.2f, iris.Lighter(0.12f), iris, iris.Darker(0.2f)));
            _c.Stroke(VectorPath.Circle(ic.X, ic.Y, _l.IrisR - 0.8f), iris.Darker(0.38f), 1.6f);
            _c.FillCircle(ic.X, ic.Y, 4.3f, _s.Pupil);
            _c.FillCircle(ic.X + 3.8f, ic.Y - 3.6f, 3.1f, Color.White);
            _c.FillCircle(ic.X + 4.6f, ic.Y + 4.4f, 1.3f, Color.White.WithAlpha(0.85f));
            if (_look.EyeStyle == 2)
            {
                // Relaxed lids cover the top of the eye.
                var lid = VectorPath.Rect(eye.X - 20, eye.Y - 30, 40, 30 - _l.EyeRy * 0.45f);
                // The lid ends about 7 units above the eye's centre. The iris top is 8.5 above it,
                // so only some 1.5 units of iris are hidden and the pupil, whose top is at 2.8,
                // stays clear.
                _c.Fill(lid, _skin);
                _s.Line(_c, VectorPath.Line(eye.X - _l.EyeRx, eye.Y - _l.EyeRy * 0.45f, eye.X + _l.EyeRx, eye.Y - _l.EyeRy * 0.45f), 3.2f, _softLine);
            }
            _c.Restore();
            // Drawn after Restore, since the clip would cut away the outer half of the stroke.
            if (_s is not PastelStyle)
                _c.Stroke(sclera, _s.LineColor(_softLine), 3.2f);
            // A heavier upper lid line gives the eyes their cartoon weight.
            var lidLine = VectorPath.Arc(eye.X, eye.Y + 1, _l.EyeRx + 0.5f, _l.EyeRy + 0.5f, 200, 340);
            _s.Line(_c, lidLine, _s is PastelStyle ? 3.2f : 4.6f, _softLine.Darker(0.2f));
            // Lipstick brings lashes with it, except on relaxed lids.
            if (_look.EyeStyle == 1 || (_look.Lipstick && _look.EyeStyle != 2))
            {
                for (var i = 0; i < 3; i++)
                {
                    // Lashes fan outwards from the upper lid, with 270 degrees pointing up: 300,
                    // 316, 332 on the right eye and 240, 224, 208 on the left.
                    var a = (side > 0 ? 300 : 240) + side * i * 16f;
                    var t = a * MathF.PI / 180f;
                    var from = new Vector2(eye.X + (_l.EyeRx + 1) * MathF.Cos(t), eye.Y + (_l.EyeRy + 1) * MathF.Sin(t));
                    var dir = new Vector2(MathF.Cos(t), MathF.Sin(t));
                    _s.Line(_c, VectorPath.Line(from.X, from.Y, from.X + dir.X * 6, from.Y + dir.Y * 6), 3f, _softLine.Darker(0.3f));
                }
            }
            if (_look.EyeStyle == 3)
                _s.Line(_c, VectorPath.Arc(eye.X, eye.Y + 2, _l.EyeRx * 0.8f, _l.EyeRy * 0.95f, 55, 125), 2.4f, _softLine);
        }
    }

    private void Brows()
    {
        // A bald face has no hair colour to borrow, so its brows get silver or a fixed tone.
        var color = _look.Hair == HairLength.Bald
            ? (_look.Age == AgeLook.Senior ? _s.Silver.Darker(0.25f) : Color.Hex("#5E4B48"))
            : _hair.Darker(_look.HairColor == HairShade.Blond ? 0.3f : 0.2f);
        // Y grows downwards, so a positive drop lowers that end and a negative lift raises the
        // whole brow. Style 2 slants up towards the temple: inner end 3 down, outer end 3 up.
        var (width, arch, innerDrop, outerDrop, lift) = _look.BrowStyle switch
        {
            0 => (6f, 5f, 1f, 2f, 0f),
            1 => (8.5f, 1.5f, 0f, 0f, 0f),
            2 => (7f, 2f, 3f, -3f, 0f),
            3 => (9.5f, 3f, 1f, 1f, 1f),
            _ => (4.6f, 7f, 1f, 3f, -3f),
        };
        if (_look.Age == AgeLook.Senior)
            width += 1.5f;
        foreach (var side in new[] { -1f, 1f })
        {
            var ex = Cx + side * _l.EyeDx;
            var y = _l.BrowY + lift;
            var inner = new Vector2(ex - side * 11, y + innerDrop);
            var outer = new Vector2(ex + side * 13, y + outerDrop);
            // A quadratic curve goes only halfway to its control point, hence arch * 2. In style 0
            // the control is at y - 8.5 and the curve's middle at y - 3.5, exactly 5 above the
            // midpoint of its ends (y + 1.5).
            var mid = new Vector2(ex + side * 1, y - arch * 2 + (innerDrop + outerDrop) / 2);
            var brow = new VectorPath().MoveTo(inner).QuadTo(mid, outer);
            // The wider stroke goes first and leaves a 1.5 unit rim on each side of the brow.
            if (_s is not PastelStyle)
                _c.Stroke(brow, _s.LineColor(_softLine), width + 3);
            _c.Stroke(brow, color, width);
        }
    }

    private void Nose()
    {
        var y = _l.NoseY;
        var shade = _skinShade.Darker(0.06f);
        // Styles 0 and 2 are filled shapes with a highlight on the lit left side; the others are
        // line work only.
        switch (_look.NoseStyle)
        {
            case 0:
                _s.Part(_c, VectorPath.Ellipse(Cx, y, 6.5f, 5f), shade);
                _c.FillEllipse(Cx - 2, y - 1.6f, 2.2f, 1.4f, Color.White.WithAlpha(0.45f));
                break;
            case 1:
                _s.Line(_c, new VectorPath().MoveTo(Cx + 1, y - 12).QuadTo(Cx - 8, y + 2, Cx + 2, y + 4), 3.6f, _softLine);
                break;
            case 2:
                _s.Part(_c, VectorPath.Circle(Cx, y, 8.5f), shade);
                _c.FillEllipse(Cx - 3, y - 3, 2.8f, 2f, Color.White.WithAlpha(0.4f));
                break;
            case 3:
                _s.Line(_c, new VectorPath().MoveTo(Cx + 2, y - 13).LineTo(Cx - 6, y + 2).QuadTo(Cx, y + 6, Cx + 5, y + 2), 3.4f, _softLine);
                break;
            default:
                _s.Line(_c, VectorPath.Arc(Cx, y - 3, 9, 7, 25, 155), 3.4f, _softLine);
                _c.FillCircle(Cx - 4.5f, y + 1.5f, 2.1f, _s.LineColor(_softLine));
                _c.FillCircle(Cx + 4.5f, y + 1.5f, 2.1f, _s.LineColor(_softLine));
                break;
        }
    }

    private void Mouth()
    {
        var y = _l.MouthY;
        // The id picks the lip colour, so a face keeps it in every art set. Abs keeps the index
        // from going negative for negative ids.
        var lips = ArtColors.Lips[Math.Abs(_look.Id) % ArtColors.Lips.Length];
        var inside = Color.Hex("#7A2535");
        switch (_look.MouthStyle)
        {
            case 0:
            {
                var smile = VectorPath.Arc(Cx, y - 10, 17, 13, 25, 155);
                _s.Line(_c, smile, 4.6f, _softLine.Darker(0.2f));
                if (_look.Lipstick)
                    _c.Stroke(smile, lips, 3f);
                _s.Line(_c, VectorPath.Arc(Cx - 18, y - 4, 3, 3, 120, 240), 2.6f, _softLine);
                _s.Line(_c, VectorPath.Arc(Cx + 18, y - 4, 3, 3, -60, 60), 2.6f, _softLine);
                break;
            }
            case 1:
            case 2:
            {
                // Style 1 is narrower and deeper, with a tongue; style 2 is a wide grin filled
                // mostly with teeth.
                var w = _look.MouthStyle == 1 ? 18f : 22f;
                var depth = _look.MouthStyle == 1 ? 15f : 12f;
                var mouth = new VectorPath()
                    .MoveTo(Cx - w, y - 5)
                    .CubicTo(Cx - w * 0.4f, y - 2, Cx + w * 0.4f, y - 2, Cx + w, y - 5)
                    .CubicTo(Cx + w * 0.9f, y + depth * 0.7f, Cx + w * 0.45f, y + depth, Cx, y + depth)
                    .CubicTo(Cx - w * 0.45f, y + depth, Cx - w * 0.9f, y + depth * 0.7f, Cx - w, y - 5)
                    .Close();
                _s.Flat(_c, mouth, inside);
                // The tongue and teeth are plain shapes larger than the opening, and the clip
                // trims them to the mouth's curve.
                _c.Save();
                _c.ClipTo(mouth);
                if (_look.MouthStyle == 1)
                {
                    // The ellipse is centred on the mouth's lowest point, so only its upper half
                    // shows as a tongue.
                    _c.FillEllipse(Cx, y + depth, w * 0.6f, 8, Color.Hex("#F2737E"));
                    _c.Fill(VectorPath.Rect(Cx - w, y - 8, w * 2, 9), Color.White);
                }
                else
                {
                    // The teeth reach down to about y + 7.4, and the line at y + 6.6 marks their
                    // lower edge.
                    _c.Fill(VectorPath.Rect(Cx - w, y - 8, w * 2, depth * 0.62f + 8), Color.White);
                    _c.Stroke(VectorPath.Line(Cx - w, y + depth * 0.55f, Cx + w, y + depth * 0.55f), Color.Hex("#E8DDE0"), 1.6f);
                }
                _c.Restore();
                if (_s is not PastelStyle)
                    _c.Stroke(mouth, _s.LineColor(_softLine), 3.6f);
                else if (_look.Lipstick)
                    _c.Stroke(mouth, lips, 2.8f);
                // Narrower than the 3.6 outline beneath it, so a dark edge of 0.8 stays visible on
                // both sides of the lip colour.
                if (_look.Lipstick && _s is not PastelStyle)
                    _c.Stroke(mouth, lips, 2f);
                break;
            }
            case 3:
            {
                // The right end sits 4 units higher than the left, which makes the smile lopsided.
                var smirk = new VectorPath().MoveTo(Cx - 15, y - 3).QuadTo(Cx + 3, y + 9, Cx + 18, y - 7);
                _s.Line(_c, smirk, 4.6f, _softLine.Darker(0.2f));
                _s.Line(_c, VectorPath.Arc(Cx + 21, y - 5, 3.5f, 3.5f, -70, 50), 2.6f, _softLine);
                break;
            }
            default:
            {
                var color = _look.Lipstick ? lips : _skinShade.Darker(0.12f).Lerp(Color.Hex("#E07A7A"), 0.35f);
                // A closed smile: a crescent of lip colour curving up at the corners.
                var mouth = new VectorPath()
                    .MoveTo(Cx - 16, y - 4)
                    .QuadTo(Cx, y + 3, Cx + 16, y - 4)
                    .QuadTo(Cx + 2, y + 13, Cx - 16, y - 4)
                    .Close();
                // At the centre the upper edge lies at y - 0.5 and the lower at y + 4.5, so the
                // lips are 5 units thick there and taper to nothing at the corners.
                _s.Part(_c, mouth, color);
                _s.Line(_c, new VectorPath().MoveTo(Cx - 14, y - 3).QuadTo(Cx, y + 4, Cx + 14, y - 3), 2.4f, color.Darker(0.4f));
                _c.FillEllipse(Cx + 3, y + 5.5f, 4, 1.5f, Color.White.WithAlpha(0.45f));
                break;
            }
        }
    }

    private void Cheeks()
    {
        // Young faces blush even when the look has Blush off. Freckles occur only on young faces,
        // so they always lie over a blush and must be painted after it.
        if (_look.Blush || _look.Age == AgeLook.Young)
        {
            var blush = (_look.Skin == SkinTone.Dark ? Color.Hex("#E0606E") : Color.Hex("#FF7C8C")).WithAlpha(_s is PastelStyle ? 0.4f : 0.33f);
            foreach (var side in new[] { -1f, 1f })
            {
                // Keeps the blush off CheekSample at Cx - 30. On the narrowest head (Hw 58) the
                // centre is about 42.4 from Cx, so even the 12 unit pastel radius stops near 30.4.
                // A wider blush would tint the sampled skin.
                var x = Cx + side * (_l.EyeDx + 18);
                if (_s is PastelStyle)
                    _c.Fill(VectorPath.Ellipse(x, _l.EyeY + 29, 12, 8), new RadialGradient(x, _l.EyeY + 29, 12, 8, new GradientStop(0, blush), new GradientStop(0.6f, blush), new GradientStop(1, blush.WithAlpha(0))));
                else
                    _c.FillEllipse(x, _l.EyeY + 29, 11, 7, blush);
                if (_s is ComicStyle)
                {
                    for (var i = -1; i <= 1; i++)
                        _c.StrokeLine(x + i * 5 - 2, _l.EyeY + 32, x + i * 5 + 2, _l.EyeY + 26, blush.WithAlpha(0.8f), 1.8f);
                }
            }
        }
        if (_look.Freckles)
        {
            var dot = _skinShade.Darker(0.3f).WithAlpha(0.75f);
            foreach (var side in new[] { -1f, 1f })
            {
                var x = Cx + side * (_l.EyeDx + 14);
                // The offsets are not multiplied by side, so both cheeks carry the same pattern
                // rather than a mirrored one.
                _c.FillCircle(x - 5, _l.EyeY + 20, 1.8f, dot);
                _c.FillCircle(x + 1, _l.EyeY + 23, 1.8f, dot);
                _c.FillCircle(x + 6, _l.EyeY + 19, 1.8f, dot);
                _c.FillCircle(x + 2, _l.EyeY + 17, 1.5f, dot);
            }
        }
    }

    private void AgeLines()
    {
        if (_look.Age != AgeLook.Senior)
            return;
        // Wrinkles stay soft in every set: inked they read as whiskers at small sizes.
        var soft = (_look.Skin == SkinTone.Dark ? _skin.Darker(0.35f) : _skinShade.Darker(0.22f)).WithAlpha(0.9f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Starts 5 units beyond the eye's outer edge, so the creases clear the eye outline.
            var x = Cx + side * (_l.EyeDx + _l.EyeRx + 5);
            _c.Stroke(VectorPath.Line(x, _l.EyeY - 1, x + side * 5, _l.EyeY - 3), soft, 2.2f);
            _c.Stroke(VectorPath.Line(x, _l.EyeY + 4, x + side * 5, _l.EyeY + 5), soft, 2.2f);
            var s0 = new Vector2(Cx + side * 17, _l.EyeY + 33);
            _c.Stroke(new VectorPath().MoveTo(s0).QuadTo(Cx + side * 24, _l.EyeY + 38, Cx + side * 23, _l.EyeY + 46), soft, 2.6f);
            // Reaches 3 units below the white of the eye, as a fold under it.
            _c.Stroke(VectorPath.Arc(Cx + side * _l.EyeDx, _l.EyeY + _l.EyeRy - 1, 7, 4, 40, 140), soft, 2f);
        }
        // Forehead lines are drawn on bald heads only. They peak at Top + 30 and Top + 38, just
        // below the hat brim height of Top + 25.
        if (_look.Hair == HairLength.Bald)
        {
            var y = _l.Top + 30;
            _c.Stroke(VectorPath.Arc(Cx, y + 40, 26, 40, 245, 295), soft, 2.4f);
            _c.Stroke(VectorPath.Arc(Cx, y + 48, 22, 40, 250, 290), soft, 2.4f);
        }
    }
}
