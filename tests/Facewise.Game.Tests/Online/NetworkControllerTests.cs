/*
 * Drives the game's network controller against a fake room client that records the calls made to
 * it and plays back notices pushed by the test. The usual path is to connect, create or join a
 * room, push what the service would answer, and run a frame so that the controller takes the
 * notices in. The assertions then read the recorded calls, the panels, the match and the log.
 * Waiting is measured in the host's game time, which moves only when the test steps it, and random
 * numbers can be fixed through the controller's draw delegate.
 */
using System.Text.RegularExpressions;
using Facewise.Engine.Diagnostics;
using Facewise.Game.Match;
using Facewise.Game.Online;
using Facewise.Game.Tests.Matches;
using Facewise.Protocol;
using static Facewise.Game.Tests.Online.NetworkSteps;

namespace Facewise.Game.Tests.Online;

/// <summary>
/// The room connection as one device lives it, against a scripted service: connecting, the two
/// kinds of room, who announces itself when, the wait for an opponent, and the connection going.
/// </summary>
[Collection("Scene")]
public sealed partial class NetworkControllerTests
{
    /// <summary>
    /// Three characters, each a capital letter or a digit, which allows 36 * 36 * 36 = 46656 codes.
    /// </summary>
    [GeneratedRegex("^[A-Z0-9]{3}$")]
    private static partial Regex PrivateCode();

    [Theory]
    // The lowest number has six digits; the highest drawn is one below the excluded bound.
    [InlineData(false, "f4c3r00m999999")]
    [InlineData(true, "f4c3r00m9999998")]
    public void A_random_room_is_named_by_the_prefix_and_a_number_of_six_or_seven_digits_never_9999999(bool highest, string expected)
    {
        var f = new MatchFixture();
        var service = f.Connected();
        var asked = new List<(int, int)>();
        // Stands in for the random source. The upper bound b is excluded, so the largest number it
        // may return is b - 1, here 9999998.
        f.Network().draw = (a, b) =>
        {
            asked.Add((a, b));
            return highest ? b - 1 : a;
        };

        f.Network().CreateRoom(false);

        // Checks the bounds asked for as well as the name, since the two returned numbers alone
        // would not show that the bound is excluded. Other draws may be made too, hence Contains.
        Assert.Contains((999999, 9999999), asked);
        var (_, args) = service.Calls.Single(c => c.call == nameof(IRoomClient.CreateRoom));
        // The second argument is the room's visibility: a random room must be visible for
        // strangers to be matched into it.
        Assert.Equal([expected, true, RoomWire.MaxPlayersPerRoom], args);
    }

