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

    /// <summary>Takes the client's notices now, as the frame loop does.</summary>
    internal void TakeNoticesNow() => Update();
}
