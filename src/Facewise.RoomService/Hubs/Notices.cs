using Facewise.RoomService.Rooms;
using Microsoft.AspNetCore.SignalR;

namespace Facewise.RoomService.Hubs;

/// <summary>Notices that go to members other than the caller, from the hub or from the sweep.</summary>
public static class Notices
{
    /// <summary>Tells everyone still in the room who left, each with its own number; the room names the new master.</summary>
    public static async Task TellLeft(IHubClients<IRoomCallbacks> clients, LeaveOutcome left)
    {
        if (left.Room == null)
            return;
        foreach (var seat in left.Room.Seats)
            await clients.Client(seat.ConnectionId).PlayerLeft(left.Room.ToInfo(seat.Number), left.Left.ToMember());
    }
}
