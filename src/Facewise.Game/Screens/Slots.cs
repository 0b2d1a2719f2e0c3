using System.Collections;
using Facewise.Engine;
using Facewise.Engine.Animation;
using Facewise.Engine.Audio;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.Routines;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

/// <summary>
/// The casino's slot machine of three rows, the first the winning line, paid with power. The
/// outcome is drawn before the reels move; the scrambling only dresses it up.
/// </summary>
public sealed class Slots : Behaviour
{
    public const string PlayTrigger = "play";
    public const string StopTrigger = "stop";

    /// <summary>Played on a picture each time its row is scrambled: the reel's blur.</summary>
    public const string SpinTrigger = "Spin";

    public const float RowTwoAndThreeTime = 0.1f;
    public const float PassRestTime = 0.4f;
    public const float WinShowTime = 2f;

    public Animator? anim;
    public SceneObject? handleUp;
    public SceneObject? handleDown;
    public Button? initButton;
    public Button? backButton;
    public Button? closeCasinoButton;

    /// <summary>The lever, a second way to play; it follows the play control.</summary>
    public Button? leverButton;

    /// <summary>The casino card's own close, kept shut while the reels run so Escape cannot leave mid-game.</summary>
    public Button? cardCloseButton;

    /// <summary>The name of that close beside the machine's view; the card builds it after the machine.</summary>
    public string cardCloseName = "";

    /// <summary>The winning line's glow; it pulses while a win shows.</summary>
    public Animator? winLine;

    public List<Image> row1 = [];
    public List<Image> row2 = [];
    public List<Image> row3 = [];
    public int totalLoops = 6;
    public List<CasinoPrize> prizes = [];

    /// <summary>Pictures only the reels show, mixed in when the prizes alone have too few different ones.</summary>
    public List<Sprite> fillers = [];

    public AudioClip? slotsLoop;
    public AudioClip? slotsStop;
    public AudioClip? slotsHandle;
    public List<int> randomizer = [];
    public CasinoController? casino;

    /// <summary>True from the pay to the moment the controls come back.</summary>
    public bool playing;

    private CasinoPrize? _pending;

    protected override void OnEnable()
    {
        randomizer = CasinoController.BuildPool(prizes);
        if (cardCloseButton == null && cardCloseName.Length > 0)
            cardCloseButton = GameObject.Parent?.Find(cardCloseName)?.GetComponent<Button>();
        // A game cut short by hiding the machine must not leave it locked on the next show.
        if (playing)
        {
            playing = false;
            handleUp?.SetActive(true);
            handleDown?.SetActive(false);
            anim?.SetTrigger(StopTrigger);
        }
        ControlsBack();
    }

    protected override void OnDisable()
    {
        // Hiding ends the routines; a prize already won and paid for is still handed over.
        if (_pending is { } prize)
        {
            _pending = null;
            ShowRewardController.instance?.GetReward(prize);
        }
    }

    /// <summary>The play control and the lever: pay one power and run a game.</summary>
    public void InitSlots()
    {
        if (playing || Core.GetEconomy(Exchange.Power) <= 0)
            return;
        Core.ApplyCost(new Price(Exchange.Power, 1));
        playing = true;
        Casino?.RefreshBalances();
        StartRoutine(Game());
    }

    private CasinoController? Casino => casino ?? CasinoController.instance;

    private IEnumerator Game()
    {
        var prize = DrawPrize(prizes, randomizer);

        SetControls(false);
        handleUp?.SetActive(false);
        handleDown?.SetActive(true);
        winLine?.SetTrigger(Triggers.Normal);
        // The last win's line would otherwise stand until the first pass reaches row one.
        if (AllEqual(row1))
            ScrambleShown(row1);
        Speaker.instance?.PlayAudio(slotsLoop, 0.3f);
        Speaker.instance?.PlayAudio(slotsHandle, 1f);
        anim?.SetTrigger(PlayTrigger);

        // Times are kept from the start, so the frames each wait rounds up to do not add up over the passes.
        var due = World.Clock.GameTime;
        for (var pass = 0; pass <= totalLoops; pass++)
        {
            ScrambleShown(row2);
            ScrambleShown(row3);
            yield return Until(due += RowTwoAndThreeTime);
            if (pass == totalLoops && prize != null)
            {
                _pending = prize;
                StartRoutine(Win(prize, due));
            }
            else
            {
                ScrambleShown(row1);
            }
            yield return Until(due += PassRestTime);
        }

        anim?.SetTrigger(StopTrigger);
        handleUp?.SetActive(true);
        handleDown?.SetActive(false);
        Speaker.instance?.PlayAudio(slotsStop, 1f);
        Speaker.instance?.PlayAudio(slotsHandle, 1f);
        if (prize == null)
        {
            playing = false;
            ControlsBack();
            CasinoController.SayNoLuck();
        }
        Casino?.ApplyAdvertRule();
    }

