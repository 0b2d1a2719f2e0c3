/*
 * Checks that two services sharing one RedisServer behave as one: rooms made on either side can be
 * joined, messaged and left from the other. Most tests start Redis, then services through StartOn,
 * and place peers on different sides. Those about sudden death run one side as a ServiceProcess,
 * which can be killed without a chance to say goodbye. Because await using disposes in reverse
 * order, the services stop before the Redis they depend on.
 */
using System.Globalization;
using System.Text.Json;
using Facewise.Protocol;

namespace Facewise.RoomService.Tests;

/// <summary>Two service processes on one Redis: rooms, flags, numbers and messages are shared.</summary>
public class SharedRoomsTests
{
    /// <summary>
    /// Well above the member lifetimes of one or two seconds used with it, so a slow machine does
    /// not fail the wait.
    /// </summary>
    private static readonly TimeSpan ExpiryPatience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The lifetime is short so that expiry can be awaited in a test, and it leaves room for six
    /// renewals (2000 / 300), so one late renewal does not cost a live member its place.
    /// </summary>
    private static Task<Service> StartOn(RedisServer redis) => Service.Start(o =>
    {
        o.Redis = redis.Configuration;
        o.MemberLifetime = TimeSpan.FromSeconds(2);
        o.MemberRenewal = TimeSpan.FromMilliseconds(300);
    });

    [Fact]
    public async Task A_private_room_made_on_one_process_is_played_from_the_other()
    {
        await using var redis = await RedisServer.Start();
        await using var a = await StartOn(redis);
        await using var b = await StartOn(redis);
        var master = await a.Introduce("Ada");
        var guest = await b.Introduce("Bo");

        await master.CreateRoom("K7Q");
        var joined = (await guest.JoinRoom("K7Q")).Room;
        Assert.Equal([new RoomMember(1, "Ada"), new RoomMember(2, "Bo")], joined.Members);
        Assert.Equal((1, 2), (joined.MasterNumber, joined.YourNumber));
        Assert.Equal(new RoomMember(2, "Bo"), (await master.Next(RoomWire.PlayerEntered)).Member);

        // Closing the room stops new joins only; the messages that follow must still pass between
        // its members.
        await master.Call(RoomWire.SetRoomOpen, false);
        await master.Call(RoomWire.Relay, MessageCatalogue.ForceClientCharacters, new object[] { 5, 17 });
        // The two sides take turns, so the guest must hear 5, 17 before false although its own
        // message went out between them.
        await guest.Call(RoomWire.Relay, MessageCatalogue.NotifyPlayerDiscards, new object[] { "BO", new[] { 2, 9 } });
        await master.Call(RoomWire.Relay, MessageCatalogue.SendHandsResult, new object[] { false });
        Assert.Equal((1, "[5,17]"), Relayed(await guest.Next(RoomWire.Message)));
        Assert.Equal((2, "[\"BO\",[2,9]]"), Relayed(await master.Next(RoomWire.Message)));
        Assert.Equal((1, "[false]"), Relayed(await guest.Next(RoomWire.Message)));

        var late = await b.Introduce("Cy");
        // Called directly because the JoinRoom helper insists on RoomJoined, and here the join
        // must fail.
        await late.Call(RoomWire.JoinRoom, "K7Q");
        Assert.Equal(RoomWire.RoomClosed, (await late.Next(RoomWire.JoinRoomFailed)).Code);

        await master.Call(RoomWire.LeaveRoom);
        var left = await guest.Next(RoomWire.PlayerLeft);
        Assert.Equal(new RoomMember(1, "Ada"), left.Member);
        // The creator has left, so the remaining member becomes master, and the notice already
        // carries the new master number.
        Assert.Equal((2, 2), (left.Room.MasterNumber, left.Room.YourNumber));

        await guest.Call(RoomWire.SetRoomOpen, true);
        // Number 1 is free again but is not reused, and the earlier refused join used up no
        // number, so the next is 3.
        Assert.Equal(3, (await late.JoinRoom("K7Q")).Room.YourNumber);
        await guest.Next(RoomWire.PlayerEntered);
        await guest.Call(RoomWire.LeaveRoom);
        Assert.Equal(3, (await late.Next(RoomWire.PlayerLeft)).Room.MasterNumber);
    }

