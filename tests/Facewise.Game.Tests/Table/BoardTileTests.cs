/*
 * Checks how a board's tiles follow the discard list, both in their final state and during the
 * flip. Each test shows the boards through a MatchFixture, asks for a flip by list or on a single
 * tile, then steps time and reads hinge angles. The angle grows from UpAngle to DownAngle as a
 * tile falls. A refresh does not interrupt a running flip, so tests let flips settle before the
 * next request unless the overlap is what they check.
 */
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Matches;

namespace Facewise.Game.Tests.Table;

/// <summary>The tiles of a board flip down and up as the discards say, one flip at a time.</summary>
[Collection("Scene")]
public sealed class BoardTileTests
{
    [Theory]
    [InlineData(new[] { 5 })]
    [InlineData(new[] { 1, 24 })]
    [InlineData(new[] { 6, 7, 13, 18, 19 })]
    public void Discards_lay_down_exactly_their_tiles_and_an_empty_list_stands_them_up_again(int[] discards)
    {
        var f = new MatchFixture();
        f.ShowBoards();
        var board = f.Local();

        board.RefreshTilesPosition([.. discards]);
        f.SettleFlips();
        // Both sides are sorted, so only the set of tiles counts and not the order in which they
        // are listed.
        Assert.Equal(discards.Order(), board.DownTiles().Order());
        foreach (var tile in board.tiles)
            Assert.Equal(discards.Contains(tile.index) ? TableScene.DownAngle : TableScene.UpAngle, tile.Hinge(), 1);

        board.RefreshTilesPosition([]);
        f.SettleFlips();
        Assert.Empty(board.DownTiles());
        Assert.All(board.tiles, t => Assert.Equal(TableScene.UpAngle, t.Hinge(), 1));
    }

    [Fact]
    public void A_discard_of_5_lays_down_the_tile_at_position_4_showing_the_fifth_face()
    {
        var f = new MatchFixture();
        f.ShowBoards();
        var board = f.Local();
        // Discards count from 1 and arrays from 0, so discard 5 is tiles[4] and must show
        // charMaterial[4].
        board.RefreshTilesPosition([5]);
        f.SettleFlips();
        Assert.Equal([5], board.DownTiles());
        Assert.False(board.tiles[4].IsOpen);
        Assert.Same(board.charPackInfo!.charMaterial[4], board.tiles[4].Face().sharedMaterial);
    }

    [Fact]
    public void A_request_during_a_flip_is_dropped_and_the_next_refresh_sets_the_tile_right()
    {
        var f = new MatchFixture();
        f.ShowBoards();
        var board = f.Local();

        board.RefreshTilesPosition([5]);
        f.Step(0.3);
        // The tile is still falling at 0.3 s, so this request to stand it up is lost, not queued,
        // and the tile ends up lying down.
        board.RefreshTilesPosition([]);
        f.SettleFlips();
        Assert.Equal([5], board.DownTiles());
        Assert.Equal(TableScene.DownAngle, board.Tile(5).Hinge(), 1);

        // Once the flip is over, the same list is obeyed.
        board.RefreshTilesPosition([]);
        f.Step(0.3);
        // The mirror case: the tile is on its way up, so the request to lay it down is lost and it
        // ends upright.
        board.RefreshTilesPosition([5]);
        f.SettleFlips();
        Assert.Empty(board.DownTiles());
        Assert.Equal(TableScene.UpAngle, board.Tile(5).Hinge(), 1);
    }

    [Fact]
    public void A_tile_falls_about_its_hinge_half_way_at_half_time_bounces_and_rests_flat()
    {
        var f = new MatchFixture();
        f.ShowBoards();
        var tile = f.Local().Tile(9);
        tile.CloseTile();
        f.Step(BoardCharacterController.FlipTime / 2);
        // Zero decimals compares whole degrees, which leaves room for the time step.
        Assert.Equal((TableScene.UpAngle + TableScene.DownAngle) / 2, tile.Hinge(), 0);

        // It falls all the way, springs back up a little off the board and comes to rest flat.
        var peak = tile.Hinge();
        var rebound = 0f;
        for (var t = 0; t < 20; t++)
        {
            // Read frame by frame, because the bounce is over by the time the tile rests. Rebound
            // is the largest drop below the highest angle so far: a peak of 80 followed by 75
            // gives 5.
            f.Host.Frame();
            peak = MathF.Max(peak, tile.Hinge());
            rebound = MathF.Max(rebound, peak - tile.Hinge());
        }
        // The margin of 5 degrees allows for frames that fall just before and after the moment of
        // impact.
        Assert.True(peak > TableScene.DownAngle - 5, $"the tile never reached the board: at most {peak}");
        Assert.True(rebound > 3, $"no bounce off the board: it rose only {rebound} degrees");
        Assert.Equal(TableScene.DownAngle, tile.Hinge(), 1);
    }

    [Fact]
    public void A_tile_stands_up_half_way_at_half_time_passes_upright_and_settles()
    {
        var f = new MatchFixture();
        f.ShowBoards();
        var tile = f.Local().Tile(9);
        tile.CloseTile();
        // The fall has to finish first, or the opening would be asked for in the middle of a flip.
        f.SettleFlips();
        tile.OpenTile();
        f.Step(BoardCharacterController.FlipTime / 2);
        Assert.Equal((TableScene.UpAngle + TableScene.DownAngle) / 2, tile.Hinge(), 0);

        // Upright is the small end of the scale, so passing it shows as an angle below UpAngle;
        // the search is for a minimum and starts from the largest float.
        var most = float.MaxValue;
        for (var t = 0; t < 20; t++)
        {
            f.Host.Frame();
            most = MathF.Min(most, tile.Hinge());
        }
        Assert.True(most < TableScene.UpAngle - 4, $"no overshoot: the hinge reached only {most}");
        Assert.Equal(TableScene.UpAngle, tile.Hinge(), 1);
        Assert.True(tile.IsOpen);
    }

    [Fact]
    public void A_forced_opening_stands_up_a_tile_at_once_even_mid_flip_and_leaves_upright_tiles_still()
    {
        var f = new MatchFixture();
        f.ShowBoards();
        var board = f.Local();
        board.RefreshTilesPosition([3]);
        // Leaves tile 3 part of the way down, so the forced opening has to cut into a running
        // flip, which a refresh would not do.
        f.Step(0.2);
        foreach (var tile in board.tiles)
            tile.ForceOpenTile();
        // Checked before another frame runs, so the tile must count as open immediately.
        Assert.True(board.Tile(3).IsOpen);
        // Still standing tiles are not dropped to replay a flip.
        Assert.Equal(TableScene.UpAngle, board.Tile(4).Hinge(), 1);
        // Time runs on to show that the interrupted fall does not carry on and lay the tile down
        // after all.
        f.SettleFlips();
        Assert.Equal(TableScene.UpAngle, board.Tile(3).Hinge(), 1);
        Assert.Empty(board.DownTiles());
    }
}
