using Facewise.Engine.Graphics;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>
/// The end-of-match screens in the real window, opened over a made-up finished match by the
/// developer switch, which also holds each screen still once it has had its moment.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class ResultWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    private Sprite Show(string what, int frames = 150)
    {
        _game.Variables[DevShow.Variable] = what;
        return _game.Screenshot(display.Require(), frames);
    }

    private void StoreLanguage(string code, int index) => File.WriteAllText(Path.Combine(_game.DataDir, "prefs.json"),
        $"{{\"_language\": \"{code}\", \"_language_index\": {index}}}");

    private static bool Green(int r, int g, int b) => Near(r, g, b, 61, 190, 110);

    private static bool Red(int r, int g, int b) => Near(r, g, b, 229, 72, 77);

    private static bool Orange(int r, int g, int b) => Near(r, g, b, 255, 138, 61);

    private static bool Blue(int r, int g, int b) => Near(r, g, b, 76, 154, 255);

    private static bool Gold(int r, int g, int b) => r > 220 && g is > 150 and < 220 && b < 110;

    private static bool White(int r, int g, int b) => r > 235 && g > 235 && b > 235;

    private static bool Near(int r, int g, int b, int r0, int g0, int b0) => Math.Abs(r - r0) < 40 && Math.Abs(g - g0) < 40 && Math.Abs(b - b0) < 45;

    /// <summary>Share of the pixels of a rectangle (reference layout, drawn at half size) of one colour.</summary>
    private static double Share(Sprite s, (float x, float y, float w, float h) rect, Func<int, int, int, bool> colour)
    {
        var (x0, y0, w, h) = ((int)(rect.x / 2), (int)(rect.y / 2), (int)(rect.w / 2), (int)(rect.h / 2));
        var hits = 0;
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                var i = (y * s.Width + x) * 4;
                if (colour(s.Pixels[i], s.Pixels[i + 1], s.Pixels[i + 2]))
                    hits++;
            }
        }
        return hits / (double)(w * h);
    }

    private static int Colours(Sprite s, (float x, float y, float w, float h) rect)
    {
        var seen = new HashSet<int>();
        for (var y = (int)(rect.y / 2); y < (int)((rect.y + rect.h) / 2); y++)
        {
            for (var x = (int)(rect.x / 2); x < (int)((rect.x + rect.w) / 2); x++)
            {
                var i = (y * s.Width + x) * 4;
                seen.Add(s.Pixels[i] << 16 | s.Pixels[i + 1] << 8 | s.Pixels[i + 2]);
            }
        }
        return seen.Count;
    }

    private static (float x, float y, float w, float h) OnCard((float x, float y, float w, float h) r) =>
        (ResultScreens.PointsCardRect.x + r.x, ResultScreens.PointsCardRect.y + r.y, r.w, r.h);

    private static (float x, float y, float w, float h) ButtonAt(float y) => OnCard((80, y + 20, 620, 90));

    [Fact]
    public void The_solve_confirmation_shows_the_face_big_over_a_dimmed_screen_with_yes_and_no()
    {
        var shot = Show("solve");
        var (wx, wy, ww, wh) = ResultScreens.ConfirmWindowRect;
        // No on the left and yes on the right, as in every confirmation of the game.
        Assert.True(Share(shot, (wx + 80, wy + wh - 190, 280, 100), Red) > 0.6, "no red no button on the left");
        Assert.True(Share(shot, (wx + ww - 380, wy + wh - 190, 280, 100), Green) > 0.6, "no green yes button on the right");
        var face = ResultScreens.SolveFaceSize;
        Assert.True(Colours(shot, (wx + (ww - face) / 2 + 20, wy + 350, face - 40, face - 40)) > 400, "the face card is (nearly) flat");

        // Beside the window, under the menu's bar, the night sky shows through the dimming, at about half its light.
        var sky = Share(shot, (10, 480, 90, 180), (r, g, b) => r + g + b < 150 && b > r);
        Assert.True(sky > 0.9, $"the screen behind is not dimmed: {sky:P0}");
    }

    [Theory]
    [InlineData("result", true)]
    [InlineData("rival-wrong", false)]
    public void The_result_marks_the_named_face_right_or_wrong_and_says_so(string what, bool localSolves)
    {
        var shot = Show(what);
        // Both are this player's wins: the verdict is green even where the badge crosses the rival's guess out.
        Assert.True(Share(shot, ResultScreens.VerdictRect, Green) > 0.55, "the verdict is not in the colour of good news");

        var card = localSolves ? ResultScreens.MyGuessRect : ResultScreens.RivalGuessRect;
        var badge = ResultScreens.BadgeRect(card);
        Assert.True(Share(shot, badge, localSolves ? Green : Red) > 0.2, "no mark on the named face");
        Assert.True(Share(shot, badge, White) > 0.05, "the mark has no white tick or cross");
        Assert.True(Colours(shot, card) > 300, "the named face is not shown");

        // By the verdict the rival's card has been turned: a face, not the blue back.
        Assert.True(Share(shot, ResultScreens.RivalRealRect, Blue) < 0.1, "the rival's card is still face down");
        Assert.True(Colours(shot, ResultScreens.RivalRealRect) > 300, "the rival's face is not shown");
    }

    [Theory]
    [InlineData("win", true)]
    [InlineData("lose", false)]
    public void A_points_panel_shows_its_title_reward_and_the_three_choices(string what, bool won)
    {
        var shot = Show(what, 100);
        Assert.True(Share(shot, OnCard(ResultScreens.PointsTitleRect), won ? Green : Red) > 0.02, "the title is not in its colour");
        Assert.True(Share(shot, OnCard(ResultScreens.PointsTitleRect), won ? Red : Green) < 0.01, "the title is in the other colour");
        var (cx, cy, _, _) = ResultScreens.FirstChipRect;
        Assert.True(Share(shot, OnCard((cx + 60, cy + 22, 120, 120)), Gold) > 0.25, "no coin on the coins");
        Assert.True(Share(shot, ButtonAt(ResultScreens.X2Y), Green) > 0.5, "no green x2 button");
        Assert.True(Share(shot, ButtonAt(ResultScreens.RematchY), Orange) > 0.5, "no orange rematch button");
        Assert.True(Share(shot, ButtonAt(ResultScreens.MenuY), Blue) > 0.5, "no blue menu button");
    }

    [Fact]
    public void After_a_lost_connection_the_menu_button_takes_the_rematchs_place()
    {
        var shot = Show("lost", 100);
        Assert.True(Share(shot, ButtonAt(ResultScreens.RematchY), Blue) > 0.5, "the menu did not move up");
        Assert.True(Share(shot, ButtonAt(ResultScreens.RematchY), Orange) < 0.05, "a rematch is offered");
        Assert.True(Share(shot, ButtonAt(ResultScreens.MenuY), Blue) < 0.05, "something still stands in the menu's old place");
    }

    [Theory]
    [InlineData("RU", 5)]
    [InlineData("CH", 6)]
    public void The_screens_read_in_the_chosen_language(string code, int index)
    {
        var english = Show("result");
        StoreLanguage(code, index);
        var translated = Show("result");
        Assert.True(Share(translated, ResultScreens.VerdictRect, Green) > 0.55, "the verdict lost its colour");
        var (vx, vy, vw, vh) = ResultScreens.VerdictRect;
        var changed = Screenshots.Changed(english, translated, (int)(vx / 2) + 20, (int)(vy / 2) + 20, (int)(vw / 2) - 40, (int)(vh / 2) - 40);
        Assert.True(changed > 150, $"the verdict reads as in English ({changed} pixels changed)");
        Assert.True(Screenshots.Changed(english, translated, (int)(ResultScreens.RivalRealRect.x / 2), (int)(ResultScreens.RivalRealRect.y / 2), 160, 160) < 40,
            "the rival's face changed with the language");
    }
}
