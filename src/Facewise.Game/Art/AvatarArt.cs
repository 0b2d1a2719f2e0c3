/*
 * Builds round portraits from vector shapes. Create hands a callback to IconKit.Lazy; the
 * callback, Draw, fills a coloured disc, clips to it, calls one character painter chosen by id,
 * and then closes the edge with two rings. The painters share small helpers for outlined parts,
 * shoulders, eyes, cheeks and mouths, and lay shapes from back to front in a space about 100 units
 * wide centred on (50, 50). They may run past the disc, since the clip set by Draw cuts them off.
 */
using System.Numerics;
using Facewise.Engine.Graphics;

namespace Facewise.Game.Art;

/// <summary>
/// Player portraits: round pictures of friendly animal characters (ids 1 to 12) and the
/// computer opponent's robot (id -1).
/// </summary>
public static class AvatarArt
{
    /// <summary>
    /// Ids, the cases in Draw and the Backgrounds list go together. Raising only this number would
    /// offer id 13, which would be drawn as a second unicorn on the first background colour.
    /// </summary>
    public const int Count = 12;
    public const int ComputerId = -1;

    private const float Line = 3.4f;

    /// <summary>Ids a player can pick, in the order the picker shows them.</summary>
    public static IReadOnlyList<int> Ids { get; } = Enumerable.Range(1, Count).ToArray();

    /// <summary>
    /// The id alone forms the name, and the size goes separately; the painters work in their own
    /// units and are not told the size.
    /// </summary>
    public static Sprite Create(int id, int size) => IconKit.Lazy($"avatar_{id}", size, c => Draw(c, id));

    private static readonly Color[] Backgrounds =
    [
        Color.Hex("#5CC8C0"), Color.Hex("#8ED16F"), Color.Hex("#FF9EC2"), Color.Hex("#FFD45C"),
        Color.Hex("#B9A4FF"), Color.Hex("#7EC8FF"), Color.Hex("#FFAE6B"), Color.Hex("#9EDCFF"),
        Color.Hex("#E59CF0"), Color.Hex("#4FC3B0"), Color.Hex("#A8E08C"), Color.Hex("#9F8CFF"),
    ];

    private static void Draw(Canvas c, int id)
    {
        // Ids count from 1 and the list from 0, so id 12 takes entry 11 and id 13 wraps round to
        // entry 0. The id must not be 0, which would give index -1. The computer's id is tested
        // first because its absolute value would pick the fox's colour.
        var bg = id == ComputerId ? Color.Hex("#8FA6C8") : Backgrounds[(Math.Abs(id) - 1) % Backgrounds.Length];
        var disc = VectorPath.Circle(50, 50, 46);
        IconKit.Drop(c, disc, 2.5f, 2.5f);
        c.Fill(disc, new RadialGradient(50, 36, 62, bg.Lighter(0.4f), bg, bg.Darker(0.12f)));
        c.Save();
        // The clip is slightly smaller than the disc of radius 46. Its hard edge at 44.5 is later
        // hidden by the white ring, which covers radii 42.6 to 45.8.
        c.ClipTo(VectorPath.Circle(50, 50, 44.5f));
        // Soft rings behind the character.
        c.Stroke(VectorPath.Circle(50, 50, 36), Color.White.WithAlpha(0.18f), 6);
        switch (id)
        {
            case ComputerId: Robot(c); break;
            case 1: Fox(c); break;
            case 2: Panda(c); break;
            case 3: Cat(c); break;
            case 4: Puppy(c); break;
            case 5: Bunny(c); break;
            case 6: Bear(c); break;
            case 7: Owl(c); break;
            case 8: Penguin(c); break;
            case 9: Frog(c); break;
            case 10: Lion(c); break;
            case 11: Koala(c); break;
            // Serves id 12 and also ids without a case of their own, so an unknown id yields a
            // picture rather than an error.
            default: Unicorn(c); break;
        }
        // The clip must be lifted before the rings are drawn: the ink ring reaches radius 47.7 and
        // would be lost beyond 44.5.
        c.Restore();
        c.Stroke(VectorPath.Circle(50, 50, 44.2f), Color.White.WithAlpha(0.95f), 3.2f);
        c.Stroke(VectorPath.Circle(50, 50, 46.4f), IconKit.Ink, 2.6f);
    }

