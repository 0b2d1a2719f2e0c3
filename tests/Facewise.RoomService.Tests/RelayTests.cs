/*
 * Checks what the Relay hub method delivers, to whom and with which sender number. Each test
 * starts its own Service and calls SetTable, which seats two full rooms and reads off the notices
 * that seating causes, so that the next thing a peer hears belongs to the test. Delivery is proved
 * with Next, and silence with HeardNothingMore, whose round trip would bring any earlier message
 * to light first. Peers are disposed with the Service that introduced them.
 */
using System.Text.Json;
using Facewise.Protocol;

namespace Facewise.RoomService.Tests;

/// <summary>Match messages: who gets them, with what number, and what is never passed on.</summary>
public class RelayTests
{
    /// <summary>
    /// The fourth peer, who fills the outsider's room, is left out because no test speaks to it;
    /// the Service still keeps and disposes it.
    /// </summary>
    private sealed record Table(Peer Master, Peer Guest, Peer Outsider);

    // A full room of two and, in a room of its own, someone who must never hear them.
    private static async Task<Table> SetTable(Service service)
    {
        var master = await service.Introduce("Ada");
        var guest = await service.Introduce("Bo");
        var outsider = await service.Introduce("Cy");
        var outsiderGuest = await service.Introduce("Di");
        await master.CreateRoom("K7Q");
        await guest.JoinRoom("K7Q");
        // Joining sends the member already present a PlayerEntered notice. Left unread, it would
        // be the first thing a later Next finds, and the test would fail on the wrong name.
        await master.Next(RoomWire.PlayerEntered);
        await outsider.CreateRoom("ZZ9");
        await outsiderGuest.JoinRoom("ZZ9");
        await outsider.Next(RoomWire.PlayerEntered);
        return new Table(master, guest, outsider);
    }

    /// <summary>
    /// The rows cover each kind of value the wire check knows: int, bool, string and int array.
    /// They include an empty array, an empty argument list, both ends of the int range, and digits
    /// sent as text ("-1", "12"), which must stay text.
    /// </summary>
    public static TheoryData<string, object[]> CatalogueMessages => new()
    {
        { MessageCatalogue.SendPlayerData, ["AB12CD34EF56GH78IJ90", 3, 7, "Ada"] },
        { MessageCatalogue.ForceClientCharacters, [5, 17] },
        { MessageCatalogue.SendHandsResult, [true] },
        { MessageCatalogue.NotifyPlayerDiscards, ["AB12CD34EF56GH78IJ90", new[] { 1, 4, 24 }] },
        { MessageCatalogue.NotifyPlayerDiscards, ["AB12CD34EF56GH78IJ90", Array.Empty<int>()] },
        { MessageCatalogue.NotifyGameResult, ["-1", 12, "AB12CD34EF56GH78IJ90"] },
        { MessageCatalogue.ShowEmoji, [-2147483648, "12"] },
        { MessageCatalogue.NotifyGameStart, [] },
        { MessageCatalogue.SendGameDetails, [0, 2147483647] },
    };

    [Theory]
    [MemberData(nameof(CatalogueMessages))]
    public async Task A_message_reaches_only_the_other_member_with_the_senders_number_and_its_types(string name, object[] args)
    {
        await using var service = await Service.Start();
        var table = await SetTable(service);

        await table.Guest.Call(RoomWire.Relay, name, args);

        var message = await table.Master.Next(RoomWire.Message);
        // The guest joined second, so its number is 2. The guest never sends this number itself;
        // it only passes the name and arguments.
        Assert.Equal(2, message.Args[0]);
        Assert.Equal(name, message.Args[1]);
        var raw = (object?[])message.Args[2]!;
        // The client declares the arguments as object?[], so they arrive as JsonElement values;
        // TryRead turns them back into typed ones and puts its reason in error if it refuses.
        Assert.True(MessageCatalogue.TryRead(name, raw, out var read, out var error), error);
        Assert.Equal(args, read);
        for (var i = 0; i < args.Length; i++)
        {
            // Equal values are not enough: the type read back must match too, and the raw element
            // shows how the value travelled. For the row [true] these are bool and
            // JsonValueKind.True.
            Assert.Equal(args[i].GetType(), read[i].GetType());
            Assert.Equal(WireKind(args[i]), ((JsonElement)raw[i]!).ValueKind);
        }
        // The sender must not get its own message back, and the other room must hear nothing.
        await table.Guest.HeardNothingMore();
        await table.Outsider.HeardNothingMore();
    }

    [Fact]
    public async Task Messages_go_both_ways_in_the_order_sent()
    {
        await using var service = await Service.Start();
        var table = await SetTable(service);

        // Send does not wait for the service to carry out a call, so several may be under way at
        // once and must still arrive as 0, 1, 2.
        foreach (var hand in new[] { 0, 1, 2 })
            await table.Master.Send(RoomWire.Relay, MessageCatalogue.SendHand, new object[] { hand });
        await table.Guest.Call(RoomWire.Relay, MessageCatalogue.SendHand, new object[] { 2 });

        foreach (var hand in new[] { 0, 1, 2 })
        {
            var message = await table.Guest.Next(RoomWire.Message);
            // The master created the room and so has number 1; comparing it together with the hand
            // pins both sender and order.
            Assert.Equal((1, hand), ((int)message.Args[0]!, ((JsonElement)((object?[])message.Args[2]!)[0]!).GetInt32()));
        }
        Assert.Equal(2, (await table.Master.Next(RoomWire.Message)).Args[0]);
    }

