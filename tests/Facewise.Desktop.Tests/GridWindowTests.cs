using Facewise.Engine.Graphics;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>
/// The character grid and the question picker in the real window, opened over a made-up match
/// by <see cref="GridDevShow.Variable"/>. The window is half the reference size.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class GridWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("EN")]
    [InlineData("RU")]
    public void The_choice_shows_every_face_with_the_secret_one_ringed_in_green(string language)
    {
        var shot = Show("grid", language);

        for (var id = 1; id <= 24; id++)
            Assert.True(Colours(shot, Face(id)) > 120, $"face {id} is not drawn");
        // Cell 6 holds the face drawn at set-up.
        Assert.True(Count(shot, Frame(6), IsGreen) > 150, "the chosen face has no green ring");
        Assert.True(Count(shot, Frame(1), IsGreen) < 5, "an unchosen face is ringed");
        // The timer bar runs in the header.
        Assert.True(Count(shot, (30, 70, 380, 20), IsOrange) > 1500, "no timer bar");
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("CH")]
    public void After_a_no_about_glasses_the_faces_with_glasses_glow_with_a_cross_and_flipped_faces_are_crossed_out(string language)
    {
        var shot = Show("grid-discard", language);

        // Wearing glasses, face up: a yellow outline and a cross badge at the top right.
        foreach (var id in new[] { 1, 3, 9, 13, 20, 21 })
        {
            Assert.True(Count(shot, Frame(id, 3, 8), IsYellow) > 250, $"face {id} has no yellow outline");
            Assert.True(Count(shot, Badge(id), IsYellow) > 60, $"face {id} has no cross badge");
        }
        // Flipped down earlier: a dark back with a red cross over the face.
        foreach (var id in new[] { 2, 11, 16 })
        {
            Assert.True(Count(shot, Face(id), IsRed) > 300, $"face {id} has no cross");
            Assert.True(Brightness(shot, Face(id)) < Brightness(shot, Face(4)) * 0.7, $"face {id} is not dimmed");
        }
        // Neither: a plain card.
        foreach (var id in new[] { 4, 5, 7, 24 })
        {
            Assert.True(Count(shot, Frame(id, 0, 8), IsYellow) < 20, $"face {id} is outlined");
            Assert.True(Brightness(shot, Face(id)) > Brightness(shot, Face(2)) * 1.4, $"face {id} is dimmed");
        }
    }

    [Fact]
    public void The_header_speaks_the_chosen_language()
    {
        var english = Show("grid-discard", "EN");
        var russian = Show("grid-discard", "RU");
        Assert.True(Screenshots.Changed(english, russian, 40, 20, 360, 40) > 150, "the header did not change with the language");
        var (x, y, w, h) = Face(4);
        Assert.True(Screenshots.Changed(english, russian, x, y, w, h) < 30, "the faces changed with the language");
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("RU")]
    public void The_picker_shows_the_four_categories_two_a_row_each_with_its_icon(string language)
    {
        var shot = Show("picker", language);

        // Top level: two rows of two entries in the middle of the screen, icons in their category colours.
        var icons = new (int x, int y)[] { (158, 417), (381, 417), (158, 581), (381, 581) };
        foreach (var (x, y) in icons)
            Assert.True(Colours(shot, (x - 40, y - 40, 80, 80)) > 60, $"no icon at {x},{y}");
        Assert.True(Count(shot, (108, 367, 100, 100), IsOrange) > 200, "the hair entry is not orange");
        // Title and close in the card's header.
        Assert.True(Count(shot, (120, 295, 300, 40), p => p.r + p.g + p.b < 200) > 150, "no title");
        Assert.True(Count(shot, (440, 295, 40, 40), IsRed) > 600, "no close control");
    }

    [Theory]
    [InlineData("EN")]
    [InlineData("CH")]
    public void A_question_asks_for_confirmation_in_a_box_over_the_picker(string language)
    {
        var shot = Show("picker-ask", language);
        var plain = Show("picker", language);

        // The box: the question in dark bold type, cancel in blue and ask in orange.
        Assert.True(Count(shot, (75, 385, 390, 115), p => p.r + p.g + p.b < 200) > 300, "no question");
        Assert.True(Count(shot, (85, 535, 160, 40), IsBlue) > 2500, "no cancel button");
        Assert.True(Count(shot, (290, 535, 160, 40), IsOrange) > 2500, "no ask button");
        // The picker behind is dimmed.
        Assert.True(Brightness(shot, (60, 625, 420, 40)) < Brightness(plain, (60, 625, 420, 40)) * 0.8, "the picker is not dimmed");
    }

    private Sprite Show(string what, string language)
    {
        File.WriteAllText(Path.Combine(_game.DataDir, "prefs.json"),
            $"{{\"_language\": \"{language}\", \"_language_index\": {Array.IndexOf(Languages, language)}}}");
        _game.Variables[GridDevShow.Variable] = what;
        return _game.Screenshot(display.Require(), 150);
    }

    private static readonly string[] Languages = ["EN", "ES", "FR", "DE", "PT", "RU", "CH"];

    // Window rectangles (half the reference layout) of a card's picture, its border and its badge.
    private static (int x, int y, int w, int h) Card(int id)
    {
        var (x, y, w, h) = CharacterGrid.CellRect(id - 1);
        return ((int)(x / 2), (int)(y / 2), (int)(w / 2), (int)(h / 2));
    }

    private static (int x, int y, int w, int h) Face(int id)
    {
        var (x, y, w, _) = Card(id);
        return (x + 14, y + 8, w - 28, 80);
    }

    /// <summary>
    /// The card's left and right edges, from <paramref name="outside"/> pixels outside to
    /// <paramref name="inside"/> inside: a pulsing card's outline stays within -3 to 8.
    /// </summary>
    private static IEnumerable<(int x, int y)> Frame(int id, int outside = 0, int inside = 5)
    {
        var (x, y, w, h) = Card(id);
        for (var py = y + 16; py < y + h - 16; py++)
        {
            for (var d = -outside; d < inside; d++)
            {
                yield return (x + d, py);
                yield return (x + w - 1 - d, py);
            }
        }
    }

    private static (int x, int y, int w, int h) Badge(int id)
    {
        var (x, y, w, _) = Card(id);
        return (x + w - 26, y - 5, 30, 30);
    }

    private static bool IsYellow((int r, int g, int b) p) => p.r > 225 && p.g is > 180 and < 230 && p.b < 120;

    private static bool IsGreen((int r, int g, int b) p) => p.g > 160 && p.r < 110 && p.b is > 80 and < 150;

    private static bool IsRed((int r, int g, int b) p) => p.r > 190 && p.g < 110 && p.b < 110;

    private static bool IsOrange((int r, int g, int b) p) => p.r > 220 && p.g is > 100 and < 175 && p.b < 100;

    private static bool IsBlue((int r, int g, int b) p) => p.b > 200 && p.r < 110 && p.g is > 120 and < 180;

    private static IEnumerable<(int x, int y)> Points((int x, int y, int w, int h) r)
    {
        for (var y = r.y; y < r.y + r.h; y++)
        {
            for (var x = r.x; x < r.x + r.w; x++)
                yield return (x, y);
        }
    }

    private static (int r, int g, int b) At(Sprite s, int x, int y)
    {
        var i = (Math.Clamp(y, 0, s.Height - 1) * s.Width + Math.Clamp(x, 0, s.Width - 1)) * 4;
        return (s.Pixels[i], s.Pixels[i + 1], s.Pixels[i + 2]);
    }

    private static int Count(Sprite s, (int x, int y, int w, int h) r, Func<(int r, int g, int b), bool> test) => Count(s, Points(r), test);

    private static int Count(Sprite s, IEnumerable<(int x, int y)> points, Func<(int r, int g, int b), bool> test) =>
        points.Count(p => test(At(s, p.x, p.y)));

    private static int Colours(Sprite s, (int x, int y, int w, int h) r) =>
        Points(r).Select(p => At(s, p.x, p.y)).Select(c => (c.r >> 3) << 10 | (c.g >> 3) << 5 | (c.b >> 3)).Distinct().Count();

    private static double Brightness(Sprite s, (int x, int y, int w, int h) r) =>
        Points(r).Select(p => At(s, p.x, p.y)).Average(c => c.r + c.g + c.b);
}
