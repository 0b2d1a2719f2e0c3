using System.Collections;
using System.Globalization;
using Facewise.Engine;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Objects;
using Facewise.Engine.Routines;
using Facewise.Game.Match;
using Facewise.Game.Profile;
using Facewise.Game.Screens;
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

    /// <summary>A random room's number is drawn from [min, max): six digits only for the lowest.</summary>
    public const int RoomNumberMin = 999999;
    public const int RoomNumberMax = 9999999;

    /// <summary>The length of a private room's code, which is the room's whole name.</summary>
    public const int PrivateCodeLength = 3;

    /// <summary>Nobody joined a random room in 20 s plus a whole number of seconds in [min, max): a disguised match starts.</summary>
    public const int OpponentWaitBase = 20;
    public const int OpponentWaitExtraMin = 1;
    public const int OpponentWaitExtraMax = 10;

    // The log lines others read (tests, an operator).
    public const string RoomCreatedLine = "Room created correctly: ";
    public const string CreateFailedLine = "Failed to create room: ";
    public const string PlayerJoinedLine = "Player joined room: ";
    public const string PlayerLeftLine = "Player left room: ";
    public const string DisconnectedLine = "Disconnected: ";

    /// <summary>The first part of every random room's name.</summary>
    public string RoomPrefix = "f4c3r00m";

    /// <summary>The receiver of match messages; set in the scene.</summary>
    public CommController? view;

    /// <summary>The shared random draw of [a, b); tests put a fixed one here to reach the ends of a range.</summary>
    internal Func<int, int, int> draw = GameRandom.Range;

    private IRoomClient? _client;
    private RoomInfo? _room;
    private Routine? _opponentWait;

    // Leave calls whose "left" has not come back (the service answers every leave with one):
    // notices of the room that was left may still be on their way, and they must neither act nor
    // put the room back.
    private int _leavesPending;

    protected override void Awake() => Singleton.Claim(ref instance, this);

    protected override void OnDestroy()
    {
        DropClient();
        Singleton.Release(ref instance, this);
    }

    public bool IsConnected { get; private set; }

    public bool InRoom => _room != null;

    /// <summary>True when this device is the master of its room (its creator, or the one left).</summary>
    public bool IsMaster => _room != null && _room.MasterNumber == _room.YourNumber;

    public string RoomName => _room?.Name ?? "";

    public int PlayerCount => _room?.Members.Count ?? 0;

    /// <summary>The friend mode's first step: the connecting notice shows and a new connection is made.</summary>
    public void Connect()
    {
        InterfaceController.instance?.panelConnecting?.SetActive(true);
        // A new connection each time: a client that is still around belongs to an earlier one.
        DropClient();
        var factory = RoomServiceSettings.ClientFactory
            ?? (() => new SignalRRoomClient(RoomServiceSettings.Address, RoomServiceSettings.StartEmbeddedService));
        _client = factory();
        _client.Connect(RoomServiceSettings.AppId, RoomServiceSettings.AppVersion, Core.player?.name ?? "");
    }

    /// <summary>
    /// The program is closing: the room is left and the connection ends now, so that the rival of a
    /// match hears this player go before a room service that this program runs stops along with it.
    /// </summary>
    protected override void OnApplicationQuit()
    {
        ExitGame();
        Disconnect();
    }

    /// <summary>Completes once a connection that was up has ended; the host waits on it before it stops a room service of its own.</summary>
    public Task Ended => IsConnected && _client != null ? _client.Ended : Task.CompletedTask;

    /// <summary>Ends the connection if there is one; its end comes back as a notice.</summary>
    public void Disconnect()
    {
        if (IsConnected)
            _client?.Disconnect();
    }

    /// <summary>A random search: joins any open, visible room with a free place, else creates one.</summary>
    public void QuickStart()
    {
        Log.Info("Joining a random game");
        if (_client == null)
            Log.Info("random search asked with no connection");
        _client?.JoinRandomRoom();
    }

    /// <summary>
    /// Creates a room: a private one under a new three-character code, shown to share, or a random
    /// one under the room prefix and a number, with the opponent wait started.
    /// </summary>
    public void CreateRoom(bool isPrivate)
    {
        var name = RandomRoomName();
        var ui = InterfaceController.instance;
        if (isPrivate)
        {
            name = Core.RandomString(PrivateCodeLength);
            if (ui?.codeToShare != null)
                ui.codeToShare.text = name;
            ui?.panelShareCode?.SetActive(true);
        }
        else
        {
            ui?.panelSearchingPlayers?.SetActive(true);
            StopRoutine(_opponentWait);
            _opponentWait = StartRoutine(MaxWaitForOpponent());
        }
        _client?.CreateRoom(name, !isPrivate, RoomWire.MaxPlayersPerRoom);
    }

    /// <summary>The prefix and a number of [999999, 9999999).</summary>
    internal string RandomRoomName() => RoomPrefix + draw(RoomNumberMin, RoomNumberMax).ToString(CultureInfo.InvariantCulture);

    /// <summary>Asks to join the room of exactly that name; false when the request cannot even go out.</summary>
    public bool JoinFriendRoom(string roomName)
    {
        if (_client == null || !IsConnected || string.IsNullOrEmpty(roomName) || roomName.Length > RoomWire.MaxRoomNameLength)
        {
            Log.Info($"join of room '{roomName}' not asked: {(IsConnected ? "not a room name" : "not connected")}");
            return false;
        }
        _client.JoinRoom(roomName);
        return true;
    }

    /// <summary>Leaves the room if the device is in one.</summary>
    public void ExitGame()
    {
        if (_room == null || _client == null)
            return;
        _client.LeaveRoom();
        _room = null;
        _leavesPending++;
    }

    /// <summary>Every frame: the service's notices, all of them, in the order they came.</summary>
    protected override void Update()
    {
        while (_client is { } client && client.TryTakeNotice(out var notice))
            Handle(notice);
    }

    private void Handle(RoomNotice notice)
    {
        switch (notice.Kind)
        {
            case RoomNoticeKind.Connected:
                OnConnected(notice);
                break;
            case RoomNoticeKind.Disconnected:
                OnDisconnected(notice);
                break;
            case RoomNoticeKind.JoinRandomFailed:
                Log.Info($"no random room to join: {notice.Text}");
                CreateRoom(false);
                break;
            case RoomNoticeKind.CreateFailed:
                Log.Info(CreateFailedLine + notice.Text);
                break;
            case RoomNoticeKind.JoinFailed:
                Log.Info($"could not join the room: {notice.Text}");
                break;
            case RoomNoticeKind.Refused:
                Log.Info($"the service refused a call: {notice.Code} {notice.Text}");
                break;
            case RoomNoticeKind.Left:
                if (_leavesPending > 0)
                    _leavesPending--;
                _room = null;
                break;
            default:
                if (_leavesPending > 0)
                {
                    Log.Info($"{notice.Kind} of a room already left ignored");
                    break;
                }
                OnRoomNotice(notice);
                break;
        }
    }

    private void OnRoomNotice(RoomNotice notice)
    {
        if (notice.Room != null)
            _room = notice.Room;
        switch (notice.Kind)
        {
            case RoomNoticeKind.Created:
                Log.Info(RoomCreatedLine + notice.Room?.Name);
                break;
            case RoomNoticeKind.Joined:
                // The creator is told it joined too: only the guest announces itself from here.
                if (!IsMaster)
                    SendPlayerData();
                break;
            case RoomNoticeKind.PlayerEntered:
                OnPlayerEntered(notice);
                break;
            case RoomNoticeKind.PlayerLeft:
                Log.Info(PlayerLeftLine + notice.Member?.NickName);
                if (GameController.instance?.currentGame == null)
                    OnGuestLeftBeforeMatch();
                else
                    // In a two-member room the one who went is the rival.
                    GameController.instance.RivalLeft();
                break;
            case RoomNoticeKind.Message:
                OnMessage(notice);
                break;
        }
    }

    private void OnConnected(RoomNotice notice)
    {
        IsConnected = true;
        Log.Info($"Connected to the room service, region {notice.Region}");
        _client?.SetNickName(Core.player?.name ?? "");
        InterfaceController.instance?.panelConnecting?.SetActive(false);
    }

    private void OnDisconnected(RoomNotice notice)
    {
        Log.Info(DisconnectedLine + notice.Cause);
        IsConnected = false;
        // The service has dropped this device from its room along with the connection.
        _room = null;
        _leavesPending = 0;
        var ui = InterfaceController.instance;
        ui?.panelConnecting?.SetActive(false);
        ui?.panelSearchingPlayers?.SetActive(false);
        if (GameController.instance?.currentGame is not { } game || ui == null)
            return;
        // The rival's going was heard and ended the match; a service that went with it (one its
        // program ran) takes nothing more from the one who stayed.
        if (game.finishedBy == GameController.FinishedByRivalLeft)
            return;
        ui.ExitGame();
        ui.ShowConnectionError(roomConnectionLost: true);
    }

    private void OnPlayerEntered(RoomNotice notice)
    {
        Log.Info(PlayerJoinedLine + notice.Member?.NickName);
        if (!IsMaster || PlayerCount != RoomWire.MaxPlayersPerRoom)
            return;
        // A match already under way (the disguised one of a random search that nobody joined in
        // time) is not given up for a latecomer.
        if (GameController.instance?.currentGame != null)
        {
            Log.Info("a player entered during a match and is not played");
            return;
        }
        // The pair is made: the wait must not start a disguised match over the real one.
        StopRoutine(_opponentWait);
        _client?.SetRoomOpen(false);
        SendPlayerData();
    }

    // The guest went before its match was set up: the room, closed for the pair, opens again for
    // another, and a random room's wait for an opponent runs again.
    private void OnGuestLeftBeforeMatch()
    {
        if (!IsMaster || PlayerCount >= RoomWire.MaxPlayersPerRoom)
            return;
        _client?.SetRoomOpen(true);
        if (_room is { IsVisible: true })
        {
            StopRoutine(_opponentWait);
            _opponentWait = StartRoutine(MaxWaitForOpponent());
        }
        Log.Info("the guest left before the match: the room is open again");
    }

    private void OnMessage(RoomNotice notice)
    {
        if (_room == null)
            return;
        // A match against the computer belongs to this device alone; nothing from a room reaches it.
        if (GameController.instance?.currentGame is { } game && !game.IsOnline())
        {
            Log.Info($"{notice.Name} ignored: the match in play is against the computer");
            return;
        }
        view?.HandleRemote(notice.Name, notice.Args, notice.SenderNumber == _room.MasterNumber);
    }

    private void SendPlayerData()
    {
        var player = Core.player;
        Send(MessageCatalogue.SendPlayerData, player?.id ?? "", player?.currentAvatar ?? 0, player?.currentBoard ?? 0, player?.name ?? "");
    }

    /// <summary>
    /// The opponent wait of a random room: 21 to 29 s of game time, then, if the searching notice
    /// still shows, a match against the computer posing as the human who never came. The room is
    /// left then, so nobody who comes later finds this device.
    /// </summary>
    private IEnumerator MaxWaitForOpponent()
    {
        yield return new WaitForSeconds(OpponentWaitBase + draw(OpponentWaitExtraMin, OpponentWaitExtraMax));
        var ui = InterfaceController.instance;
        if (ui?.panelSearchingPlayers is not { ActiveSelf: true })
            yield break;
        var game = GameController.instance;
        if (game == null)
            yield break;
        game.InitializeNewGame(GameController.ComputerId, RandomPlayer.RandomAvatar(), RandomPlayer.RandomBoard(),
            RandomPlayer.GetRandomName(), true, GameTypeEnum.FakeOnline);
        // After the start: the characters it announces still go into the room, where nobody is.
        ExitGame();
    }

    private void DropClient()
    {
        _client?.Dispose();
        _client = null;
        _room = null;
        _leavesPending = 0;
        IsConnected = false;
    }

    /// <summary>
    /// Sends a match message where its target says: the other side gets it through the room; for
    /// "both sides" this device's own handler runs too, and for "to the master" only the master's.
    /// The message goes out before the own handler runs, so whatever that handler sends in turn
    /// reaches the other side after it.
    /// </summary>
    internal void Send(string name, params object[] args)
    {
        var entry = MessageCatalogue.Find(name) ?? throw new ArgumentException($"{name} is no match message", nameof(name));
        switch (entry.Target)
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