    /// <summary>
    /// Gives a shape the common outline width. The painters use plain fills instead for markings
    /// that lie on a part and should have no outline.
    /// </summary>
    private static void Part(Canvas c, VectorPath p, Color fill) => IconKit.Shape(c, p, fill, Line);

    private static VectorPath Loop(params Vector2[] pts) => new VectorPath().AddSmoothLoop(pts);

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// The ellipse is centred at y 104, below the disc, so only its top from y 82 shows. A null
    /// chest means one plain colour. Painters call this first, so that the head overlaps the
    /// shoulders.
    /// </summary>
    private static void Shoulders(Canvas c, Color color, Color? chest = null)
    {
        Part(c, VectorPath.Ellipse(50, 104, 36, 22), color);
        if (chest is { } light)
            c.FillEllipse(50, 100, 14, 14, light);
    }

    /// <summary>
    /// The glint's offset and size follow the radii, up and to the right: with the default radii it
    /// sits 1.26 right and 1.84 up, with radius about 1.5. It is not mirrored, so a pair of eyes
    /// seems lit from one side.
    /// </summary>
    private static void Eye(Canvas c, float x, float y, float rx = 3.6f, float ry = 4.6f)
    {
        c.FillEllipse(x, y, rx, ry, IconKit.Ink);
        c.FillCircle(x + rx * 0.35f, y - ry * 0.4f, rx * 0.42f, Color.White);
    }

    private static void Blush(Canvas c, float x, float y, float r = 5) => c.FillEllipse(x, y, r, r * 0.62f, Color.Hex("#FF6F91").WithAlpha(0.45f));

    /// <summary>
    /// Two curves meet at (x, y) like a small w. A curve reaches only half way to its control
    /// point, so with w = 5 the mouth dips 1.75 below y, not 3.5.
    /// </summary>
    private static void Smile(Canvas c, float x, float y, float w = 5) =>
        c.Stroke(new VectorPath().MoveTo(x - w, y).QuadTo(x - w / 2, y + w * 0.7f, x, y).QuadTo(x + w / 2, y + w * 0.7f, x + w, y), IconKit.Ink, 2.2f);

    private static void Fox(Canvas c)
    {
        var orange = Color.Hex("#F2843A");
        var cream = Color.Hex("#FFF4E6");
        Shoulders(c, orange, cream);
        // The factor s is -1 for the left ear and 1 for the right, so one set of offsets around x
        // 50 makes both. The ears come before the head, which hides their bases.
        foreach (var s in new[] { -1f, 1f })
        {
            var ear = Loop(V(50 + s * 12, 34), V(50 + s * 26, 10), V(50 + s * 32, 38));
            Part(c, ear, orange);
            c.Fill(Loop(V(50 + s * 17, 33), V(50 + s * 25, 17), V(50 + s * 28, 36)), Color.Hex("#5A2E22"));
        }
        Part(c, Loop(V(50, 30), V(72, 36), V(84, 58), V(66, 75), V(50, 80), V(34, 75), V(16, 58), V(28, 36)), orange);
        // The cream mask repeats the head's lower points at (34, 75) and (66, 75), so moving the
        // jaw means moving the mask with it.
        c.Fill(Loop(V(18, 58), V(36, 60), V(50, 68), V(64, 60), V(82, 58), V(66, 75), V(50, 81), V(34, 75)), cream);
        Eye(c, 40, 55);
        Eye(c, 60, 55);
        c.FillEllipse(50, 69, 4.5f, 3.4f, IconKit.Ink);
        Smile(c, 50, 73, 4);
        Blush(c, 31, 64);
        Blush(c, 69, 64);
    }

    private static void Panda(Canvas c)
    {
        var black = Color.Hex("#34303D");
        Shoulders(c, black, Color.White);
        Part(c, VectorPath.Circle(27, 32, 10), black);
        Part(c, VectorPath.Circle(73, 32, 10), black);
        Part(c, VectorPath.Ellipse(50, 57, 32, 28), Color.White);
        c.FillEllipse(37, 55, 8.5f, 11, black, -30);
        c.FillEllipse(63, 55, 8.5f, 11, black, 30);
        // The shared Eye helper draws an ink eye, which would vanish on the black patches, so the
        // eyes are built here from white with an ink pupil. The pupils sit half a unit towards the
        // nose, at 38.5 and 61.5.
        c.FillCircle(38, 54, 3.6f, Color.White);
        c.FillCircle(62, 54, 3.6f, Color.White);
        c.FillCircle(38.5f, 54.5f, 2.2f, IconKit.Ink);
        c.FillCircle(61.5f, 54.5f, 2.2f, IconKit.Ink);
        c.Fill(Loop(V(45, 64), V(55, 64), V(50, 69.5f)), black);
        Smile(c, 50, 71, 4);
        Blush(c, 29, 67);
        Blush(c, 71, 67);
    }

