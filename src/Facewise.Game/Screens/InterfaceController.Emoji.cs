using System.Collections;
using Facewise.Engine.Animation;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Routines;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

// The emoji bubbles of the match screen: each side's emoji pops up beside its name for a while.
public sealed partial class InterfaceController
{
    /// <summary>How long an emoji stays in its bubble, in game seconds.</summary>
    public const float EmojiShownTime = 3f;

    /// <summary>The name of a bubble's child that holds the emoji's picture.</summary>
    public const string EmojiChildName = "emoji";

    /// <summary>The local player's and the rival's emoji bubbles, beside their names.</summary>
    public Animator? P1EmojiBubble;
    public Animator? P2EmojiBubble;

    // One hiding per bubble: a newer emoji restarts the time, so an older one cannot cut it short.
    private Routine? _emojiRoutineP1;
    private Routine? _emojiRoutineP2;

    /// <summary>
    /// Shows <paramref name="emojiId"/> in the bubble of the player whose id is <paramref name="playerId"/>:
    /// this device's own emojis on the local side, everyone else's on the rival's, for three seconds.
    /// </summary>
    public void ShowEmoji(int emojiId, string playerId)
    {
        var mine = playerId == Core.player?.id;
        var bubble = mine ? P1EmojiBubble : P2EmojiBubble;
        var emoji = Inputs.instance?.Emoji(emojiId);
        if (bubble == null || emoji?.image == null)
        {
            Log.Info($"emoji {emojiId} from {playerId} not shown: {(bubble == null ? "no bubble" : "no such emoji")}");
            return;
        }
        if (bubble.GameObject.Find(EmojiChildName)?.GetComponent<Image>() is { } picture)
            picture.sprite = emoji.image;
        bubble.GameObject.SetActive(true);
        bubble.SetTrigger(Triggers.Show);

        ref var routine = ref mine ? ref _emojiRoutineP1 : ref _emojiRoutineP2;
        StopRoutine(routine);
        routine = StartRoutine(HideEmojiLater(bubble));
    }

    private static IEnumerator HideEmojiLater(Animator bubble)
    {
        yield return new WaitForSeconds(EmojiShownTime);
        bubble.GameObject.SetActive(false);
    }

    /// <summary>Both bubbles go at once: a new match starts with none left over from the last.</summary>
    public void HideEmojiBubbles()
    {
        StopRoutine(_emojiRoutineP1);
        StopRoutine(_emojiRoutineP2);
        P1EmojiBubble?.GameObject.SetActive(false);
        P2EmojiBubble?.GameObject.SetActive(false);
    }
}
