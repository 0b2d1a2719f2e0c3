#pragma warning disable CA1822, CS0649 // NEEDS: stand-ins until the room client lands
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Objects;
using Facewise.Protocol;

namespace Facewise.Game.Online;

/// <summary>
/// The device's connection to the room service: connecting, finding or creating a two-player
/// room, the start of a match once both are in, the wait that falls back to a disguised match,
/// and the one way match messages go out. The senders are in NetworkController.Senders.
/// </summary>
public sealed partial class NetworkController : Behaviour
{
    public static NetworkController? instance;

    /// <summary>The first part of every random room's name.</summary>
    public string RoomPrefix = "f4c3r00m";

    /// <summary>The receiver of match messages; set in the scene.</summary>
    public CommController? view;

    private IRoomClient? _client;
    private RoomInfo? _room;

    protected override void Awake() => Singleton.Claim(ref instance, this);

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    public bool IsConnected { get; private set; }

    public bool InRoom => _room != null;

    /// <summary>True when this device is the master of its room (its creator, or the one left).</summary>
    public bool IsMaster => _room != null && _room.MasterNumber == _room.YourNumber;

    public string RoomName => _room?.Name ?? "";

    public int PlayerCount => _room?.Members.Count ?? 0;

    // NEEDS (transport): Connect, Disconnect, QuickStart, CreateRoom, JoinFriendRoom, ExitGame,
    // the notice pump in Update, MaxWaitForOpponent.
    public void Connect() => Log.Info("NEEDS transport: Connect");

    public void Disconnect() => Log.Info("NEEDS transport: Disconnect");

    public void QuickStart() => Log.Info("NEEDS transport: QuickStart");

    public void CreateRoom(bool isPrivate) => Log.Info($"NEEDS transport: CreateRoom {isPrivate}");

    public bool JoinFriendRoom(string roomName)
    {
        Log.Info($"NEEDS transport: JoinFriendRoom {roomName}");
        return false;
    }

    public void ExitGame() => Log.Info("NEEDS transport: ExitGame");

    /// <summary>
    /// Sends a match message where its target says: the other side gets it through the room; for
    /// "both sides" this device's own handler runs too, and for "to the master" only the master's.
    /// The message goes out before the own handler runs, so whatever that handler sends in turn
    /// reaches the other side after it.
    /// </summary>
    internal void Send(string name, params object[] args)
    {
        var spec = MessageCatalogue.Find(name) ?? throw new ArgumentException($"{name} is no match message", nameof(name));
        switch (spec.Target)
        {
            case MessageTarget.Other:
                _client?.Send(name, args);
                break;
            case MessageTarget.Both:
                _client?.Send(name, args);
                view?.HandleLocal(name, args);
                break;
            case MessageTarget.Master:
                if (IsMaster)
                    view?.HandleLocal(name, args);
                else
                    _client?.Send(name, args);
                break;
            case MessageTarget.None:
                break;
        }
    }
}
