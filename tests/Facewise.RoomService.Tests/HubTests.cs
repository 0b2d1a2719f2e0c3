/*
 * Drives the hub through client connections to a service started anew in each test, and checks the
 * answers and notices that come back. Connect gives a peer that has yet to say hello, Introduce
 * one that has said it. A test issues a hub method with Call or Send, or through the CreateRoom
 * and JoinRoom helpers, then reads the expected notice with Next. HeardNothingMore asserts
 * silence, so notices that are due must be read before it.
 */
using Facewise.Protocol;

namespace Facewise.RoomService.Tests;

/// <summary>Introductions, rooms and their notices, as two or three real clients see them.</summary>
public class HubTests
{
    /// <summary>
    /// The rows spoil the version, the id, both at once, and lastly just the letter case of the id,
    /// which shows that the id is compared case-sensitively.
    /// </summary>
    public static TheoryData<string?, string?> WrongApplications => new()
    {
        { "facewise", "2" },
        { "otherwise", "1" },
        { null, null },
        { "FACEWISE", "1" },
    };

    [Theory]
    [MemberData(nameof(WrongApplications))]
    public async Task A_wrong_application_is_refused_with_its_cause_and_closed(string? appId, string? appVersion)
    {
        await using var service = await Service.Start();
        var peer = await service.Connect();

        await peer.Send(RoomWire.Hello, appId, appVersion, "Pip");

        var refused = await peer.Next(RoomWire.Refused);
        Assert.Equal(RoomWire.VersionMismatch, refused.Code);
        // The text names what the service accepts, facewise version 1, whatever the client sent,
        // so a client with version 2 learns which one it needs.
        Assert.Contains("facewise version 1", refused.Text, StringComparison.Ordinal);
        await peer.Closed.WaitAsync(Peer.Patience);
    }

    /// <summary>
    /// Each object array is spread over the parameters of the hub method. Relay's second parameter
    /// is itself an array, the content of the relayed message, hence the nesting in the last row.
    /// </summary>
    [Theory]
    [InlineData(RoomWire.CreateRoom, new object[] { "ROOM", true, 2 })]
    [InlineData(RoomWire.JoinRoom, new object[] { "ROOM" })]
    [InlineData(RoomWire.JoinRandomRoom, new object[0])]
    [InlineData(RoomWire.LeaveRoom, new object[0])]
    [InlineData(RoomWire.SetRoomOpen, new object[] { false })]
    [InlineData(RoomWire.SetNickName, new object[] { "Pip" })]
    [InlineData(RoomWire.Relay, new object[] { MessageCatalogue.SendHand, new object[] { 1 } })]
    public async Task Every_call_before_hello_is_refused(string method, object[] args)
    {
        await using var service = await Service.Start();
        var early = await service.Connect();
        var host = await service.Introduce("Ada");
        // The room is visible and has a free place, so both kinds of join would succeed, and the
        // host would hear of it, if the check for hello were skipped.
        await host.CreateRoom("ROOM", isVisible: true);

        await early.Call(method, args);

        var refused = await early.Next(RoomWire.Refused);
        Assert.Equal(RoomWire.NotIntroduced, refused.Code);
        await host.HeardNothingMore();
        // Refused, not thrown out: the same connection may still introduce itself.
        await early.Call(RoomWire.Hello, "facewise", "1", "Late");
        await early.Next(RoomWire.Welcome);
    }

    [Fact]
    public async Task The_welcome_names_the_region()
    {
        await using var service = await Service.Start(o => o.Region = "harbour");
        // Connect rather than Introduce, because the test says hello itself and needs to read the
        // welcome, whose first argument is the region.
        var peer = await service.Connect();

        await peer.Call(RoomWire.Hello, "facewise", "1", "Pip");

        Assert.Equal("harbour", (await peer.Next(RoomWire.Welcome)).Args[0]);
    }