    private static void Cat(Canvas c)
    {
        var fur = Color.Hex("#A4A9C2");
        var stripe = Color.Hex("#6F7594");
        Shoulders(c, fur, Color.White);
        foreach (var s in new[] { -1f, 1f })
        {
            Part(c, Loop(V(50 + s * 12, 38), V(50 + s * 27, 12), V(50 + s * 33, 44)), fur);
            c.Fill(Loop(V(50 + s * 17, 37), V(50 + s * 26, 20), V(50 + s * 29, 41)), Color.Hex("#FFB3C6"));
        }
        Part(c, VectorPath.Ellipse(50, 59, 34, 27), fur);
        foreach (var dx in new[] { -6f, 0f, 6f })
            c.StrokeLine(50 + dx, 34, 50 + dx * 1.2f, 41, stripe, 2.6f);
        foreach (var s in new[] { -1f, 1f })
        {
            var x = 50 + s * 12;
            c.FillEllipse(x, 56, 5.2f, 6.2f, Color.Hex("#B5E26A"));
            c.Stroke(VectorPath.Ellipse(x, 56, 5.2f, 6.2f), IconKit.Ink, 1.6f);
            c.FillEllipse(x, 56, 1.6f, 4.6f, IconKit.Ink);
            c.FillCircle(x + 2, 53.5f, 1.4f, Color.White);
            for (var i = -1; i <= 1; i++)
                c.StrokeLine(50 + s * 22, 66 + i * 3, 50 + s * 36, 64 + i * 5, IconKit.Ink, 1.3f);
        }
        c.Fill(Loop(V(46.5f, 64), V(53.5f, 64), V(50, 67.5f)), Color.Hex("#FF7FA0"));
        Smile(c, 50, 68.5f, 4);
    }

    private static void Puppy(Canvas c)
    {
        var tan = Color.Hex("#D9A066");
        var brown = Color.Hex("#8B5A3C");
        Shoulders(c, Color.Hex("#E5484D"));
        c.Stroke(VectorPath.Arc(50, 78, 22, 8, 20, 160), Color.Hex("#FFC83D"), 3.5f);
        Part(c, VectorPath.Ellipse(50, 55, 28, 27), tan);
        c.FillEllipse(60, 50, 8, 7, brown.Lighter(0.15f));
        // The ears hang over the sides of the head, so here they come after the head and the
        // patch, unlike the ears of most other characters.
        Part(c, VectorPath.Ellipse(24, 54, 9, 20, 18), brown);
        Part(c, VectorPath.Ellipse(76, 54, 9, 20, -18), brown);
        c.FillEllipse(50, 67, 14, 10, Color.Hex("#F7E2C6"));
        Eye(c, 41, 52);
        Eye(c, 59, 52);
        c.FillEllipse(50, 62, 5.6f, 4.2f, IconKit.Ink);
        c.FillCircle(48.5f, 61, 1.4f, Color.White);
        // The tongue comes before the mouth line, whose stroke then covers the tongue's flat top
        // edge at y 69.
        Part(c, new VectorPath().MoveTo(46, 69).LineTo(54, 69).QuadTo(54, 78, 50, 78).QuadTo(46, 78, 46, 69).Close(), Color.Hex("#FF7F96"));
        Smile(c, 50, 67, 5);
    }

