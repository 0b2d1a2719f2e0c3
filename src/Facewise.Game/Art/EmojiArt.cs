/*
 * Paints the chat emojis and the empty slot picture from vector shapes on a canvas of roughly 100
 * by 100 units, with y growing downwards. Create passes Draw to IconKit.Lazy as a callback
 * together with a name built from the id. Draw sends the two hand emojis to their own methods and
 * returns; the others get a shared face disc from Face, then eyes, mouth and extras from small
 * helpers. Later shapes cover earlier ones, so the order of calls is part of each picture. The
 * helpers place features by fixed coordinates that assume the face is centred at (50, 52) with
 * radius 42.
 */
using System.Numerics;
using Facewise.Engine.Graphics;
using Facewise.Game.Presentation;

namespace Facewise.Game.Art;

/// <summary>
/// The chat emojis players send in a match (ids 1 to 14), all in one glossy style, and the
/// empty slot picture shown where no emoji is set.
/// </summary>
public static class EmojiArt
{
    /// <summary>
    /// Ids runs from 1 to this number, so a new emoji needs a higher count, a constant and a case
    /// in Draw; without the case it would show the sleeping face.
    /// </summary>
    public const int Count = 14;

    public const int Happy = 1;
    public const int Laughing = 2;
    public const int Wink = 3;
    public const int Cool = 4;
    public const int Surprised = 5;
    public const int Thinking = 6;
    public const int Sad = 7;
    public const int Angry = 8;
    public const int Love = 9;
    public const int Party = 10;
    public const int ThumbsUp = 11;
    public const int Clapping = 12;
    public const int StarStruck = 13;
    /// <summary>
    /// Has no case in Draw: the default branch paints it, and unknown ids such as 0 or 15 end up
    /// there too.
    /// </summary>
    public const int Sleepy = 14;

    private static readonly Color Feature = Color.Hex("#5A3418");
    private static readonly Color Rim = Color.Hex("#B8650F");
    private static readonly Color Tongue = Color.Hex("#FF6F86");
    private static readonly Color MouthInside = Color.Hex("#7A2E1E");
    private static readonly Color Tear = Color.Hex("#5FC3FF");

    public static IReadOnlyList<int> Ids { get; } = Enumerable.Range(1, Count).ToArray();

    /// <summary>
    /// The id is not checked here; an unknown one gets a name of its own but the sleeping face as
    /// its picture.
    /// </summary>
    public static Sprite Create(int id, int size) => IconKit.Lazy($"emoji_{id}", size, c => Draw(c, id));

    /// <summary>An empty emoji slot: a dashed circle with a plus.</summary>
    public static Sprite NoEmoji(int size) => IconKit.Lazy("emoji_none", size, c =>
    {
        var color = Color.White.WithAlpha(0.9f);
        var disc = VectorPath.Circle(50, 50, 42);
        c.Fill(disc, new RadialGradient(50, 40, 50, Color.Hex("#1A1030").WithAlpha(0.08f), Color.Hex("#1A1030").WithAlpha(0.22f)));
        c.InnerShadow(disc, Color.Hex("#1A1030").WithAlpha(0.3f), 0, 3, 3);
        const int dashes = 16;
        for (var i = 0; i < dashes; i++)
        {
            var a = i * 360f / dashes;
            // Each of the 16 steps spans 22.5 degrees, of which 55 percent, about 12.4, is drawn
            // and the rest is the gap.
            c.Stroke(VectorPath.Arc(50, 50, 42, 42, a, a + 360f / dashes * 0.55f), color, 5);
        }
        var plus = new VectorPath().MoveTo(50, 34).LineTo(50, 66).MoveTo(34, 50).LineTo(66, 50);
        // A slightly wider dark copy, 2 units lower, goes first so that the white plus stands out
        // on light backgrounds.
        c.Stroke(plus.Translated(0, 2), Color.Hex("#1A1030").WithAlpha(0.25f), 8);
        c.Stroke(plus, color, 7);
    });

