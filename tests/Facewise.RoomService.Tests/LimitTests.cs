/*
 * Checks the two limits set through Service.Start: a call allowance that refills with time, and a
 * largest message size. The allowance refills by service.Clock, which the tests advance by hand,
 * so the counts are exact and do not depend on how fast a test runs. Hello, room calls and relays
 * all draw on the same allowance, so a test has to count each call a client makes.
 */
using Facewise.Protocol;

namespace Facewise.RoomService.Tests;

/// <summary>The rate and size limits: the one who exceeds them pays, nobody else.</summary>
public class LimitTests
{
    [Fact]
    public async Task A_flood_past_the_burst_is_dropped_as_too_fast_until_the_bucket_refills()
    {
        await using var service = await Service.Start(o => (o.CallsPerSecond, o.CallBurst) = (20, 40));
        var master = await service.Introduce("Ada");
        var guest = await service.Introduce("Bo");
        await master.CreateRoom("K7Q");
        await guest.JoinRoom("K7Q");
        await master.Next(RoomWire.PlayerEntered);
        // Hello and the join took two of the guest's forty.
        for (var i = 0; i < 38; i++)
            await guest.Call(RoomWire.Relay, MessageCatalogue.SendHand, new object[] { i });

        // Call 41: hello, the join and 38 relays have used up the forty, and the clock has not
        // moved.
        await guest.Call(RoomWire.Relay, MessageCatalogue.SendHand, new object[] { 99 });

        Assert.Equal(RoomWire.TooFast, (await guest.Next(RoomWire.Refused)).Code);
        for (var i = 0; i < 38; i++)
            Assert.Equal(i, Hand(await master.Next(RoomWire.Message)));

        // Half a second at 20 calls a second gives back 10, so ten relays pass and the eleventh is
        // refused. The refused call before it cost nothing, or just nine would pass. The master
        // reading 100 next shows that 99 was dropped, not delayed.
        service.Clock.Advance(0.5);
        for (var i = 0; i < 10; i++)
            await guest.Call(RoomWire.Relay, MessageCatalogue.SendHand, new object[] { 100 + i });
        await guest.Call(RoomWire.Relay, MessageCatalogue.SendHand, new object[] { 999 });
        Assert.Equal(RoomWire.TooFast, (await guest.Next(RoomWire.Refused)).Code);
        for (var i = 0; i < 10; i++)
            Assert.Equal(100 + i, Hand(await master.Next(RoomWire.Message)));

        // The master's own allowance is untouched by the guest's flood.
        await master.Call(RoomWire.Relay, MessageCatalogue.SendHand, new object[] { 7 });
        Assert.Equal(7, Hand(await guest.Next(RoomWire.Message)));
    }

    [Fact]
    public async Task A_long_quiet_spell_refills_no_more_than_the_burst()
    {
        await using var service = await Service.Start(o => (o.CallsPerSecond, o.CallBurst) = (20, 5));
        var peer = await service.Introduce("Ada");

        // An hour at 20 a second would come to 72000 calls, but the allowance stops at the burst
        // of 5: five renames pass and the sixth is refused.
        service.Clock.Advance(3600);
        for (var i = 0; i < 5; i++)
            await peer.Call(RoomWire.SetNickName, $"Ada{i}");
        await peer.Call(RoomWire.SetNickName, "Ada again");

        Assert.Equal(RoomWire.TooFast, (await peer.Next(RoomWire.Refused)).Code);
    }

    [Fact]
    public async Task An_oversized_message_closes_only_the_senders_connection()
    {
        await using var service = await Service.Start(o => o.MaxMessageSize = 8 * 1024);
        var master = await service.Introduce("Ada");
        var guest = await service.Introduce("Bo");
        var other = await service.Introduce("Cy");
        await master.CreateRoom("K7Q");
        await guest.JoinRoom("K7Q");
        await master.Next(RoomWire.PlayerEntered);

        await guest.Send(RoomWire.Relay, MessageCatalogue.ShowEmoji, new object[] { 1, new string('x', 9 * 1024) });

        await guest.Closed.WaitAsync(Peer.Patience);
        Assert.Equal(new RoomMember(2, "Bo"), (await master.Next(RoomWire.PlayerLeft)).Member);
        await other.CreateRoom("ZZ9");
        await master.Call(RoomWire.Relay, MessageCatalogue.SendHand, new object[] { 1 });
        // Bo is gone, so the relay has no receiver; silence means the master is neither refused
        // nor sent its own message.
        await master.HeardNothingMore();
    }

    [Fact]
    public async Task A_message_just_under_the_limit_passes()
    {
        // The limit is 8192 bytes, and the text of 7168 characters leaves room for the rest of the
        // message around it.
        await using var service = await Service.Start(o => o.MaxMessageSize = 8 * 1024);
        var master = await service.Introduce("Ada");
        var guest = await service.Introduce("Bo");
        await master.CreateRoom("K7Q");
        await guest.JoinRoom("K7Q");
        await master.Next(RoomWire.PlayerEntered);

        // Too long for the catalogue but not for the wire: refused, and the connection stays.
        await guest.Call(RoomWire.Relay, MessageCatalogue.ShowEmoji, new object[] { 1, new string('x', 7 * 1024) });

        Assert.Equal(RoomWire.BadMessage, (await guest.Next(RoomWire.Refused)).Code);
        Assert.False(guest.Closed.IsCompleted);
    }

    /// <summary>
    /// The relayed content is the third argument of the notice. Its items have no declared type, so
    /// they arrive as JsonElement; the first must be a number or GetInt32 throws.
    /// </summary>
    private static int Hand(Heard message) => ((System.Text.Json.JsonElement)((object?[])message.Args[2]!)[0]!).GetInt32();
}
