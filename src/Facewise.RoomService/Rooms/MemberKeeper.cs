using Facewise.RoomService.Hosting;
using Facewise.RoomService.Hubs;
using Microsoft.AspNetCore.SignalR;

namespace Facewise.RoomService.Rooms;

/// <summary>
/// With rooms in Redis: renews this process's members on a timer and tells the ones left
/// behind when a member of another, stopped process runs out.
/// </summary>
public sealed partial class MemberKeeper(RedisRoomRegistry rooms, IHubContext<RoomHub, IRoomCallbacks> hub, RoomServiceOptions options, ILogger<MemberKeeper> log)
    : BackgroundService
{
    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(options.MemberRenewal);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
                await KeepOnce();
        }
        catch (OperationCanceledException)
        {
            // Stopping.
        }
    }

    private async Task KeepOnce()
    {
        try
        {
            await rooms.RenewAsync();
            foreach (var left in await rooms.SweepAsync())
                await Notices.TellLeft(hub.Clients, left);
        }
        catch (Exception e) when (e is StackExchange.Redis.RedisException or TimeoutException)
        {
            // Redis may be back by the next tick; members live on for several of them.
            LogMissed(log, e);
        }
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "Could not renew members in Redis")]
    private static partial void LogMissed(ILogger log, Exception e);
}