    /// <summary>
    /// Works in three stages: hands that need no face return early, then the face disc is painted,
    /// then a second switch adds the features. What belongs behind the face has to be drawn before
    /// the call to Face.
    /// </summary>
    private static void Draw(Canvas c, int id)
    {
        switch (id)
        {
            case ThumbsUp:
                ThumbsUpHand(c);
                return;
            case Clapping:
                ClappingHands(c);
                return;
        }
        // The hat method is called twice for this emoji: here for the confetti behind the face,
        // and again after the features for the hat on top.
        if (id == Party)
            PartyHat(c, before: true);
        Face(c, id == Angry ? Color.Hex("#FF7A45") : Color.Hex("#FFCB3D"), id == Angry ? Color.Hex("#FFB27A") : Color.Hex("#FFE98A"));
        switch (id)
        {
            case Happy:
                OpenEye(c, 36, 42);
                OpenEye(c, 64, 42);
                OpenSmile(c, 20, 60, 16);
                Cheeks(c);
                break;
            case Laughing:
                // The directions 1 and -1 mirror the eyes so that both tips point towards the
                // nose.
                SquintEye(c, 35, 42, 1);
                SquintEye(c, 65, 42, -1);
                OpenSmile(c, 24, 56, 20);
                TearDrop(c, 17, 50, -1);
                TearDrop(c, 83, 50, 1);
                break;
            case Wink:
                OpenEye(c, 36, 42);
                c.Stroke(VectorPath.Arc(64, 44, 9, 7, 200, 340), Feature, 5);
                c.Stroke(new VectorPath().MoveTo(30, 62).QuadTo(50, 76, 70, 60), Feature, 5);
                IconKit.Shape(c, new VectorPath().MoveTo(52, 67).QuadTo(64, 64, 66, 72).QuadTo(64, 82, 56, 78).Close(), Tongue, 3.5f);
                Cheeks(c);
                break;
            case Cool:
            {
                var glasses = new VectorPath()
                    .AddRoundedRect(18, 34, 28, 18, 8)
                    .AddRoundedRect(54, 34, 28, 18, 8);
                IconKit.Shape(c, glasses, Color.Hex("#23202B"), 3.5f);
                // The lenses end at x 46 and start again at 54; the bridge runs from 44 to 56 so
                // it overlaps both and hides their outlines there.
                c.StrokeLine(44, 38, 56, 38, Color.Hex("#23202B"), 5);
                c.StrokeLine(22, 39, 32, 39, Color.White.WithAlpha(0.7f), 3);
                c.StrokeLine(58, 39, 68, 39, Color.White.WithAlpha(0.7f), 3);
                c.Stroke(new VectorPath().MoveTo(34, 66).QuadTo(54, 74, 68, 60), Feature, 5);
                break;
            }
            case Surprised:
                c.Stroke(VectorPath.Arc(36, 32, 9, 6, 200, 340), Feature, 4);
                c.Stroke(VectorPath.Arc(64, 32, 9, 6, 200, 340), Feature, 4);
                OpenEye(c, 36, 44, 6, 8);
                OpenEye(c, 64, 44, 6, 8);
                IconKit.Shape(c, VectorPath.Ellipse(50, 68, 9, 11), MouthInside, 3.5f);
                break;
            case Thinking:
                c.Stroke(new VectorPath().MoveTo(26, 30).QuadTo(34, 24, 44, 30), Feature, 4.5f);
                c.Stroke(VectorPath.Line(56, 34, 72, 34), Feature, 4.5f);
                OpenEye(c, 36, 42);
                OpenEye(c, 64, 44);
                c.Stroke(VectorPath.Line(40, 66, 62, 62), Feature, 5);
                // Drawn after the mouth and the face because the hand lies over the chin.
                ThinkingHand(c);
                break;
            case Sad:
                // The inner ends of the brows are higher (y 28 against 32), which gives the
                // worried look; the angry face does the opposite, with its inner ends lower.
                c.Stroke(VectorPath.Line(26, 32, 42, 28), Feature, 4.5f);
                c.Stroke(VectorPath.Line(58, 28, 74, 32), Feature, 4.5f);
                OpenEye(c, 36, 44);
                OpenEye(c, 64, 44);
                // The arc is the upper part of an ellipse centred at y 76, so its ends hang below
                // its middle and the mouth turns down.
                c.Stroke(VectorPath.Arc(50, 76, 14, 10, 210, 330), Feature, 5);
                TearDrop(c, 30, 58, 0);
                break;
            case Angry:
                c.Stroke(VectorPath.Line(24, 30, 44, 38), Feature, 6);
                c.Stroke(VectorPath.Line(76, 30, 56, 38), Feature, 6);
                OpenEye(c, 36, 46, 4.5f, 5);
                OpenEye(c, 64, 46, 4.5f, 5);
                c.Stroke(VectorPath.Arc(50, 76, 15, 9, 205, 335), Feature, 5.5f);
                break;
            case Love:
                IconKit.Shape(c, IconKit.Heart(35, 42, 11), Color.Hex("#FF3D6E"), 3.5f);
                IconKit.Shape(c, IconKit.Heart(65, 42, 11), Color.Hex("#FF3D6E"), 3.5f);
                c.FillCircle(31, 38, 2.6f, Color.White.WithAlpha(0.8f));
                c.FillCircle(61, 38, 2.6f, Color.White.WithAlpha(0.8f));
                OpenSmile(c, 24, 62, 13);
                break;
            case Party:
                SquintEye(c, 35, 44, 1);
                SquintEye(c, 65, 44, -1);
                OpenSmile(c, 24, 60, 16);
                Cheeks(c);
                PartyHat(c, before: false);
                break;
            case StarStruck:
                IconKit.Shape(c, VectorPath.Star(35, 42, 12, 5.5f, 5), Color.Hex("#FFF4B0"), 3.5f);
                IconKit.Shape(c, VectorPath.Star(65, 42, 12, 5.5f, 5), Color.Hex("#FFF4B0"), 3.5f);
                OpenSmile(c, 22, 60, 18);
                break;
            default:
                // The range 20 to 160 degrees takes the lower part of the ellipse, which reads as
                // a closed lid; the brows above use 200 to 340 for the upper part.
                c.Stroke(VectorPath.Arc(36, 44, 9, 6, 20, 160), Feature, 4.5f);
                c.Stroke(VectorPath.Arc(64, 44, 9, 6, 20, 160), Feature, 4.5f);
                IconKit.Shape(c, VectorPath.Ellipse(50, 68, 6, 5), MouthInside, 3);
                ZeeLetters(c);
                break;
        }
    }

