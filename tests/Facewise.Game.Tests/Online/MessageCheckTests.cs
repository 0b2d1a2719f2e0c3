/*
 * Tests how a device treats a message from the other one that it must not act on. TwoDevices plays
 * a device up to some stage of a match, and FromPeer then hands it a message as if the other
 * device had sent it. Nearly all cases end in AssertDropped, which compares a snapshot from before
 * the message with one from after and reads the log. The tables carry a message name with its
 * arguments, and mostly a flag for whether the receiving device is the master. Ids known only at
 * run time stand in the tables as placeholders, which Fill replaces.
 */
#pragma warning disable CA1861 // the tables are built once each
using Facewise.Engine.Diagnostics;
using Facewise.Game.Content;
using Facewise.Game.Scene;
using Facewise.Game.Tests.Matches;
using static Facewise.Protocol.MessageCatalogue;

namespace Facewise.Game.Tests.Online;

/// <summary>What the receiver refuses: each refused message leaves the match, the screens and the room as they were, with one log line.</summary>
[Collection("Scene")]
public sealed class MessageCheckTests
{
    /// <summary>
    /// Belongs to neither device, so a message naming it must be refused whichever side receives
    /// it.
    /// </summary>
    private const string Stranger = "STRANGER000000000001";

    // Placeholders a case names, filled in once the scene is up.
    private const string Own = "<own id>";
    private const string Peer = "<peer id>";
    /// <summary>
    /// An int, because the emoji argument is one. Fill replaces this number wherever it stands as
    /// an argument, so no case may use -1000 as a plain value.
    /// </summary>
    private const int Emoji = -1000;

    /// <summary>
    /// Swaps placeholders among the top-level arguments and passes anything else through, arrays
    /// included: [Emoji, Own] becomes the first emoji's id and MyId. It reads Inputs.instance, so
    /// the scene must exist before it runs.
    /// </summary>
    private static object[] Fill(object[] args) => args.Select(a => a switch
    {
        Own => TwoDevices.MyId,
        Peer => TwoDevices.PeerId,
        Emoji => Inputs.instance!.emojis[0].id,
        _ => a,
    }).ToArray();