    private static void Bunny(Canvas c)
    {
        var white = Color.Hex("#FFFBF7");
        var pink = Color.Hex("#FFB3C8");
        Shoulders(c, Color.Hex("#7EC8FF"));
        foreach (var s in new[] { -1f, 1f })
        {
            // The ears tilt outwards by 10 degrees in mirrored directions. Their tips reach about
            // y 2, above the clip's top at 5.5, so the disc trims them.
            Part(c, VectorPath.Ellipse(50 + s * 12, 24, 8, 22, s * 10), white);
            c.FillEllipse(50 + s * 12, 26, 4, 15, pink, s * 10);
        }
        Part(c, VectorPath.Ellipse(50, 60, 29, 25), white);
        Eye(c, 40, 57);
        Eye(c, 60, 57);
        c.Fill(Loop(V(47, 64), V(53, 64), V(50, 67)), Color.Hex("#FF7FA0"));
        Smile(c, 50, 67.5f, 4);
        Part(c, VectorPath.RoundedRect(46.6f, 69, 6.8f, 6, 1.5f), Color.White);
        // One tooth shape 6.8 wide, centred on x 50, is split by this line into two front teeth.
        c.StrokeLine(50, 69.5f, 50, 74.5f, IconKit.Ink, 1.2f);
        Blush(c, 31, 65);
        Blush(c, 69, 65);
    }

    private static void Bear(Canvas c)
    {
        var fur = Color.Hex("#A8683E");
        var light = Color.Hex("#E8C49A");
        Shoulders(c, fur, light);
        Part(c, VectorPath.Circle(27, 34, 10), fur);
        Part(c, VectorPath.Circle(73, 34, 10), fur);
        // The inner ears are filled before the head, so the head overlaps both ear layers and the
        // ears seem to sit behind it.
        c.FillCircle(27, 34, 5, light);
        c.FillCircle(73, 34, 5, light);
        Part(c, VectorPath.Ellipse(50, 58, 30, 27), fur);
        c.FillEllipse(50, 68, 13, 9.5f, light);
        Eye(c, 40, 55);
        Eye(c, 60, 55);
        c.FillEllipse(50, 64, 5, 3.6f, IconKit.Ink);
        Smile(c, 50, 68.5f, 4);
        Blush(c, 31, 65);
        Blush(c, 69, 65);
    }

    private static void Owl(Canvas c)
    {
        var body = Color.Hex("#8A63C9");
        var belly = Color.Hex("#D8C6F5");
        // Head and body are a single outline here, so Shoulders is not called. The points at (24,
        // 18) and (76, 18) form the ear tufts, and the lower end runs below the disc.
        Part(c, Loop(V(22, 40), V(24, 18), V(38, 30), V(50, 28), V(62, 30), V(76, 18), V(78, 40), V(84, 72), V(50, 100), V(16, 72)), body);
        c.FillEllipse(50, 82, 20, 18, belly);
        for (var i = 0; i < 3; i++)
            c.Stroke(new VectorPath().MoveTo(44 + i * 6, 78).QuadTo(47 + i * 6, 81, 50 + i * 6, 78), body, 1.8f);
        foreach (var s in new[] { -1f, 1f })
        {
            var x = 50 + s * 12.5f;
            Part(c, VectorPath.Circle(x, 52, 11), Color.White);
            // The yellow ring covers radii 6.9 to 9.9, which leaves white both outside it and
            // around the pupil of 5.2.
            c.Stroke(VectorPath.Circle(x, 52, 8.4f), Color.Hex("#FFC83D"), 3);
            c.FillCircle(x, 52, 5.2f, IconKit.Ink);
            c.FillCircle(x + 1.8f, 50, 1.8f, Color.White);
        }
        Part(c, Loop(V(46, 62), V(54, 62), V(50, 70)), Color.Hex("#FF9F40"));
    }

    private static void Penguin(Canvas c)
    {
        var navy = Color.Hex("#2F3550");
        Shoulders(c, navy, Color.White);
        Part(c, VectorPath.Ellipse(50, 56, 31, 30), navy);
        // The dip at (50, 44) between the two peaks at y 38 gives the white face its heart shape.
        // The navy head underneath must stay larger, since its margin serves as the hood.
        c.Fill(Loop(V(50, 44), V(60, 38), V(72, 50), V(68, 70), V(50, 78), V(32, 70), V(28, 50), V(40, 38)), Color.White);
        Eye(c, 41, 55);
        Eye(c, 59, 55);
        Part(c, Loop(V(44, 63), V(56, 63), V(50, 70)), Color.Hex("#FFA53D"));
        Blush(c, 35, 65);
        Blush(c, 65, 65);
    }

