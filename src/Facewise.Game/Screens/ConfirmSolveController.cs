using Facewise.Engine.Animation;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Match;
using Facewise.Game.Online;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

/// <summary>The solve confirmation: the face about to be named, by picture and by name, and its submit.</summary>
public sealed partial class ConfirmSolveController : Behaviour
{
    /// <summary>Picture of the face to be named.</summary>
    public Image? character;

    /// <summary>The question, with the face's name in it.</summary>
    public Text? question;

    /// <summary>The window's own motion; the scene plays it, the code never sets it.</summary>
    public Animator? anim;

    /// <summary>The face to be named; the character grid sets it before it shows the window.</summary>
    public CharacterData? characterData;

    // One verdict per showing: a second press while the first is on its way must not name again.
    private bool _submitted;

    protected override void OnEnable()
    {
        _submitted = false;
        if (character != null)
            character.sprite = characterData == null ? null : Core.GetCharacterSprite(characterData.id);
        if (question != null)
            question.text = characterData == null ? "" : Localization.Format(LocalizationKeys.SolveConfirm, characterData.name);
    }

    /// <summary>The confirm button: names the face. The window stays; the result opens over it.</summary>
    public void Confirm()
    {
        if (_submitted)
            return;
        var controller = GameController.instance;
        var game = controller?.currentGame;
        var profile = Core.player;
        if (characterData == null || game == null || profile == null)
        {
            Log.Warning("solve confirmed with no face or no match in play; nothing named");
            return;
        }
        _submitted = true;
        if (game.IsOnline())
        {
            // Two devices: the master judges; both sides show the result when its verdict arrives.
            NetworkController.instance?.NotifySolvingRequest(characterData.id, profile.id);
            return;
        }
        controller!.CalculateOfflineGameResult(characterData.id, profile.id);
    }

    /// <summary>The cancel button: back to the turn, nothing named.</summary>
    public void CloseWindow() => GameObject.SetActive(false);
}
