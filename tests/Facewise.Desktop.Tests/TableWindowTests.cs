using System.Numerics;
using Facewise.Engine.Graphics;
using Facewise.Game.Art;
using Facewise.Game.Scene;

namespace Facewise.Desktop.Tests;

/// <summary>The 3D table in the window: both boards in their colours, faces on standing tiles, the laid-down ones gone from view.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class TableWindowTests(Display display) : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Both_boards_stand_in_their_colours_and_exactly_the_discarded_faces_are_laid_down()
    {
        // The same made-up match twice: every face standing, then some laid down on each board.
        _game.Variables[TableScene.ShowVariable] = "table-up";
        var standing = _game.Screenshot(display.Require(), frames: 150);
        _game.Variables[TableScene.ShowVariable] = "table";
        var laid = _game.Screenshot(display.Require(), frames: 150);

        // The local player sits at board 1, the rival at board 4: their fronts show the colours.
        Assert.True(ShareOfHue(standing, BoardFront(local: true), 4, BoardArt.MainColor(1)) > 0.7, "the local board is not in its colour");
        Assert.True(ShareOfHue(standing, BoardFront(local: false), 3, BoardArt.MainColor(4)) > 0.7, "the rival's board is not in its colour");
        var localTop = TableScene.ScreenPoint(TableScene.TileCentre(true, 0, up: true), Width, Height);
        var rivalTop = TableScene.ScreenPoint(TableScene.TileCentre(false, 0, up: true), Width, Height);
        Assert.True(rivalTop.Y < localTop.Y, "the rival's board is not across the table");

        foreach (var (local, discards) in new[] { (true, TableScene.ShownLocalDiscards), (false, TableScene.ShownRivalDiscards) })
        {
            var board = local ? "local" : "rival";
            for (var position = 0; position < TableScene.Columns * TableScene.Rows; position++)
            {
                var face = TableScene.ScreenPoint(TableScene.TileCentre(local, position, up: true), Width, Height);
                var r = local ? 6 : 4;
                var changed = Screenshots.Changed(standing, laid, (int)face.X - r, (int)face.Y - r, 2 * r + 1, 2 * r + 1) / (double)((2 * r + 1) * (2 * r + 1));
                if (discards.Contains(position + 1))
                    Assert.True(changed > 0.5, $"the {board} board's face {position + 1} should be laid down: only {changed:P0} of it changed");
                else
                    Assert.True(changed < 0.1, $"the {board} board's face {position + 1} should still stand: {changed:P0} of it changed");
            }
        }
    }

    [Fact]
    public void After_the_flips_the_table_is_the_same_picture_as_one_drawn_whole_with_the_faces_already_down()
    {
        // The flips redraw only where tiles move; what is left must match a picture drawn in one go.
        _game.Variables[TableScene.ShowVariable] = "table";
        var flipped = _game.Screenshot(display.Require(), frames: 150);
        _game.Variables[TableScene.ShowVariable] = "table-still";
        var whole = _game.Screenshot(display.Require(), frames: 150);
        var changed = Screenshots.Changed(flipped, whole, 0, 0, Width, Height, threshold: 40);
        Assert.True(changed < Width * Height / 500, $"{changed} pixels differ between the flipped table and the one drawn whole");
    }

    /// <summary>The middle of the strip of board in front of the first row of tiles.</summary>
    private static Vector2 BoardFront(bool local)
    {
        var centre = local ? TableScene.LocalBoardAt : TableScene.RivalBoardAt;
        var front = centre + new Vector3(0, TableScene.BoardTop, TableScene.BoardMiddle + TableScene.BoardDepth / 2 - 0.25f);
        return TableScene.ScreenPoint(front, Width, Height);
    }

    /// <summary>The share of a square's pixels of about the hue of <paramref name="colour"/> and as saturated: the board's plastic, lit or shaded.</summary>
    private static double ShareOfHue(Sprite s, Vector2 at, int radius, Color colour)
    {
        var (hue, _) = HueAndSaturation(colour.r, colour.g, colour.b);
        var match = 0;
        var total = 0;
        for (var y = (int)at.Y - radius; y <= (int)at.Y + radius; y++)
        {
            for (var x = (int)at.X - radius; x <= (int)at.X + radius; x++)
            {
                var i = (y * s.Width + x) * 4;
                var (h, sat) = HueAndSaturation(s.Pixels[i] / 255f, s.Pixels[i + 1] / 255f, s.Pixels[i + 2] / 255f);
                var apart = Math.Abs(h - hue);
                if (Math.Min(apart, 360 - apart) < 14 && sat > 0.45)
                    match++;
                total++;
            }
        }
        return (double)match / total;
    }

    private static (float hue, float saturation) HueAndSaturation(float r, float g, float b)
    {
        var max = Math.Max(r, Math.Max(g, b));
        var min = Math.Min(r, Math.Min(g, b));
        var d = max - min;
        var h = d == 0 ? 0 : max == r ? 60 * ((g - b) / d % 6) : max == g ? 60 * ((b - r) / d + 2) : 60 * ((r - g) / d + 4);
        return (h < 0 ? h + 360 : h, max == 0 ? 0 : d / max);
    }
}