    /// <summary>
    /// Each row breaks one rule: an unknown, missing or wrongly cased name, too few or too many
    /// arguments, or a value of the wrong type or size. 4294967296 is two to the 32nd and does not
    /// fit an int, and the long text and long array are one past their limits.
    /// </summary>
    public static TheoryData<string?, object?[]?> BadMessages => new()
    {
        { "RPC_NoSuchThing", [] },
        { null, [] },
        { "rpc_sendhand", [1] },
        { MessageCatalogue.SendHand, [] },
        { MessageCatalogue.SendHand, [1, 2] },
        { MessageCatalogue.SendHand, ["1"] },
        { MessageCatalogue.SendHand, [1.5] },
        { MessageCatalogue.SendHand, [4294967296L] },
        { MessageCatalogue.SendHand, [null] },
        { MessageCatalogue.SendHandsResult, [1] },
        { MessageCatalogue.ShowEmoji, [1, 2] },
        { MessageCatalogue.ShowEmoji, [1, new string('x', MessageCatalogue.MaxTextLength + 1)] },
        { MessageCatalogue.NotifyPlayerDiscards, ["P", new object[] { 1, "2" }] },
        { MessageCatalogue.NotifyPlayerDiscards, ["P", new int[MessageCatalogue.MaxArrayLength + 1]] },
        { MessageCatalogue.NotifyPlayerDiscards, ["P", 3] },
        { MessageCatalogue.SendPlayerData, [new { id = "P" }, 1, 2, "x"] },
    };

    [Theory]
    [MemberData(nameof(BadMessages))]
    public async Task A_message_outside_the_catalogue_is_refused_and_dropped(string? name, object?[]? args)
    {
        await using var service = await Service.Start();
        var table = await SetTable(service);

        await table.Guest.Call(RoomWire.Relay, name, args);

        // The sender is told, and the master's silence shows that the message was dropped rather
        // than passed on as well.
        Assert.Equal(RoomWire.BadMessage, (await table.Guest.Next(RoomWire.Refused)).Code);
        await table.Master.HeardNothingMore();
    }

    [Fact]
    public async Task A_message_with_no_arguments_may_come_as_null()
    {
        await using var service = await Service.Start();
        var table = await SetTable(service);

        // A null argument list counts as an empty one, and the receiver gets an empty array, not
        // null.
        await table.Master.Call(RoomWire.Relay, MessageCatalogue.RepeatHands, null);

        Assert.Empty((object?[])(await table.Guest.Next(RoomWire.Message)).Args[2]!);
    }

    [Fact]
    public async Task A_message_from_outside_a_room_is_refused()
    {
        await using var service = await Service.Start();
        var table = await SetTable(service);
        // This peer has said hello but joined no room, so the refusal is about membership and not
        // about a missing introduction.
        var loner = await service.Introduce("Lone");

        await loner.Call(RoomWire.Relay, MessageCatalogue.SendHand, new object[] { 1 });

        Assert.Equal(RoomWire.NotInRoom, (await loner.Next(RoomWire.Refused)).Code);
        await table.Master.HeardNothingMore();
        await table.Guest.HeardNothingMore();
    }

    [Fact]
    public async Task Messages_follow_the_members_as_they_leave_and_join()
    {
        await using var service = await Service.Start();
        var table = await SetTable(service);
        var newcomer = await service.Introduce("Ed");
        // The guest's place is freed and taken again. Each notice is read as it comes, so the
        // silence checks at the end see only stray messages.
        await table.Guest.Call(RoomWire.LeaveRoom);
        await table.Guest.Next(RoomWire.RoomLeft);
        await table.Master.Next(RoomWire.PlayerLeft);
        await newcomer.JoinRoom("K7Q");
        await table.Master.Next(RoomWire.PlayerEntered);

        await table.Master.Call(RoomWire.Relay, MessageCatalogue.SendHand, new object[] { 1 });
        await newcomer.Call(RoomWire.Relay, MessageCatalogue.SendHand, new object[] { 2 });

        Assert.Equal(1, (await newcomer.Next(RoomWire.Message)).Args[0]);
        // The newcomer has number 3, not 2: a number is not given out again after its holder
        // leaves.
        Assert.Equal(3, (await table.Master.Next(RoomWire.Message)).Args[0]);
        // The departed guest is still connected, so a message sent to the room's former members
        // would show up here.
        await table.Guest.HeardNothingMore();
        await table.Outsider.HeardNothingMore();
        await table.Master.HeardNothingMore();
        await newcomer.HeardNothingMore();
    }

    [Fact]
    public async Task A_member_alone_in_its_room_sends_to_nobody()
    {
        await using var service = await Service.Start();
        var table = await SetTable(service);
        await table.Guest.Call(RoomWire.LeaveRoom);
        await table.Guest.Next(RoomWire.RoomLeft);
        await table.Master.Next(RoomWire.PlayerLeft);

        await table.Master.Call(RoomWire.Relay, MessageCatalogue.SendHand, new object[] { 1 });

        // With the room otherwise empty, the message is neither refused nor echoed: a Refused with
        // another code, or a Message, would fail this check.
        await table.Master.HeardNothingMore();
        await table.Guest.HeardNothingMore();
    }

    /// <summary>
    /// Gives the JSON kind a sent value must have on the wire. A bool maps to one of two kinds, as
    /// JSON has no single boolean kind. Other types throw, so a catalogue row with a new type needs
    /// a case here.
    /// </summary>
    private static JsonValueKind WireKind(object value) => value switch
    {
        int => JsonValueKind.Number,
        bool b => b ? JsonValueKind.True : JsonValueKind.False,
        string => JsonValueKind.String,
        int[] => JsonValueKind.Array,
        _ => throw new ArgumentException($"not a message value: {value}"),
    };
}
