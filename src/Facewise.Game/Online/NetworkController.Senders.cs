using Facewise.Protocol;

namespace Facewise.Game.Online;

// One sender per match message. Those marked master-only check the role themselves and do
// nothing on the client, so the client may call them freely.
public sealed partial class NetworkController
{
    // NEEDS (flow): every sender of the catalogue. The emoji one is wanted by the emoji bar.

    /// <summary>Sends the emoji <paramref name="emojiId"/> with this device's profile id to both sides.</summary>
    public void ShowEmoji(int emojiId) => Send(MessageCatalogue.ShowEmoji, emojiId, Profile.Core.player?.id ?? "");
}
