/*
 * Checks what the scene's controllers make of the profile, the catalogue and the current match.
 * The usual path is to build a MatchFixture, write a choice to Core.player or open a game with
 * StartMatch, call RefreshScene, and then read materials, active flags or angles off the two
 * boards. Those choices live in static objects, and the shared "Scene" collection makes xUnit run
 * its tests one after another, so they don't overwrite each other's state. Tile flips take time,
 * so SettleFlips has to run before a test reads an angle a flip changes.
 */
using System.Numerics;
using Facewise.Engine.Scene3D;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Matches;

namespace Facewise.Game.Tests.Table;

/// <summary>The table dressed from the profile's choices and the match: scenery, board designs, art set, stands.</summary>
[Collection("Scene")]
public sealed class TableSceneTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 2)]
    [InlineData(8, 3)]
    public void A_design_tints_the_tiles_in_the_board_colour_and_dresses_them_with_the_art_set(int boardId, int packId)
    {
        // The choices go into the profile after the fixture is built and before RefreshScene,
        // because that call is what carries them to the table.
        var f = new MatchFixture();
        Core.player!.currentBoard = boardId;
        Core.player.currentCharPack = packId;
        // ToList takes a copy, so the later comparison is with the tiles as they were and not the
        // board's own list with itself.
        var tilesBefore = f.Local().tiles.ToList();
        f.Scenario().RefreshScene(false);

        var board = Inputs.instance!.Board(boardId)!;
        var pack = Inputs.instance.characterPacks.First(p => p.id == packId);
        var local = f.Local();
        Assert.Equal(tilesBefore, local.tiles);
        for (var i = 0; i < local.tiles.Count; i++)
        {
            var tile = local.tiles[i];
            // Ids run one ahead of list positions: tile 0 has index 1 and wears charMaterial[0],
            // tile 23 has index 24 and wears charMaterial[23].
            Assert.Equal(i + 1, tile.index);
            Assert.Equal(board.mainColor, tile.Body().sharedMaterial!.color);
            Assert.Same(pack.charMaterial[i], tile.Face().sharedMaterial);
        }
        // One rail per row, each in the board's colour darkened by 0.12, so a change of design has
        // to repaint the rails along with the tiles.
        Assert.Equal(TableScene.Rows, local.rails.Count);
        Assert.All(local.rails, r => Assert.Equal(board.mainColor.Darker(0.12f), r.sharedMaterial!.color));
        // Each tile tints its own copy: the rival's board keeps its own colour.
        Assert.Equal(Inputs.instance.Board(ScenarioController.SecondBoardId)!.mainColor, f.Rival().tiles[0].Body().sharedMaterial!.color);
        // The art set, unlike the board colour, is the player's own choice on both boards.
        Assert.Same(pack, f.Rival().charPackInfo);
    }

    [Fact]
    public void Changing_the_design_replaces_the_model_and_keeps_the_tiles_and_stand()
    {
        var f = new MatchFixture();
        var local = f.Local();
        // The stand and the tiles are noted before the change, since the test is about the same
        // objects surviving while only the model under them is swapped.
        var stand = local.myChar;
        var tiles = local.tiles.ToList();
        Assert.Equal(["Board Model 1(Clone)"], Models(local));

        Core.player!.currentBoard = 6;
        f.Scenario().RefreshScene(false);
        f.Host.Frame();

        Assert.Equal(["Board Model 6(Clone)"], Models(local));
        Assert.Equal(tiles, local.tiles);
        Assert.Same(stand, local.myChar);
        Assert.False(stand!.IsDestroyed);
        // Tiles that are kept must still be repainted; position 23 (id 24) shows that the new
        // colour reaches beyond the first tile.
        Assert.Equal(Inputs.instance!.Board(6)!.mainColor, local.tiles[23].Body().sharedMaterial!.color);
    }

    /// <summary>
    /// Destroyed children are left out because one may still be listed under the board. Anything
    /// else beside the tiles group is returned, so a one-name result also shows that no old model
    /// was left behind.
    /// </summary>
    private static List<string> Models(BoardController board) =>
        board.GameObject.Children.Where(c => !c.IsDestroyed && c.Name != TableScene.TilesGroup).Select(c => c.Name).ToList();

    [Fact]
    public void The_second_board_is_the_computers_and_hidden_without_a_match_and_the_rivals_and_shown_with_one()
    {
        var f = new MatchFixture();
        var rival = f.Rival();
        Assert.False(rival.GameObject.ActiveInHierarchy);
        Assert.Equal(ScenarioController.SecondBoardId, rival.boardInfo!.id);
        // Out of a match the menu covers the table, and no board is drawn under it.
        Assert.False(f.Local().GameObject.ActiveInHierarchy);

        // The rival's design comes from the game and not the profile: boardId 7 must replace
        // SecondBoardId, and must give way to it again once the game is cleared.
        f.StartMatch(rivalBoard: 7);
        f.Scenario().RefreshScene(false);
        Assert.True(rival.GameObject.ActiveInHierarchy);
        Assert.True(f.Local().GameObject.ActiveInHierarchy);
        Assert.Equal(7, rival.boardInfo!.id);
        Assert.Equal(Inputs.instance!.Board(7)!.mainColor, rival.tiles[0].Body().sharedMaterial!.color);

        GameController.instance!.currentGame = null;
        f.Scenario().RefreshScene(true);
        Assert.False(rival.GameObject.ActiveInHierarchy);
        Assert.False(f.Local().GameObject.ActiveInHierarchy);
        Assert.Equal(ScenarioController.SecondBoardId, rival.boardInfo!.id);
    }

    [Fact]
    public void Leaving_a_match_stands_every_tile_of_both_boards_up_and_without_force_tiles_stay_down()
    {
        var f = new MatchFixture();
        f.StartMatch();
        f.Scenario().RefreshScene(false);
        // RefreshTilesPosition takes the ids of the tiles to lay down, not their positions: 2, 3
        // and 20 are tiles[1], tiles[2] and tiles[19].
        f.Local().RefreshTilesPosition([2, 3, 20]);
        f.Rival().RefreshTilesPosition([1, 24]);
        f.SettleFlips();

        GameController.instance!.currentGame = null;
        // With no current game, a refresh without force must leave tiles as they lie; the same
        // tiles are then raised by passing true.
        f.Scenario().RefreshScene(false);
        f.SettleFlips();
        Assert.Equal([2, 3, 20], f.Local().DownTiles());

        f.Scenario().RefreshScene(true);
        f.SettleFlips();
        // DownTiles reads IsOpen and not the drawn angle, so it can be asked while the boards are
        // hidden.
        Assert.Empty(f.Local().DownTiles());
        Assert.Empty(f.Rival().DownTiles());

        // Both boards were hidden when they stood up; they show standing when the next match opens.
        f.StartMatch();
        f.Scenario().RefreshScene(false);
        f.SettleFlips();
        // The last argument compares to one decimal place, which absorbs the rounding left by the
        // flip.
        Assert.All(f.Local().tiles, t => Assert.Equal(TableScene.UpAngle, t.Hinge(), 1));
        Assert.All(f.Rival().tiles, t => Assert.Equal(TableScene.UpAngle, t.Hinge(), 1));
    }

    /// <summary>
    /// The counterpart of the unforced refresh out of a match: with a current game set,
    /// RefreshScene(false) is enough to raise tiles 4 and 5.
    /// </summary>
    [Fact]
    public void A_refresh_in_a_match_stands_every_tile_up()
    {
        var f = new MatchFixture();
        f.StartMatch();
        f.Scenario().RefreshScene(false);
        f.Local().RefreshTilesPosition([4, 5]);
        f.SettleFlips();
        f.Scenario().RefreshScene(false);
        f.SettleFlips();
        Assert.Empty(f.Local().DownTiles());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(10)]
    public void The_chosen_scenery_shows_its_table_alone_and_its_backdrop(int sceneryId)
    {
        var f = new MatchFixture();
        Core.player!.currentScenario = sceneryId;
        f.Scenario().RefreshScene(false);
        var inputs = Inputs.instance!;
        Assert.Equal(CatalogueBuilder.SceneryCount, inputs.allTables.Count);
        // Sceneries must not share a table, or one table would stand for two choices and showing
        // it alone would prove less.
        Assert.Equal(inputs.allTables.Count, inputs.allTables.Distinct().Count());
        var scenery = inputs.scenarios.First(s => s.id == sceneryId);
        Assert.Equal([scenery.table], inputs.allTables.Where(t => t.ActiveSelf));
        var backdrop = f.Scenario().background!.sharedMaterial!;
        // Texture and colour are compared separately, not the material itself, because the
        // backdrop wears a tinted material apart from the catalogue's.
        Assert.Same(scenery.background!.texture, backdrop.texture);
        Assert.Equal(scenery.applyDyeBack, backdrop.color);
    }

    [Fact]
    public void Tinting_the_backdrop_leaves_the_catalogues_material_as_it_is()
    {
        var f = new MatchFixture();
        var scenery = Inputs.instance!.scenarios[2];
        // The dye must differ from white, the colour expected of the catalogue's material below;
        // otherwise a tint written into the shared material would go unnoticed.
        scenery.applyDyeBack = Engine.Graphics.Color.Hex("#FFD23F");
        Core.player!.currentScenario = scenery.id;
        f.Scenario().RefreshScene(false);
        Assert.Equal(scenery.applyDyeBack, f.Scenario().background!.sharedMaterial!.color);
        Assert.Equal(Engine.Graphics.Color.White, scenery.background!.color);
        Assert.NotSame(scenery.background, f.Scenario().background!.sharedMaterial);
    }

    [Fact]
    public void Each_stand_holds_its_owners_secret_face_and_only_ours_shows_it_to_us()
    {
        var f = new MatchFixture();
        Core.player!.currentCharPack = 2;
        // Without a game there is no secret face to show, so ShowPlayerCharacters must leave the
        // stand's material as it found it.
        var empty = f.Local().myChar!.RequireComponent<MeshRenderer>().sharedMaterial;
        f.Local().ShowPlayerCharacters();
        Assert.Same(empty, f.Local().myChar!.RequireComponent<MeshRenderer>().sharedMaterial);

        var game = f.StartMatch(myFace: 7, rivalFace: 16);
        f.Scenario().RefreshScene(false);
        f.Local().ShowPlayerCharacters();
        f.Rival().ShowPlayerCharacters();

        var pack = Inputs.instance!.characterPacks.First(p => p.id == 2);
        var mine = f.Local().myChar!.RequireComponent<MeshRenderer>();
        var theirs = f.Rival().myChar!.RequireComponent<MeshRenderer>();
        // Face 7 is at position 6 of the art set and face 16 at position 15, both taken from pack
        // 2, the player's choice.
        Assert.Same(pack.charMaterial[6], mine.sharedMaterial);
        Assert.Same(pack.charMaterial[15], theirs.sharedMaterial);
        Assert.True(mine.FacesCamera());
        // The rival's stand does carry its real face, so secrecy rests on the way it is turned:
        // the picture points away from the camera and the card back towards it.
        Assert.False(theirs.FacesCamera());
        Assert.True(f.Rival().myChar!.Find("Back")!.RequireComponent<MeshRenderer>().FacesCamera());
        Assert.Equal(7, game.me.character!.id);
    }

    [Fact]
    public void Up_tiles_of_both_boards_turn_their_faces_to_the_camera()
    {
        var f = new MatchFixture();
        f.StartMatch();
        f.Scenario().RefreshScene(false);
        Assert.All(f.Local().tiles.Concat(f.Rival().tiles), t => Assert.True(t.Face().FacesCamera()));
        // A lying tile must turn its picture away, which also shows that FacesCamera can tell the
        // two positions apart.
        f.Local().RefreshTilesPosition([1]);
        f.SettleFlips();
        Assert.False(f.Local().Tile(1).Face().FacesCamera());
    }

    [Fact]
    public void A_reload_keeps_the_one_table()
    {
        var f = new MatchFixture();
        var scenario = f.Scenario();
        f.World.LoadScene(MainScene.Index);
        f.Host.Frame();
        // Loading the scene again must neither replace the controller nor add a second root, and
        // the catalogue's tables must still hang from that same object.
        Assert.Same(scenario, ScenarioController.instance);
        Assert.Single(f.World.Roots, r => r.Name == TableScene.RootName);
        Assert.Same(scenario.GameObject, Inputs.instance!.allTables[0].Parent);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(true, 23)]
    [InlineData(false, 8)]
    [InlineData(false, 17)]
    public void The_layout_points_the_window_tests_look_at_are_where_the_tiles_are(bool local, int position)
    {
        var f = new MatchFixture();
        f.StartMatch();
        f.Scenario().RefreshScene(false);
        var board = local ? f.Local() : f.Rival();
        var tile = board.tiles[position];
        var face = tile.Face();
        // Sending the mesh's origin through its world matrix gives the point where it is really
        // drawn, to hold against the one TileCentre calculates.
        var at = Vector3.Transform(Vector3.Zero, face.MeshMatrix(face.GameObject.RequireComponent<Transform3D>()));
        AssertNear(TableScene.TileCentre(local, position, up: true), at);

        // The call wants an id, so the tile's index is passed and not position: position 8 is id
        // 9.
        board.RefreshTilesPosition([tile.index]);
        f.SettleFlips();
        var body = tile.Body();
        var lying = Vector3.Transform(Vector3.Zero, body.MeshMatrix(body.GameObject.RequireComponent<Transform3D>()));
        AssertNear(TableScene.TileCentre(local, position, up: false), lying);
        // Lying down, the tile rests on the board, not in it.
        Assert.True(lying.Y > TableScene.BoardTop, $"the tile sinks into the board: {lying.Y}");
    }

    /// <summary>
    /// Allows a distance of 0.01, since points that come through matrices seldom match to the last
    /// bit.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, found {actual}");

    /// <summary>
    /// Works from the layout's arithmetic alone, so it needs no fixture. Screen Y grows downwards:
    /// on a view 1920 high the near board's last tile may reach 1280 at most, and the far board's
    /// first tile must lie no lower than the near one's.
    /// </summary>
    [Fact]
    public void Both_boards_lie_in_the_upper_two_thirds_of_the_view_with_the_near_one_lower_and_larger()
    {
        const float w = 1080, h = 1920;
        var farTop = TableScene.ScreenPoint(TableScene.TileCentre(false, 0, up: true), w, h);
        var farRight = TableScene.ScreenPoint(TableScene.TileCentre(false, 5, up: true), w, h);
        var nearTop = TableScene.ScreenPoint(TableScene.TileCentre(true, 0, up: true), w, h);
        var nearBottom = TableScene.ScreenPoint(TableScene.TileCentre(true, 23, up: true), w, h);
        var nearRight = TableScene.ScreenPoint(TableScene.TileCentre(true, 5, up: true), w, h);
        Assert.InRange(farTop.Y, 150, nearTop.Y);
        Assert.InRange(nearBottom.Y, nearTop.Y, h * 2 / 3);
        // Compares the width between positions 0 and 5 on each board; perspective must make the
        // near one wider.
        Assert.True(nearRight.X - nearTop.X > farRight.X - farTop.X, "the near board is not larger");
        Assert.InRange(nearTop.X, 0, w);
        Assert.InRange(nearRight.X, 0, w);
    }

    [Fact]
    public void The_pictures_drawn_ahead_hold_every_design_every_table_and_the_rivals_card_back()
    {
        var f = new MatchFixture();
        var inputs = Inputs.instance!;
        var ahead = CatalogueBuilder.Pictures(inputs, Core.player!.currentCharPack).ToHashSet();
        var expected = inputs.boards.Select(b => b.prefab!.FindDeep("Top")!.RequireComponent<MeshRenderer>().sharedMaterial!.texture!)
            .Concat(inputs.allTables.Select(t => t.RequireComponent<MeshRenderer>().sharedMaterial!.texture!))
            .Append(f.Rival().myChar!.Find("Back")!.RequireComponent<MeshRenderer>().sharedMaterial!.texture!)
            .ToList();
        // Makes sure the expected pictures are all different, one per design, one per table and
        // the card back. If two shared a texture, the containment check below would pass while
        // covering less.
        Assert.Equal(CatalogueBuilder.BoardCount + CatalogueBuilder.SceneryCount + 1, expected.Distinct().Count());
        // Only containment is asked for, so the list drawn ahead may hold further pictures.
        Assert.All(expected, p => Assert.Contains(p, ahead));
    }
}
