using System.Collections;
using Facewise.Engine.Objects;
using Facewise.Engine.Routines;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// A developer's view of the table in a match: FACEWISE_SHOW=table starts a made-up match
/// against the computer with a few faces laid down on each board and the title put away;
/// FACEWISE_SHOW=table-up is the same match with every face still standing, and
/// FACEWISE_SHOW=table-still lays the same faces down at once, with no flip to watch.
/// </summary>
public static partial class TableScene
{
    public const string ShowVariable = "FACEWISE_SHOW";

    /// <summary>Faces laid down in the view: the local board's and the rival's (character ids).</summary>
    public static readonly int[] ShownLocalDiscards = [2, 5, 9, 14, 20, 23];
    public static readonly int[] ShownRivalDiscards = [1, 8, 12, 17];

    static partial void DevShow(SceneObject root)
    {
        var show = Environment.GetEnvironmentVariable(ShowVariable);
        if (show is "table" or "table-up" or "table-still")
        {
            var view = new SceneObject("Table Show", root).AddComponent<TableShow>();
            view.laidDown = show != "table-up";
            view.atOnce = show == "table-still";
        }
    }

    /// <summary>Puts the tiles flat where a flip would leave them, without the flip.</summary>
    private static void LayDown(BoardController board, int[] ids)
    {
        foreach (var id in ids)
        {
            var hinge = board.tiles[id - 1].GameObject.RequireComponent<Engine.Scene3D.Transform3D>();
            hinge.rotation = hinge.rotation with { X = DownAngle };
        }
    }

    private sealed class TableShow : Behaviour
    {
        public bool laidDown;
        public bool atOnce;

        protected override void Start() => StartRoutine(Show());

        private IEnumerator Show()
        {
            yield return new WaitForSeconds(0.1f);
            var inputs = Inputs.instance!;
            World.Find("Title Screen")?.SetActive(false);
            var scenario = ScenarioController.instance!;
            var game = new Match.Game { type = GameTypeEnum.Alone };
            game.me.boardId = Profile.Core.player?.currentBoard ?? 1;
            game.me.character = inputs.characters[6];
            game.me.board = scenario.boardP1;
            game.rival.boardId = 4;
            game.rival.id = "-1";
            game.rival.character = inputs.characters[15];
            game.rival.board = scenario.boardP2;
            GameController.instance!.currentGame = game;
            scenario.RefreshScene(false);
            scenario.boardP1!.ShowPlayerCharacters();
            scenario.boardP2!.ShowPlayerCharacters();
            if (atOnce)
            {
                LayDown(scenario.boardP1, ShownLocalDiscards);
                LayDown(scenario.boardP2, ShownRivalDiscards);
                yield break;
            }
            yield return new WaitForSeconds(0.2f);
            scenario.boardP1.RefreshTilesPosition(laidDown ? [.. ShownLocalDiscards] : []);
            scenario.boardP2.RefreshTilesPosition(laidDown ? [.. ShownRivalDiscards] : []);
        }
    }
}
