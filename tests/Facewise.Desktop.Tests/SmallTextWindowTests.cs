using Facewise.Engine.Graphics;
using Facewise.Game.Presentation;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>Small text in a window below the usual size: its words stay apart.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class SmallTextWindowTests(Display display) : IDisposable
{
    private const int Width = 480;
    private const int Height = 800;

    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("EN", "Change name")]
    [InlineData("FR", "Changer de nom")]
    [InlineData("RU", "Сменить имя")]
    public void The_hint_under_the_players_name_keeps_a_clear_gap_at_each_space(string language, string hint)
    {
        var index = Localization.Codes.ToList().IndexOf(language);
        File.WriteAllText(Path.Combine(_game.DataDir, "prefs.json"), $"{{\"_language\": \"{language}\", \"_language_index\": {index}}}");

        var shot = _game.Screenshot(display.Require(), 120, "--width", $"{Width}", "--height", $"{Height}");

        // The hint's line in the player's card: below the name, from after the avatar to before the pencil.
        var (x, y, w, _) = MenuBar.ProfileRect;
        var columns = InkColumns(shot, Window((x + 160, y + 88, w - 280, 44)));
        var gaps = Gaps(columns);
        var spaces = hint.Count(c => c == ' ');
        Assert.True(gaps.Count(g => g >= 2) >= spaces,
            $"\"{hint}\" shows {gaps.Count(g => g >= 2)} gaps of two clear columns or more for its {spaces} spaces: {string.Concat(columns.Select(c => c ? '#' : '.'))}");
    }

    /// <summary>A reference rectangle in this window's pixels: the reference screen is fitted whole and centred.</summary>
    private static (int x, int y, int w, int h) Window((float x, float y, float w, float h) r)
    {
        var scale = Math.Min(Width / 1080f, Height / 1920f);
        var left = (Width - 1080 * scale) / 2;
        var top = (Height - 1920 * scale) / 2;
        return ((int)(left + r.x * scale), (int)(top + r.y * scale), (int)(r.w * scale), (int)(r.h * scale));
    }

    /// <summary>For each column of the box, whether any of its pixels stands out from the card under the text.</summary>
    private static bool[] InkColumns(Sprite shot, (int x, int y, int w, int h) box)
    {
        var p = shot.Pixels;
        int Pixel(int x, int y) => (y * shot.Width + x) * 4;
        // The card's own colour at the box's far end, where no hint reaches.
        var card = Pixel(box.x + box.w - 2, box.y + box.h / 2);
        var columns = new bool[box.w];
        for (var c = 0; c < box.w; c++)
        {
            for (var y = box.y; y < box.y + box.h && !columns[c]; y++)
            {
                var i = Pixel(box.x + c, y);
                columns[c] = Math.Abs(p[i] - p[card]) + Math.Abs(p[i + 1] - p[card + 1]) + Math.Abs(p[i + 2] - p[card + 2]) > 45;
            }
        }
        return columns;
    }

    /// <summary>The widths of the clear runs between the first and the last inked column.</summary>
    private static List<int> Gaps(bool[] columns)
    {
        var first = Array.IndexOf(columns, true);
        var last = Array.LastIndexOf(columns, true);
        Assert.True(first >= 0, "no text in the hint's line");
        var gaps = new List<int>();
        var run = 0;
        for (var c = first; c <= last; c++)
        {
            if (!columns[c])
            {
                run++;
                continue;
            }
            if (run > 0)
                gaps.Add(run);
            run = 0;
        }
        return gaps;
    }
}