    [Fact]
    public async Task Messages_follow_the_members_across_processes_as_they_leave_and_join()
    {
        await using var redis = await RedisServer.Start();
        await using var a = await StartOn(redis);
        await using var b = await StartOn(redis);
        var master = await a.Introduce("Ada");
        var first = await b.Introduce("Bo");
        var second = await a.Introduce("Cy");
        await master.CreateRoom("K7Q");
        await first.JoinRoom("K7Q");
        await master.Next(RoomWire.PlayerEntered);
        // One message across the processes before the change shows that delivery to the first
        // guest worked, which gives its later silence a meaning.
        await master.Call(RoomWire.Relay, MessageCatalogue.SendHand, new object[] { 1 });
        Assert.Equal((1, "[1]"), Relayed(await first.Next(RoomWire.Message)));

        // The place goes from a member of the other process to one of the master's own.
        await first.Call(RoomWire.LeaveRoom);
        // All notices of the change are read here, so that the silence checks at the end can only
        // trip on messages.
        await first.Next(RoomWire.RoomLeft);
        await master.Next(RoomWire.PlayerLeft);
        await second.JoinRoom("K7Q");
        await master.Next(RoomWire.PlayerEntered);
        await master.Call(RoomWire.Relay, MessageCatalogue.SendHand, new object[] { 2 });
        await second.Call(RoomWire.Relay, MessageCatalogue.SendHand, new object[] { 3 });

        // Master and second guest are now on the same process. Each must get the other's message
        // once, not once directly and again by way of Redis.
        Assert.Equal((1, "[2]"), Relayed(await second.Next(RoomWire.Message)));
        Assert.Equal((3, "[3]"), Relayed(await master.Next(RoomWire.Message)));
        await first.HeardNothingMore();
        await master.HeardNothingMore();
        await second.HeardNothingMore();
    }

    [Fact]
    public async Task A_random_join_finds_a_room_of_the_other_process_and_only_once()
    {
        await using var redis = await RedisServer.Start();
        await using var a = await StartOn(redis);
        await using var b = await StartOn(redis);
        var master = await a.Introduce("Ada");
        var hidden = await a.Introduce("Hid");
        // This room has a free place too, so only its being hidden keeps the random joins out of
        // it.
        await hidden.CreateRoom("HID", isVisible: false);
        await master.CreateRoom("f4c3r00m1234567", isVisible: true);
        var seekers = new List<Peer>();
        // Even numbers go to one process and odd ones to the other, three seekers each.
        for (var i = 0; i < 6; i++)
            seekers.Add(await (i % 2 == 0 ? a : b).Introduce($"S{i}"));

        // All calls are started before any is awaited, so they compete for the place from both
        // sides.
        await Task.WhenAll(seekers.Select(s => s.Call(RoomWire.JoinRandomRoom)));

        var outcomes = await Task.WhenAll(seekers.Select(s => s.NextAny()));
        // The visible room holds two and has its creator in it, so one seeker can win and the
        // other five must be told that there is no room.
        var winner = Assert.Single(outcomes, h => h.Name == RoomWire.RoomJoined);
        Assert.Equal(("f4c3r00m1234567", 2), (winner.Room.Name, winner.Room.YourNumber));
        Assert.All(outcomes.Where(h => h != winner), h => Assert.Equal((RoomWire.JoinRandomFailed, RoomWire.NoRandomRoom), (h.Name, h.Code)));
    }

    [Fact]
    public async Task Joins_racing_from_both_processes_for_the_last_place_seat_one()
    {
        await using var redis = await RedisServer.Start();
        await using var a = await StartOn(redis);
        await using var b = await StartOn(redis);
        var master = await a.Introduce("Ada");
        await master.CreateRoom("K7Q");
        var racers = new List<Peer>();
        for (var i = 0; i < 8; i++)
            racers.Add(await (i % 2 == 0 ? a : b).Introduce($"R{i}"));

        // Eight joins by name, four from each process, run at the same time for the one free
        // place.
        await Task.WhenAll(racers.Select(r => r.Call(RoomWire.JoinRoom, "K7Q")));

        var outcomes = await Task.WhenAll(racers.Select(r => r.NextAny()));
        Assert.Single(outcomes, h => h.Name == RoomWire.RoomJoined);
        Assert.All(outcomes.Where(h => h.Name != RoomWire.RoomJoined), h => Assert.Equal(RoomWire.RoomFull, h.Code));
        // Seven failed joins must not use up numbers, so the winner is number 2 whichever racer it
        // was, and the master hears of one arrival only.
        Assert.Equal(2, (await master.Next(RoomWire.PlayerEntered)).Member.Number);
        await master.HeardNothingMore();
    }

    [Fact]
    public async Task The_members_of_a_killed_process_run_out_and_the_survivor_is_told()
    {
        await using var redis = await RedisServer.Start();
        await using var survivorSide = await StartOn(redis);
        // A process of its own is needed because disposing an in-process Service would let its
        // members leave in good order. The settings repeat those of StartOn.
        await using var doomed = ServiceProcess.Start(
        [
            "--RoomService:Address=http://127.0.0.1:0",
            $"--RoomService:Redis={redis.Configuration}",
            "--RoomService:MemberLifetimeSeconds=2",
            "--RoomService:MemberRenewalSeconds=0.3",
        ]);
        // Connected directly and not through a Service, so the test has to dispose this peer
        // itself.
        await using var master = await Peer.Introduce(await doomed.Address(), "Ada");
        var guest = await survivorSide.Introduce("Bo");
        await master.CreateRoom("K7Q");
        await guest.JoinRoom("K7Q");
        await master.Next(RoomWire.PlayerEntered);

        await doomed.Kill();

        // Nobody announced the leave, so the notice can come only after the lifetime has run out,
        // which is why the wait is longer than the usual one.
        var left = await guest.Next(RoomWire.PlayerLeft, ExpiryPatience);
        Assert.Equal(new RoomMember(1, "Ada"), left.Member);
        Assert.Equal((2, 2), (left.Room.MasterNumber, left.Room.YourNumber));
        Assert.Equal([new RoomMember(2, "Bo")], left.Room.Members);
        var next = await survivorSide.Introduce("Cy");
        // The dead member's number 1 stays used, just as after an ordinary leave.
        Assert.Equal(3, (await next.JoinRoom("K7Q")).Room.YourNumber);
    }

