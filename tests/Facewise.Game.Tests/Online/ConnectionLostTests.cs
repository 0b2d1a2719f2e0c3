using Facewise.Game.Online;
using Facewise.Game.Scene;
using Facewise.Game.Tests.Matches;

namespace Facewise.Game.Tests.Online;

/// <summary>
/// A two-device match whose connection breaks, at each stage a player can be in: whatever was
/// on screen goes, the menu comes back under the connection error, and nothing of the match
/// goes on behind it.
/// </summary>
[Collection("Scene")]
public sealed class ConnectionLostTests
{
    public enum Stage
    {
        Lobby,
        HandChoice,
        FaceChoice,
        Play,
        PointsPanel,
    }

    [Theory]
    [InlineData(Stage.Lobby, true)]
    [InlineData(Stage.HandChoice, false)]
    [InlineData(Stage.FaceChoice, true)]
    [InlineData(Stage.Play, false)]
    [InlineData(Stage.PointsPanel, true)]
    public void A_lost_connection_leaves_nothing_of_the_match_on_screen(Stage stage, bool asMaster)
    {
        var d = new TwoDevices(asMaster);
        switch (stage)
        {
            case Stage.Lobby:
                d.Meet();
                break;
            case Stage.HandChoice:
                d.Meet();
                d.WaitForHandChoice();
                break;
            case Stage.FaceChoice:
                d.Meet();
                if (!asMaster)
                    d.FromPeer(Protocol.MessageCatalogue.ForceClientCharacters, 11, 4);
                d.PlayHand(1);
                d.FromPeer(Protocol.MessageCatalogue.SendHand, 0);
                if (!asMaster)
                    d.FromPeer(Protocol.MessageCatalogue.SendHandsResult, false);
                d.WaitForFaceChoice();
                break;
            case Stage.Play:
                d.PlayToFirstTurn(meFirst: true);
                break;
            case Stage.PointsPanel:
                d.PlayToPointsPanel(iWin: true);
                break;
        }

        d.Room.Push(new RoomNotice(RoomNoticeKind.Disconnected) { Cause = DisconnectCause.ConnectionLost });
        // The frame loop takes the notice, as it takes every one.
        d.F.Step(5);

        var ui = d.F.Ui();
        Assert.Null(d.F.Match);
        Assert.True(ui.panelMenu!.ActiveInHierarchy);
        Assert.True(ui.panelConnectionError!.ActiveInHierarchy);
        // Trying the online mode again cannot bring a person back: the notice names the loss and only leads back.
        Assert.Equal("Connection lost", d.F.TextOf(ConnectionPanels.ErrorMessageName));
        Assert.False(d.F.IsShown(ConnectionPanels.ErrorRetryName));
        Assert.True(d.F.IsShown(ConnectionPanels.ErrorOkName));
        foreach (var screen in new[] { LobbyScreen.LobbyName, CharacterGrid.RootName, MatchScreen.ScreenName, ResultScreens.WinName, ResultScreens.LoseName })
            Assert.False(d.F.IsShown(screen), $"{screen} still shows after the connection was lost");

        // The same notice for the online mode's missing internet has its own words and its "try again" back.
        ui.CloseConnectionError();
        d.F.Step(1);
        ui.ShowConnectionError();
        d.F.Step(1);
        Assert.Equal("No internet connection", d.F.TextOf(ConnectionPanels.ErrorMessageName));
        Assert.True(d.F.IsShown(ConnectionPanels.ErrorRetryName));
    }
}
