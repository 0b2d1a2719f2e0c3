/*
 * Plays one device of a two-device match, with the test standing in for the rival. Taps and steps
 * of time drive this device through the TwoDevices helper, FromPeer brings in the rival's
 * messages, and the assertions read what this device sent, what it shows and the state of its
 * game. Each test builds its own TwoDevices and first brings it to the stage it needs, because the
 * messages under test only make sense there. The list of sent messages grows over the whole test,
 * so counts include what the earlier stages sent.
 */
using Facewise.Game.Match;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Matches;
using static Facewise.Protocol.MessageCatalogue;

namespace Facewise.Game.Tests.Online;

/// <summary>The corners of the match over two devices: when the start goes, what is not sent, whose timer counts, and the rematch.</summary>
[Collection("Scene")]
public sealed class TwoDeviceEdgeTests
{
    // Whichever confirmation comes last, the master starts play once, and a repeated one starts nothing.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_master_starts_play_once_at_the_later_confirmation(bool otherDeviceFirst)
    {
        var d = new TwoDevices(asMaster: true);
        d.Meet();
        d.PlayHand(1);
        d.FromPeer(SendHand, 0);
        d.WaitForFaceChoice();
        // In both orders the start must still be missing after the first confirmation, so neither
        // side's choice alone can begin play.
        if (otherDeviceFirst)
        {
            d.FromPeer(NotifyManualCharacter, 9);
            Assert.DoesNotContain(NotifyGameStart, d.SentNames);
            d.ConfirmFace(5);
        }
        else
        {
            d.ConfirmFace(5);
            Assert.DoesNotContain(NotifyGameStart, d.SentNames);
            d.FromPeer(NotifyManualCharacter, 9);
        }
        d.SentOnce(NotifyGameStart);
        // The extra second gives a start or turn message set off by the repeat time to show up
        // before both are counted again.
        d.FromPeer(NotifyManualCharacter, 9);
        d.F.Step(1);
        d.SentOnce(NotifyGameStart);
        d.SentOnce(NotifyTurnSwitching);
        Assert.True(d.F.IsShown(MatchScreen.ScreenName));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_grid_with_the_set_it_opened_with_sends_no_discards(bool asMaster)
    {
        var d = new TwoDevices(asMaster);
        var game = d.PlayToFirstTurn(meFirst: true);
        d.F.Tap(MatchScreen.FlipName);
        d.F.Step(WholeMatchSteps.Settle);
        // The second tap takes back the first, so the set is empty again at closing. The single
        // tap further down leaves 3 in it, and that difference is what gets sent.
        d.F.TapCell(3);
        d.F.TapCell(3);
        d.F.TapWithin(CharacterGrid.RootName, "Close");
        Assert.DoesNotContain(NotifyPlayerDiscards, d.SentNames);

        d.F.Step(WholeMatchSteps.Settle);
        d.F.Tap(MatchScreen.FlipName);
        d.F.Step(WholeMatchSteps.Settle);
        d.F.TapCell(3);
        d.F.TapWithin(CharacterGrid.RootName, "Close");
        var sent = d.SentOnce(NotifyPlayerDiscards);
        Assert.Equal((TwoDevices.MyId, 3), ((string)sent[0], Assert.Single((int[])sent[1])));
        Assert.Equal([3], game.me.discards);
    }

    [Fact]
    public void The_masters_timer_passes_the_other_devices_turn()
    {
        var d = new TwoDevices(asMaster: true);
        var game = d.PlayToFirstTurn(meFirst: false);
        // Stops one second short of the turn's end, where the only turn message is the one that
        // opened play. The next 1.5 seconds run half a second past it.
        d.F.Step(GameController.instance!.turnDuration - 1);
        d.SentOnce(NotifyTurnSwitching);
        d.F.Step(1.5);
        Assert.Equal(2, (int)d.Room.Sent[^1].args[0]);
        Assert.Equal(game.me.turn, game.turn);
    }

    [Fact]
    public void The_other_device_closes_its_windows_when_the_master_passes_its_turn()
    {
        var d = new TwoDevices(asMaster: false);
        d.PlayToFirstTurn(meFirst: true);
        d.F.Tap(MatchScreen.AskName);
        d.F.Step(WholeMatchSteps.Settle);
        Assert.True(InterfaceController.instance!.panelAsk!.ActiveSelf);

        d.FromPeer(NotifyTurnSwitching, 2);

        Assert.False(InterfaceController.instance.panelAsk.ActiveSelf);
        // Closing the ask window this way must not count as having asked a question.
        Assert.DoesNotContain(NotifyPlayerAsking, d.SentNames);
    }

    // Either side may ask; after the restart the master is still the master in the same room,
    // no faces are forced again, and the master alone decides the next hand game.
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void A_rematch_keeps_the_roles_and_the_room(bool asMaster, bool thisDeviceAsks)
    {
        var d = new TwoDevices(asMaster);
        var game = d.PlayToPointsPanel(iWin: true);
        // Taken before the rematch, as the first match may already have forced faces; the last
        // assertion expects no growth.
        var forced = d.SentNames.Count(n => n == ForceClientCharacters);
        if (thisDeviceAsks)
        {
            d.F.TapWithin(ResultScreens.WinName, "Rematch Button");
            d.SentOnce(RequestRepeatGame);
            Assert.True(d.F.IsShown(ResultScreens.WinName));
            d.FromPeer(ResponseRepeatGame, true);
            // The side that asked sends the restart once it is accepted, whether or not it is
            // master; in the other branch this device accepts and waits for it.
            d.SentOnce(NotifyGameRestart);
        }
        else
        {
            d.FromPeer(RequestRepeatGame);
            d.F.Step(WholeMatchSteps.Settle);
            d.F.TapWithin("Play Again Request", "Accept");
            Assert.Equal([true], d.SentOnce(ResponseRepeatGame));
            Assert.True(d.F.IsShown(ResultScreens.WinName));
            d.FromPeer(NotifyGameRestart);
        }
        Assert.True(d.F.IsShown(LobbyScreen.LobbyName));
        Assert.False(d.F.IsShown(ResultScreens.WinName));
        // The same game object is reused, so its turn and winner must be back at -1 and empty.
        Assert.Same(game, d.Match);
        Assert.Equal((-1, ""), (game.turn, game.winner));
        Assert.Equal((asMaster, "K7Q"), (TwoDevices.Network.IsMaster, TwoDevices.Network.RoomName));

        // The other device's hand in first, then ours: only the master says who won.
        d.WaitForHandChoice();
        d.FromPeer(SendHand, 2);
        d.PlayHand(0);
        Assert.Equal((1, 2), (game.me.turn, game.rival.turn));
        // The master's two results are one for each match's hand game.
        Assert.Equal(asMaster ? 2 : 0, d.SentNames.Count(n => n == SendHandsResult));
        Assert.Equal(forced, d.SentNames.Count(n => n == ForceClientCharacters));
    }
}
