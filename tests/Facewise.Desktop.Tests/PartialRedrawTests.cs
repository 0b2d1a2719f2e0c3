/*
 * Compares pairs of draw lists and checks the area reported as changed from two sides: it must
 * cover what differs and stay off what does not. Screen builds the common scene, with arguments
 * that alter one thing at a time; Diff compares two lists into a fresh DirtyRects, which Covers
 * and Touches then judge. OldCard, RedBar and Triangle repeat coordinates from Screen, so they
 * must change together with it. The last two tests skip the draw lists and feed rectangles
 * straight to DirtyRects.
 */
using System.Numerics;
using Facewise.Engine;
using Raylib_cs;

namespace Facewise.Desktop.Tests;

/// <summary>
/// Where a frame's draw list differs from the last one: the area the window draws again. Too small
/// leaves stale pixels; no window is needed to tell.
/// </summary>
public sealed unsafe class PartialRedrawTests
{
    private const int W = 540, H = 960;

    private static readonly Texture2D Picture = new() { Id = 7, Width = 64, Height = 64, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    private static readonly Rectangle Whole64 = new(0, 0, 64, 64);

    /// <summary>A screen like the game's: a backdrop, two cards and a title under the layout's scissor.</summary>
    private static DrawList Screen(Action<DrawList>? middle = null, float cardX = 100, BlendMode cardBlend = BlendMode.Alpha, int clipWidth = W, string title = "Daily reward")
    {
        var list = new DrawList();
        list.BeginScissor(0, 0, clipWidth, H);
        list.BeginBlend(BlendMode.Alpha);
        list.GradientV(0, 0, W, H, Color.Blue, Color.Black);
        // Only the card is drawn under cardBlend; the mode goes back to alpha right after, so the
        // commands that follow keep their state.
        list.BeginBlend(cardBlend);
        list.Texture(Picture, Whole64, new Rectangle(cardX, 200, 80, 80), Vector2.Zero, 0, Color.White);
        list.BeginBlend(BlendMode.Alpha);
        middle?.Invoke(list);
        list.Rectangle(new Rectangle(400, 700, 60, 30), Vector2.Zero, 0, Color.Red);
        list.Triangles(Picture, Color.White, [(new(300, 300), Vector2.Zero), (new(340, 300), Vector2.UnitX), (new(300, 340), Vector2.UnitY)]);
        list.EndBlend();
        list.EndScissor();
        return list;
    }

    private static DirtyRects Diff(DrawList before, DrawList after)
    {
        var dirty = new DirtyRects();
        dirty.Reset(W, H);
        after.Changes(before, dirty);
        return dirty;
    }

    /// <summary>
    /// One rectangle has to hold all of r: two that cover it only together do not count. A
    /// whole-window redraw covers anything.
    /// </summary>
    private static bool Covers(DirtyRects dirty, Rectangle r) =>
        dirty.Whole || dirty.Rects.Any(d => d.X <= r.X && d.Y <= r.Y && d.X + d.Width >= r.X + r.Width && d.Y + d.Height >= r.Y + r.Height);

    /// <summary>
    /// The comparisons are strict, so rectangles that share just an edge do not touch. A
    /// whole-window redraw touches everything, so a check that expects no touch also rules that
    /// out.
    /// </summary>
    private static bool Touches(DirtyRects dirty, Rectangle r) =>
        dirty.Whole || dirty.Rects.Any(d => d.X < r.X + r.Width && r.X < d.X + d.Width && d.Y < r.Y + r.Height && r.Y < d.Y + d.Height);

    private static readonly Rectangle OldCard = new(100, 200, 80, 80);
    private static readonly Rectangle RedBar = new(400, 700, 60, 30);
    private static readonly Rectangle Triangle = new(300, 300, 40, 40);

    [Fact]
    public void The_same_list_again_changes_nothing_and_a_moved_card_dirties_where_it_was_and_is_only()
    {
        Assert.False(Diff(Screen(), Screen()).Any);

        var moved = Diff(Screen(), Screen(cardX: 130));
        Assert.False(moved.Whole);
        Assert.True(Covers(moved, OldCard) && Covers(moved, new Rectangle(130, 200, 80, 80)), "the card's old or new place is not drawn again");
        Assert.False(Touches(moved, RedBar) || Touches(moved, Triangle), "unchanged commands far away are drawn again");
    }

    /// <summary>
    /// Each command comes with its bounds worked out by hand. The origin is subtracted from the
    /// position: 200 - 25 and 800 - 50 give (175, 750). The tile turns about its centre, so its
    /// corners reach half its diagonal, 20 × √2 ≈ 28.3, from (250, 500). A new entry must stay
    /// clear of RedBar and Triangle, or the test's last check fails.
    /// </summary>
    private static readonly Dictionary<string, (Action<DrawList> Add, Rectangle Extent)> Commands = new()
    {
        ["a badge"] = (l => l.Circle(new Vector2(50, 600), 20, Color.Gold), new Rectangle(30, 580, 40, 40)),
        ["a turned tile"] = (l => l.Rectangle(new Rectangle(250, 500, 40, 40), new Vector2(20, 20), 45, Color.Green), new Rectangle(250 - 28.3f, 500 - 28.3f, 56.6f, 56.6f)),
        ["a texture with its origin"] = (l => l.Texture(Picture, Whole64, new Rectangle(200, 800, 50, 50), new Vector2(25, 50), 0, Color.White), new Rectangle(175, 750, 50, 50)),
        ["a shadow patch"] = (l => l.NPatch(Picture, new NPatchInfo { Source = Whole64, Left = 8, Top = 8, Right = 8, Bottom = 8, Layout = NPatchLayout.NinePatch }, new Rectangle(60, 60, 200, 90), Vector2.Zero, 0, Color.White), new Rectangle(60, 60, 200, 90)),
        ["a line of triangles"] = (l => l.Triangles(Picture, Color.White, [(new(10, 900), Vector2.Zero), (new(90, 910), Vector2.UnitX), (new(40, 950), Vector2.UnitY)]), new Rectangle(10, 900, 80, 50)),
    };

    /// <summary>
    /// Only the names go into the test data, as xUnit cannot serialise a delegate; the test looks
    /// up the rest in Commands.
    /// </summary>
    public static TheoryData<string> Inserted => new(Commands.Keys);

    [Theory]
    [MemberData(nameof(Inserted))]
    public void A_command_that_comes_or_goes_mid_list_dirties_its_own_extent_and_not_what_follows_it(string what)
    {
        var (add, extent) = Commands[what];
        foreach (var dirty in new[] { Diff(Screen(), Screen(add)), Diff(Screen(add), Screen()) })
        {
            Assert.False(dirty.Whole, what);
            Assert.True(Covers(dirty, extent), $"{what}: its extent {extent} is not all drawn again: {string.Join(", ", dirty.Rects)}");
            // The commands after it moved along the list, but draw the same.
            Assert.False(Touches(dirty, RedBar) || Touches(dirty, Triangle), $"{what}: the unchanged commands after it are drawn again");
        }
    }

    [Fact]
    public void A_command_drawn_under_another_blend_mode_or_scissor_is_dirty_though_it_is_the_same()
    {
        // The card's own command is identical in both lists, so comparing commands without the
        // blend mode they are drawn under would find no difference.
        var blended = Diff(Screen(), Screen(cardBlend: BlendMode.Additive));
        Assert.True(Covers(blended, OldCard), "the card under a new blend mode is not drawn again");
        Assert.False(Touches(blended, RedBar));

        // A narrower layout scissor cuts every command after it differently.
        var clipped = Diff(Screen(), Screen(clipWidth: 420));
        // The bar spans 400 to 460 and is really cut at 420. The card and the triangle end at 180
        // and 340, inside both scissors, yet count as changed because the scissor they are drawn
        // under differs.
        Assert.True(Covers(clipped, RedBar) && Covers(clipped, OldCard) && Covers(clipped, Triangle), "commands under a changed scissor are not drawn again");
    }

    [Fact]
    public void Changed_words_dirty_every_glyph_they_draw_and_words_in_an_unknown_font_the_whole_window()
    {
        var file = File.ReadAllBytes(AssetFolder.PathOf("fonts", "NotoSansSC-Facewise-Bold.otf"));
        int[] points = [.. Enumerable.Range(32, 95)];
        var font = FontCache.Rasterise(file, FontMetrics.Read(file), 40, points, out var atlas);
        try
        {
            // raylib falls back to its default font when the texture id is zero, so a non-zero id
            // is needed for this font's glyph bounds to apply. Words reads the captured variable
            // at each call, so the later change to default reaches it too.
            font.Texture = Picture;
            DrawList Words(string text)
            {
                var l = new DrawList();
                l.Text(font, text, new Vector2(100, 400), 0, 40, Color.White);
                return l;
            }
            var dirty = Diff(Words("Wait 10 s"), Words("Wait 9 s"));
            Assert.False(dirty.Whole);
            // Every glyph's quad as raylib places it, padding included, from the pen at (100, 400).
            var pen = 100f;
            var quads = new List<Rectangle>();
            foreach (var c in "Wait 10 s")
            {
                // The words are drawn at 40, the size they were rasterised at, and with no extra
                // spacing, so the glyph's offsets and advance apply unscaled.
                var g = Raylib.GetGlyphIndex(font, c);
                var quad = new Rectangle(pen + font.Glyphs[g].OffsetX - font.GlyphPadding, 400 + font.Glyphs[g].OffsetY - font.GlyphPadding,
                    font.Recs[g].Width + 2 * font.GlyphPadding, font.Recs[g].Height + 2 * font.GlyphPadding);
                // raylib draws no quad for a space.
                Assert.True(c == ' ' || Covers(dirty, quad), $"'{c}' at {quad} is not drawn again");
                if (c != ' ')
                    quads.Add(quad);
                pen += font.Glyphs[g].AdvanceX;
            }
            Assert.False(Touches(dirty, new Rectangle(pen + 10, 0, W - pen - 10, H)), "the words' dirty area runs far past them");

            // Turned a quarter about the pen, the words run down from it.
            var turned = new DrawList();
            turned.Text(font, "Wait 10 s", new Vector2(100, 400), 90, 40, Color.White);
            var down = Diff(new DrawList(), turned);
            foreach (var q in quads)
            {
                // A quarter turn with y pointing down takes (x, y) to (-y, x), so the glyph's
                // bottom edge becomes its left edge and its width and height swap. A glyph of 20 ×
                // 30 at (10, 5) from the pen lands at (65, 410), 30 wide and 20 high.
                var (x, y) = (q.X - 100, q.Y - 400);
                var r = new Rectangle(100 - (y + q.Height), 400 + x, q.Height, q.Width);
                Assert.True(Covers(down, r), $"the turned words' glyph at {r} is not drawn again");
            }

            font.Texture = default;
            Assert.True(Diff(Words("Wait 10 s"), Words("Wait 9 s")).Whole, "words raylib draws in another font are given a known extent");
        }
        finally
        {
            // The atlas and the glyph data are native memory that the garbage collector does not
            // free; the finally block releases them after a failed check too.
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        }
    }

    [Fact]
    public void A_turned_round_picture_dirties_its_circle_and_a_square_one_its_turned_square()
    {
        // A 200 × 200 picture centred at (270, 400), turned an eighth: its corners swing out to 141 from the centre.
        static DrawList Wheel(float degrees, float reach) => Screen(l =>
            l.Texture(Picture, Whole64, new Rectangle(270, 400, 200, 200), new Vector2(100, 100), degrees, Color.White, reach));

        // The second argument is the radius the picture reaches from its centre: 100 is the circle
        // that just fits the square, while 0 leaves the square itself as the bound.
        var round = Diff(Wheel(0, 100), Wheel(45, 100));
        var square = Diff(Wheel(0, 0), Wheel(45, 0));

        Assert.True(Covers(round, new Rectangle(170, 300, 200, 200)), "the circle is not drawn again");
        // A turned square would start at about 270 - 141 = 129 and reach into this strip; the
        // circle with its margin starts at 168.
        Assert.False(Touches(round, new Rectangle(0, 0, 160, H)), "the turned circle's dirty area reaches its square's corners");
        Assert.True(Covers(square, new Rectangle(130, 260, 280, 280)), "the turned square's corners are not drawn again");
        // Unturned, the quad is the bound however round its picture.
        Assert.False(Touches(Diff(Wheel(0, 500), Screen()), new Rectangle(0, 0, 165, H)));
    }

    [Fact]
    public void A_quad_drawn_mirrored_cannot_be_bounded_and_redraws_the_whole_window()
    {
        var dirty = Diff(Screen(), Screen(l => l.Rectangle(new Rectangle(100, 100, -40, 40), Vector2.Zero, 0, Color.Green)));

        Assert.True(dirty.Whole);
    }

    /// <summary>
    /// Each row holds a name, the areas added and the rectangles expected. An area grows by 2 on
    /// each side and snaps outward: 10.5 to 15.5 becomes 8.5 to 17.5, then 8 to 18. With five areas
    /// and a limit of four, the ones at x 10 and 40 join into 8 to 52, a width of 44.
    /// </summary>
    public static TheoryData<string, Rectangle[], Rectangle[]> Merges => new()
    {
        { "a margin round, snapped outward", [new(10.5f, 20.2f, 5, 5)], [new(8, 18, 10, 10)] },
        { "held inside the window", [new(-30, 950, 100, 100)], [new(0, 948, 72, 12)] },
        { "overlapping ones become one", [new(10, 10, 50, 50), new(40, 40, 50, 50)], [new(8, 8, 84, 84)] },
        { "one that joins two others makes one of all three", [new(10, 10, 20, 20), new(100, 10, 20, 20), new(25, 12, 80, 4)], [new(8, 8, 114, 24)] },
        { "far apart ones stay apart", [new(10, 10, 20, 20), new(400, 800, 20, 20)], [new(8, 8, 24, 24), new(398, 798, 24, 24)] },
        { "past four, the nearest two join", [new(10, 10, 10, 10), new(500, 10, 10, 10), new(10, 900, 10, 10), new(500, 900, 10, 10), new(40, 10, 10, 10)],
            [new(498, 8, 14, 14), new(8, 898, 14, 14), new(498, 898, 14, 14), new(8, 8, 44, 14)] },
        { "nothing left inside the window", [new(600, 10, 10, 10)], [] },
    };

    [Theory]
    [MemberData(nameof(Merges))]
    public void Dirty_areas_become_a_few_whole_pixel_rectangles_in_the_window(string what, Rectangle[] added, Rectangle[] expected)
    {
        var dirty = new DirtyRects(max: 4);
        dirty.Reset(W, H);
        foreach (var r in added)
            dirty.Add(r);

        Assert.False(dirty.Whole, what);
        // Both sides are sorted because the order in which the rectangles come out is not part of
        // the rule.
        Assert.Equal(expected.OrderBy(r => (r.X, r.Y)), dirty.Rects.OrderBy(r => (r.X, r.Y)));
    }

    [Fact]
    public void An_area_that_is_no_number_redraws_the_whole_window()
    {
        var dirty = new DirtyRects();
        dirty.Reset(W, H);
        // Ordered comparisons with NaN are false, so such an area can be neither clipped nor
        // merged reliably, and the whole window is the only bound left.
        dirty.Add(new Rectangle(float.NaN, 0, 10, 10));

        Assert.True(dirty.Whole && dirty.Any);
        // Reset must also clear the whole-window state, or one such area would force full redraws
        // in later frames.
        dirty.Reset(W, H);
        Assert.False(dirty.Any);
    }
}
