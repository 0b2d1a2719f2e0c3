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
/// FACEWISE_SHOW=table-up is the same match with every face still standing.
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
        if (show is "table" or "table-up")
            new SceneObject("Table Show", root).AddComponent<TableShow>().laidDown = show == "table";
    }

    private sealed class TableShow : Behaviour
    {
        public bool laidDown;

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
            yield return new WaitForSeconds(0.2f);
            scenario.boardP1.RefreshTilesPosition(laidDown ? [.. ShownLocalDiscards] : []);
            scenario.boardP2.RefreshTilesPosition(laidDown ? [.. ShownRivalDiscards] : []);
        }
    }
}