    [Fact]
    public async Task The_creator_is_told_created_then_joined_and_the_guest_is_announced_to_it()
    {
        await using var service = await Service.Start();
        var master = await service.Introduce("Ada");
        var guest = await service.Introduce("Bo");

        // Called directly instead of through the CreateRoom helper so that the test can read both
        // notices the creator gets.
        await master.Call(RoomWire.CreateRoom, "K7Q", false, 2);
        var created = (await master.Next(RoomWire.RoomCreated)).Room;
        var joined = (await master.Next(RoomWire.RoomJoined)).Room;
        // Record equality does not look inside a collection, so Members is emptied on both sides
        // here and its content is checked on the joined notice instead. The other values read:
        // open, not visible, two places, master 1, your number 1.
        Assert.Equal(new RoomInfo("K7Q", true, false, 2, 1, 1, []), created with { Members = [] });
        Assert.Equal([new RoomMember(1, "Ada")], joined.Members);

        var guestView = (await guest.JoinRoom("K7Q")).Room;
        Assert.Equal(("K7Q", 1, 2), (guestView.Name, guestView.MasterNumber, guestView.YourNumber));
        Assert.Equal([new RoomMember(1, "Ada"), new RoomMember(2, "Bo")], guestView.Members);

        var entered = await master.Next(RoomWire.PlayerEntered);
        Assert.Equal(new RoomMember(2, "Bo"), entered.Member);
        // A notice describes the room from its receiver's side: the same room says YourNumber 1 to
        // Ada and 2 to Bo.
        Assert.Equal(1, entered.Room.YourNumber);
        Assert.Equal(2, entered.Room.Members.Count);
        // The newcomer learns of its own arrival from RoomJoined alone; PlayerEntered goes to
        // those already inside.
        await guest.HeardNothingMore();
    }

    [Fact]
    public async Task Leaving_tells_the_one_left_behind_who_becomes_master_and_an_empty_room_is_gone()
    {
        await using var service = await Service.Start();
        var master = await service.Introduce("Ada");
        var guest = await service.Introduce("Bo");
        await master.CreateRoom("K7Q");
        await guest.JoinRoom("K7Q");
        await master.Next(RoomWire.PlayerEntered);

        await master.Call(RoomWire.LeaveRoom);
        await master.Next(RoomWire.RoomLeft);
        var left = await guest.Next(RoomWire.PlayerLeft);
        Assert.Equal(new RoomMember(1, "Ada"), left.Member);
        // Mastership moves to the member who stays, and that member keeps its number. MasterNumber
        // is therefore a member number, here 2, and code must not take the master to be number 1.
        Assert.Equal((2, 2), (left.Room.MasterNumber, left.Room.YourNumber));
        Assert.Equal([new RoomMember(2, "Bo")], left.Room.Members);

        await guest.Call(RoomWire.LeaveRoom);
        await guest.Next(RoomWire.RoomLeft);
        await master.Call(RoomWire.JoinRoom, "K7Q");
        Assert.Equal(RoomWire.RoomNotFound, (await master.Next(RoomWire.JoinRoomFailed)).Code);
        // Creating the room under the same name again shows that the last leave also freed the
        // name.
        await master.CreateRoom("K7Q");
    }

    [Fact]
    public async Task The_guest_leaving_keeps_the_master_and_numbers_are_never_reused()
    {
        await using var service = await Service.Start();
        var master = await service.Introduce("Ada");
        var first = await service.Introduce("Bo");
        var second = await service.Introduce("Cy");
        await master.CreateRoom("K7Q");
        await first.JoinRoom("K7Q");
        await master.Next(RoomWire.PlayerEntered);

        await first.Call(RoomWire.LeaveRoom);
        var left = await master.Next(RoomWire.PlayerLeft);
        Assert.Equal((1, 1), (left.Room.MasterNumber, left.Room.YourNumber));

        var joined = await second.JoinRoom("K7Q");
        // Ada was 1 and Bo 2. Bo's place is free again but his number is not, so Cy becomes 3 in a
        // room that holds two people. Numbers identify members and say nothing about how many are
        // present.
        Assert.Equal(3, joined.Room.YourNumber);
        Assert.Equal(new RoomMember(3, "Cy"), (await master.Next(RoomWire.PlayerEntered)).Member);
    }

