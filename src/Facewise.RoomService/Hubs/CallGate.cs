using Facewise.Protocol;
using Facewise.RoomService.Hosting;
using Microsoft.AspNetCore.SignalR;

namespace Facewise.RoomService.Hubs;

/// <summary>
/// Stands before every hub call: the caller must have said hello, must keep to its rate, and
/// whatever goes wrong inside a call becomes a refusal on its own connection, never a crash.
/// </summary>
public sealed partial class CallGate(Sessions sessions, ILogger<CallGate> log) : IHubFilter
{
    public async ValueTask<object?> InvokeMethodAsync(HubInvocationContext invocationContext, Func<HubInvocationContext, ValueTask<object?>> next)
    {
        var invocation = invocationContext;
        var caller = invocation.Context;
        var session = sessions.Open(caller.ConnectionId);
        var callback = invocation.Hub.Clients.Caller;
        if (!session.Calls.TryTake())
        {
            await callback.SendAsync(RoomWire.Refused, RoomWire.TooFast, $"{invocation.HubMethodName} was dropped: too many calls, slow down");
            return null;
        }
        if (!session.Introduced && invocation.HubMethodName != RoomWire.Hello)
        {
            await callback.SendAsync(RoomWire.Refused, RoomWire.NotIntroduced, $"{invocation.HubMethodName} was refused: say {RoomWire.Hello} first");
            return null;
        }
        try
        {
            return await next(invocation);
        }
        catch (Exception e) when (e is not HubException and not OperationCanceledException)
        {
            LogFault(log, e, invocation.HubMethodName);
            await callback.SendAsync(RoomWire.Refused, RoomWire.ServiceFault, $"{invocation.HubMethodName} failed inside the service; try again");
            return null;
        }
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "{Method} failed")]
    private static partial void LogFault(ILogger log, Exception e, string method);
}