    /// <summary>
    /// Paints the disc that the features sit on. PartyHat repeats its centre (50, 52) when it keeps
    /// confetti off the face, so the two must move together.
    /// </summary>
    private static void Face(Canvas c, Color color, Color light)
    {
        var disc = VectorPath.Circle(50, 52, 42);
        IconKit.Drop(c, disc, 3, 3);
        c.Stroke(disc, Rim.Darker(0.25f), 4.5f);
        c.Fill(disc, new RadialGradient(44, 36, 56, light, color, color.Darker(0.14f)));
        c.Save();
        c.ClipTo(disc);
        // With the clip on, only the inner half of this 6-unit stroke shows, a soft 3-unit shade
        // just inside the edge.
        c.Stroke(VectorPath.Circle(50, 52, 42), Rim.WithAlpha(0.35f), 6);
        c.FillEllipse(44, 24, 22, 11, Color.White.WithAlpha(0.55f), -12);
        c.Restore();
    }

    /// <summary>
    /// The white glint is placed and sized from the radii, so it follows larger or narrower eyes:
    /// with the defaults at (36, 42) it lands at (37.65, 39) with radius 2.31.
    /// </summary>
    private static void OpenEye(Canvas c, float x, float y, float rx = 5.5f, float ry = 7.5f)
    {
        c.FillEllipse(x, y, rx, ry, Feature);
        c.FillCircle(x + rx * 0.3f, y - ry * 0.4f, rx * 0.42f, Color.White);
    }

    /// <summary>
    /// Draws an angle bracket whose tip is at x + 5 * dir: 1 gives a tip on the right, -1 on the
    /// left. Other values would stretch the shape, since dir scales the widths as well.
    /// </summary>
    private static void SquintEye(Canvas c, float x, float y, float dir)
    {
        c.Stroke(new VectorPath().MoveTo(x - dir * 8, y - 6).LineTo(x + dir * 5, y).LineTo(x - dir * 8, y + 6), Feature, 5);
    }

