namespace Facewise.Game.Online;

// A way in for tests of the match over two devices: a scripted room client in place of the
// real connection, and its notices taken when the test says so.
public sealed partial class NetworkController
{
    /// <summary>Uses <paramref name="client"/> as the connection, as if it had connected.</summary>
    internal void UseClient(IRoomClient client)
    {
        _client = client;
        IsConnected = true;
    }

    /// <summary>Takes the client's notices now: the room's changes, and match messages to the receiver.</summary>
    internal void TakeNoticesNow()
    {
        while (_client != null && _client.TryTakeNotice(out var notice))
        {
            switch (notice.Kind)
            {
                case RoomNoticeKind.Joined or RoomNoticeKind.Created or RoomNoticeKind.PlayerEntered or RoomNoticeKind.PlayerLeft:
                    _room = notice.Room ?? _room;
                    break;
                case RoomNoticeKind.Left:
                    _room = null;
                    break;
                case RoomNoticeKind.Message when _room != null:
                    view?.HandleRemote(notice.Name, notice.Args, notice.SenderNumber == _room.MasterNumber);
                    break;
            }
        }
    }
}