    [Fact]
    public async Task Leaving_when_in_no_room_is_answered_as_left()
    {
        await using var service = await Service.Start();
        var peer = await service.Introduce();

        // With no room to leave the answer is still RoomLeft, not a refusal, so a client that is
        // unsure of its state can leave and wait for the same notice either way.
        await peer.Call(RoomWire.LeaveRoom);

        await peer.Next(RoomWire.RoomLeft);
    }

    [Fact]
    public async Task Joining_another_room_leaves_the_first_and_tells_its_members()
    {
        await using var service = await Service.Start();
        var ada = await service.Introduce("Ada");
        var bo = await service.Introduce("Bo");
        var cy = await service.Introduce("Cy");
        await ada.CreateRoom("ONE");
        await bo.JoinRoom("ONE");
        await ada.Next(RoomWire.PlayerEntered);
        await cy.CreateRoom("TWO");

        // One call does both steps, and Bo reads RoomLeft for ONE before RoomJoined for TWO. He is
        // number 2 in both because each room counts for itself, starting with its creator as 1.
        await bo.Call(RoomWire.JoinRoom, "TWO");

        await bo.Next(RoomWire.RoomLeft);
        Assert.Equal("TWO", (await bo.Next(RoomWire.RoomJoined)).Room.Name);
        Assert.Equal(new RoomMember(2, "Bo"), (await ada.Next(RoomWire.PlayerLeft)).Member);
        Assert.Equal(new RoomMember(2, "Bo"), (await cy.Next(RoomWire.PlayerEntered)).Member);
    }

    [Fact]
    public async Task A_random_join_takes_the_oldest_open_visible_room_with_a_place()
    {
        await using var service = await Service.Start();
        var hidden = await service.Introduce("Hid");
        var closed = await service.Introduce("Shut");
        var oldest = await service.Introduce("Old");
        var newer = await service.Introduce("New");
        var full = await service.Introduce("Full");
        var fullGuest = await service.Introduce("Guest");
        var seeker = await service.Introduce("Seek");
        // The full, hidden and closed rooms are all created before the one expected, so a search
        // that skipped the check for a free place, for visibility or for being open would pick one
        // of them. The newer room is as fit as the expected one and shows that age decides between
        // them.
        await full.CreateRoom("f4c3r00m1000000", isVisible: true);
        await fullGuest.JoinRoom("f4c3r00m1000000");
        await hidden.CreateRoom("HID", isVisible: false);
        await closed.CreateRoom("f4c3r00m2000000", isVisible: true);
        await closed.Call(RoomWire.SetRoomOpen, false);
        await oldest.CreateRoom("f4c3r00m3000000", isVisible: true);
        await newer.CreateRoom("f4c3r00m4000000", isVisible: true);

        await seeker.Call(RoomWire.JoinRandomRoom);

        var joined = (await seeker.Next(RoomWire.RoomJoined)).Room;
        Assert.Equal(("f4c3r00m3000000", 2, 1), (joined.Name, joined.YourNumber, joined.MasterNumber));
        await oldest.Next(RoomWire.PlayerEntered);
        await newer.HeardNothingMore();
    }

    [Fact]
    public async Task A_random_join_with_no_room_to_take_fails_with_its_code()
    {
        await using var service = await Service.Start();
        var priv = await service.Introduce("Ada");
        // The sole room has a place and is open; being hidden is what keeps the random join from
        // finding it.
        await priv.CreateRoom("K7Q", isVisible: false);
        var seeker = await service.Introduce("Seek");

        await seeker.Call(RoomWire.JoinRandomRoom);

        Assert.Equal(RoomWire.NoRandomRoom, (await seeker.Next(RoomWire.JoinRandomFailed)).Code);
    }

