using Facewise.Protocol;

namespace Facewise.RoomService.Tests;

public class HubTests
{
    [Fact]
    public async Task Two_peers_meet_in_a_private_room_and_relay()
    {
        await using var service = await Service.Start();
        var master = await service.Introduce("Ada");
        var guest = await service.Introduce("Bo");

        var created = await master.CreateRoom("K7Q");
        Assert.Equal(1, created.Room.YourNumber);
        var joined = await guest.JoinRoom("K7Q");
        Assert.Equal(2, joined.Room.YourNumber);
        var entered = await master.Next(RoomWire.PlayerEntered);
        Assert.Equal(new RoomMember(2, "Bo"), entered.Member);

        await guest.Call(RoomWire.Relay, MessageCatalogue.NotifyPlayerDiscards, new object[] { "P2", new[] { 3, 5 } });
        var message = await master.Next(RoomWire.Message);
        Assert.Equal(2, message.Args[0]);
    }
}
