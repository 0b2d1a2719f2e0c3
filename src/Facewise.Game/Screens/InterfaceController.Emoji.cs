using Facewise.Engine.Diagnostics;

namespace Facewise.Game.Screens;

// The emoji bubbles of the match screen: each side's emoji pops up beside its name for a while.
public sealed partial class InterfaceController
{
    /// <summary>Shows <paramref name="emojiId"/> in the bubble of the player whose id is <paramref name="playerId"/>.</summary>
#pragma warning disable CA1822 // NEEDS (ui): the bubbles
    public void ShowEmoji(int emojiId, string playerId) => Log.Info($"NEEDS ui: emoji {emojiId} from {playerId}");
#pragma warning restore CA1822
}
