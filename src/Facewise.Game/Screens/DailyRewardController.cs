using System.Collections;
using System.Globalization;
using Facewise.Engine;
using Facewise.Engine.Animation;
using Facewise.Engine.Audio;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.Routines;
using Facewise.Engine.Time;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

/// <summary>
/// The daily reward panel: a free reward once per cooldown, won through a game of six cups.
/// Six rewards are shown, covered and mixed; whichever cup is lifted, the prize is one of the six
/// drawn at random, and it goes through the reward queue.
/// </summary>
public sealed class DailyRewardController : Behaviour
{
    public const int RewardCount = 6;
    public const string EndRewardClaim = "EndRewardClaim";

    /// <summary>The default pictures rest this long before the first reveal.</summary>
    public const float FirstRevealDelay = 2f;

    public const float RevealStep = 0.25f;

    /// <summary>After the last reveal: time for the cups to cover and mix.</summary>
    public const float MixTime = 4.5f;

    public const float ChooseNoticeTime = 4f;

    /// <summary>From the lifted cup to the end of the game.</summary>
    public const float ClosingTime = 2.5f;

    public Animator? anim;
    /// <summary>Hours between two claims.</summary>
    public const float DefaultCooldownHours = 12;

    public float cooldownDuration = DefaultCooldownHours;
    public SceneObject? sectionCooldown;
    public SceneObject? sectionClaim;
    public CanvasGroup? sectionClaimGroup;
    public SceneObject? sectionReward;
    public Text? cooldownProgress;
    public Sprite? defaultReward;
    public List<RewardInfo> possibleRewards = RewardTables.Daily();
    public List<Image> rewardImages = new();

    /// <summary>The quantity under each reward image; may be empty.</summary>
    public List<Text> rewardAmounts = new();

    public List<SceneObject> glasses = new();
    public Button? buttonClosePanel;
    public AudioClip? showRewardSound;
    public AudioClip? chooseGlassSound;

    public bool inCooldown;
    public bool doingAnim;
    public double nextRefresh;
    public DateTime lastReward;
    public List<RewardInfo> rewardsList = new();
    public int rewardsChosen;
    public int maxRewards;

    /// <summary>
    /// One reward for the next place: an entry may come while fewer rewards of its kind are drawn
    /// than its own limit (a first of its kind always may). <paramref name="pick"/> gives an index
    /// in [0, n). When no entry may come the whole table is drawn from, so a short table still
    /// fills six places; an empty table gives null.
    /// </summary>
    public static RewardInfo? DrawReward(IReadOnlyList<RewardInfo> table, IReadOnlyList<RewardInfo> drawn, Func<int, int> pick)
    {
        if (table.Count == 0)
            return null;
        var candidates = table.Where(entry =>
        {
            var count = drawn.Count(r => r.type == entry.type);
            return count == 0 || count < entry.maxAppear;
        }).ToList();
        if (candidates.Count == 0)
            candidates = table.ToList();
        return candidates[pick(candidates.Count)];
    }

    /// <summary>Whether a claim made at <paramref name="lastRewardText"/> has rested long enough; an unreadable date has not.</summary>
    public static bool Ready(string lastRewardText, DateTime now) =>
        DateText.TryRead(lastRewardText, out var last) && (now - last).TotalHours >= DefaultCooldownHours;

    private static int Pick(int count) => GameRandom.Range(0, count);

    protected override void OnEnable()
    {
        // A game cut off by a hidden panel never reached its end: start clean.
        doingAnim = false;
        rewardsChosen = maxRewards = 0;
        EnableAnimator();
        lastReward = Core.player is { } player && DateText.TryRead(player.lastReward, out var read) ? read : UtcClock.Now;
        foreach (var glass in glasses)
            glass.SetActive(false);
        CheckInitialVisibility();
        Refresh();
    }

    protected override void FixedUpdate()
    {
        if (World.Clock.GameTime < nextRefresh)
            return;
        Refresh();
    }

    private bool CooldownRuns() => (UtcClock.Now - lastReward).TotalHours < cooldownDuration;

