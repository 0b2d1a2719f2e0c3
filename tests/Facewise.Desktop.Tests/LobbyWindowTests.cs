using Facewise.Engine.Graphics;
using Facewise.Game.Art;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>The lobby in the real window, opened straight against the computer by the developer's shortcut.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class LobbyWindowTests : IDisposable
{
    private static readonly Color Skin = Color.Hex("#FFD2A8");

    private readonly Display _display;
    private readonly GameProcess _game = new();

    public LobbyWindowTests(Display display)
    {
        _display = display;
        _game.Variables[DevShow.Variable] = "lobby";
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_versus_shows_both_board_colours_and_then_the_three_hands_to_choose_from()
    {
        var screen = _display.Require();

        var versus = _game.Screenshot(screen, 90);
        // A new profile plays board 1; the computer plays board 2.
        Assert.True(Share(versus, LobbyScreen.PlayerPlateRect, BoardArt.MainColor(1)) > 0.4, "the player's plate is not in its board colour");
        Assert.True(Share(versus, LobbyScreen.RivalPlateRect, BoardArt.MainColor(2)) > 0.4, "the rival's plate is not in its board colour");
        Assert.True(Share(versus, LobbyScreen.HandPanelRect, Skin) < 0.005, "hands show before the choice opens");

        var choice = _game.Screenshot(screen, 240);
        for (var hand = 0; hand < 3; hand++)
            Assert.True(Share(choice, HandButton(hand), Skin) > 0.1, $"hand {hand} is not drawn on its button");
        Assert.True(Share(choice, LobbyScreen.HandPanelRect, Color.Hex("#FFF8EE")) > 0.3, "the hand panel is not shown");
    }

    [Fact]
    public void Clicking_a_hand_reveals_both_hands_and_who_starts()
    {
        WindowInput.RequireTool();
        var screen = _display.Require();
        var (bx, by, bw, bh) = HandButton(0);
        var middle = (120f, 880f, 840f, 160f);
        _game.Play(screen, look =>
        {
            look.Until(HandsToChoose, 4, "the three hands to choose from");
            WindowInput.ClickInWindow(screen, (int)((bx + bw / 2) / 2), (int)((by + bh / 2) / 2));

            // Both reveal cards carry a hand, and the middle says who moves first, in green for the
            // player and blue for the rival, or (the computer's hand is not seeded here) that it was
            // a draw, in yellow.
            var shot = look.Until(s => Share(s, LobbyScreen.PlayerPlateRect, Skin) > 0.03 && Share(s, LobbyScreen.RivalPlateRect, Skin) > 0.03,
                3, "both hands revealed");
            look.Until(s => WhoStarts.Any(c => Share(s, middle, c) > 0.3),
                3, "the middle saying who starts or that it was a draw");
            return shot;
        });
    }

    // The player starts in green, the rival in blue, a draw in yellow.
    private static readonly Color[] WhoStarts = [Color.Hex("#3DBE6E"), Color.Hex("#4C9AFF"), Color.Hex("#F5B83D")];

    private static bool HandsToChoose(Sprite shot) =>
        Enumerable.Range(0, 3).All(hand => Share(shot, HandButton(hand), Skin) > 0.1) && Share(shot, LobbyScreen.HandPanelRect, Color.Hex("#FFF8EE")) > 0.3;

    private static (float x, float y, float w, float h) HandButton(int hand)
    {
        var panel = LobbyScreen.HandPanelRect;
        return (panel.x + LobbyScreen.HandButtonLeft(hand), panel.y + LobbyScreen.HandButtonsTop, LobbyScreen.HandButtonSize, LobbyScreen.HandButtonSize);
    }

    /// <summary>Share of the pixels of a reference rectangle (the window is half the reference size) close to a colour.</summary>
    private static double Share(Sprite shot, (float x, float y, float w, float h) rect, Color colour)
    {
        int x0 = (int)(rect.x / 2), y0 = (int)(rect.y / 2), x1 = (int)((rect.x + rect.w) / 2), y1 = (int)((rect.y + rect.h) / 2);
        var near = 0;
        var p = shot.Pixels;
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var i = (y * shot.Width + x) * 4;
                var d = Math.Abs(p[i] - colour.r * 255) + Math.Abs(p[i + 1] - colour.g * 255) + Math.Abs(p[i + 2] - colour.b * 255);
                if (d < 60)
                    near++;
            }
        }
        return near / (double)((x1 - x0) * (y1 - y0));
    }
}