    /// <summary>
    /// Only the left corner is passed; the right one is mirrored around x 50, so left must stay
    /// below 50. The bottom lies 1.4 * depth under top: for left 20, top 60 and depth 16 the mouth
    /// spans x 20 to 80 and reaches y 82.4.
    /// </summary>
    private static void OpenSmile(Canvas c, float left, float top, float depth)
    {
        var right = 100 - left;
        var mouth = new VectorPath().MoveTo(left, top).QuadTo(50, top + 4, right, top).QuadTo(right - 2, top + depth * 1.4f, 50, top + depth * 1.4f).QuadTo(left + 2, top + depth * 1.4f, left, top).Close();
        IconKit.Shape(c, mouth, MouthInside, 3.5f);
        c.Save();
        c.ClipTo(mouth);
        // The teeth start 2 above the mouth and end at 0.38 * depth below top; the clip cuts them
        // to the curve of the lip.
        c.Fill(VectorPath.Rect(left, top - 2, right - left, depth * 0.38f + 2), Color.White);
        // Centred on the mouth's lowest point, so the clip leaves only the upper half of the
        // tongue.
        c.FillEllipse(50, top + depth * 1.4f, (right - left) * 0.3f, depth * 0.55f, Tongue);
        c.Restore();
        // Outlined again because teeth and tongue run up to the clip edge and cover the inner side
        // of the first outline.
        c.Stroke(mouth, Feature, 3.5f);
    }

    private static void Cheeks(Canvas c)
    {
        c.FillEllipse(22, 58, 7, 4.5f, Color.Hex("#FF6F6F").WithAlpha(0.4f));
        c.FillEllipse(78, 58, 7, 4.5f, Color.Hex("#FF6F6F").WithAlpha(0.4f));
    }

    private static void TearDrop(Canvas c, float x, float y, float lean)
    {
        // Built upright with its tip 9 above (x, y), then turned around that point by 25 degrees
        // times lean; 0 keeps it straight, as for the sad face.
        var drop = new VectorPath().MoveTo(x, y - 9).CubicTo(x + 8, y, x + 6, y + 8, x, y + 8).CubicTo(x - 6, y + 8, x - 8, y, x, y - 9).Close().Rotated(lean * 25, x, y);
        IconKit.Shape(c, drop, Tear, 3);
        c.FillCircle(x - 2, y + 2, 1.8f, Color.White.WithAlpha(0.8f));
    }

    /// <summary>
    /// Does one of two separate jobs: with before set it scatters confetti and returns, otherwise
    /// it paints the hat. The caller has to put Face between the two calls.
    /// </summary>
    private static void PartyHat(Canvas c, bool before)
    {
        if (before)
        {
            var rng = new ArtRandom(10, 5);
            string[] colors = ["#FF5C8A", "#4C9AFF", "#3DBE6E", "#B06CFF", "#FFC83D"];
            for (var i = 0; i < 14; i++)
            {
                var x = rng.Range(5, 95);
                var y = rng.Range(5, 95);
                // Drops pieces the face would hide, so fewer than 14 may appear. A dropped piece
                // has drawn two random numbers and a kept one draws a third for its angle, so
                // changing this limit also moves the pieces that follow.
                if (Vector2.Distance(new Vector2(x, y), new Vector2(50, 52)) < 40)
                    continue;
                var piece = VectorPath.RoundedRect(x - 4, y - 1.8f, 8, 3.6f, 1.5f).Rotated(rng.Range(0, 180), x, y);
                c.Fill(piece, Color.Hex(colors[i % colors.Length]));
            }
            return;
        }
        var cone = new VectorPath().MoveTo(48, 17).LineTo(84, 5).LineTo(76, 34).Close();
        IconKit.Shape(c, cone, Color.Hex("#4C9AFF"), 3.5f);
        c.Save();
        c.ClipTo(cone);
        // The slanted stripes overshoot the cone on both ends and rely on the clip; the cone is
        // outlined again afterwards because they cover its edge.
        for (var i = 0; i < 5; i++)
            c.StrokeLine(52 + i * 8, 34, 64 + i * 8, 0, Color.Hex("#FFC83D"), 3.4f);
        c.Restore();
        c.Stroke(cone, IconKit.Ink, 2.2f);
        IconKit.Shape(c, VectorPath.Circle(84, 6, 5), Color.Hex("#FF5C8A"), 3);
    }

    private static void ZeeLetters(Canvas c)
    {
        // Each entry is a centre and half the letter's size: the first, with 7, fills a 14-unit
        // square from (63, 15) to (77, 29).
        foreach (var (x, y, s) in new[] { (70f, 22f, 7f), (82f, 10f, 5f) })
        {
            var z = new VectorPath().MoveTo(x - s, y - s).LineTo(x + s, y - s).LineTo(x - s, y + s).LineTo(x + s, y + s);
            c.Stroke(z, IconKit.Ink, 6);
            c.Stroke(z, Color.Hex("#9FD8FF"), 3);
        }
    }