    [Fact]
    public void A_private_room_is_named_by_a_new_three_character_code_shown_to_share_and_waits_for_the_friend_without_limit()
    {
        var f = new MatchFixture();
        var service = f.Connected();
        var ui = f.Ui();
        var codes = new HashSet<string>();
        // The service answers none of these requests, so the loop repeats the request alone, and
        // the panel must show the newest code each time.
        for (var i = 0; i < 40; i++)
        {
            f.Network().CreateRoom(true);
            // The calls pile up over the loop, so the last one belongs to this round.
            var (_, args) = service.Calls.Last(c => c.call == nameof(IRoomClient.CreateRoom));
            var code = (string)args[0]!;
            Assert.Matches(PrivateCode(), code);
            Assert.Equal([code, false, RoomWire.MaxPlayersPerRoom], args);
            Assert.Equal(code, ui.codeToShare!.text);
            codes.Add(code);
        }
        // A few repeats are tolerated because the codes are random, while a constant or barely
        // changing code fails.
        Assert.True(codes.Count > 30, $"only {codes.Count} different codes in 40");
        Assert.True(Showing(ui.panelShareCode));
        Assert.False(Showing(ui.panelSearchingPlayers));

        f.RoomMade(service, isVisible: false);
        // Well past the 29 seconds after which a random room gives up waiting, so a private room
        // that shared that limit would have a match by now.
        f.Step(60);
        Assert.Null(f.Match);
        Assert.True(Showing(ui.panelShareCode));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    public void Nobody_joining_a_random_room_in_20_plus_the_drawn_seconds_starts_a_disguised_match_and_leaves_the_room(int extra)
    {
        var f = new MatchFixture();
        // Stays null if the controller never asks for the extra wait, which the comparison with
        // (1, 10) then reports.
        var service = f.Connected();
        (int, int)? waitRange = null;
        f.Network().draw = (a, b) =>
        {
            // Tells the wait's draw from the others by its lower bound. The rest, such as the room
            // number, get their lowest value.
            if (a == NetworkController.OpponentWaitExtraMin)
            {
                waitRange = (a, b);
                return extra;
            }
            return a;
        };
        // Taken before the room is asked for; no game time passes until the stepping below, so the
        // difference is the wait itself.
        var searched = f.Host.GameTime;
        f.Network().CreateRoom(false);
        f.RoomMade(service);
        Assert.True(Showing(f.Ui().panelSearchingPlayers));
        // The bound 10 is excluded, so the extra is 1 to 9 seconds, and the two rows of the theory
        // are its ends.
        Assert.Equal((1, 10), waitRange);

        // The limit of 40 lies above the longest wait of 20 + 9 = 29 seconds.
        f.StepUntil(() => f.Match != null, 40);

        // The wait resumes on the first frame past its end.
        Assert.InRange(f.Host.GameTime - searched, 20 + extra - 1e-6, 20 + extra + 0.05);
        // The match counts as online although its rival is the computer; the type is what tells it
        // from a real one.
        Assert.Equal(GameTypeEnum.FakeOnline, f.Match!.type);
        Assert.True(f.Match.online);
        Assert.Equal(GameController.ComputerId, f.Match.rival.id);
        Assert.False(Showing(f.Ui().panelSearchingPlayers));
        Assert.Equal(1, service.CallsOf(nameof(IRoomClient.LeaveRoom)));
        // The controller counts itself out as soon as it asks to leave; the test has pushed no
        // Left notice.
        Assert.False(f.Network().InRoom);
    }

    /// <summary>
    /// Leaves draw alone, so the fixture's seed decides the wait. Two seeds check that the real
    /// source keeps to the range.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(23)]
    public void With_the_shared_random_source_the_wait_lasts_21_to_29_whole_seconds(int seed)
    {
        var f = new MatchFixture(seed);
        var service = f.Connected();
        var searched = f.Host.GameTime;
        f.Network().CreateRoom(false);
        f.RoomMade(service);

        f.StepUntil(() => f.Match != null, 40);

        var waited = f.Host.GameTime - searched;
        // From 20 + 1 to 20 + 9 seconds, with 0.05 on top for the frame on which the wait is found
        // to be over.
        Assert.InRange(waited, 21 - 1e-6, 29.05);
        // The draw is an integer, so the wait must lie within a frame of a whole second.
        Assert.True(Math.Abs(waited - Math.Round(waited)) < 0.05, $"waited {waited} s, not a whole number");
    }

    /// <summary>
    /// The two points at which the wait may be cut short. The text picks the branch in the test and
    /// also names the case in the results.
    /// </summary>
    public static TheoryData<string> PairMadeBeforeTheWaitEnds => new() { "the player entered", "the match started" };

    [Theory]
    [MemberData(nameof(PairMadeBeforeTheWaitEnds))]
    public void A_guest_arriving_before_the_wait_ends_gets_the_match_and_no_disguised_one_follows(string how)
    {
        var f = new MatchFixture();
        var service = f.Connected();
        f.Network().CreateRoom(false);
        f.RoomMade(service);
        // Ten seconds are less than the shortest wait of 21, so the search is still running.
        f.Step(10);

        if (how == "the player entered")
        {
            // The wait is over for good once the pair is made, before the guest's data comes in.
            f.PlayerEnters(service);
            // Makes 30 seconds in all, past the longest wait of 29, so a wait that was still
            // running would have started its match by now.
            f.Step(20);
            Assert.Null(f.Match);
            // The match is set up by the guest's data, not by its entry. Member 2 is the number
            // the guest entered under.
            service.FromPeer(2, MessageCatalogue.SendPlayerData, FriendId, 3, 4, "Quillon");
            f.Host.Frame();
        }
        else
        {
            f.FriendMatch();
        }
        var match = f.Match;
        // Outlasts any wait that might have survived the pairing. The same match object must still
        // be there afterwards.
        f.Step(40);

        Assert.Same(match, f.Match);
        Assert.Equal((GameTypeEnum.Online, FriendId), (f.Match!.type, f.Match.rival.id));
        Assert.Equal(0, service.CallsOf(nameof(IRoomClient.LeaveRoom)));
    }

    /// <summary>
    /// The second row fails on the count of three, the third on not being the master. The last row
    /// shows that the master's number decides, not being member 1.
    /// </summary>
    [Theory]
    // your number, members after the entry, master's number, whether data goes out and the room closes
    [InlineData(1, 2, 1, true)]
    [InlineData(1, 3, 1, false)]
    [InlineData(2, 2, 1, false)]
    [InlineData(2, 2, 2, true)]
    public void The_master_announces_itself_and_closes_the_room_only_when_the_room_holds_exactly_two(int you, int members, int master, bool announces)
    {
        var f = new MatchFixture();
        var service = f.InOwnPrivateRoom();
        // Alone in its room the device has nobody to announce itself to, so data found later was
        // sent because of the entry.
        Assert.Null(service.PlayerDataSent());

        f.PlayerEnters(service, members, you, master);

        Assert.Equal(announces ? OwnPlayerData() : null, service.PlayerDataSent());
        // Closing is a single SetRoomOpen(false); where nothing is announced there must be no such
        // call at all.
        Assert.Equal(announces ? [[false]] : [], service.Calls.Where(c => c.call == nameof(IRoomClient.SetRoomOpen)).Select(c => c.args));
        // Logged in all four cases, so the entry was heard even where nothing was sent.
        Assert.Contains(NetworkController.PlayerJoinedLine + $"member {members}", Log.Recent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_guest_who_leaves_before_its_match_is_set_up_opens_the_room_again_and_the_next_one_is_played(bool random)
    {
        var f = new MatchFixture();
        var service = random ? f.Connected() : f.InOwnPrivateRoom();
        if (random)
        {
            f.Network().CreateRoom(false);
            f.RoomMade(service, isVisible: true);
        }
        f.PlayerEnters(service);
        // The room as the service would describe it after the leave: this device alone in it, as
        // number 1 and master.
        var room = FakeRoomClient.Room(f.Network().RoomName, 1, 1, isVisible: random);
        service.Push(new RoomNotice(RoomNoticeKind.PlayerLeft) { Room = room, Member = new RoomMember(2, "Gone") });
        f.Host.Frame();

        // The order matters: closed when the guest came, opened when it left. A room left closed
        // could take no further guest.
        Assert.Equal([[false], [true]], service.Calls.Where(c => c.call == nameof(IRoomClient.SetRoomOpen)).Select(c => c.args));
        Assert.Null(f.Match);
        f.PlayerEnters(service);
        // One announcement for each guest. A controller that remembered having announced itself
        // would send one and leave the second guest without a match.
        Assert.Equal(2, service.Sent.Count(m => m.name == MessageCatalogue.SendPlayerData));
    }

    [Theory]
    // your number, master's number: the creator hears of its own joining and says nothing
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    public void Only_the_guest_announces_itself_on_joining(int you, int master, bool announces)
    {
        var f = new MatchFixture();
        var service = f.Connected();
        f.Network().JoinFriendRoom("K7Q");

        service.Push(new RoomNotice(RoomNoticeKind.Joined) { Room = FakeRoomClient.Room("K7Q", you, you, isVisible: false, master: master) });
        f.Host.Frame();

        Assert.Equal(announces ? OwnPlayerData() : null, service.PlayerDataSent());
        // Being the master follows from comparing two numbers in the notice, not from who asked
        // for the room.
        Assert.Equal(master == you, f.Network().IsMaster);
        Assert.True(f.Network().InRoom);
    }

    /// <summary>
    /// In both rows this device is member 2 and the sender is member 1. What changes is the room's
    /// master number, so a rule such as "member 1 is the master" would fail the second row.
    /// </summary>
    [Theory]
    // the room's master number as the service last told it, and whether the sender (member 1) counts as the master
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_message_counts_as_the_masters_only_when_its_sender_is_the_rooms_master_now(int master, bool fromMaster)
    {
        var f = new MatchFixture();
        var service = f.Connected();
        f.Network().JoinFriendRoom("K7Q");
        service.Push(new RoomNotice(RoomNoticeKind.Joined) { Room = FakeRoomClient.Room("K7Q", 2, 2, isVisible: false, master: master) });
        f.Host.Frame();

        service.FromPeer(1, MessageCatalogue.SendPlayerData, FriendId, 3, 4, "Quillon");
        f.Host.Frame();
        var match = f.Match!;
        // The match is set up in both rows, since player data does not depend on the sender being
        // the master.
        Assert.Equal((GameTypeEnum.Online, FriendId, "Quillon"), (match.type, match.rival.id, match.rival.name));

        // Only the master may set both secret faces.
        var (mine, theirs) = (match.me.character!.id == 3 ? 4 : 3, match.rival.character!.id == 5 ? 6 : 5);
        // The sender's own face goes first and the receiver's second, so theirs comes before mine.
        // Both were chosen to differ from the present ones, because otherwise a refused message
        // would look the same as an accepted one.
        service.FromPeer(1, MessageCatalogue.ForceClientCharacters, theirs, mine);
        f.Host.Frame();
        Assert.Equal(fromMaster, match.me.character!.id == mine && match.rival.character!.id == theirs);
    }

    [Fact]
    public void A_failed_random_join_creates_a_visible_random_room_and_starts_the_search()
    {
        var f = new MatchFixture();
        var service = f.Connected();
        f.Network().QuickStart();
        Assert.Equal(1, service.CallsOf(nameof(IRoomClient.JoinRandomRoom)));

        // Finding no room is the ordinary answer for the first player searching, so it leads to a
        // room of its own rather than to an error.
        service.Push(new RoomNotice(RoomNoticeKind.JoinRandomFailed) { Code = RoomWire.NoRandomRoom, Text = "no room" });
        f.Host.Frame();

        var (_, args) = service.Calls.Single(c => c.call == nameof(IRoomClient.CreateRoom));
        Assert.StartsWith("f4c3r00m", (string)args[0]!, StringComparison.Ordinal);
        // The name holds a random number and was checked by its prefix, so the exact comparison
        // starts after it.
        Assert.Equal([true, RoomWire.MaxPlayersPerRoom], args[1..]);
        Assert.True(Showing(f.Ui().panelSearchingPlayers));
    }

    [Fact]
    public void Connecting_shows_the_notice_introduces_the_game_and_the_welcome_takes_the_notice_down_and_sets_the_nick_name()
    {
        var f = new MatchFixture();
        var service = f.UseFakeService();
        // Distinct values, so the recorded call shows that the settings are passed on and in which
        // order.
        RoomServiceSettings.AppId = "facewise-test";
        RoomServiceSettings.AppVersion = "7";

        f.Network().Connect();
        f.Host.Frame();
        Assert.True(Showing(f.Ui().panelConnecting));
        Assert.False(f.Network().IsConnected);
        // Connect must be the first call of all, as nothing else can be asked before it.
        var (call, args) = service.Calls[0];
        Assert.Equal(nameof(IRoomClient.Connect), call);
        Assert.Equal(["facewise-test", "7", Game.Profile.Core.player!.name], args);

        service.Welcome();
        f.Host.Frame();
        Assert.False(Showing(f.Ui().panelConnecting));
        Assert.True(f.Network().IsConnected);
        // Single also guards against the name being set twice, once on connecting and once on the
        // welcome.
        Assert.Equal([Game.Profile.Core.player.name], service.Calls.Single(c => c.call == nameof(IRoomClient.SetNickName)).args);
    }

    /// <summary>
    /// Both causes arrive before any welcome, so there was no connection to lose.
    /// </summary>
    [Theory]
    [InlineData(DisconnectCause.ServiceUnreachable)]
    [InlineData(DisconnectCause.Refused)]
    public void A_connection_that_fails_takes_the_connecting_notice_down_and_shows_nothing_else(DisconnectCause cause)
    {
        var f = new MatchFixture();
        var service = f.UseFakeService();
        f.Network().Connect();
        f.Host.Frame();

        service.Push(new RoomNotice(RoomNoticeKind.Disconnected) { Cause = cause });
        f.Host.Frame();

        var ui = f.Ui();
        Assert.False(Showing(ui.panelConnecting));
        // The error panel belongs to a connection lost during a match. A failed attempt leaves the
        // player at the menu, and the cause goes to the log.
        Assert.False(Showing(ui.panelConnectionError));
        Assert.False(Showing(ui.panelSearchingPlayers));
        Assert.True(Showing(ui.panelMenu));
        Assert.Null(f.Match);
        Assert.False(f.Network().IsConnected);
        Assert.Contains(NetworkController.DisconnectedLine + cause, Log.Recent);
    }

    [Fact]
    public void A_connection_lost_during_a_search_takes_the_search_down_and_no_disguised_match_follows()
    {
        var f = new MatchFixture();
        var service = f.Connected();
        f.Network().CreateRoom(false);
        f.RoomMade(service);
        f.Step(5);

        service.Push(new RoomNotice(RoomNoticeKind.Disconnected) { Cause = DisconnectCause.ConnectionLost });
        f.Host.Frame();
        Assert.False(Showing(f.Ui().panelSearchingPlayers));
        Assert.False(Showing(f.Ui().panelConnectionError));
        Assert.False(f.Network().InRoom);

        // The search had run 5 seconds. Forty more outlast its wait, so a wait not cancelled with
        // the connection would start a match here.
        f.Step(40);
        Assert.Null(f.Match);
    }

    [Fact]
    public void A_connection_lost_during_a_match_ends_it_back_at_the_menu_under_the_connection_error()
    {
        var f = new MatchFixture();
        var service = f.InOwnPrivateRoom();
        f.PlayerEnters(service);
        // The match must be in play when the connection goes, as that is what brings up the error
        // panel; losing it during a search does not.
        f.FriendMatch();

        service.Push(new RoomNotice(RoomNoticeKind.Disconnected) { Cause = DisconnectCause.ConnectionLost });
        f.Host.Frame();

        var ui = f.Ui();
        Assert.Null(f.Match);
        Assert.True(Showing(ui.panelMenu));
        Assert.True(Showing(ui.panelConnectionError));
        Assert.False(f.Network().InRoom);
        // The connection was already gone: leaving the match asks for no disconnect of its own.
        Assert.Equal(0, service.CallsOf(nameof(IRoomClient.Disconnect)));
    }

    [Fact]
    public void Leaving_a_match_disconnects_from_the_service_and_its_end_shows_no_error()
    {
        var f = new MatchFixture();
        var service = f.InOwnPrivateRoom();
        f.PlayerEnters(service);
        f.FriendMatch();

        f.Ui().ExitGame();
        // The disconnect is asked for at once, while its confirmation comes as a notice later. The
        // test plays that notice itself with the cause ClientRequest.
        Assert.Equal(1, service.CallsOf(nameof(IRoomClient.Disconnect)));
        service.Push(new RoomNotice(RoomNoticeKind.Disconnected) { Cause = DisconnectCause.ClientRequest });
        f.Host.Frame();

        Assert.Null(f.Match);
        Assert.False(f.Network().IsConnected);
        // The cause ClientRequest marks an end the player wanted, and the match is gone by then,
        // so there is nothing to report.
        Assert.False(Showing(f.Ui().panelConnectionError));
        Assert.True(Showing(f.Ui().panelMenu));
    }

    [Fact]
    public void A_player_who_enters_the_random_room_as_the_disguised_match_begins_neither_replaces_nor_disturbs_it()
    {
        var f = new MatchFixture();
        var service = f.Connected();
        f.Network().CreateRoom(false);
        f.RoomMade(service);
        // The disguised match begins as the controller asks to leave the room; the service's
        // confirmation is held back until the late notices have been delivered.
        f.StepUntil(() => f.Match != null, 40);
        var match = f.Match!;

        // What the service had sent before it heard of the leave: the latecomer enters and announces itself.
        f.PlayerEnters(service);
        service.FromPeer(2, MessageCatalogue.SendPlayerData, FriendId, 3, 4, "Late");
        // A message that could act on a match in play, so its being ignored shows up in the match
        // staying undisturbed.
        service.FromPeer(2, MessageCatalogue.NotifyManualCharacter, 5);
        f.Host.Frame();
        service.Push(new RoomNotice(RoomNoticeKind.Left));
        f.Step(1);

        Assert.Same(match, f.Match);
        Assert.Equal(GameTypeEnum.FakeOnline, match.type);
        // Two members with this device as master would normally make it announce itself and close
        // the room; after the leave neither may happen.
        Assert.Null(service.PlayerDataSent());
        Assert.Equal(0, service.CallsOf(nameof(IRoomClient.SetRoomOpen)));
        Assert.False(f.Network().InRoom);
    }

    [Fact]
    public void What_the_service_sent_of_a_room_before_it_heard_the_device_leave_acts_on_nothing()
    {
        var f = new MatchFixture();
        var service = f.InOwnPrivateRoom();

        f.Network().ExitGame();
        // An entry that crossed with the leave: the service sent it before it knew that the device
        // was going.
        f.PlayerEnters(service);
        Assert.False(f.Network().InRoom);
        // The Left notice ends the span in which room notices are ignored. Without it the
        // controller could not tell the old room's news from the new one's.
        service.Push(new RoomNotice(RoomNoticeKind.Left));
        f.Host.Frame();

        Assert.Null(service.PlayerDataSent());
        Assert.Equal(0, service.CallsOf(nameof(IRoomClient.SetRoomOpen)));
        Assert.False(f.Network().InRoom);

        // Once the leave is through, a new room is heard as usual.
        f.Network().CreateRoom(true);
        f.RoomMade(service, isVisible: false);
        f.PlayerEnters(service);
        // Nothing had been sent up to the check above, so this data belongs to the new room.
        Assert.Equal(OwnPlayerData(), service.PlayerDataSent());
    }

    [Fact]
    public void A_join_by_code_goes_out_only_on_a_connection_and_only_with_a_room_name()
    {
        var f = new MatchFixture();
        var service = f.UseFakeService();
        // False tells the caller that nothing was sent: no connection has been asked for yet.
        Assert.False(f.Network().JoinFriendRoom("K7Q"));

        f.Network().Connect();
        service.Welcome();
        f.Host.Frame();
        Assert.False(f.Network().JoinFriendRoom(""));
        Assert.True(f.Network().JoinFriendRoom("K7Q"));

        // Single shows that neither refused attempt reached the service.
        Assert.Equal(["K7Q"], service.Calls.Single(c => c.call == nameof(IRoomClient.JoinRoom)).args);
    }

    [Fact]
    public void A_new_connection_drops_the_one_before_it_and_nothing_of_the_old_one_is_heard_again()
    {
        var f = new MatchFixture();
        var first = f.Connected();
        var second = new FakeRoomClient();
        // Connect makes its client through this factory, so the next connection gets the second
        // fake while the first is still the one in use.
        RoomServiceSettings.ClientFactory = () => second;

        f.Network().Connect();
        // Pushed after the switch, so it reaches a client the controller should no longer read. If
        // it were heard, the new connection would be taken for lost.
        first.Push(new RoomNotice(RoomNoticeKind.Disconnected) { Cause = DisconnectCause.ConnectionLost });
        second.Welcome();
        f.Host.Frame();

        Assert.True(first.Disposed);
        Assert.True(f.Network().IsConnected);
        Assert.DoesNotContain(NetworkController.DisconnectedLine + DisconnectCause.ConnectionLost, Log.Recent);
    }
}
