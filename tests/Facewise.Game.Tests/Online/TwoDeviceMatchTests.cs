using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Matches;
using static Facewise.Protocol.MessageCatalogue;

namespace Facewise.Game.Tests.Online;

/// <summary>Whole matches of this device against a scripted other device, once as the room's master and once as the other member.</summary>
[Collection("Scene")]
public sealed class TwoDeviceMatchTests
{
    private static readonly int[] PeerDiscards = [3, 1, 2];

    private static string Answer(int face, AttributeType question) =>
        Localization.Text(Inputs.instance!.Character(face)!.HasAttribute(question) ? LocalizationKeys.Yes : LocalizationKeys.No);

    private static string BubbleP1 => InterfaceController.instance!.bubbleTextP1!.text;

    private static string BubbleP2 => InterfaceController.instance!.bubbleTextP2!.text;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_whole_match_as_the_master(bool rightGuess)
    {
        var d = new TwoDevices(asMaster: true);
        var myId = TwoDevices.MyId;
        var game = d.Meet();

        // Set-up: the master draws both faces and tells the other device, its own first.
        var force = d.SentOnce(ForceClientCharacters);
        Assert.Equal((game.me.character!.id, game.rival.character!.id), ((int)force[0], (int)force[1]));
        Assert.NotEqual(force[0], force[1]);

        // A draw: the master repeats the hand game on both devices.
        d.PlayHand(1);
        Assert.Equal(1, (int)d.SentOnce(SendHand)[0]);
        d.FromPeer(SendHand, 1);
        d.SentOnce(RepeatHands);
        Assert.True(d.F.IsShown(LobbyScreen.DrawNoticeName));
        Assert.Equal((-1, -1), (game.me.RPS_Hand, game.rival.RPS_Hand));
        d.F.Step(LobbyController.DrawRepeatDelay + 0.1);
        Assert.True(d.F.IsShown(LobbyScreen.HandPanelName));

        // Paper beats rock: the master won and says so.
        d.PlayHand(1);
        d.FromPeer(SendHand, 0);
        Assert.True((bool)d.SentOnce(SendHandsResult)[0]);
        Assert.Equal((1, 2), (game.me.turn, game.rival.turn));

        // Faces: play starts once both are confirmed, with turn 1.
        d.ConfirmFace(5);
        Assert.Equal(5, (int)d.SentOnce(NotifyManualCharacter)[0]);
        Assert.DoesNotContain(NotifyGameStart, d.SentNames);
        Assert.False(d.F.IsShown(MatchScreen.ScreenName));
        d.FromPeer(NotifyManualCharacter, 9);
        Assert.Equal(9, game.rival.character!.id);
        Assert.Equal([NotifyGameStart, NotifyTurnSwitching], d.SentNames.TakeLast(2));
        Assert.Equal(1, (int)d.SentOnce(NotifyTurnSwitching)[0]);
        d.F.Step(WholeMatchSteps.Settle);
        Assert.True(d.F.IsShown(MatchScreen.ScreenName));
        Assert.Equal(1, game.turn);

        // The master's question: sent with its own id, answered here from the other face.
        d.F.Ask(AttributeType.Glasses);
        Assert.Equal([myId, (int)AttributeType.Glasses], d.SentOnce(NotifyPlayerAsking));
        Assert.Equal([AttributeType.Glasses], game.me.questionsDone);
        d.F.WaitForFlipGrid();
        Assert.Equal(Answer(9, AttributeType.Glasses), BubbleP2);
        d.F.TapWithin(CharacterGrid.RootName, "Flip All");
        d.F.TapWithin(CharacterGrid.RootName, "Close");
        var discards = d.SentOnce(NotifyPlayerDiscards);
        Assert.Equal(myId, discards[0]);
        Assert.NotEmpty((int[])discards[1]);
        Assert.Equal(game.me.discards, (int[])discards[1]);

        // The master's end of turn switches at once; nothing goes out asking for it.
        d.F.Step(WholeMatchSteps.Settle);
        d.F.Tap(MatchScreen.EndTurnName);
        Assert.DoesNotContain(FinishTurnManually, d.SentNames);
        Assert.Equal((NotifyTurnSwitching, 2), (d.Room.Sent[^1].name, (int)d.Room.Sent[^1].args[0]));
        Assert.Equal(2, game.turn);

        // The other device's turn: its question, its discards, its end of turn.
        d.FromPeer(NotifyPlayerAsking, TwoDevices.PeerId, (int)AttributeType.Hat);
        Assert.Equal([AttributeType.Hat], game.rival.questionsDone);
        d.F.Step(GameController.AnswerDelay + 0.1);
        Assert.Equal(Answer(5, AttributeType.Hat), BubbleP1);
        d.F.Step(GameController.QuestionDuration);
        Assert.False(d.F.IsShown(CharacterGrid.RootName));
        d.FromPeer(NotifyPlayerDiscards, TwoDevices.PeerId, PeerDiscards);
        Assert.Equal([3, 1, 2], game.rival.discards);
        d.FromPeer(FinishTurnManually);
        Assert.Equal((NotifyTurnSwitching, 1), (d.Room.Sent[^1].name, (int)d.Room.Sent[^1].args[0]));
        Assert.Equal(1, game.turn);

        // The master's solve is judged here and goes to both.
        d.F.Step(WholeMatchSteps.Settle);
        var named = rightGuess ? 9 : 10;
        d.F.Solve(named);
        Assert.Equal([myId, named, rightGuess ? myId : TwoDevices.PeerId], d.SentOnce(NotifyGameResult));
        Assert.Equal((myId, named, rightGuess ? myId : TwoDevices.PeerId), (game.solver, game.solveCharId, game.winner));
        d.F.WaitForPointsPanel();
        Assert.True(d.F.IsShown(rightGuess ? ResultScreens.WinName : ResultScreens.LoseName));

        // Decided: the master's timer passes no more turns.
        var sent = d.Room.Sent.Count;
        d.F.Step(GameController.instance!.turnDuration + 1);
        Assert.Equal(sent, d.Room.Sent.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_whole_match_as_the_other_device(bool rightGuess)
    {
        var d = new TwoDevices(asMaster: false);
        var myId = TwoDevices.MyId;
        // The guest announces itself on joining; the master's data then starts the match, which sends nothing yet.
        Assert.Equal(SendPlayerData, Assert.Single(d.Room.Sent).name);
        var game = d.Meet();
        Assert.Single(d.Room.Sent);

        // The master's draw of both faces: ours is the second.
        d.FromPeer(ForceClientCharacters, 11, 4);
        Assert.Equal((4, 11), (game.me.character!.id, game.rival.character!.id));

        // A draw with the master's hand in first: this device waits for the master's repeat.
        d.WaitForHandChoice();
        d.FromPeer(SendHand, 2);
        d.PlayHand(2);
        Assert.Equal(2, (int)d.SentOnce(SendHand)[0]);
        Assert.False(d.F.IsShown(LobbyScreen.DrawNoticeName));
        d.FromPeer(RepeatHands);
        Assert.True(d.F.IsShown(LobbyScreen.DrawNoticeName));
        Assert.Equal((-1, -1), (game.me.RPS_Hand, game.rival.RPS_Hand));

        // This device completes the pair: it decides alone, and the master's result agrees.
        d.FromPeer(SendHand, 0);
        d.PlayHand(1);
        Assert.Equal((1, 2), (game.me.turn, game.rival.turn));
        Assert.True(d.F.IsShown(LobbyScreen.StartsBannerName));
        d.FromPeer(SendHandsResult, false);
        Assert.Equal((1, 2), (game.me.turn, game.rival.turn));
        d.WaitForFaceChoice();
        d.F.Step(LobbyController.CloseDelay + 1);
        Assert.Equal(1, d.Calls.Count(nameof(CharacterListController.OpenChooseCharacterMode)));

        // The face goes out; only the master's start opens play.
        d.ConfirmFace(4);
        Assert.Equal(4, (int)d.SentOnce(NotifyManualCharacter)[0]);
        d.FromPeer(NotifyManualCharacter, 11);
        Assert.DoesNotContain(NotifyGameStart, d.SentNames);
        Assert.False(d.F.IsShown(MatchScreen.ScreenName));
        d.FromPeer(NotifyGameStart);
        d.FromPeer(NotifyTurnSwitching, 1);
        d.F.Step(WholeMatchSteps.Settle);
        Assert.True(d.F.IsShown(MatchScreen.ScreenName));
        Assert.Equal(1, game.turn);

        d.F.Ask(AttributeType.EyesBlue);
        Assert.Equal([myId, (int)AttributeType.EyesBlue], d.SentOnce(NotifyPlayerAsking));
        d.F.WaitForFlipGrid();
        Assert.Equal(Answer(11, AttributeType.EyesBlue), BubbleP2);
        d.F.TapWithin(CharacterGrid.RootName, "Flip All");
        d.F.TapWithin(CharacterGrid.RootName, "Close");
        Assert.Equal(game.me.discards, (int[])d.SentOnce(NotifyPlayerDiscards)[1]);

        // The end of turn is a request: the turn stays until the master switches it.
        d.F.Step(WholeMatchSteps.Settle);
        d.F.Tap(MatchScreen.EndTurnName);
        d.SentOnce(FinishTurnManually);
        Assert.Equal(1, game.turn);
        Assert.False(InterfaceController.instance!.buttonEndTurn!.interactable);
        d.FromPeer(NotifyTurnSwitching, 2);
        Assert.Equal(2, game.turn);

        // No timer runs here: a long turn of the master's passes nothing and closes nothing on this side.
        var closed = d.Calls.Count(nameof(InterfaceController.CloseWindowsTurnFinished));
        d.F.Step(GameController.instance!.turnDuration + 1);
        Assert.DoesNotContain(NotifyTurnSwitching, d.SentNames);
        Assert.Equal(closed, d.Calls.Count(nameof(InterfaceController.CloseWindowsTurnFinished)));
        Assert.Equal(2, game.turn);
        d.FromPeer(NotifyPlayerAsking, TwoDevices.PeerId, (int)AttributeType.Beard);
        Assert.Equal([AttributeType.Beard], game.rival.questionsDone);
        d.F.Step(GameController.AnswerDelay + 0.1);
        Assert.Equal(Answer(4, AttributeType.Beard), BubbleP1);
        d.FromPeer(NotifyTurnSwitching, 1);
        d.F.Step(WholeMatchSteps.Settle);

        // A solve is the master's to judge: nothing shows before its verdict.
        var named = rightGuess ? 11 : 12;
        d.F.Solve(named);
        Assert.Equal([named, myId], d.SentOnce(NotifySolvingRequest));
        d.F.Step(1);
        Assert.True(string.IsNullOrEmpty(game.winner));
        Assert.False(d.F.IsShown(ResultScreens.ResultName));
        var winner = rightGuess ? myId : TwoDevices.PeerId;
        d.FromPeer(NotifyGameResult, myId, named, winner);
        Assert.Equal((myId, named, winner), (game.solver, game.solveCharId, game.winner));
        d.F.WaitForPointsPanel();
        Assert.True(d.F.IsShown(rightGuess ? ResultScreens.WinName : ResultScreens.LoseName));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_other_devices_solve_is_judged_by_the_master_against_its_own_face(bool rightGuess)
    {
        var d = new TwoDevices(asMaster: true);
        var game = d.PlayToFirstTurn(meFirst: false);
        var named = rightGuess ? game.me.character!.id : game.me.character!.id % 24 + 1;

        d.FromPeer(NotifySolvingRequest, named, TwoDevices.PeerId);

        var winner = rightGuess ? TwoDevices.PeerId : TwoDevices.MyId;
        Assert.Equal([TwoDevices.PeerId, named, winner], d.SentOnce(NotifyGameResult));
        Assert.Equal(winner, game.winner);
        // The other device's wrong name is this player's win, and the verdict says so in the colour of good news.
        d.F.Step(ResultScreens.RevealTime + 0.1);
        var verdict = d.F.Shown(rightGuess ? "P2 Supposal Correct" : "P2 Supposal Wrong").Find("Verdict")!;
        Assert.Equal(rightGuess ? Theme.Negative : Theme.Positive, verdict.RequireComponent<Image>().color);
        Assert.Equal(Localization.Text(rightGuess ? LocalizationKeys.RivalFoundIt : LocalizationKeys.RivalWrongGuess),
            verdict.Find("Text")!.RequireComponent<Text>().text);
        d.F.WaitForPointsPanel();
        Assert.True(d.F.IsShown(rightGuess ? ResultScreens.LoseName : ResultScreens.WinName));
    }
}
