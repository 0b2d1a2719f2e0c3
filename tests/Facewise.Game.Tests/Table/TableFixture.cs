using System.Numerics;
using Facewise.Engine.Scene3D;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Matches;

namespace Facewise.Game.Tests.Table;

/// <summary>The table of a whole scene: its boards, tiles and stands, and a match set up by hand.</summary>
public static class TableFixture
{
    public static ScenarioController Scenario(this MatchFixture _) => ScenarioController.instance!;

    public static BoardController Local(this MatchFixture f) => f.Scenario().boardP1!;

    public static BoardController Rival(this MatchFixture f) => f.Scenario().boardP2!;

    /// <summary>The tile of the character with this id (roster position + 1).</summary>
    public static BoardCharacterController Tile(this BoardController board, int id) => board.tiles[id - 1];

    public static float Hinge(this BoardCharacterController tile) => tile.GameObject.RequireComponent<Transform3D>().rotation.X;

    public static MeshRenderer Body(this BoardCharacterController tile) => tile.GameObject.RequireComponent<MeshRenderer>();

    public static MeshRenderer Face(this BoardCharacterController tile) => tile.GameObject.Find("character")!.RequireComponent<MeshRenderer>();

    /// <summary>Ids of the tiles lying down once every flip has ended.</summary>
    public static List<int> DownTiles(this BoardController board) =>
        board.tiles.Where(t => !t.IsOpen).Select(t => t.index).ToList();

    /// <summary>A match against the computer as the lobby leaves it: both sides with a secret face, the rival on its own board.</summary>
    public static Match.Game StartMatch(this MatchFixture f, int rivalBoard = 4, int myFace = 7, int rivalFace = 16)
    {
        var inputs = Inputs.instance!;
        var game = new Match.Game { type = GameTypeEnum.Alone };
        game.me.boardId = Facewise.Game.Profile.Core.player!.currentBoard;
        game.me.character = inputs.characters[myFace - 1];
        game.me.board = f.Local();
        game.rival.id = "-1";
        game.rival.boardId = rivalBoard;
        game.rival.character = inputs.characters[rivalFace - 1];
        game.rival.board = f.Rival();
        GameController.instance!.currentGame = game;
        return game;
    }

    /// <summary>Lets every flip in progress end.</summary>
    public static void SettleFlips(this MatchFixture f) => f.Step(BoardCharacterController.FlipTime + 0.1);

    /// <summary>The table as a match shows it: out of a match the boards stand hidden under the menu.</summary>
    public static void ShowBoards(this MatchFixture f)
    {
        f.StartMatch();
        f.Scenario().RefreshScene(false);
        f.SettleFlips();
    }

    /// <summary>Whether the front of this renderer's picture turns towards the table's camera.</summary>
    public static bool FacesCamera(this MeshRenderer renderer)
    {
        var world = renderer.MeshMatrix(renderer.GameObject.RequireComponent<Transform3D>());
        var normal = Vector3.TransformNormal(Vector3.UnitZ, world);
        var at = Vector3.Transform(Vector3.Zero, world);
        return Vector3.Dot(normal, TableScene.CameraPosition - at) > 0;
    }
}