    /// <summary>Shows the claim or the countdown; leaves everything alone while the game of cups runs.</summary>
    public void Refresh()
    {
        nextRefresh = World.Clock.GameTime + 1;
        if (doingAnim)
            return;
        var was = inCooldown;
        inCooldown = CooldownRuns();
        var remaining = lastReward.AddHours(cooldownDuration) - UtcClock.Now;
        if (buttonClosePanel != null)
            buttonClosePanel.interactable = true;
        sectionReward?.SetActive(false);
        if (was != inCooldown)
            ShowSections();
        if (cooldownProgress != null)
            cooldownProgress.text = inCooldown ? remaining.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture) : "00:00";
    }

    public void CheckInitialVisibility()
    {
        inCooldown = CooldownRuns();
        if (buttonClosePanel != null)
            buttonClosePanel.interactable = true;
        ShowSections();
        sectionReward?.SetActive(false);
    }

    private void ShowSections()
    {
        sectionClaim?.SetActive(!inCooldown);
        sectionCooldown?.SetActive(inCooldown);
        if (sectionClaimGroup != null)
            sectionClaimGroup.alpha = inCooldown ? 0 : 1;
    }

    /// <summary>The claim control: the cooldown starts at once, then the game of cups plays.</summary>
    public void Claim()
    {
        // A running game or a claim not yet due is never started over.
        if (doingAnim || CooldownRuns())
            return;
        lastReward = UtcClock.Now;
        if (Core.player is { } player)
            player.lastReward = DateText.Write(lastReward);
        rewardsList.Clear();
        while (rewardsList.Count < RewardCount && DrawReward(possibleRewards, rewardsList, Pick) is { } reward)
            rewardsList.Add(reward);
        // Whichever cup is lifted, the prize is one of the six: it is drawn and credited with the
        // claim, so that the game of cups, cut short or not, only shows it.
        _prize = rewardsList.Count > 0 ? rewardsList[Pick(rewardsList.Count)] : null;
        _credited = _prize is { type: not RewardTypeEnum.Nothing } ? ShowRewardController.Credit(_prize) : null;
        StartRoutine(ClaimRoutine());
    }

    private RewardInfo? _prize;
    private RewardInfo? _credited;

    protected override void OnDisable() => PresentPrize();

    protected override void OnDestroy() => PresentPrize();

    // A prize credited but not yet shown goes to the reward panel, which outlives this one.
    private void PresentPrize()
    {
        if (_credited != null)
            ShowRewardController.instance?.Present(_credited);
        _credited = null;
        _prize = null;
    }

    private IEnumerator ClaimRoutine()
    {
        rewardsChosen = 0;
        maxRewards = 1;
        doingAnim = true;
        // Closing now would cut the game before a prize is chosen.
        if (buttonClosePanel != null)
            buttonClosePanel.interactable = false;
        EnableAnimator();
        anim?.SetTrigger(Triggers.Claim);

        for (var i = 0; i < rewardImages.Count; i++)
            ShowPicture(i, null);
        yield return new WaitForSeconds(FirstRevealDelay);

        for (var x = 0; x < rewardImages.Count; x++)
        {
            ShowPicture(x, x < rewardsList.Count ? rewardsList[x] : null);
            StartRoutine(Core.Zoom(rewardImages[x].GameObject, 0.2f, 1.8f));
            Speaker.instance?.PlayAudio(showRewardSound, 1f);
            yield return new WaitForSeconds(RevealStep);
        }

        yield return new WaitForSeconds(MixTime);
        InterfaceController.instance?.CreatePopUp(Localization.Text(LocalizationKeys.ChooseReward), PopUpTypeEnum.Positive, ChooseNoticeTime);
        DisableAnimator();
        foreach (var image in rewardImages)
            image.GameObject.SetActive(true);
    }

    private void ShowPicture(int index, RewardInfo? reward)
    {
        if (index < rewardImages.Count)
            rewardImages[index].sprite = reward?.image ?? defaultReward;
        if (index < rewardAmounts.Count)
        {
            var amount = rewardAmounts[index];
            var shown = reward is { showQuantity: true, type: RewardTypeEnum.Coins or RewardTypeEnum.Gems or RewardTypeEnum.Power };
            amount.GameObject.SetActive(shown);
            amount.text = shown ? "x" + reward!.quantity.ToString(CultureInfo.InvariantCulture) : "";
        }
    }

    /// <summary>The cup at <paramref name="index"/>: the prize is one of the six at random, whichever cup it is.</summary>
    public void ChooseReward(int index)
    {
        if (anim is { Enabled: true } || rewardsChosen >= maxRewards)
            return;
        rewardsChosen++;
        var reward = _prize;
        if (reward != null)
            rewardsList.Remove(reward);
        if (index >= 0 && index < rewardImages.Count)
        {
            ShowPicture(index, _credited ?? reward);
            if (index < glasses.Count)
                glasses[index].SetActive(false);
            StartRoutine(Core.Zoom(rewardImages[index].GameObject, 0.5f, 2f));
        }
        StartRoutine(Closing());
        Speaker.instance?.PlayAudio(chooseGlassSound, 1f);
        PresentPrize();
    }

    private IEnumerator Closing()
    {
        yield return new WaitForSeconds(ClosingTime);
        doingAnim = false;
        EnableAnimator();
        anim?.SetTrigger(EndRewardClaim);
    }

#pragma warning disable CA1822 // entry points bound to the panel's motion, called on the instance
    /// <summary>Bound to the claim's motion; nothing waits on it.</summary>
    public void AllowRewardChoosing()
    {
    }

    public void EnableAnimator()
    {
        if (anim != null)
            anim.Enabled = true;
    }

    public void DisableAnimator()
    {
        if (anim != null)
            anim.Enabled = false;
    }

    public void HideMainPanel() => InterfaceController.ShowMainPanel(false);

    public void ShowMainPanel() => InterfaceController.ShowMainPanel(true);
#pragma warning restore CA1822

    /// <summary>The panel's close control: the menu takes presses again.</summary>
    public void ClosePanel() => InterfaceController.CloseOverMenu(GameObject);
}
