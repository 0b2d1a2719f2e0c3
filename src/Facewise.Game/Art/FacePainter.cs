/*
 * Turns a face's look into a finished card picture and holds the head, ears and clothing. Paint is
 * the way in: it picks the style for the art set, computes the layout, scales a new canvas to card
 * units and runs Draw. The constructor settles the colours once, and the part methods share them
 * along with the canvas, look, layout and style. Because parts simply paint over each other, the
 * sequence in Draw decides what is visible.
 */
using System.Numerics;
using Facewise.Engine.Graphics;
using Facewise.Game.Presentation;

namespace Facewise.Game.Art;

/// <summary>
/// Draws one face on its card, part by part from back to front. Every asked attribute has its
/// own part (hair, glasses, earrings, hat ...) drawn only when the face has that attribute.
/// </summary>
internal sealed partial class FacePainter
{
    private readonly Canvas _c;
    private readonly FaceLook _look;
    private readonly FaceLayout _l;
    private readonly FaceStyle _s;
    private readonly Color _skin;
    private readonly Color _skinShade;
    private readonly Color _hair;
    private readonly Color _facialHair;
    private readonly Color _softLine;

    private FacePainter(Canvas canvas, FaceLook look, FaceLayout layout, FaceStyle style)
    {
        _c = canvas;
        _look = look;
        _l = layout;
        _s = style;
        _skin = style.Skin(look.Skin);
        // Lighter skins lose more green and blue than red, so the shade turns warmer instead of
        // grey: (1.0, 0.8, 0.6) becomes (0.95, 0.672, 0.48).
        _skinShade = look.Skin == SkinTone.Dark ? _skin.Darker(0.18f) : new Color(_skin.r * 0.95f, _skin.g * 0.84f, _skin.b * 0.8f);
        _hair = style.Hair(look.HairColor);
        // Facial hair a shade deeper than the hair, so a blond or ginger moustache still reads as hair.
        _facialHair = look.Hair == HairLength.Bald ? style.Silver
            : look.HairColor is HairShade.Blond or HairShade.Ginger ? _hair.Darker(0.12f)
            : _hair;
        _softLine = look.Skin == SkinTone.Dark ? _skin.Darker(0.5f) : Color.Hex("#B0685E");
    }

    public static Canvas Paint(FaceLook look, int artSet, int size)
    {
        var style = FaceStyle.ForSet(artSet);
        var layout = new FaceLayout(look, style.RoundHeads);
        var canvas = new Canvas(size, size);
        // Must be set before Draw, because the parts use card units whatever the pixel size.
        canvas.Scale(size / FaceLayout.Card, size / FaceLayout.Card);
        new FacePainter(canvas, look, layout, style).Draw();
        return canvas;
    }

    /// <summary>
    /// Gives the geometry without painting. It has to take RoundHeads from the same art set as
    /// Paint, otherwise its points would not match the picture.
    /// </summary>
    public static FaceLayout LayoutFor(FaceLook look, int artSet) => new(look, FaceStyle.ForSet(artSet).RoundHeads);

    private float Cx => _l.Cx;

    private float Cy => _l.Cy;

    private void Draw()
    {
        var card = VectorPath.RoundedRect(0, 0, FaceLayout.Card, FaceLayout.Card, 30);
        var background = _s.CardColor(_look.Background);
        _s.Card(_c, card, background, _look.Id);
        // The clip cuts shoulders, long hair and wide brims at the card's rounded edge; it is
        // lifted again before Finish, which works on the whole card.
        _c.Save();
        _c.ClipTo(card);
        if (_s is not ComicStyle)
            _c.Shadow(HeadPath(), Color.Hex("#3A2040").WithAlpha(0.14f), 5, 7, 9);
        // Long hair is split around the body: this part falls behind the shoulders, the front
        // locks lie over them, and the head then covers both.
        if (_look.Hair == HairLength.Long)
            HairBack();
        Body();
        if (_look.Hair == HairLength.Long)
            FrontLocks();
        Ears();
        _s.Part(_c, HeadPath(), _skin);
        Cheeks();
        Eyes();
        Brows();
        Nose();
        AgeLines();
        if (_look.Beard)
            Beard();
        // The mouth goes over the beard to stay visible, and the moustache over the mouth.
        Mouth();
        if (_look.Moustache)
            Moustache();
        HairFront();
        if (_look.Glasses)
            Glasses();
        if (_look.Earrings)
            Earrings();
        if (_look.Hat)
            Hat();
        // Last, so that it can sit on the hat as well as on the hair.
        if (_look.HairAccessory)
            Accessory();
        _c.Restore();
        _s.Finish(_c, card, background);
    }

    private VectorPath HeadPath() => VectorPath.Polygon(_l.Outline);

