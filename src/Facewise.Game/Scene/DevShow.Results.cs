using Facewise.Engine.Objects;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Profile;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// A developer's way to look at the end-of-match screens before a whole match can be played:
/// FACEWISE_SHOW names what to open over a made-up finished match against the computer:
/// solve, result, result-wrong, rival-right, rival-wrong, win, lose, lost (the connection
/// dropped), request (the other side asks for a rematch), waiting and refused (our rematch
/// request waits, or was turned down), rival-left and rival-left-lobby (the other device's player
/// went during play, or before it). Unset, it does nothing. Game time
/// stops once the screen has had its moment (the result just after the verdict), so a picture of
/// the window shows the same thing on a fast machine and a slow one.
/// </summary>
public static partial class DevShow
{

    private static readonly string[] ResultNames =
        ["solve", "result", "result-wrong", "rival-right", "rival-wrong", "win", "lose", "lost", "request", "waiting", "refused",
            "rival-left", "rival-left-lobby"];

    public static void Results(SceneObject canvas)
    {
        if (Asked(ResultNames) is { } what)
            new SceneObject("Dev Show Results", canvas).AddComponent<Opener>().what = what;
    }

    /// <summary>Opens the named screen on its first frame, once the profile and the catalogue are in.</summary>
    private sealed class Opener : Behaviour
    {
        public string what = "";

        private static readonly HashSet<string> Names = [.. ResultNames];

        protected override void Start()
        {
            if (Open() is { } hold)
                StartRoutine(Freeze(hold));
        }

        private System.Collections.IEnumerator Freeze(float seconds)
        {
            yield return new Engine.Routines.WaitForSeconds(seconds);
            World.Clock.TimeScale = 0;
        }

        /// <summary>Opens the screen; returns how long it runs before time stops, or null when nothing opened.</summary>
        private float? Open()
        {
            var controller = GameController.instance;
            var ui = InterfaceController.instance;
            var inputs = Inputs.instance;
            var profile = Core.player;
            // The other developer views share the variable: only the names above belong here.
            if (!Names.Contains(what) || controller == null || ui == null || inputs == null || profile == null)
                return null;
            var faces = inputs.characters;
            var game = new Match.Game
            {
                type = what is "request" or "waiting" or "refused" or "rival-left" or "rival-left-lobby" ? GameTypeEnum.Online : GameTypeEnum.Alone,
                me = new GamePlayer { id = profile.id, name = profile.name.Length > 0 ? profile.name : "Player", avatarId = Math.Max(1, profile.currentAvatar), boardId = Math.Max(1, profile.currentBoard), character = faces[4] },
                rival = new GamePlayer { id = "-1", name = "Mirela", avatarId = 7, boardId = 5, character = faces[17] },
            };
            var rivalSolves = what.StartsWith("rival", StringComparison.Ordinal) || what == "lose";
            game.solver = rivalSolves ? game.rival.id : game.me.id;
            var rightGuess = what is "result" or "rival-right" or "win" or "lose" or "request" or "waiting" or "refused" or "solve";
            game.solveCharId = rivalSolves
                ? (rightGuess ? game.me.character.id : faces[9].id)
                : (rightGuess ? game.rival.character.id : faces[11].id);
            game.winner = rightGuess == !rivalSolves ? game.me.id : game.rival.id;
            if (what is "rival-left" or "rival-left-lobby")
            {
                game.solver = null;
                game.winner = null;
            }
            if (what == "lost")
            {
                game.finishedBy = 1;
                game.solver = null;
                game.winner = null;
            }
            controller.currentGame = game;

            switch (what)
            {
                case "solve":
                    ui.panelConfirmSolve!.characterData = game.rival.character;
                    ui.panelConfirmSolve.GameObject.SetActive(true);
                    return 0.6f;
                case "win":
                case "request":
                case "waiting":
                case "refused":
                    var win = ui.panelGamePointsWin!;
                    win.GameObject.SetActive(true);
                    if (what == "request")
                        win.InitRepeatGameRequest();
                    if (what != "win" && what != "request")
                        win.RequestRepeatGame();
                    if (what == "refused")
                        win.RepeatGameReceivedResponse(false);
                    return 1.2f;
                case "rival-left":
                    ui.panelMenu?.SetActive(false);
                    controller.StartGame();
                    controller.RivalLeft();
                    return 1.2f;
                case "rival-left-lobby":
                    ui.panelMenu?.SetActive(false);
                    ui.panelLobby?.SetActive(true);
                    controller.RivalLeft();
                    return 1.2f;
                case "lose":
                case "lost":
                    ui.panelGamePointsLose!.GameObject.SetActive(true);
                    return 1.2f;
                default:
                    ui.panelGameResult!.GameObject.SetActive(true);
                    return ResultScreens.RevealTime + 0.8f;
            }
        }
    }
}
