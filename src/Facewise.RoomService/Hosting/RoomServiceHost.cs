/*
 * Builds and starts the web application that serves the room hub, and returns a handle that owns
 * it. StartAsync checks the options, opens Redis if one is configured, registers the services,
 * starts listening and then reads back the bound address. ConnectRedis and BindFailure turn
 * expected failures into messages for the operator. Redis is opened before the application exists,
 * so a failed start has to dispose both here; after success that duty passes to the handle.
 */
using System.Net.Sockets;
using Facewise.Protocol;
using Facewise.RoomService.Hubs;
using Facewise.RoomService.Rooms;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.SignalR;
using StackExchange.Redis;

namespace Facewise.RoomService.Hosting;

/// <summary>Starts a room service in this process: the standalone program and the desktop game both come here.</summary>
public static class RoomServiceHost
{
    /// <summary>
    /// Starts listening and returns once the address is bound. A setting that cannot work, an
    /// address in use or an unreachable Redis ends in a <see cref="RoomServiceException"/> with one clear line.
    /// </summary>
    public static async Task<RoomServiceHandle> StartAsync(RoomServiceOptions options, CancellationToken ct = default)
    {
        // Both checks run before anything is opened, so their failures leave nothing to clean up.
        ArgumentNullException.ThrowIfNull(options);
        if (options.Problem() is { } problem)
            throw new RoomServiceException($"Room service settings: {problem}.");

        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ApplicationName = typeof(RoomServiceHost).Assembly.GetName().Name });
        // The caller has read the settings already; the host reads none of its own.
        builder.Configuration.Sources.Clear();
        // With its sources cleared the configuration has nowhere to store a value, and UseUrls on
        // the next line writes the address into it. Clearing must also stay ahead of UseUrls, or
        // the address would be lost.
        builder.Configuration.AddInMemoryCollection();
        builder.WebHost.UseUrls(options.Address);
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        builder.Logging.SetMinimumLevel(options.Quiet ? LogLevel.Warning : LogLevel.Information);
        // The longest matching category prefix wins, so this limit covers the framework in general
        // while the narrower filter below still applies.
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        // A failed start comes back to the caller as one line; the host need not print it too.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting", LogLevel.None);

        // The last registration of a service is the one resolved, so this replaces the host's
        // default lifetime, which listens for Ctrl+C and SIGTERM.
        if (!options.OwnsProcess)
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.Services.AddSingleton(options);
        builder.Services.AddSingleton<Sessions>();
        var signalR = builder.Services
            .AddSignalR(o =>
            {
                o.MaximumReceiveMessageSize = options.MaxMessageSize;
                o.EnableDetailedErrors = false;
                o.AddFilter<CallGate>();
            })
            .AddJsonProtocol();

        // Stays null when rooms are kept in memory, which also tells the failure path and the
        // handle that there is no connection to dispose.
        IConnectionMultiplexer? redis = null;
        if (string.IsNullOrWhiteSpace(options.Redis))
        {
            builder.Services.AddSingleton<IRoomRegistry, InMemoryRoomRegistry>();
        }
        else
        {
            redis = await ConnectRedis(options.Redis);
            var shared = redis;
            signalR.AddStackExchangeRedis(o =>
            {
                o.Configuration.ChannelPrefix = RedisChannel.Literal("facewise");
                // Hands SignalR the connection already open, so the backplane and the rest of the
                // service share one instead of dialling twice.
                o.ConnectionFactory = _ => Task.FromResult(shared);
            });
            // The container does not dispose an instance it was handed ready-made, so the catch
            // block below and the handle do it.
            builder.Services.AddSingleton(shared);
            builder.Services.AddSingleton<RedisRoomRegistry>();
            // Forwards to the concrete registration, so both types resolve to one object;
            // registering the class twice would create two registries.
            builder.Services.AddSingleton<IRoomRegistry>(s => s.GetRequiredService<RedisRoomRegistry>());
            builder.Services.AddHostedService<MemberKeeper>();
        }
        // SignalR takes a filter added by type from the container when it is registered there.
        // Without this singleton it would create a new gate for each call, and nothing held in it
        // would last.
        builder.Services.AddSingleton<CallGate>();

        var app = builder.Build();
        app.MapHub<RoomHub>(RoomWire.HubPath);
        try
        {
            await app.StartAsync(ct);
        }
        catch (Exception e)
        {
            await app.DisposeAsync();
            if (redis != null)
                await redis.DisposeAsync();
            // Only these types are reworded as a failure to listen; others, such as a cancellation
            // through ct, reach the caller unchanged.
            if (e is IOException or SocketException or InvalidOperationException or FormatException)
                throw new RoomServiceException(BindFailure(options.Address, e), e);
            throw;
        }
        var address = app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.FirstOrDefault() ?? options.Address;
        return new RoomServiceHandle(app, address, redis);
    }

    private static async Task<IConnectionMultiplexer> ConnectRedis(string configuration)
    {
        ConfigurationOptions settings;
        try
        {
            settings = ConfigurationOptions.Parse(configuration);
        }
        catch (ArgumentException e)
        {
            throw new RoomServiceException($"Room service settings: the Redis setting cannot be read ({e.Message}).", e);
        }
        // A setting with options but no server, such as "ssl=true", parses without error and is
        // caught here.
        if (settings.EndPoints.Count == 0)
            throw new RoomServiceException("Room service settings: the Redis setting names no server (such as 127.0.0.1:6379).");
        // Set after parsing, so it overrides the operator's string. If false, ConnectAsync could
        // return an unconnected multiplexer that retries in the background, and the service would
        // start without Redis.
        settings.AbortOnConnectFail = true;
        settings.ClientName = "facewise-rooms";
        try
        {
            return await ConnectionMultiplexer.ConnectAsync(settings);
        }
        catch (RedisConnectionException e)
        {
            throw new RoomServiceException($"Room service: Redis at {string.Join(", ", settings.EndPoints)} does not answer.", e);
        }
    }

    private static string BindFailure(string address, Exception e)
    {
        // The server wraps socket errors, so the telling one may lie deeper in the chain. The
        // first match from the outside decides the message.
        for (var inner = e; inner != null; inner = inner.InnerException)
        {
            if (inner is SocketException { SocketErrorCode: SocketError.AddressAlreadyInUse } || inner.Message.Contains("address already in use", StringComparison.OrdinalIgnoreCase))
                return $"Room service: {address} is already in use; stop what listens there or choose another address.";
            if (inner is SocketException { SocketErrorCode: SocketError.AddressNotAvailable })
                return $"Room service: {address} is not an address of this machine.";
        }
        // Line breaks in the outer exception's text become spaces, keeping the message on one
        // line.
        return $"Room service: cannot listen on {address} ({e.Message.ReplaceLineEndings(" ")}).";
    }
}
