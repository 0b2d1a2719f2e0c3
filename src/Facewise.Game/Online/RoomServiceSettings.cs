using Facewise.Protocol;

namespace Facewise.Game.Online;

/// <summary>Where the room service is and how the game introduces itself; settings of the program.</summary>
public static class RoomServiceSettings
{
    public const string DefaultAppId = "facewise";
    public const string DefaultAppVersion = "1";

    public static string Address { get; set; } = RoomWire.DefaultAddress;
    public static string AppId { get; set; } = DefaultAppId;
    public static string AppVersion { get; set; } = DefaultAppVersion;

    /// <summary>Makes the client for one connection; the host sets it (tests put a fake here).</summary>
    public static Func<IRoomClient>? ClientFactory { get; set; }

    /// <summary>
    /// Asked, with the address, when nothing answers there: the host may start a service of its own
    /// on it (only where the address is this machine) and says whether one should answer now.
    /// </summary>
    public static Func<string, Task<bool>>? StartEmbeddedService { get; set; }

    public static void Reset()
    {
        Address = RoomWire.DefaultAddress;
        AppId = DefaultAppId;
        AppVersion = DefaultAppVersion;
        ClientFactory = null;
        StartEmbeddedService = null;
    }
}