    [Fact]
    public async Task A_process_that_stops_in_good_order_lets_its_members_go_at_once()
    {
        await using var redis = await RedisServer.Start();
        // Lifetimes far longer than the wait: only the orderly leave can explain the notice.
        await using var a = await Service.Start(o => (o.Redis, o.MemberLifetime, o.MemberRenewal) = (redis.Configuration, TimeSpan.FromMinutes(10), TimeSpan.FromMinutes(1)));
        // Not declared with await using, since stopping it is the step under test.
        var b = await Service.Start(o => (o.Redis, o.MemberLifetime, o.MemberRenewal) = (redis.Configuration, TimeSpan.FromMinutes(10), TimeSpan.FromMinutes(1)));
        var master = await a.Introduce("Ada");
        var guest = await b.Introduce("Bo");
        await master.CreateRoom("K7Q");
        await guest.JoinRoom("K7Q");
        await master.Next(RoomWire.PlayerEntered);

        // Only the handle is disposed, while the guest's client is still connected, so the leave
        // comes from the service's shutdown and not from the client hanging up.
        await b.Handle.DisposeAsync();

        Assert.Equal(new RoomMember(2, "Bo"), (await master.Next(RoomWire.PlayerLeft)).Member);
        // Closes the peers and disposes the handle a second time, so the handle has to tolerate
        // that.
        await b.DisposeAsync();
    }

    [Fact]
    public async Task A_room_whose_every_member_died_with_its_process_is_gone()
    {
        await using var redis = await RedisServer.Start();
        await using var a = await StartOn(redis);
        // The block ends the process and its client before the wait begins, so nobody is left in
        // the room to renew it or hear about it.
        await using (var doomed = ServiceProcess.Start(
        [
            "--RoomService:Address=http://127.0.0.1:0",
            $"--RoomService:Redis={redis.Configuration}",
            "--RoomService:MemberLifetimeSeconds=1",
            "--RoomService:MemberRenewalSeconds=0.2",
        ]))
        {
            await using var master = await Peer.Introduce(await doomed.Address(), "Ada");
            await master.CreateRoom("K7Q", isVisible: true);
            await doomed.Kill();
        }
        var seeker = await a.Introduce("Bo");

        var until = DateTime.UtcNow + ExpiryPatience;
        Heard outcome;
        do
        {
            // The name can be taken again only when the old room is gone, so creating it serves as
            // the probe. A failure means it still stands, and the loop tries again after 200 ms.
            await seeker.Call(RoomWire.CreateRoom, "K7Q", true, 2);
            outcome = await seeker.NextAny();
            if (outcome.Name == RoomWire.CreateRoomFailed)
                await Task.Delay(200);
        }
        while (outcome.Name == RoomWire.CreateRoomFailed && DateTime.UtcNow < until);

        // If the deadline passed, the last outcome is still CreateRoomFailed and the test fails
        // here.
        Assert.Equal(RoomWire.RoomCreated, outcome.Name);
        // Number 1 shows a new room with a fresh count; had the old one lived on, Ada's number
        // would still be used up.
        Assert.Equal([new RoomMember(1, "Bo")], outcome.Room.Members);
    }

    [Fact]
    public async Task A_lost_redis_makes_calls_fail_as_refusals_not_crashes()
    {
        // Declared without await using because the test stops Redis itself.
        var redis = await RedisServer.Start();
        await using var a = await StartOn(redis);
        var peer = await a.Introduce("Ada");

        await redis.DisposeAsync();
        // Call would throw if the hub method ended in an error, so passing this line already shows
        // that the fault was turned into a notice.
        await peer.Call(RoomWire.CreateRoom, "K7Q", true, 2);

        var refused = await peer.Next(RoomWire.Refused, ExpiryPatience);
        Assert.Equal(RoomWire.ServiceFault, refused.Code);
        // The connection must outlive the fault, so that the peer can go on using it.
        Assert.False(peer.Closed.IsCompleted);
    }

    /// <summary>
    /// Reduces a message to its sender and its arguments as compact JSON, so one comparison covers
    /// values, types and nesting: "BO" with [2, 9] gives ["BO",[2,9]]. Spaces inside strings are
    /// removed too, so expected texts must not contain any.
    /// </summary>
    private static (int Sender, string Args) Relayed(Heard message) =>
        ((int)message.Args[0]!, JsonSerializer.Serialize(message.Args[2]).Replace(" ", "", StringComparison.Ordinal));
}
