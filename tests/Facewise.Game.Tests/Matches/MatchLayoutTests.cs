/*
 * Checks by geometry alone that the match screen's parts stay clear of the faces standing on both
 * boards. Face points are worked out from TableScene's measurements and projected with
 * TableScene.ScreenPoint, while screen rectangles come from scene objects or from MatchScreen's
 * constants, and each test compares the two in the same canvas units. No match is started here:
 * one test builds the scene to read its rectangles, the others need only constants.
 */
using System.Numerics;
using Facewise.Engine.Objects;
using Facewise.Game.Scene;

namespace Facewise.Game.Tests.Matches;

/// <summary>
/// The match screen lies over the 3D table: its plates, bubbles and dock must leave every
/// standing face of both boards in view, whatever is said and whoever's turn it is.
/// </summary>
[Collection("Scene")]
public sealed class MatchLayoutTests
{
    /// <summary>
    /// Size of the canvas that face points are projected onto. It has to be the space RectOnCanvas
    /// adds up in, or points and rectangles could not be compared.
    /// </summary>
    private const float Width = 1080;
    private const float Height = 1920;

    [Theory]
    [InlineData("Rival Plate")]
    [InlineData(MatchScreen.BubbleP2Name)]
    [InlineData(MatchScreen.BubbleP1Name)]
    [InlineData("Dock")]
    [InlineData(MatchScreen.LeaveName)]
    [InlineData(MatchScreen.SettingsName)]
    public void No_part_of_the_match_screen_covers_a_standing_face(string part)
    {
        var f = new MatchFixture();
        // The lookup does not ask whether the part is shown, so a bubble nobody is speaking in is
        // measured too. First throws if the name is gone.
        var rect = RectOnCanvas(f.World.All().First(o => o.Name == part));

        foreach (var local in new[] { true, false })
        {
            for (var position = 0; position < TableScene.Columns * TableScene.Rows; position++)
            {
                foreach (var (what, point) in new[] { ("middle", FaceMiddle(local, position)), ("top", FaceTop(local, position)) })
                {
                    Assert.False(rect.Contains(point),
                        $"{part} covers the {what} of face {position + 1} on the {(local ? "local" : "rival")} board at {point}");
                }
            }
        }
    }

    [Fact]
    public void The_notices_place_over_the_bare_match_screen_covers_no_standing_face()
    {
        // NoticeRect holds a corner and a size, not two corners, which is the form Rect takes.
        var (x, y, w, h) = MatchScreen.NoticeRect;
        var rect = new Rect(x, y, w, h);
        foreach (var local in new[] { true, false })
        {
            for (var position = 0; position < TableScene.Columns * TableScene.Rows; position++)
            {
                Assert.False(rect.Contains(FaceTop(local, position)), $"a notice covers the top of face {position + 1}");
                Assert.False(rect.Contains(FaceMiddle(local, position)), $"a notice covers the middle of face {position + 1}");
            }
        }
    }

    [Fact]
    public void The_rival_board_stands_across_the_table_above_the_local_board_and_inside_the_view()
    {
        // The back row of the far board is the first thing a plate or a camera change would cut.
        var backRow = Enumerable.Range(0, TableScene.Columns).Select(p => FaceTop(false, p)).ToList();
        // Positions run row by row, so the last row starts at (Rows - 1) * Columns: with 6 columns
        // and 4 rows that would be 18 to 23.
        var localFront = Enumerable.Range((TableScene.Rows - 1) * TableScene.Columns, TableScene.Columns).Select(p => FaceMiddle(true, p)).ToList();
        Assert.All(backRow, p => Assert.InRange(p.Y, 0, Height));
        // The lower limit is the dock's top, not the canvas height, so the nearest faces must end
        // above the dock.
        Assert.All(localFront, p => Assert.InRange(p.Y, 0, MatchScreen.DockTop));
        // Y grows downwards, so the lowest point of the far row must still be smaller than the
        // highest point of the near row.
        Assert.True(backRow.Max(p => p.Y) < localFront.Min(p => p.Y));
    }

    private static Vector2 FaceMiddle(bool local, int position) =>
        TableScene.ScreenPoint(TableScene.TileCentre(local, position, up: true), Width, Height);

    /// <summary>The top edge of the picture on a standing tile.</summary>
    private static Vector2 FaceTop(bool local, int position)
    {
        var board = local ? TableScene.LocalBoardAt : TableScene.RivalBoardAt;
        // The tile turns about its hinge, and the two boards are shifted along X in opposite
        // directions.
        var hinge = board + new Vector3(local ? TableScene.TilesShift : -TableScene.TilesShift, TableScene.BoardTop, 0) + TableScene.TileAt(position);
        var lean = Matrix4x4.CreateRotationX(TableScene.UpAngle * MathF.PI / 180f);
        // Only the offset from the hinge is rotated. Rotating the finished sum would swing the
        // tile about the world's origin instead.
        var top = hinge + Vector3.Transform(new Vector3(0, TableScene.TileHeight - 0.06f, 0), lean);
        return TableScene.ScreenPoint(top, Width, Height);
    }

    private static Rect RectOnCanvas(SceneObject obj)
    {
        // An object's X and Y are relative to its parent, so the offsets are added up to the root:
        // a part at (10, 20) in a parent at (100, 200) lands at (110, 220).
        var (x, y) = (obj.X, obj.Y);
        for (var parent = obj.Parent; parent != null; parent = parent.Parent)
            (x, y) = (x + parent.X, y + parent.Y);
        return new Rect(x, y, obj.Width, obj.Height);
    }

    private readonly record struct Rect(float X, float Y, float W, float H)
    {
        /// <summary>
        /// Edges count as inside, so a face point exactly on a part's border is already a failure.
        /// </summary>
        public bool Contains(Vector2 p) => p.X >= X && p.X <= X + W && p.Y >= Y && p.Y <= Y + H;
    }
}
