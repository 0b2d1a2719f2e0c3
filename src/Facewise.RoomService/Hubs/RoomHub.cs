using Facewise.Protocol;
using Facewise.RoomService.Hosting;
using Facewise.RoomService.Rooms;
using Microsoft.AspNetCore.SignalR;

namespace Facewise.RoomService.Hubs;

/// <summary>
/// The one hub. Each call is answered on the caller's connection only; the other members of a
/// room hear of it through their own connections, wherever their process is. Bad input is
/// answered with a refusal, never with an exception.
/// </summary>
public sealed class RoomHub(IRoomRegistry rooms, Sessions sessions, RoomServiceOptions options) : Hub<IRoomCallbacks>
{
    public override Task OnConnectedAsync()
    {
        sessions.Open(Context.ConnectionId);
        return Task.CompletedTask;
    }

    public override async Task OnDisconnectedAsync(Exception? exception)
    {
        try
        {
            var left = await rooms.LeaveAsync(Context.ConnectionId);
            if (left != null)
                await Notices.TellLeft(Clients, left);
        }
        finally
        {
            sessions.Close(Context.ConnectionId);
        }
    }

    public async Task Hello(string? appId, string? appVersion, string? nickName)
    {
        if (appId != options.AppId || appVersion != options.AppVersion)
        {
            await Clients.Caller.Refused(RoomWire.VersionMismatch,
                $"this service plays {options.AppId} version {options.AppVersion}, not {Shown(appId)} version {Shown(appVersion)}");
            await CloseAfterGrace();
            return;
        }
        var session = sessions.Open(Context.ConnectionId);
        session.NickName = Names.CleanNickName(nickName);
        session.Introduced = true;
        await rooms.SetNickNameAsync(Context.ConnectionId, session.NickName);
        await Clients.Caller.Welcome(options.Region);
    }

    public async Task SetNickName(string? nickName)
    {
        var session = sessions.Open(Context.ConnectionId);
        session.NickName = Names.CleanNickName(nickName);
        await rooms.SetNickNameAsync(Context.ConnectionId, session.NickName);
    }

    public async Task JoinRandomRoom()
    {
        await LeaveCurrentRoom();
        var outcome = await rooms.JoinRandomAsync(Context.ConnectionId, NickName);
        if (!outcome.Succeeded)
        {
            await Clients.Caller.JoinRandomFailed(outcome.Code, outcome.Message);
            return;
        }
        await TellJoined(outcome);
    }

    public async Task CreateRoom(string? name, bool isVisible, int maxPlayers)
    {
        if (!Names.IsRoomName(name))
        {
            await Clients.Caller.CreateRoomFailed(RoomWire.BadRoomName, BadRoomName);
            return;
        }
        if (maxPlayers is < 1 or > RoomWire.MaxPlayersPerRoom)
        {
            await Clients.Caller.CreateRoomFailed(RoomWire.BadArguments, $"a room takes 1 to {RoomWire.MaxPlayersPerRoom} players, not {maxPlayers}");
            return;
        }
        await LeaveCurrentRoom();
        var outcome = await rooms.CreateAsync(name!, isVisible, maxPlayers, Context.ConnectionId, NickName);
        if (!outcome.Succeeded)
        {
            await Clients.Caller.CreateRoomFailed(outcome.Code, outcome.Message);
            return;
        }
        await Clients.Caller.RoomCreated(outcome.Room!.ToInfo(outcome.Seat!.Number));
        await TellJoined(outcome);
    }

    public async Task JoinRoom(string? name)
    {
        if (!Names.IsRoomName(name))
        {
            await Clients.Caller.JoinRoomFailed(RoomWire.BadRoomName, BadRoomName);
            return;
        }
        var current = await rooms.RoomOfAsync(Context.ConnectionId);
        if (current != null && current.Name == name)
        {
            await Clients.Caller.JoinRoomFailed(RoomWire.BadArguments, "already in that room");
            return;
        }
        await LeaveCurrentRoom();
        var outcome = await rooms.JoinAsync(name!, Context.ConnectionId, NickName);
        if (!outcome.Succeeded)
        {
            await Clients.Caller.JoinRoomFailed(outcome.Code, outcome.Message);
            return;
        }
        await TellJoined(outcome);
    }

    public async Task LeaveRoom()
    {
        // Leaving when in no room already has what was asked for.
        await LeaveCurrentRoom(evenIfNone: true);
    }

    public async Task SetRoomOpen(bool open)
    {
        if (await rooms.SetOpenAsync(Context.ConnectionId, open) == null)
            await Clients.Caller.Refused(RoomWire.NotInRoom, "not in a room");
    }

    public async Task Relay(string? name, object?[]? args)
    {
        if (!MessageCatalogue.TryRead(name, args, out var read, out var error))
        {
            await Clients.Caller.Refused(RoomWire.BadMessage, $"{Shown(name)} was not relayed: {error}");
            return;
        }
        var route = await rooms.RouteOfAsync(Context.ConnectionId);
        if (route == null)
        {
            await Clients.Caller.Refused(RoomWire.NotInRoom, $"{name} was not relayed: not in a room");
            return;
        }
        // Each by its id: a send to a list of ids makes SignalR look through every connection
        // it holds. A member on another process is reached through the backplane all the same.
        foreach (var other in route.Others)
            await Clients.Client(other).Message(route.Number, name!, read);
    }

    private static string BadRoomName =>
        $"a room name is 1 to {RoomWire.MaxRoomNameLength} printable characters, with no space at either end";

    // Aborting at once can drop the refusal still on its way out, and the game would tell its
    // player "connection lost" instead of "update the game". A well-behaved client hangs up on
    // reading it; one that does not is closed a moment later.
    private async Task CloseAfterGrace()
    {
        try
        {
            await Task.Delay(RefusalGrace, options.Clock, Context.ConnectionAborted);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        Context.Abort();
    }

    private static readonly TimeSpan RefusalGrace = TimeSpan.FromSeconds(1);

    private string NickName => sessions.Find(Context.ConnectionId)?.NickName ?? "";

    private async Task LeaveCurrentRoom(bool evenIfNone = false)
    {
        var left = await rooms.LeaveAsync(Context.ConnectionId);
        if (left != null || evenIfNone)
            await Clients.Caller.RoomLeft();
        if (left != null)
            await Notices.TellLeft(Clients, left);
    }

    private async Task TellJoined(JoinOutcome outcome)
    {
        var room = outcome.Room!;
        var newcomer = outcome.Seat!;
        await Clients.Caller.RoomJoined(room.ToInfo(newcomer.Number));
        foreach (var seat in room.Seats.Where(s => s.ConnectionId != newcomer.ConnectionId))
            await Clients.Client(seat.ConnectionId).PlayerEntered(room.ToInfo(seat.Number), newcomer.ToMember());
    }

    // What a client sent, echoed in a refusal: short and printable.
    private static string Shown(string? text) => text == null ? "(none)" : $"\"{Names.CleanNickName(text)}\"";
}