    [Fact]
    public async Task A_closed_room_takes_nobody_until_it_opens_again()
    {
        await using var service = await Service.Start();
        var master = await service.Introduce("Ada");
        var guest = await service.Introduce("Bo");
        await master.CreateRoom("K7Q");

        await master.Call(RoomWire.SetRoomOpen, false);
        await guest.Call(RoomWire.JoinRoom, "K7Q");
        // A place is free, as the later join proves, so the refusal comes from the closed state
        // and has its own code, distinct from RoomFull.
        Assert.Equal(RoomWire.RoomClosed, (await guest.Next(RoomWire.JoinRoomFailed)).Code);

        await master.Call(RoomWire.SetRoomOpen, true);
        var joined = await guest.JoinRoom("K7Q");
        Assert.True(joined.Room.IsOpen);
    }

    [Fact]
    public async Task The_master_closing_its_full_room_is_seen_in_later_notices()
    {
        await using var service = await Service.Start();
        var master = await service.Introduce("Ada");
        var guest = await service.Introduce("Bo");
        await master.CreateRoom("K7Q");
        await guest.JoinRoom("K7Q");
        await master.Next(RoomWire.PlayerEntered);

        await master.Call(RoomWire.SetRoomOpen, false);
        // Bo leaves to make the service send Ada a fresh view of the room. It must still say
        // closed: a place becoming free does not reopen a room.
        await guest.Call(RoomWire.LeaveRoom);

        Assert.False((await master.Next(RoomWire.PlayerLeft)).Room.IsOpen);
    }

    /// <summary>
    /// Besides the empty, missing and one-too-long names, the rows hold characters a reader could
    /// not see or tell apart: control characters, a space at either end, a zero-width space, a line
    /// separator, a no-break space and a private-use character. An ordinary space inside a name is
    /// allowed.
    /// </summary>
    public static TheoryData<string?> BadRoomNames => new()
    {
        "",
        null!,
        new string('R', RoomWire.MaxRoomNameLength + 1),
        "K7\nQ",
        "K7\tQ",
        "K7\u0000Q",
        " K7Q",
        "K7Q ",
        "K7\u200BQ",
        "K7\u2028Q",
        "K7\u00A0Q",
        "K7\uE000Q",
    };

    [Theory]
    [MemberData(nameof(BadRoomNames))]
    public async Task A_bad_room_name_is_refused_for_create_and_join(string? name)
    {
        await using var service = await Service.Start();
        var peer = await service.Introduce();

        await peer.Call(RoomWire.CreateRoom, name, true, 2);
        Assert.Equal(RoomWire.BadRoomName, (await peer.Next(RoomWire.CreateRoomFailed)).Code);
        await peer.Call(RoomWire.JoinRoom, name);
        // RoomNotFound would be just as true here, so BadRoomName shows that the name is checked
        // before any room is looked up.
        Assert.Equal(RoomWire.BadRoomName, (await peer.Next(RoomWire.JoinRoomFailed)).Code);
    }

    /// <summary>
    /// Accented letters, symbols, inner spaces and an emoji made of two UTF-16 units are accepted,
    /// and the guest must get the name back exactly as the master sent it.
    /// </summary>
    [Theory]
    [InlineData("K")]
    [InlineData("f4c3r00m9999998")]
    [InlineData("Ünïcødé room №5")]
    [InlineData("emoji 😀 room")]
    [InlineData("RRRRRRRRRRRRRRRRRRRRRRRRRRRRRRRR")]
    public async Task Printable_names_up_to_the_limit_make_rooms(string name)
    {
        await using var service = await Service.Start();
        var master = await service.Introduce("Ada");
        var guest = await service.Introduce("Bo");

        await master.CreateRoom(name);

        Assert.Equal(name, (await guest.JoinRoom(name)).Room.Name);
    }