    private WaitUntil Until(double gameTime) => new(() => World.Clock.GameTime >= gameTime - 1e-6);

    private IEnumerator Win(CasinoPrize prize, double shownAt)
    {
        foreach (var image in row1)
            image.sprite = prize.image;
        winLine?.SetTrigger(Triggers.Highlight);
        yield return Until(shownAt + WinShowTime);
        _pending = null;
        ShowRewardController.instance?.GetReward(prize);
        playing = false;
        ControlsBack();
    }

    private void ScrambleShown(List<Image> row)
    {
        Scramble(row, prizes, fillers);
        foreach (var image in row)
            image.GameObject.GetComponent<Animator>()?.Play(SpinTrigger);
    }

    private void ControlsBack()
    {
        SetControls(true);
        Casino?.RefreshBalances();
    }

    private void SetControls(bool on)
    {
        var canPlay = on && Core.GetEconomy(Exchange.Power) > 0;
        SetInteractable(initButton, canPlay);
        SetInteractable(leverButton, canPlay);
        SetInteractable(backButton, on);
        SetInteractable(closeCasinoButton, on);
        SetInteractable(cardCloseButton, on);

        static void SetInteractable(Button? button, bool value)
        {
            if (button != null)
                button.interactable = value;
        }
    }

    /// <summary>
    /// The outcome of one game: a uniform draw from the pool, whose entry names a prize or,
    /// below zero, none.
    /// </summary>
    public static CasinoPrize? DrawPrize(IReadOnlyList<CasinoPrize> prizes, IReadOnlyList<int> pool)
    {
        if (pool.Count == 0)
            return null;
        var entry = pool[GameRandom.Range(0, pool.Count)];
        return entry >= 0 && entry < prizes.Count ? prizes[entry] : null;
    }

    /// <summary>
    /// Gives the row new pictures until no picture stands on every image of it. Prizes are drawn
    /// uniformly, weights aside; when they hold fewer than two different pictures the fillers
    /// join them, since otherwise no draw could ever end the loop.
    /// </summary>
    public static void Scramble(IReadOnlyList<Image> row, IReadOnlyList<CasinoPrize> prizes, IReadOnlyList<Sprite> fillers)
    {
        if (row.Count == 0)
            return;
        var choices = ReelPictures(prizes, fillers);
        foreach (var image in row)
            image.sprite = null;
        if (choices.Count == 0)
            return;
        // One image alone always shows its picture on every image of its row; a single draw is all it gets.
        do
        {
            foreach (var image in row)
                image.sprite = choices[GameRandom.Range(0, choices.Count)];
        }
        while (row.Count > 1 && AllEqual(row));
    }

    /// <summary>The pictures a reel draws from: the prizes' own, or with the fillers when those show fewer than two.</summary>
    public static List<Sprite?> ReelPictures(IReadOnlyList<CasinoPrize> prizes, IReadOnlyList<Sprite> fillers)
    {
        var choices = prizes.Select(p => p.image).ToList();
        var distinct = choices.Distinct().Count();
        if (distinct >= 2)
            return choices;
        foreach (var filler in fillers)
        {
            if (choices.Contains(filler))
                continue;
            choices.Add(filler);
            if (++distinct >= 2)
                break;
        }
        return distinct >= 2 ? choices : [];
    }

    private static bool AllEqual(IReadOnlyList<Image> row)
    {
        for (var i = 1; i < row.Count; i++)
        {
            if (!ReferenceEquals(row[i].sprite, row[0].sprite))
                return false;
        }
        return true;
    }
}