    /// <summary>
    /// Paints neck and shirt before the head. The mark on the chest follows the id's remainder by
    /// three: ids 3, 4 and 5 give a star, a pocket and a plain shirt, except that collar 2 gets no
    /// pocket.
    /// </summary>
    private void Body()
    {
        var shirt = _s.ShirtColor(_look.ShirtColor);
        var top = _l.Chin + 10;
        var neckW = 19f;
        // The neck runs from 34 units above the chin to 28 below it, so head and shirt overlap its
        // ends and no gap opens.
        var neck = VectorPath.RoundedRect(Cx - neckW, _l.Chin - 34, neckW * 2, 62, 12);
        var hoodie = _look.CollarStyle == 3;
        if (hoodie)
            _s.Part(_c, VectorPath.Ellipse(Cx, top + 2, 48, 16), shirt.Darker(0.18f));
        _s.Part(_c, neck, _skinShade);
        // The chin's shadow on the neck.
        _c.Save();
        _c.ClipTo(neck);
        // The head shape moved down by 8 and clipped to the neck; once the real head is painted, a
        // crescent below the chin remains.
        _c.Fill(HeadPath().Translated(0, 8), _skinShade.Darker(0.16f));
        _c.Restore();

        // For the curved necklines this is the height of the control points, and the curve gets
        // three quarters of the way: 14 gives a dip of 10.5. The V uses the full 26.
        var dip = _look.CollarStyle switch
        {
            1 => 26f,  // V-neck
            4 => -6f, // turtleneck
            _ => 14f,
        };
        var body = new VectorPath()
            .MoveTo(Cx - 104, 262)
            .LineTo(Cx - 102, top + 36)
            .CubicTo(Cx - 98, top + 10, Cx - 66, top + 2, Cx - 30, top);
        if (_look.CollarStyle == 1)
            body.LineTo(Cx, top + dip).LineTo(Cx + 30, top);
        else
            body.CubicTo(Cx - 22, top + dip, Cx + 22, top + dip, Cx + 30, top);
        body.CubicTo(Cx + 66, top + 2, Cx + 98, top + 10, Cx + 102, top + 36)
            .LineTo(Cx + 104, 262)
            .Close();
        _s.Part(_c, body, shirt);

        // Adds trim over the shirt. Collar 1 has no case because its V is already cut into the
        // body's outline.
        switch (_look.CollarStyle)
        {
            case 0:
                _c.Stroke(new VectorPath().MoveTo(Cx - 28, top + 1).CubicTo(Cx - 20, top + dip + 2, Cx + 20, top + dip + 2, Cx + 28, top + 1), shirt.Darker(0.2f), 5);
                break;
            case 2:
            {
                var collar = Color.White;
                _s.Part(_c, VectorPath.Polygon(new(Cx - 31, top - 3), new(Cx - 2, top + 14), new(Cx - 18, top + 24)), collar);
                _s.Part(_c, VectorPath.Polygon(new(Cx + 31, top - 3), new(Cx + 2, top + 14), new(Cx + 18, top + 24)), collar);
                _c.FillCircle(Cx, top + 30, 2.6f, shirt.Darker(0.35f));
                _c.FillCircle(Cx, top + 42, 2.6f, shirt.Darker(0.35f));
                break;
            }
            case 3:
                _c.Stroke(VectorPath.Line(Cx - 12, top + 10, Cx - 14, top + 34), Color.White, 3.5f);
                _c.Stroke(VectorPath.Line(Cx + 12, top + 10, Cx + 14, top + 34), Color.White, 3.5f);
                _c.FillCircle(Cx - 14, top + 35, 3.2f, Color.White);
                _c.FillCircle(Cx + 14, top + 35, 3.2f, Color.White);
                break;
            case 4:
                _s.Part(_c, VectorPath.RoundedRect(Cx - 27, top - 12, 54, 22, 10), shirt.Darker(0.08f));
                _c.Stroke(VectorPath.Line(Cx - 18, top - 1, Cx + 18, top - 1), shirt.Darker(0.25f), 2.5f);
                break;
        }
        // A small pocket or badge keeps the shirts from looking alike.
        if (_look.Id % 3 == 0)
            _s.Part(_c, VectorPath.Star(Cx + 56, top + 32, 9, 4.2f, 5), Theme.Highlight);
        else if (_look.Id % 3 == 1 && _look.CollarStyle != 2)
            _s.Part(_c, VectorPath.RoundedRect(Cx + 44, top + 26, 22, 18, 4), shirt.Darker(0.1f));
    }

    private void Ears()
    {
        foreach (var (ear, side) in new[] { (_l.EarLeft, -1f), (_l.EarRight, 1f) })
        {
            _s.Part(_c, VectorPath.Ellipse(ear.X, ear.Y, _l.EarRx, _l.EarRy, side * -8), _skin);
            // The left ear's angles mirror the right's: 180 minus -70 is 250, and 180 minus 70 is
            // 110.
            var inner = VectorPath.Arc(ear.X + side * 1.5f, ear.Y, _l.EarRx * 0.45f, _l.EarRy * 0.5f, side > 0 ? -70 : 250, side > 0 ? 70 : 110);
            _s.Line(_c, inner, 3f, _skinShade.Darker(0.2f));
        }
    }

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>Points mirrored about the face's middle, for shapes drawn by their right half.</summary>
    private Vector2[] Mirror(Vector2[] rightHalf, bool reverse = true)
    {
        // Reversing the left half lets the outline carry on from the last right-hand point. With
        // Cx at 100, (130, 10) and (100, 40) are followed by (100, 40) and (70, 10); a point on
        // the axis therefore appears twice.
        var result = new List<Vector2>(rightHalf);
        var left = rightHalf.Select(p => new Vector2(2 * Cx - p.X, p.Y));
        result.AddRange(reverse ? left.Reverse() : left);
        return result.ToArray();
    }
}