    /// <summary>
    /// 0 and 3 are the nearest misses on either side of the legal 1 and 2; the other two are
    /// extremes. A bad size fails the call and is not moved into the range.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public async Task A_room_size_outside_one_to_two_is_refused(int maxPlayers)
    {
        await using var service = await Service.Start();
        var peer = await service.Introduce();

        await peer.Call(RoomWire.CreateRoom, "K7Q", true, maxPlayers);

        Assert.Equal(RoomWire.BadArguments, (await peer.Next(RoomWire.CreateRoomFailed)).Code);
    }

    [Fact]
    public async Task A_room_of_one_takes_no_guest()
    {
        await using var service = await Service.Start();
        var solo = await service.Introduce("Ada");
        var guest = await service.Introduce("Bo");
        await solo.CreateRoom("SOLO", isVisible: true, maxPlayers: 1);

        // The creator fills the only place. A join by name can say why it failed, RoomFull, while
        // a random join passes over the room, though it is visible, and reports that it found
        // none.
        await guest.Call(RoomWire.JoinRoom, "SOLO");
        Assert.Equal(RoomWire.RoomFull, (await guest.Next(RoomWire.JoinRoomFailed)).Code);
        await guest.Call(RoomWire.JoinRandomRoom);
        Assert.Equal(RoomWire.NoRandomRoom, (await guest.Next(RoomWire.JoinRandomFailed)).Code);
    }

    [Fact]
    public async Task The_room_codes_tell_full_exists_and_not_found()
    {
        await using var service = await Service.Start();
        var master = await service.Introduce("Ada");
        var guest = await service.Introduce("Bo");
        var third = await service.Introduce("Cy");
        await master.CreateRoom("K7Q");
        await guest.JoinRoom("K7Q");

        await third.Call(RoomWire.JoinRoom, "K7Q");
        Assert.Equal(RoomWire.RoomFull, (await third.Next(RoomWire.JoinRoomFailed)).Code);
        // The name is taken even though the room is full, and creating never turns into joining.
        await third.Call(RoomWire.CreateRoom, "K7Q", true, 2);
        Assert.Equal(RoomWire.RoomExists, (await third.Next(RoomWire.CreateRoomFailed)).Code);
        // Room names are case-sensitive: k7q is another name than K7Q, so the room is not found
        // rather than full.
        await third.Call(RoomWire.JoinRoom, "k7q");
        Assert.Equal(RoomWire.RoomNotFound, (await third.Next(RoomWire.JoinRoomFailed)).Code);
        await third.Call(RoomWire.SetRoomOpen, true);
        // Changing the open state outside a room is answered with the general Refused, where
        // creating and joining have failure notices of their own.
        Assert.Equal(RoomWire.NotInRoom, (await third.Next(RoomWire.Refused)).Code);
        // The entry of Bo is read first, so the silence checked next covers just the failed
        // attempts of the third client.
        await master.Next(RoomWire.PlayerEntered);
        await master.HeardNothingMore();
    }

    [Fact]
    public async Task Joining_the_room_one_is_in_is_refused_and_keeps_the_seat()
    {
        await using var service = await Service.Start();
        var master = await service.Introduce("Ada");
        await master.CreateRoom("K7Q");

        await master.Call(RoomWire.JoinRoom, "K7Q");

        Assert.Equal(RoomWire.BadArguments, (await master.Next(RoomWire.JoinRoomFailed)).Code);
        var guest = await service.Introduce("Bo");
        // Bo being number 2 shows that Ada kept her seat. Had the service let her leave and join
        // again, her return would have used up a number or the room would have vanished with its
        // only member.
        Assert.Equal(2, (await guest.JoinRoom("K7Q")).Room.YourNumber);
    }

