/*
 * Plays the first two turns of an online match, once as the master and once as the other member,
 * and checks what the question log holds. This side asks by taps and flips nothing, while the
 * peer's question and discards arrive as scripted messages through TwoDevices. The log entries,
 * the standing counts after each and the open panel's last row must then agree.
 */
using Facewise.Game.Match;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Matches;
using static Facewise.Protocol.MessageCatalogue;

namespace Facewise.Game.Tests.Online;

/// <summary>The question log of a match over two devices: each device logs both sides' questions as they reach it.</summary>
[Collection("Scene")]
public sealed class TwoDeviceQuestionLogTests
{
    private static readonly int[] PeerDiscards = [3, 1, 2];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Both_sides_questions_are_logged_with_the_rivals_flips_as_they_arrive(bool asMaster)
    {
        var d = new TwoDevices(asMaster);
        var game = d.PlayToFirstTurn(meFirst: true, mine: 5, theirs: 9);
        d.F.Ask(AttributeType.Glasses);
        d.F.WaitForFlipGrid();
        d.F.TapWithin(CharacterGrid.RootName, "Close");
        d.F.Step(WholeMatchSteps.Settle);
        d.F.Tap(MatchScreen.EndTurnName);
        // The master's own tap has already switched the turn; the other device only asked for it,
        // so the master's message must come before the peer can ask.
        if (!asMaster)
            d.FromPeer(NotifyTurnSwitching, 2);

        d.FromPeer(NotifyPlayerAsking, TwoDevices.PeerId, (int)AttributeType.Hat);
        // Opened before the discards arrive, so the row has to change while it is on show.
        d.F.Tap(QuestionLogPanel.OpenName);
        d.FromPeer(NotifyPlayerDiscards, TwoDevices.PeerId, PeerDiscards);

        var log = game.questions.Entries;
        Assert.Equal([(TwoDevices.MyId, AttributeType.Glasses), (TwoDevices.PeerId, AttributeType.Hat)], log.Select(e => (e.askerId, e.attribute)));
        Assert.Equal([game.rival.character!.HasAttribute(AttributeType.Glasses), game.me.character!.HasAttribute(AttributeType.Hat)],
            log.Select(e => e.yes));
        Assert.Equal((24, 24), game.StandingAfter(log[0]));
        // The peer's three discards leave 24 - 3 = 21 on its side.
        Assert.Equal((24, 21), game.StandingAfter(log[1]));
        // The open log follows the rival's flips.
        var row = d.F.Ui().panelQuestionLog!.RequireComponent<QuestionLogController>().Rows[^1];
        Assert.Equal("21", row.FindDeep(QuestionLogController.RivalCountName)!.RequireComponent<Facewise.Engine.UI.Text>().text);
    }
}
