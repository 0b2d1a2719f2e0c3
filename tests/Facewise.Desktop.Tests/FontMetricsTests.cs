/*
 * Checks the advances that FontMetrics reads from the shipped font files against raylib's own
 * rasteriser, then checks text measured with a font from FontCache.Rasterise. raylib keeps
 * whole-pixel advances, so the first test allows for the fraction cut off, while the last requires
 * measured spaces to stay close to the exact width. Glyph data, rectangles and the atlas live in
 * native memory, so each test that loads them frees them in a finally block.
 */
using Facewise.Engine;
using Raylib_cs;

namespace Facewise.Desktop.Tests;

/// <summary>The shipped font's advances, read from the font, and text measured with them at small sizes.</summary>
public sealed unsafe class FontMetricsTests
{
    /// <summary>
    /// Latin, an umlaut, Cyrillic and Chinese. Each phrase needs at least one space, since the
    /// measured gap is divided by their number.
    /// </summary>
    private static readonly string[] Phrases = ["Brown hair", "Your turn!", "Splits the faces evenly", "Name ändern", "Сменить имя", "修改 昵称"];

    // Every letter of the phrases, with plain ASCII as the game always loads it.
    private static readonly int[] Points = [.. Enumerable.Range(32, 95).Union(Phrases.SelectMany(p => p.EnumerateRunes()).Select(r => r.Value)).Order()];

    public static TheoryData<string> Weights => new() { "Regular", "Bold" };

    /// <summary>
    /// Sizes 6 to 20: the second argument is a count, not an end.
    /// </summary>
    public static TheoryData<int> SmallSizes => new(Enumerable.Range(6, 15));

    private static byte[] Font(string weight) => File.ReadAllBytes(AssetFolder.PathOf("fonts", $"NotoSansSC-Facewise-{weight}.otf"));

    [Theory]
    [MemberData(nameof(Weights))]
    public void The_fonts_advances_cut_to_whole_pixels_are_the_ones_raylib_rasterises_with(string weight)
    {
        var file = Font(weight);
        var metrics = FontMetrics.Read(file);
        Assert.NotNull(metrics);
        foreach (var px in new[] { 6, 9, 12, 17, 24, 40, 96 })
        {
            // The font bytes and code points are pinned only for the call; the glyph array it
            // returns is native memory and stays valid until it is unloaded.
            GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* codepoints = Points)
                glyphs = Raylib.LoadFontData(data, file.Length, px, codepoints, Points.Length, FontType.Default);
            try
            {
                for (var i = 0; i < Points.Length; i++)
                {
                    var exact = metrics.Advance(Points[i], px);
                    Assert.True(exact != null, $"no advance for U+{Points[i]:X4}");
                    // raylib's single-precision sum may land a hair either side of a whole pixel.
                    Assert.True(exact >= glyphs[i].AdvanceX - 1e-3 && exact < glyphs[i].AdvanceX + 1 + 1e-3,
                        $"U+{Points[i]:X4} at {px} px: {exact} read from the font, {glyphs[i].AdvanceX} from raylib");
                }
            }
            finally
            {
                Raylib.UnloadFontData(glyphs, Points.Length);
            }
        }
    }

    [Fact]
    public void A_character_the_font_lacks_has_no_advance_and_a_file_that_is_no_font_no_metrics()
    {
        var metrics = FontMetrics.Read(Font("Regular"))!;

        // An emoji and the first private use code point, neither of which the font holds: the
        // answer is null, not a zero width.
        Assert.Null(metrics.Advance(0x1F600, 12));
        Assert.Null(metrics.Advance(0xE000, 12));
        Assert.Null(FontMetrics.Read([]));
        Assert.Null(FontMetrics.Read(System.Text.Encoding.ASCII.GetBytes("no font here, only some words that are long enough")));
        // A font cut off after its table directory: its tables point past the end.
        Assert.Null(FontMetrics.Read(Font("Regular")[..512]));
    }

    [Theory]
    [MemberData(nameof(SmallSizes))]
    public void Words_measured_at_a_small_size_keep_the_fonts_space_between_them(int px)
    {
        var file = Font("Regular");
        var metrics = FontMetrics.Read(file)!;
        var space = metrics.Advance(' ', px)!.Value;
        var font = FontCache.Rasterise(file, metrics, px, Points, out var atlas);
        try
        {
            foreach (var phrase in Phrases)
            {
                var spaces = phrase.Count(c => c == ' ');
                // Letter spacing is 0, so the two widths differ only by the spaces. "Splits the
                // faces evenly" has three: a difference of 12 px makes each 4 px wide.
                var gap = (Raylib.MeasureTextEx(font, phrase, px, 0).X - Raylib.MeasureTextEx(font, phrase.Replace(" ", ""), px, 0).X) / spaces;
                Assert.True(gap >= 1, $"\"{phrase}\" at {px} px: its spaces measure {gap} px");
                // Half a pixel is the most that rounding to the nearest whole pixel can shift a
                // space; cutting the fraction off could shift it by nearly one.
                Assert.True(Math.Abs(gap - space) <= 0.5f, $"\"{phrase}\" at {px} px: its spaces measure {gap} px, the font's is {space:0.00}");
            }
        }
        finally
        {
            // The atlas, glyphs and rectangles are separate allocations, each needing its own
            // release.
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
            Raylib.MemFree(font.Recs);
        }
    }
}
