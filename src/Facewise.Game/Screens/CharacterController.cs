using Facewise.Engine.Animation;
using Facewise.Engine.Audio;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Presentation;

namespace Facewise.Game.Screens;

/// <summary>One cell of the character grid: a tap chooses, flips or names its face, by the grid's mode.</summary>
public sealed partial class CharacterController : Behaviour
{
    public Image? charImage;
    public Animator? anim;
    public SceneObject? selected;
    public AudioClip? markSound;
    public AudioClip? unmarkSound;

    /// <summary>Id of the face in this cell: its position plus one.</summary>
    public int charIndex;
    public CharacterData? characterAttributes;
    public CharacterListController? parentList;

    /// <summary>The face's name under the picture.</summary>
    public Text? nameLabel;

    private static Match.Game? CurrentGame => GameController.instance?.currentGame;

    /// <summary>A tap on the cell.</summary>
    public void ChangeStatus()
    {
        var grid = parentList;
        var game = CurrentGame;
        if (grid == null || game == null)
            return;
        if (grid.solving)
        {
            Play(markSound);
            var confirm = InterfaceController.instance?.panelConfirmSolve;
            if (confirm != null)
            {
                confirm.characterData = characterAttributes;
                confirm.GameObject.SetActive(true);
            }
            grid.solving = false;
            grid.GameObject.SetActive(false);
            return;
        }
        if (grid.choosingCharacter)
        {
            Play(markSound);
            game.me.character = Inputs.instance?.Character(charIndex) ?? characterAttributes;
            grid.RefreshCharacterChosen();
            return;
        }
        if (game.me.discards.Remove(charIndex))
        {
            Play(unmarkSound);
            anim?.SetTrigger(Triggers.Normal);
        }
        else
        {
            game.me.discards.Add(charIndex);
            Play(markSound);
            anim?.SetTrigger(Triggers.Discard);
        }
    }

    /// <summary>Puts the cell face down or up without a sound, and the discards with it.</summary>
    public void ForceStatus(bool forceIsDiscard)
    {
        var discards = CurrentGame?.me.discards;
        if (discards != null)
        {
            if (forceIsDiscard && !discards.Contains(charIndex))
                discards.Add(charIndex);
            else if (!forceIsDiscard)
                discards.RemoveAll(id => id == charIndex);
        }
        anim?.SetTrigger(forceIsDiscard ? Triggers.Discard : Triggers.Normal);
    }

    /// <summary>Shows or hides the mark of the chosen secret face.</summary>
    public void RefreshAnimCharacterChoose(bool chosen) => selected?.SetActive(chosen);

    private static void Play(AudioClip? clip) => Speaker.instance?.PlayAudio(clip, 1f);
}