    private static void Frog(Canvas c)
    {
        var green = Color.Hex("#6CC551");
        Shoulders(c, green.Darker(0.1f));
        Part(c, VectorPath.Circle(34, 42, 12), green);
        Part(c, VectorPath.Circle(66, 42, 12), green);
        Part(c, VectorPath.Ellipse(50, 64, 35, 24), green);
        // The head's upper outline passes through the middle of the eye bulges, at about y 43.
        // Filling the bulges again without an outline wipes out that line, so they merge with the
        // head.
        c.Fill(VectorPath.Circle(34, 42, 12), green);
        c.Fill(VectorPath.Circle(66, 42, 12), green);
        foreach (var x in new[] { 34f, 66f })
        {
            c.FillCircle(x, 42, 7.8f, Color.White);
            c.FillCircle(x + 1, 43, 4.4f, IconKit.Ink);
            c.FillCircle(x + 2.4f, 41.4f, 1.5f, Color.White);
        }
        c.Stroke(VectorPath.Arc(50, 60, 20, 13, 20, 160), IconKit.Ink, 2.6f);
        c.FillCircle(46, 58, 1.3f, IconKit.Ink);
        c.FillCircle(54, 58, 1.3f, IconKit.Ink);
        Blush(c, 24, 66, 6);
        Blush(c, 76, 66, 6);
    }

    private static void Lion(Canvas c)
    {
        var mane = Color.Hex("#E07A2E");
        var face = Color.Hex("#F8C655");
        Shoulders(c, face.Darker(0.05f));
        var petals = new VectorPath();
        for (var i = 0; i < 14; i++)
        {
            var a = i * MathF.PI * 2 / 14;
            // Fourteen circles of radius 11 stand on a ring of radius 27. Neighbours are about 12
            // units apart, so they overlap into a scalloped mane that reaches 38 units from its
            // centre.
            petals.AddCircle(50 + 27 * MathF.Cos(a), 56 + 27 * MathF.Sin(a), 11);
        }
        Part(c, petals, mane);
        // This disc covers the inner parts of the petals, where their outlines would otherwise
        // show around the smaller face.
        c.Fill(VectorPath.Circle(50, 56, 30), mane);
        Part(c, VectorPath.Circle(32, 38, 6.5f), face);
        Part(c, VectorPath.Circle(68, 38, 6.5f), face);
        Part(c, VectorPath.Circle(50, 58, 23), face);
        c.FillEllipse(44, 67, 7, 5.5f, Color.Hex("#FFF1D6"));
        c.FillEllipse(56, 67, 7, 5.5f, Color.Hex("#FFF1D6"));
        Eye(c, 41, 54, 3.2f, 4.2f);
        Eye(c, 59, 54, 3.2f, 4.2f);
        c.Fill(Loop(V(45.5f, 61), V(54.5f, 61), V(50, 66)), Color.Hex("#7A4023"));
        Smile(c, 50, 66, 4);
    }

    private static void Koala(Canvas c)
    {
        var grey = Color.Hex("#A9AFBE");
        Shoulders(c, grey, Color.White);
        foreach (var x in new[] { 23f, 77f })
        {
            Part(c, VectorPath.Circle(x, 42, 14), grey);
            c.FillCircle(x, 43, 8, Color.Hex("#F4E9F2"));
        }
        Part(c, VectorPath.Ellipse(50, 58, 28, 26), grey);
        Eye(c, 39, 54, 3, 3.8f);
        Eye(c, 61, 54, 3, 3.8f);
        // The nose is a part with its own outline, painted after the eyes; its glint must follow
        // it or be covered.
        Part(c, VectorPath.Ellipse(50, 62, 7.5f, 10), Color.Hex("#3E3A48"));
        c.FillEllipse(48, 58, 2, 3, Color.White.WithAlpha(0.6f));
        Smile(c, 50, 74, 4);
        Blush(c, 32, 66);
        Blush(c, 68, 66);
    }