    /// <summary>
    /// The same yellow is written out separately in Draw for the face; change both to keep hands
    /// and faces matching.
    /// </summary>
    private static readonly Color HandColor = Color.Hex("#FFCB3D");

    private static void ThinkingHand(Canvas c)
    {
        var hand = new VectorPath().AddSmoothLoop([new Vector2(50, 74), new Vector2(66, 70), new Vector2(72, 80), new Vector2(64, 92), new Vector2(48, 92), new Vector2(42, 82)]);
        IconKit.Shape(c, hand, HandColor.Darker(0.05f), 3.5f);
        // Turned around (42, 76), near its lower end, so that end stays on the hand while the tip
        // swings; painted after the hand to lie on top of it.
        var finger = VectorPath.RoundedRect(38, 60, 9, 22, 4.5f).Rotated(-35, 42, 76);
        IconKit.Shape(c, finger, HandColor.Darker(0.05f), 3.5f);
        c.Stroke(new VectorPath().MoveTo(52, 82).QuadTo(58, 84, 64, 82), Feature, 2.2f);
    }

    private static void ThumbsUpHand(Canvas c)
    {
        var fist = VectorPath.RoundedRect(28, 44, 44, 42, 12);
        var thumb = new VectorPath().AddSmoothLoop([new Vector2(36, 48), new Vector2(38, 24), new Vector2(44, 10), new Vector2(54, 12), new Vector2(54, 28), new Vector2(52, 46)]);
        var cuff = VectorPath.RoundedRect(20, 48, 14, 40, 5);
        IconKit.Drop(c, new VectorPath().Add(fist).Add(thumb).Add(cuff));
        IconKit.Glossy(c, cuff, Theme.Secondary, IconKit.Outline, 0.3f);
        IconKit.Shape(c, thumb, HandColor);
        IconKit.Glossy(c, fist, HandColor, IconKit.Outline, 0.25f);
        // Fills the thumb once more, without an outline, to cover the fist's top edge where the
        // two overlap, so they read as one hand.
        c.Fill(thumb.Translated(0, 0), HandColor);
        for (var i = 0; i < 3; i++)
        {
            // Three creases at y 57, 66.5 and 76 divide the fist into four fingers.
            var y = 57 + i * 9.5f;
            c.Stroke(new VectorPath().MoveTo(72, y).QuadTo(60, y + 1, 54, y), Rim.Darker(0.2f), 3);
        }
        c.FillEllipse(43, 20, 3, 6, Color.White.WithAlpha(0.5f), 15);
    }

    private static void ClappingHands(Canvas c)
    {
        // Each pair gives one hand's tilt and its sideways shift from the middle; the right hand
        // is painted second and lies over the left where they meet.
        foreach (var (angle, dx) in new[] { (-22f, -9f), (22f, 9f) })
        {
            var palm = new VectorPath()
                .AddRoundedRect(38 + dx, 30, 24, 50, 12)
                .Rotated(angle, 50 + dx, 80);
            IconKit.Drop(c, palm);
            IconKit.Glossy(c, palm, HandColor, IconKit.Outline, 0.25f);
            c.Save();
            // The palm's path was already rotated, so the canvas is turned only now, by the same
            // angle and pivot. Creases and thumb can then use upright coordinates, and the Restore
            // below keeps the turn from adding to the next hand's.
            c.Rotate(angle, 50 + dx, 80);
            for (var i = 1; i < 4; i++)
                c.StrokeLine(38 + dx + i * 6, 34, 38 + dx + i * 6, 50, Rim.Darker(0.2f).WithAlpha(0.7f), 2.2f);
            // The thumb on the inner edge, facing the other hand.
            var tx = dx < 0 ? 60 + dx : 40 + dx;
            var thumb = VectorPath.RoundedRect(tx - 5, 50, 10, 22, 5).Rotated(dx < 0 ? 25 : -25, tx, 70);
            IconKit.Shape(c, thumb, HandColor.Darker(0.04f), 3.2f);
            c.Restore();
        }
        foreach (var (x0, y0, x1, y1) in new[] { (22f, 20f, 14f, 12f), (50f, 14f, 50f, 4f), (78f, 20f, 86f, 12f) })
        {
            c.StrokeLine(x0, y0, x1, y1, IconKit.Ink, 6);
            c.StrokeLine(x0, y0, x1, y1, Color.Hex("#FFC83D"), 3);
        }
    }
}
