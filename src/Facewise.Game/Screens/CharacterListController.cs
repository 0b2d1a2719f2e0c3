using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Match;
using Facewise.Game.Online;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

/// <summary>
/// The character grid: choosing the secret face against a timer, flipping faces down after an
/// answer, and naming one to solve. One panel serves all three; the flags say which it is.
/// </summary>
public sealed partial class CharacterListController : Behaviour
{
    /// <summary>The 24 cells, in roster order.</summary>
    public List<CharacterController> characters = new();
    public SceneObject? discardAllButton;
    public SceneObject? timerHolder;
    public Image? timerCountdown;
    public SceneObject? confirmButton;

    /// <summary>Seconds to pick the secret face before the pre-selected one is taken.</summary>
    public float timeToChoose = 12;

    // The faces the grid suggests flipping: those the last answer rules out, or, opened by hand,
    // every one the player's answers rule out that still stands.
    private readonly HashSet<int> _suggested = new();
    private bool _suggestOnShow;
    private List<int> previousDiscards = new();
    private double chooseUntil;
    private double chooseStarted;

    public bool solving;
    public bool choosingCharacter;

    // The look of the mode: the header's words and plate, the close control, the seconds left.
    public Text? headerLabel;
    public Image? headerPlate;
    public SceneObject? closeButton;
    public Text? timerText;
    public SceneObject? solveFrame;

    /// <summary>The turn's clock in the header, outside the choice (which has a timer of its own).</summary>
    public TurnClock? turnClock;

    /// <summary>Raised when a closing hands a changed set of flipped-down faces to the boards.</summary>
    public event Action<IReadOnlyList<int>>? DiscardsAnnounced;

    private static Match.Game? CurrentGame => GameController.instance?.currentGame;

    /// <summary>Gives every cell its face from the art set in use and its roster entry; before every choice.</summary>
    public void LoadCharacters() => LoadCharacters(Inputs.instance);

    /// <summary>As <see cref="LoadCharacters()"/> from a given catalogue: the scene's builder fills the cells before the catalogue wakes.</summary>
    internal void LoadCharacters(Inputs? inputs)
    {
        if (inputs == null)
            return;
        var set = Core.player?.currentCharPack ?? 1;
        var pack = inputs.CharPack(set) ?? inputs.characterPacks.FirstOrDefault();
        for (var p = 0; p < characters.Count && p < inputs.characters.Count; p++)
        {
            var cell = characters[p];
            cell.charIndex = p + 1;
            cell.characterAttributes = inputs.characters[p];
            cell.parentList = this;
            if (cell.charImage != null && pack != null && p < pack.charSprite.Count)
                cell.charImage.sprite = pack.charSprite[p];
            if (cell.nameLabel != null)
                cell.nameLabel.text = inputs.characters[p].name;
            // A new match starts face up; the choice never runs the when-shown step that would say so.
            cell.anim?.SetTrigger(Triggers.Normal);
            cell.RefreshAnimCharacterChoose(false);
        }
    }

    /// <summary>Opens the grid to pick the secret face; the face drawn at set-up starts out chosen.</summary>
    public void OpenChooseCharacterMode()
    {
        choosingCharacter = true;
        solving = false;
        // A new match: what the last one's answers ruled out means nothing now.
        _suggested.Clear();
        confirmButton?.SetActive(true);
        timerHolder?.SetActive(true);
        discardAllButton?.SetActive(false);
        chooseUntil = World.Clock.GameTime + timeToChoose;
        chooseStarted = World.Clock.GameTime;
        if (timerCountdown != null)
            timerCountdown.fillAmount = 1;
        if (GameObject.ActiveSelf)
            ShowModeLook();
        else
            GameObject.SetActive(true);
        RefreshCharacterChosen();
    }

    /// <summary>Takes the chosen face as the secret one: the confirm button, or the timer running out.</summary>
    public void ConfirmCharacter()
    {
        // The button and the time-out can land in one frame; the match starts once.
        if (!choosingCharacter)
            return;
        choosingCharacter = false;
        InterfaceController.instance?.panelWaitingPlayer?.SetActive(true);
        var game = CurrentGame;
        if (game != null)
        {
            game.me.characterSelectionDone = true;
            if (!game.IsOnline())
                GameController.instance?.StartGame();
            else
                AnnounceCharacter(game);
        }
        foreach (var cell in characters)
            cell.RefreshAnimCharacterChoose(false);
        GameObject.SetActive(false);
    }

    // Two devices: the face goes to the other side, then the start check (the master starts both
    // once both have confirmed; on the other device it sends nothing).
    private static void AnnounceCharacter(Match.Game game)
    {
        var network = NetworkController.instance;
        if (network == null)
            return;
        if (game.me.character is { } face)
            network.NotifyManualCharacter(face.id);
        network.NotifyGameStart();
    }

    /// <summary>Marks the cell of the secret face as chosen, and no other.</summary>
    public void RefreshCharacterChosen()
    {
        var chosen = CurrentGame?.me.character?.id ?? 0;
        foreach (var cell in characters)
            cell.RefreshAnimCharacterChoose(cell.charIndex == chosen);
    }

