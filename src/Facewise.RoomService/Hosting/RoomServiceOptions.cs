using Facewise.Protocol;

namespace Facewise.RoomService.Hosting;

/// <summary>How one room service runs: where it listens, whom it lets in, and its limits.</summary>
public sealed class RoomServiceOptions
{
    public const string DefaultAppId = "facewise";
    public const string DefaultAppVersion = "1";

    /// <summary>One http address; port 0 lets the system choose (the handle tells which).</summary>
    public string Address { get; set; } = RoomWire.DefaultAddress;

    public string AppId { get; set; } = DefaultAppId;
    public string AppVersion { get; set; } = DefaultAppVersion;

    /// <summary>The name the service gives itself in its welcome.</summary>
    public string Region { get; set; } = "local";

    /// <summary>A StackExchange.Redis configuration; empty keeps rooms in this process.</summary>
    public string Redis { get; set; } = "";

    /// <summary>Larger hub messages close the sender's connection; match messages are far smaller.</summary>
    public long MaxMessageSize { get; set; } = 8 * 1024;

    public double CallsPerSecond { get; set; } = 20;
    public int CallBurst { get; set; } = 40;

    /// <summary>How long a member outlives its process in Redis, and how often the process renews it.</summary>
    public TimeSpan MemberLifetime { get; set; } = TimeSpan.FromSeconds(30);
    public TimeSpan MemberRenewal { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Warnings and errors only: the service runs inside the game.</summary>
    public bool Quiet { get; set; }

    /// <summary>
    /// The service is the whole program: Ctrl+C and SIGTERM stop it. Left false inside the game,
    /// whose own handling of those must not be taken over.
    /// </summary>
    public bool OwnsProcess { get; set; }

    /// <summary>The clock behind the rate limit.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The first thing wrong with these options, or null.</summary>
    public string? Problem()
    {
        if (!Uri.TryCreate(Address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp || uri.AbsolutePath != "/" || uri.Query.Length > 0)
            return $"the address \"{Address}\" is not an http address such as {RoomWire.DefaultAddress}";
        if (string.IsNullOrWhiteSpace(AppId))
            return "the application id is empty";
        if (string.IsNullOrWhiteSpace(AppVersion))
            return "the application version is empty";
        if (MaxMessageSize is < 1024 or > 1024 * 1024)
            return $"the message size limit {MaxMessageSize} is outside 1024 to 1048576 bytes";
        if (!(CallsPerSecond > 0) || double.IsInfinity(CallsPerSecond))
            return $"the call rate {CallsPerSecond} is not a positive number";
        if (CallBurst < 1)
            return $"the call burst {CallBurst} is not a positive number";
        if (MemberRenewal <= TimeSpan.Zero || MemberLifetime <= MemberRenewal)
            return "members must live longer than the time between their renewals";
        return null;
    }
}
