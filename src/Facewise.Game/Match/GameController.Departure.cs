using Facewise.Engine.Diagnostics;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;
using Facewise.Game.Screens;

namespace Facewise.Game.Match;

// The rival of a two-device match is gone: it left the room, or the service dropped its
// connection. Nobody is left to play against, so the match ends for the one who stayed rather
// than running on against an empty seat.
public sealed partial class GameController
{
    /// <summary><see cref="Game.finishedBy"/> of a two-device match whose rival left it.</summary>
    public const int FinishedByRivalLeft = 2;

    /// <summary>Game seconds the notice that the rival left stays up.</summary>
    public const float RivalLeftNoticeTime = 5f;

    // The match epoch at which the match screen opened; play is under way while it is the current one.
    private int _playEpoch = -1;

    /// <summary>True from the opening of the match screen until the match is left, reset or replaced.</summary>
    internal bool PlayStarted => currentGame != null && _playEpoch == _matchEpoch;

    /// <summary>
    /// The room service says the other member has gone. Before play the match is called off and the
    /// menu comes back; during play the one who stayed wins and is paid; after the verdict only the
    /// rematch goes. A notice says why each time. Matches against the computer have no member to lose.
    /// </summary>
    public void RivalLeft()
    {
        var game = currentGame;
        if (game == null || !game.IsOnline() || game.finishedBy == FinishedByRivalLeft)
            return;
        var ui = InterfaceController.instance;
        if (!string.IsNullOrEmpty(game.winner))
        {
            // The verdict pays what it says; there is only nobody to play again.
            game.finishedBy = FinishedByRivalLeft;
            ui?.panelGamePointsWin?.WithdrawRematch();
            ui?.panelGamePointsLose?.WithdrawRematch();
            Log.Info("the rival left after the verdict: no rematch");
        }
        else if (!PlayStarted)
        {
            ui?.ExitGame();
            Log.Info("the rival left before play: the match is called off");
        }
        else
        {
            // Recorded as won, so every routine of the match ends as it next looks.
            game.finishedBy = FinishedByRivalLeft;
            game.winner = game.me.id;
            ui?.CloseWindowsTurnFinished();
            ui?.CloseTurnNotice();
            ui?.panelGamePointsWin?.GameObject.SetActive(true);
            // Paid by the panel as it opened; a connection that goes next must not cost that.
            Core.SavePlayerData();
            Log.Info("the rival left during play: the match is won");
        }
        ui?.CreatePopUp(Localization.Text(LocalizationKeys.RivalLeft), PopUpTypeEnum.Alert, RivalLeftNoticeTime);
    }
}
