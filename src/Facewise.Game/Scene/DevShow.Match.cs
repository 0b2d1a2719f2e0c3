using System.Collections;
using Facewise.Engine.Objects;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// A developer's way into a match against the computer, the player to move: FACEWISE_SHOW=match
/// opens it after a few questions of both sides; match-warning with the turn's last seconds
/// running; match-log and match-log-long with the question log open (a long one scrolls);
/// match-grid with the flip grid open on faces an answer still rules out; match-picker with the
/// question picker open on its tallest level; match-timeout with a turn of three seconds that
/// runs out while the grid is open.
/// </summary>
public static partial class DevShow
{
    private static readonly string[] MatchNames = ["match", "match-warning", "match-log", "match-log-long", "match-grid", "match-picker", "match-timeout"];

    public static void Match(SceneObject canvas)
    {
        if (Asked(MatchNames) is { } what)
            new SceneObject("Dev Show Match", canvas).AddComponent<MatchOpener>().what = what;
    }

    private sealed class MatchOpener : Behaviour
    {
        public string what = "";

        protected override void Start() => StartRoutine(Open());

        private IEnumerator Open()
        {
            yield return null;
            var controller = GameController.instance;
            var ui = InterfaceController.instance;
            var inputs = Inputs.instance;
            if (controller == null || ui == null || inputs == null)
                yield break;
            controller.InitializeNewGame(GameController.ComputerId, GameController.ComputerAvatar, GameController.ComputerBoard,
                GameController.ComputerName, false, GameTypeEnum.Alone);
            var game = controller.currentGame!;
            game.me.turn = 1;
            game.rival.turn = 2;
            game.me.characterSelectionDone = true;
            game.rival.characterSelectionDone = true;
            ui.panelLobby?.SetActive(false);

            AttributeType[] asked = what == "match-log-long"
                ? [AttributeType.Glasses, AttributeType.HairColorBlack, AttributeType.Hat, AttributeType.Beard, AttributeType.EyesBlue,
                    AttributeType.SkinWhite, AttributeType.Earrings, AttributeType.HairStyleLong, AttributeType.Moustache,
                    AttributeType.EyesGreen, AttributeType.HairColorBrown, AttributeType.HairAccessory]
                : [AttributeType.Glasses, AttributeType.HairColorBlack, AttributeType.Hat, AttributeType.Beard, AttributeType.EyesBlue];
            for (var i = 0; i < asked.Length; i++)
                Ask(game, inputs, i % 2 == 0 ? game.me : game.rival, asked[i], flipAll: i < asked.Length - 1);

            if (what is "match-warning" or "match-picker")
                controller.turnDuration = 11;
            else if (what == "match-timeout")
                controller.turnDuration = 3;
            controller.StartGame();
            foreach (var side in new[] { game.me, game.rival })
                side.board?.RefreshTilesPosition(side.discards);
            yield return null;

            switch (what)
            {
                case "match-log":
                case "match-log-long":
                    ui.ShowQuestionLog();
                    break;
                case "match-grid":
                case "match-timeout":
                    ui.panelCharacters?.OpenManually();
                    ui.panelCharacters?.GameObject.SetActive(true);
                    break;
                case "match-picker":
                    ui.panelAsk?.SetActive(true);
                    ui.panelAsk?.GetComponent<AttributeListController>()?.ExploreAttribute(AttributeType.Hair);
                    break;
            }
        }

        // A question as the match would have it: the answer from the other side's face, and the
        // asker's board flipped (all of it but for the last question, which leaves some to flip).
        private static void Ask(Match.Game game, Inputs inputs, GamePlayer asker, AttributeType attribute, bool flipAll)
        {
            var other = asker == game.me ? game.rival : game.me;
            var yes = other.character?.HasAttribute(attribute) == true;
            game.questions.Add(asker.id, attribute, yes);
            var ruledOut = inputs.characters.Where(c => c.HasAttribute(attribute) != yes && !asker.discards.Contains(c.id)).Select(c => c.id).ToList();
            asker.discards.AddRange(flipAll ? ruledOut : ruledOut.Take(ruledOut.Count / 2));
            asker.questionsDone.Add(attribute);
            if (flipAll)
                game.questions.Settle(game.Standing(game.me), game.Standing(game.rival));
        }
    }
}