    private static void Unicorn(Canvas c)
    {
        var white = Color.Hex("#FFFBFF");
        Shoulders(c, white);
        Part(c, Loop(V(30, 36), V(24, 22), V(36, 28)), white);
        Part(c, Loop(V(70, 36), V(76, 22), V(64, 28)), white);
        Part(c, VectorPath.Ellipse(50, 60, 25, 29), white);
        // Mane curls down the left side in three colours.
        var curls = new[] { (V(32, 38), "#FF8FC8"), (V(26, 50), "#B08CFF"), (V(25, 63), "#6FD3FF"), (V(40, 31), "#FFD45C") };
        // The curls come after the head so that they lie on it, and before the horn, which then
        // overlaps the curl at (40, 31).
        foreach (var (p, hex) in curls)
            Part(c, VectorPath.Circle(p.X, p.Y, 8.5f), Color.Hex(hex));
        Part(c, Loop(V(44, 33), V(50, 8), V(56, 33)), Color.Hex("#FFC83D"));
        c.Stroke(VectorPath.Line(46, 26, 54, 22), Color.Hex("#E0A020"), 1.6f);
        c.Stroke(VectorPath.Line(47, 18, 53, 15), Color.Hex("#E0A020"), 1.6f);
        c.FillEllipse(50, 76, 15, 10, Color.Hex("#FFC9E3"));
        c.FillCircle(45, 76, 1.6f, IconKit.Ink);
        c.FillCircle(55, 76, 1.6f, IconKit.Ink);
        foreach (var x in new[] { 41f, 59f })
        {
            // The eyes are stroked curves with a single lash rather than the shared Eye. The lash
            // offset is not mirrored, so it points to the right on both.
            c.Stroke(VectorPath.Arc(x, 55, 5, 4, 200, 340), IconKit.Ink, 2.4f);
            c.StrokeLine(x + 4.5f, 53, x + 7, 51, IconKit.Ink, 1.6f);
        }
        Blush(c, 34, 64);
        Blush(c, 66, 64);
    }

    private static void Robot(Canvas c)
    {
        var metal = Color.Hex("#C9D6EA");
        var dark = Color.Hex("#6E7F9E");
        var glow = Color.Hex("#5CF2FF");
        Part(c, VectorPath.RoundedRect(24, 84, 52, 30, 10), metal.Darker(0.1f));
        c.FillCircle(50, 94, 3.5f, Color.Hex("#FF6B6B"));
        // Ink 5 wide under grey 2.5 wide leaves a rim of 1.25 on either side of the antenna. The
        // rod ends at y 30, just below the head's top at 29, so the head hides its foot.
        c.StrokeLine(50, 30, 50, 18, IconKit.Ink, 5);
        c.StrokeLine(50, 30, 50, 18, dark, 2.5f);
        c.Glow(VectorPath.Circle(50, 15, 6), Color.Hex("#FF5A5A").WithAlpha(0.8f), 3);
        Part(c, VectorPath.Circle(50, 15, 5), Color.Hex("#FF5A5A"));
        c.FillCircle(48.5f, 13.5f, 1.6f, Color.White);
        // The side pieces reach 3 units under the head, from x 22 to 25 on the left, so no gap
        // opens at the join.
        Part(c, VectorPath.RoundedRect(15, 50, 10, 18, 4), dark);
        Part(c, VectorPath.RoundedRect(75, 50, 10, 18, 4), dark);
        var head = VectorPath.RoundedRect(22, 29, 56, 52, 15);
        IconKit.Glossy(c, head, metal, Line, 0.5f);
        var screen = VectorPath.RoundedRect(29, 39, 42, 31, 9);
        c.Fill(screen, LinearGradient.Vertical(39, 70, Color.Hex("#243349"), Color.Hex("#17202E")));
        c.Stroke(screen, IconKit.Ink, 2);
        c.Save();
        // Keeps the blurred glow of the eyes on the dark screen instead of letting it spread over
        // the metal. The solid eyes follow the glow, so their edges stay crisp.
        c.ClipTo(screen);
        c.Glow(new VectorPath().AddEllipse(41, 52, 4.5f, 5.5f).AddEllipse(59, 52, 4.5f, 5.5f), glow.WithAlpha(0.9f), 3);
        c.FillEllipse(41, 52, 4, 5, glow);
        c.FillEllipse(59, 52, 4, 5, glow);
        c.Stroke(VectorPath.Arc(50, 58, 8, 5, 20, 160), glow, 2.6f);
        c.Restore();
        c.FillCircle(28, 34, 1.6f, dark);
        c.FillCircle(72, 34, 1.6f, dark);
    }
}
