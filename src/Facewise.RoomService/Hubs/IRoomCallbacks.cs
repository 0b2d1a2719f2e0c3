using Facewise.Protocol;

namespace Facewise.RoomService.Hubs;

/// <summary>The callbacks a client of the hub receives; their names are the wire's.</summary>
public interface IRoomCallbacks
{
    Task Welcome(string region);

    Task Refused(int code, string message);

    Task JoinRandomFailed(int code, string message);

    Task RoomCreated(RoomInfo room);

    Task CreateRoomFailed(int code, string message);

    Task RoomJoined(RoomInfo room);

    Task JoinRoomFailed(int code, string message);

    Task PlayerEntered(RoomInfo room, RoomMember member);

    Task PlayerLeft(RoomInfo room, RoomMember member);

    Task RoomLeft();

    Task Message(int senderNumber, string name, object[] args);
}