    /// <summary>
    /// Needs a scene already played to the stage the case is about. It can be called repeatedly on
    /// one scene, since it takes a fresh snapshot and clears the log each time.
    /// </summary>
    private static void AssertDropped(TwoDevices d, string name, object[] args)
    {
        // Lets anything still under way settle first, so that a change in the snapshots can come
        // from the message alone.
        d.F.Step(1);
        var before = d.Snapshot();
        // The log is shared, and the lines written while playing up to this point would break the
        // count of one below.
        Log.ClearRecent();
        d.FromPeer(name, Fill(args));
        d.F.Step(1);
        Assert.Equal(before, d.Snapshot());
        var line = Assert.Single(Log.Recent);
        Assert.StartsWith($"dropped {name}", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// The receiver is the master here, so the sender is not. The arguments are ones that fit the
    /// message, which leaves the sender's role as the ground for refusal.
    /// </summary>
    public static TheoryData<string, object[]> MasterOnly => new()
    {
        { ForceClientCharacters, [1, 2] },
        { RepeatHands, [] },
        { SendHandsResult, [true] },
        { NotifyGameStart, [] },
        { NotifyTurnSwitching, [2] },
        { NotifyGameResult, [Peer, 5, Peer] },
    };

    [Theory]
    [MemberData(nameof(MasterOnly))]
    public void A_master_only_message_from_the_other_device_is_dropped(string name, object[] args)
    {
        var d = new TwoDevices(asMaster: true);
        d.PlayToFirstTurn(meFirst: true);
        AssertDropped(d, name, args);
    }

    /// <summary>
    /// The flag is asMaster. The sender's id comes first in NotifyPlayerAsking and
    /// NotifyPlayerDiscards but last in NotifySolvingRequest and ShowEmoji, so both positions are
    /// covered.
    /// </summary>
    public static TheoryData<bool, string, object[]> WrongSender => new()
    {
        { true, NotifyPlayerAsking, [Own, 15] },
        { true, NotifyPlayerAsking, [Stranger, 15] },
        { false, NotifyPlayerAsking, [Own, 15] },
        { true, NotifyPlayerDiscards, [Own, new[] { 1, 2 }] },
        { false, NotifyPlayerDiscards, [Stranger, new[] { 1, 2 }] },
        { false, NotifyPlayerDiscards, [Own, new[] { 1, 2 }] },
        { true, NotifySolvingRequest, [9, Own] },
        { true, NotifySolvingRequest, [5, Stranger] },
        { true, ShowEmoji, [Emoji, Own] },
        { false, ShowEmoji, [Emoji, Stranger] },
    };

    // The other device speaks for its own player only; one claiming this device's id, or anyone else's, is refused.
    [Theory]
    [MemberData(nameof(WrongSender))]
    public void A_message_naming_anyone_but_its_sender_is_dropped(bool asMaster, string name, object[] args)
    {
        var d = new TwoDevices(asMaster);
        // The rival has the first turn, so a question or discard from it is not refused merely for
        // coming out of turn.
        d.PlayToFirstTurn(meFirst: false);
        AssertDropped(d, name, args);
    }

    /// <summary>
    /// The sender and its role are right in these cases, so the value itself must cause the
    /// refusal. In [1, 25] a single bad number among the discards refuses the whole message; in
    /// NotifyGameResult either id may be the bad one.
    /// </summary>
    public static TheoryData<bool, string, object[]> OutOfRange => new()
    {
        { false, NotifyTurnSwitching, [0] },
        { false, NotifyTurnSwitching, [3] },
        { true, NotifyPlayerAsking, [Peer, 0] },
        { true, NotifyPlayerAsking, [Peer, 2] },
        { false, NotifyPlayerAsking, [Peer, 23] },
        { false, NotifyPlayerAsking, [Peer, -4] },
        { true, NotifyPlayerDiscards, [Peer, new[] { 0 }] },
        { false, NotifyPlayerDiscards, [Peer, new[] { 1, 25 }] },
        { true, NotifyManualCharacter, [0] },
        { false, NotifyManualCharacter, [25] },
        { false, ForceClientCharacters, [99, 1] },
        { false, ForceClientCharacters, [1, -3] },
        { true, NotifySolvingRequest, [0, Peer] },
        { false, NotifyGameResult, [Own, 99, Own] },
        { false, NotifyGameResult, [Own, 5, Stranger] },
        { false, NotifyGameResult, [Stranger, 5, Own] },
        { true, ShowEmoji, [-7, Peer] },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_value_outside_its_range_is_dropped(bool asMaster, string name, object[] args)
    {
        var d = new TwoDevices(asMaster);
        d.PlayToFirstTurn(meFirst: false);
        AssertDropped(d, name, args);
    }

    /// <summary>
    /// Hands run from 0 to 2, so 3 and -1 lie just outside on either side. The match is stopped at
    /// the hand choice, because a hand sent at a later stage could be refused for its timing
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, -1)]
    public void A_hand_outside_the_three_is_dropped(bool asMaster, int hand)
    {
        var d = new TwoDevices(asMaster);
        d.Meet();
        d.WaitForHandChoice();
        AssertDropped(d, SendHand, [hand]);
    }

    /// <summary>
    /// The flag gives the message a sender entitled to send it: master-only messages arrive at a
    /// device that is not the master. What is left to refuse them is the missing match.
    /// </summary>
    public static TheoryData<bool, string, object[]> AnyMessage => new()
    {
        { false, ForceClientCharacters, [1, 2] },
        { true, SendHand, [1] },
        { false, RepeatHands, [] },
        { false, SendHandsResult, [true] },
        { true, NotifyManualCharacter, [3] },
        { false, NotifyGameStart, [] },
        { false, NotifyTurnSwitching, [1] },
        { true, NotifyPlayerAsking, [Peer, 15] },
        { true, NotifyPlayerDiscards, [Peer, new[] { 1 }] },
        { true, FinishTurnManually, [] },
        { true, NotifySolvingRequest, [3, Peer] },
        { false, NotifyGameResult, [Peer, 3, Peer] },
        { true, ShowEmoji, [Emoji, Peer] },
        { true, RequestRepeatGame, [] },
        { true, ResponseRepeatGame, [true] },
        { true, NotifyGameRestart, [] },
    };

    // In the room but with no match in play (never begun, or left): the message finds nothing to act on.
    [Theory]
    [MemberData(nameof(AnyMessage))]
    public void Without_a_match_a_message_has_no_effect(bool asMaster, string name, object[] args)
    {
        // No step towards a match is played here, so d.F.Match is null from the start.
        var d = new TwoDevices(asMaster);
        AssertDropped(d, name, args);
        Assert.Null(d.F.Match);
    }

    [Fact]
    public void A_message_for_a_match_left_meanwhile_has_no_effect()
    {
        var d = new TwoDevices(asMaster: false);
        d.PlayToFirstTurn(meFirst: false);
        // Leaves the match through the screen, after which a turn switch that was valid a moment
        // ago has nothing to act on.
        Screens.InterfaceController.instance!.ExitGame();
        AssertDropped(d, NotifyTurnSwitching, [1]);
    }

    [Fact]
    public void The_master_ignores_an_end_of_turn_that_crossed_into_its_own_turn()
    {
        var d = new TwoDevices(asMaster: true);
        d.PlayToFirstTurn(meFirst: true);
        // With meFirst the turn is the master's own, so the rival has no turn to end.
        AssertDropped(d, FinishTurnManually, []);
    }

    [Fact]
    public void The_other_device_does_not_act_on_what_only_the_master_judges()
    {
        var d = new TwoDevices(asMaster: false);
        var game = d.PlayToFirstTurn(meFirst: false);
        AssertDropped(d, FinishTurnManually, []);
        // The guess names this device's own character, an id within range from the right sender,
        // so the refusal rests on this device not being the master.
        AssertDropped(d, NotifySolvingRequest, [game.me.character!.id, Peer]);
    }

    [Fact]
    public void A_second_hand_in_one_attempt_does_not_decide_it_again()
    {
        var d = new TwoDevices(asMaster: true);
        d.Meet();
        d.PlayHand(1);
        d.FromPeer(SendHand, 0);
        // The verdict on 1 against 0 must have gone out before the extra hand arrives; otherwise
        // that hand could still count as part of the attempt.
        d.SentOnce(SendHandsResult);
        AssertDropped(d, SendHand, [2]);
    }

    [Fact]
    public void A_decided_match_takes_no_second_verdict()
    {
        var d = new TwoDevices(asMaster: false);
        d.PlayToPointsPanel(iWin: true);
        // The verdict has a permitted sender and values in range; it is refused because the points
        // panel already shows a decided match.
        AssertDropped(d, NotifyGameResult, [Peer, 3, Peer]);
    }

    [Fact]
    public void Player_data_during_a_match_does_not_throw_the_match_away()
    {
        var d = new TwoDevices(asMaster: true);
        d.PlayToFirstTurn(meFirst: true);
        // Before a match this message sets one up, so acting on it now would replace the match in
        // play.
        AssertDropped(d, SendPlayerData, [TwoDevices.PeerId, 1, 1, "Someone"]);
    }

    [Fact]
    public void A_restart_or_a_yes_nobody_asked_for_is_dropped()
    {
        var d = new TwoDevices(asMaster: true);
        d.PlayToPointsPanel(iWin: false);
        AssertDropped(d, NotifyGameRestart, []);
        // A yes to a request never made restarts nothing and sends nothing.
        var before = d.Snapshot();
        // AssertDropped is not used for the yes: the state must stay the same, but no log line is
        // demanded.
        d.FromPeer(ResponseRepeatGame, true);
        d.F.Step(1);
        Assert.Equal(before, d.Snapshot());
        Assert.True(d.F.IsShown(ResultScreens.LoseName));
    }
}
