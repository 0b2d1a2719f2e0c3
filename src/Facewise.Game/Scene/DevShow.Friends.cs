using System.Collections;
using Facewise.Engine.Objects;
using Facewise.Engine.Routines;
using Facewise.Game.Art;
using Facewise.Game.Match;
using Facewise.Game.Profile;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// A developer's way into the friend mode's cards and the emoji reactions with sample data:
/// FACEWISE_SHOW=friend-options, friend-code (a typed code in the field), share-code (the code
/// "K7Q"), searching, computer-match (the match screen of a match against the computer, the
/// player to move), emoji-bar (the same with the bar open) and emoji-bubbles (both players'
/// bubbles up).
/// </summary>
public static partial class DevShow
{
    public const string FriendOptionsName = "friend-options";
    public const string FriendCodeName = "friend-code";
    public const string ShareCodeName = "share-code";
    public const string SearchingName = "searching";
    public const string EmojiBarName = "emoji-bar";
    public const string EmojiBubblesName = "emoji-bubbles";
    public const string ComputerMatchName = "computer-match";

    /// <summary>The sample code the share card and the typed field show.</summary>
    public const string SampleCode = "K7Q";

    public static void Friends(SceneObject canvas)
    {
        if (Asked(FriendOptionsName, FriendCodeName, ShareCodeName, SearchingName, EmojiBarName, EmojiBubblesName, ComputerMatchName) is { } what)
            new SceneObject("Dev Show Friends", canvas).AddComponent<FriendsOpener>().what = what;
    }

    private sealed class FriendsOpener : Behaviour
    {
        public string what = "";

        // After the first start the profile and the catalogue are in.
        protected override void Start()
        {
            if (InterfaceController.instance is not { } ui)
                return;
            switch (what)
            {
                case FriendOptionsName or FriendCodeName:
                    if (what == FriendCodeName && ui.codeToJoin != null)
                        ui.codeToJoin.text = SampleCode;
                    Open(ui, ui.panelVsFriendOptions);
                    break;
                case ShareCodeName:
                    if (ui.codeToShare != null)
                        ui.codeToShare.text = SampleCode;
                    Open(ui, ui.panelShareCode);
                    break;
                case SearchingName:
                    Open(ui, ui.panelSearchingPlayers);
                    break;
                default:
                    OpenMatch(ui);
                    break;
            }
        }

        private static void Open(InterfaceController ui, SceneObject? panel)
        {
            ui.BlockMainMenuClicks();
            panel?.SetActive(true);
        }

        private void OpenMatch(InterfaceController ui)
        {
            var controller = GameController.instance;
            if (controller == null)
                return;
            ui.PlayMode1Player();
            var game = controller.currentGame!;
            // The lobby's hand game and the secret choice, taken as played.
            game.me.turn = 1;
            game.rival.turn = 2;
            game.me.characterSelectionDone = true;
            game.rival.characterSelectionDone = true;
            ui.panelLobby?.SetActive(false);
            controller.StartGame();
            if (what == ComputerMatchName)
                return;
            if (what == EmojiBarName)
            {
                EmojisSenderController.instance?.ShowEmojis();
                return;
            }
            StartRoutine(KeepBubblesUp(ui));
        }

        // Each showing lasts three seconds; shown again before it ends, both bubbles stay for a look.
        private static IEnumerator KeepBubblesUp(InterfaceController ui)
        {
            while (true)
            {
                ui.ShowEmoji(EmojiArt.Laughing, Core.player?.id ?? "");
                ui.ShowEmoji(EmojiArt.Wink, GameController.ComputerId);
                yield return new WaitForSeconds(InterfaceController.EmojiShownTime - 0.5);
            }
        }
    }
}