    /// <summary>After the answer to the player's own question: opens the grid with the faces it rules out highlighted.</summary>
    public void OpenToDiscard(AttributeType attribute, bool isCorrect)
    {
        solving = false;
        _suggestOnShow = false;
        _suggested.Clear();
        foreach (var cell in characters)
        {
            if (cell.characterAttributes != null && cell.characterAttributes.HasAttribute(attribute) != isCorrect)
                _suggested.Add(cell.charIndex);
        }
        discardAllButton?.SetActive(true);
        if (GameObject.ActiveSelf)
            ShowModeLook();
        else
            GameObject.SetActive(true);
        InterfaceController.instance?.ResponseReceived();
        var discards = CurrentGame?.me.discards;
        foreach (var cell in characters)
        {
            if (RuledOut(cell) && (discards == null || !discards.Contains(cell.charIndex)))
                cell.anim?.SetTrigger(Triggers.Highlight);
        }
    }

    /// <summary>The discard-all button: flips down every face the last answer rules out, and only those.</summary>
    public void AutoDiscardMassive()
    {
        foreach (var cell in characters)
        {
            if (RuledOut(cell))
                cell.ForceStatus(true);
        }
    }

    /// <summary>
    /// Free flipping; the control that calls it shows the grid. Faces the player's answers rule out
    /// and that still stand (the turn ran out before they were flipped) are suggested again.
    /// </summary>
    public void OpenManually()
    {
        solving = false;
        _suggested.Clear();
        var game = CurrentGame;
        if (game != null && Inputs.instance is { } inputs)
            _suggested.UnionWith(game.StillToFlip(inputs.characters));
        _suggestOnShow = _suggested.Count > 0;
        discardAllButton?.SetActive(_suggestOnShow);
    }

    /// <summary>Naming a face; the solve button that calls it shows the grid.</summary>
    public void OpenToSolve()
    {
        discardAllButton?.SetActive(false);
        _suggestOnShow = false;
        solving = true;
    }

    /// <summary>The close control.</summary>
    public void Close() => GameObject.SetActive(false);

    private bool RuledOut(CharacterController cell) => _suggested.Contains(cell.charIndex);

    protected override void OnEnable()
    {
        ShowModeLook();
        if (choosingCharacter)
            return;
        var me = CurrentGame?.me;
        if (me == null)
            return;
        previousDiscards = new List<int>(me.discards);
        foreach (var cell in characters)
            cell.ForceStatus(me.discards.Contains(cell.charIndex));
        confirmButton?.SetActive(false);
        timerHolder?.SetActive(false);
        if (!_suggestOnShow)
            return;
        _suggestOnShow = false;
        foreach (var cell in characters)
        {
            if (RuledOut(cell) && !me.discards.Contains(cell.charIndex))
                cell.anim?.SetTrigger(Triggers.Highlight);
        }
    }

    protected override void OnDisable()
    {
        // Hiding from outside (the turn ran out) ends a solve as well.
        solving = false;
        _suggestOnShow = false;
        if (choosingCharacter)
            return;
        var game = CurrentGame;
        if (game == null)
            return;
        InterfaceController.instance?.RefreshFlipReminder();
        var now = game.me.discards.Order().ToList();
        if (previousDiscards.Order().SequenceEqual(now))
            return;
        if (!game.IsOnline())
            ScenarioController.instance?.boardP1?.RefreshTilesPosition(game.me.discards);
        else
            NetworkController.instance?.NotifyPlayerDiscards(game.me.discards);
        DiscardsAnnounced?.Invoke(game.me.discards);
    }

    protected override void FixedUpdate()
    {
        if (!choosingCharacter)
            return;
        var now = World.Clock.GameTime;
        if (now > chooseUntil)
        {
            ConfirmCharacter();
            // The grid went by itself: a press meant for it must not reach the screen beneath.
            InterfaceController.instance?.GuardAfterTimedClose();
            return;
        }
        var share = (float)(1 - (now - chooseStarted) / timeToChoose);
        if (timerCountdown != null)
            timerCountdown.fillAmount = Math.Clamp(share, 0, 1);
        if (timerText != null)
            timerText.text = Math.Ceiling(Math.Max(0, chooseUntil - now)).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private void ShowModeLook()
    {
        closeButton?.SetActive(!choosingCharacter);
        turnClock?.GameObject.SetActive(!choosingCharacter);
        solveFrame?.SetActive(solving);
        if (headerLabel != null)
            headerLabel.text = Localization.Text(choosingCharacter ? LocalizationKeys.ChooseCharacter
                : solving ? LocalizationKeys.SolvePick : LocalizationKeys.FlipHint);
        if (headerPlate != null)
            headerPlate.color = solving ? Theme.Secondary : Theme.Panel;
        if (headerLabel != null)
        {
            headerLabel.color = solving ? Theme.TextLight : Theme.TextDark;
            // The title sits above a timer: the choosing one, or the turn's clock.
            var label = headerLabel.GameObject;
            if (label.Parent != null)
                label.Y = choosingCharacter || turnClock != null ? 16 : (label.Parent.Height - label.Height) / 2;
        }
        if (timerText != null && choosingCharacter)
            timerText.text = Math.Ceiling(timeToChoose).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
