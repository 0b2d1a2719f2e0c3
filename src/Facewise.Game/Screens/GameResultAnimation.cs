using Facewise.Engine.Animation;
using Facewise.Engine.Audio;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

/// <summary>
/// The result sequence: the named face, both secret faces, the right and wrong marks. Shown on
/// every device once a verdict is recorded; its clip calls <see cref="ShowSupposalResult"/> at
/// the reveal and <see cref="ShowPanelPoints"/> at its end.
/// </summary>
public sealed partial class GameResultAnimation : Behaviour
{
    public Text? P1Name;
    public Text? P2Name;
    public Image? P1Avatar;
    public Image? P2Avatar;
    public Image? P1Background;
    public Image? P2Background;
    public SceneObject? P1SupposalCorrect;
    public SceneObject? P1SupposalWrong;
    public SceneObject? P2SupposalCorrect;
    public SceneObject? P2SupposalWrong;
    public Image? P1SupposalCharacter;
    public Image? P2SupposalCharacter;
    public Image? P1RealCharacter;
    public Image? P2RealCharacter;
    public Animator? anim;
    public AudioClip? winSound;
    public AudioClip? loseSound;
    public List<AudioClip> sounds = new();
    public List<float> soundsDelays = new();

    /// <summary>The cards that hold each side's named face; only the solver's comes in.</summary>
    public SceneObject? P1SupposalCard;
    public SceneObject? P2SupposalCard;

    /// <summary>The back of the rival's card, over its secret face until the reveal turns it.</summary>
    public SceneObject? rivalFaceCover;

    /// <summary>Turns the rival's card over ("Show").</summary>
    public Animator? rivalFaceAnim;

    private bool _localSolved;

    private static Match.Game? CurrentGame => GameController.instance?.currentGame;

    protected override void OnEnable()
    {
        var game = CurrentGame;
        var profile = Core.player;
        if (game == null || profile == null)
        {
            Log.Warning("result shown with no match in play");
            GameObject.SetActive(false);
            return;
        }

        // The result opens over the confirmation, or over a grid or picker the player had open when
        // the rival named a face; once it is decided there is nothing to go back to.
        InterfaceController.instance?.CloseWindowsTurnFinished();
        InterfaceController.instance?.CloseTurnNotice();

        var speaker = Speaker.instance;
        for (var i = 0; i < sounds.Count; i++)
            speaker?.PlayAudioDelayed(sounds[i], i < soundsDelays.Count ? soundsDelays[i] : 0, 1);

        SetText(P1Name, game.me.name);
        SetText(P2Name, game.rival.name);
        var inputs = Inputs.instance;
        SetSprite(P1Avatar, inputs?.Avatar(game.me.avatarId)?.image);
        SetSprite(P2Avatar, inputs?.Avatar(game.rival.avatarId)?.image);
        if (P1Background != null)
            P1Background.color = inputs?.Board(game.me.boardId)?.mainColor ?? P1Background.color;
        if (P2Background != null)
            P2Background.color = inputs?.Board(game.rival.boardId)?.mainColor ?? P2Background.color;

        P1SupposalCorrect?.SetActive(false);
        P1SupposalWrong?.SetActive(false);
        P2SupposalCorrect?.SetActive(false);
        P2SupposalWrong?.SetActive(false);
        P1SupposalCard?.SetActive(false);
        P2SupposalCard?.SetActive(false);
        rivalFaceCover?.SetActive(true);

        _localSolved = game.solver == profile.id;
        anim?.SetTrigger(_localSolved ? Triggers.SolveP1 : Triggers.SolveP2);

        SetSprite(_localSolved ? P1SupposalCharacter : P2SupposalCharacter, Core.GetCharacterSprite(game.solveCharId));
        SetSprite(P1RealCharacter, game.me.character == null ? null : Core.GetCharacterSprite(game.me.character.id));
        SetSprite(P2RealCharacter, game.rival.character == null ? null : Core.GetCharacterSprite(game.rival.character.id));
    }

    /// <summary>The sequence brings in the solver's card with the face it named.</summary>
    public void ShowNamedFace() => (_localSolved ? P1SupposalCard : P2SupposalCard)?.SetActive(true);

    /// <summary>The sequence turns the rival's card: the game is over, its secret face is no secret.</summary>
    public void RevealRivalFace()
    {
        if (rivalFaceAnim != null)
            rivalFaceAnim.SetTrigger(Triggers.Show);
        else
            rivalFaceCover?.SetActive(false);
    }

    /// <summary>The reveal: the right or wrong mark on the solver's side, and the sound of it for this player.</summary>
    public void ShowSupposalResult()
    {
        var game = CurrentGame;
        var profile = Core.player;
        if (game == null || profile == null)
            return;
        bool right;
        bool goodForMe;
        if (game.solver == profile.id)
        {
            right = game.winner == profile.id;
            goodForMe = right;
            (right ? P1SupposalCorrect : P1SupposalWrong)?.SetActive(true);
        }
        else
        {
            right = game.winner == game.rival.id;
            goodForMe = !right;
            (right ? P2SupposalCorrect : P2SupposalWrong)?.SetActive(true);
        }
        Speaker.instance?.PlayAudio(goodForMe ? winSound : loseSound, 1);
    }

    /// <summary>The end of the sequence: the win or the lose points panel takes over.</summary>
    public void ShowPanelPoints()
    {
        var game = CurrentGame;
        var profile = Core.player;
        var ui = InterfaceController.instance;
        var won = game != null && profile != null && game.winner == profile.id;
        var panel = won ? ui?.panelGamePointsWin : ui?.panelGamePointsLose;
        panel?.GameObject.SetActive(true);
        GameObject.SetActive(false);
    }

    private static void SetText(Text? label, string text)
    {
        if (label != null)
            label.text = text;
    }

    private static void SetSprite(Image? image, Sprite? sprite)
    {
        if (image != null)
            image.sprite = sprite;
    }
}