    /// <summary>
    /// The third row has 36 characters and is cut to 32. In the fourth, 31 characters are followed
    /// by an emoji of two UTF-16 units, 33 in all; a cut at 32 would split the emoji, so it is
    /// dropped whole and 31 remain. Invisible characters and outer spaces go too, while inner
    /// spaces stay.
    /// </summary>
    [Theory]
    [InlineData("Ada\u0007\u200B", "Ada")]
    [InlineData("  Bo  ", "Bo")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789", "ABCDEFGHIJKLMNOPQRSTUVWXYZ012345")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ01234😀", "ABCDEFGHIJKLMNOPQRSTUVWXYZ01234")]
    [InlineData("Zoë 😀", "Zoë 😀")]
    public async Task Nick_names_lose_invisible_characters_and_are_cut_to_the_limit(string sent, string shown)
    {
        await using var service = await Service.Start();
        var master = await service.Introduce("Ada");
        await master.CreateRoom("K7Q");
        // Introduce sends the name with hello. Unlike a bad room name, which is refused, an untidy
        // nick name is cleaned and accepted, and the master sees the cleaned form.
        var guest = await service.Introduce(sent);

        await guest.JoinRoom("K7Q");

        Assert.Equal(shown, (await master.Next(RoomWire.PlayerEntered)).Member.NickName);
    }

    [Fact]
    public async Task A_new_nick_name_shows_in_the_next_notice()
    {
        await using var service = await Service.Start();
        var master = await service.Introduce("Ada");
        await master.CreateRoom("K7Q");
        var guest = await service.Introduce("Bo");
        await guest.JoinRoom("K7Q");
        await master.Next(RoomWire.PlayerEntered);

        await master.Call(RoomWire.SetNickName, "Ada Two");
        // The leave is there to make the service send Ada a notice with the member list, which
        // carries her new name under her old number 1.
        await guest.Call(RoomWire.LeaveRoom);

        Assert.Equal([new RoomMember(1, "Ada Two")], (await master.Next(RoomWire.PlayerLeft)).Room.Members);
    }

    [Fact]
    public async Task A_disconnected_member_leaves_its_room()
    {
        await using var service = await Service.Start();
        var master = await service.Introduce("Ada");
        var guest = await service.Introduce("Bo");
        await master.CreateRoom("K7Q");
        await guest.JoinRoom("K7Q");
        await master.Next(RoomWire.PlayerEntered);

        // The connection ends without LeaveRoom, yet the outcome must be that of a leave: Bo is
        // told and becomes master.
        await master.Connection.StopAsync();

        var left = await guest.Next(RoomWire.PlayerLeft);
        Assert.Equal(new RoomMember(1, "Ada"), left.Member);
        Assert.Equal(2, left.Room.MasterNumber);
        var third = await service.Introduce("Cy");
        // The place of the lost member can be taken again, but Cy gets number 3, since 1 and 2
        // have been given out.
        Assert.Equal(3, (await third.JoinRoom("K7Q")).Room.YourNumber);
    }

    [Fact]
    public async Task Arguments_of_the_wrong_type_for_a_hub_call_hurt_nobody()
    {
        await using var service = await Service.Start();
        var master = await service.Introduce("Ada");
        await master.CreateRoom("K7Q");
        var rogue = await service.Introduce("Rogue");

        // The five calls cover wrong argument types, a method that does not exist and missing
        // arguments. They must yield no notice to the caller, which the silence check after them
        // confirms.
        await rogue.Send(RoomWire.CreateRoom, new[] { 1, 2 }, "yes", "many");
        await rogue.Send(RoomWire.JoinRoom, 42);
        await rogue.Send(RoomWire.Relay, 7, 8);
        await rogue.Send("NoSuchMethod");
        await rogue.Send(RoomWire.CreateRoom);

        // Its connection still answers, and so does the service for the others.
        await rogue.HeardNothingMore();
        // Number 2 shows that none of the broken calls used up a member number in the room.
        Assert.Equal(2, (await rogue.JoinRoom("K7Q")).Room.YourNumber);
        await master.Next(RoomWire.PlayerEntered);
    }
}
