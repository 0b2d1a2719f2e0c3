using System.Collections;
using Facewise.Engine;
using Facewise.Engine.Animation;
using Facewise.Engine.Audio;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.Particles;
using Facewise.Engine.Routines;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

/// <summary>
/// The one queue of rewards won outside a match. A reward is credited the moment it is won and
/// then shown, one at a time, on the reward panel: a showing cut short by a quit, a reload or a
/// fault never costs the player what was won.
/// </summary>
public sealed class ShowRewardController : Behaviour
{
    /// <summary>How often the queue is looked at, in game seconds.</summary>
    public const float PollInterval = 0.5f;

    /// <summary>The reward sound waits this long after the panel is asked to show.</summary>
    public const float SoundDelay = 0.3f;

    /// <summary>How long a hidden reward still blocks the next one, in game seconds.</summary>
    public const float HideTime = 1f;

    public static ShowRewardController? instance;

    public Image? icon;
    public Text? label;

    /// <summary>What was won: the amount and currency, or the item's name.</summary>
    public Text? caption;

    /// <summary>Under the caption, the kind of item won; hidden for currencies.</summary>
    public Text? kindLine;

    public Animator? anim;
    public List<ParticleEffect> confetti = new();
    public AudioClip? rewardSound;

    /// <summary>What is still to be shown, first in, first out; every record here is already credited.</summary>
    public List<RewardInfo> rewardToReceive = new();

    public double nextRefresh;

    /// <summary>True from a reveal until a second after the hiding starts.</summary>
    public bool showing;

    protected override void Awake()
    {
        if (!Singleton.Claim(ref instance, this))
            return;
        rewardToReceive = new List<RewardInfo>();
        StopConfetti();
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    /// <summary>Credits the reward now and queues its showing.</summary>
    public void GetReward(RewardInfo reward) => Present(Credit(reward));

    /// <summary>Credits a casino prize now and queues its showing, which never shows a quantity.</summary>
    public void GetReward(CasinoPrize reward) => GetReward(new RewardInfo
    {
        image = reward.image,
        quantity = reward.quantity,
        type = reward.type,
        maxAppear = 0,
        showQuantity = false,
    });

    /// <summary>
    /// Credits the reward to the profile and gives the record that shows it: a fresh one, with the
    /// very item granted where the reward is an item drawn at random.
    /// </summary>
    public static RewardInfo Credit(RewardInfo reward)
    {
        var (image, item) = Grant(reward);
        return new RewardInfo
        {
            type = reward.type,
            quantity = reward.quantity,
            image = image ?? reward.image,
            item = item,
            maxAppear = reward.maxAppear,
            // Items unlock one piece whatever the quantity, so their number means nothing to the player.
            showQuantity = reward.showQuantity && reward.type is not (RewardTypeEnum.Character or RewardTypeEnum.Avatar or RewardTypeEnum.Emoji),
        };
    }

    /// <summary>Queues the showing of a record <see cref="Credit"/> gave.</summary>
    public void Present(RewardInfo credited) => rewardToReceive.Add(credited);

    protected override void FixedUpdate()
    {
        var now = World.Clock.GameTime;
        if (now <= nextRefresh)
            return;
        nextRefresh = now + PollInterval;
        if (showing || rewardToReceive.Count == 0)
            return;
        // Repeated every poll until the panel reaches the reveal: a trigger lost to a hidden
        // or busy panel is set again.
        anim?.SetTrigger(Triggers.Show);
        Speaker.instance?.PlayAudioDelayed(rewardSound, SoundDelay, 1f);
    }

    /// <summary>Called by the panel's animation when the reward is revealed: shows the first queued reward.</summary>
    public void StatusShowing()
    {
        showing = true;
        if (rewardToReceive.Count == 0)
            return;
        var reward = rewardToReceive[0];
        if (icon != null)
            icon.sprite = reward.image;
        if (label != null)
        {
            label.GameObject.SetActive(reward.showQuantity);
            label.text = "x" + reward.quantity.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        rewardToReceive.RemoveAt(0);
        foreach (var effect in confetti)
        {
            effect.Clear();
            effect.Simulate(effect.lifetime.Y);
            effect.Play();
        }
        Describe(reward, reward.item);
    }

    // Every reward says what it gave, the casino's prizes too, whether or not its count shows.
    private void Describe(RewardInfo reward, int? item)
    {
        var (name, kind) = RewardCaption.For(reward.type, reward.quantity, item);
        if (caption != null)
        {
            caption.text = name;
            caption.GameObject.SetActive(name.Length > 0);
        }
        if (kindLine != null)
        {
            kindLine.text = kind;
            kindLine.GameObject.SetActive(kind.Length > 0);
        }
    }

    /// <summary>Called when the presentation ends: the panel goes and the next reward may follow a second later.</summary>
    public void StatusHiding()
    {
        StartRoutine(ShowingEnds());
        anim?.SetTrigger(Triggers.Hide);
        StopConfetti();
    }

    /// <summary>The player's dismiss control; before the reveal it also drops the pending show, which the next poll asks again.</summary>
    public void HideManually()
    {
        if (!showing)
            anim?.ResetTrigger(Triggers.Show);
        StatusHiding();
    }

    private IEnumerator ShowingEnds()
    {
        yield return new WaitForSeconds(HideTime);
        showing = false;
    }

    private void StopConfetti()
    {
        foreach (var effect in confetti)
            effect.Stop();
    }

    // The picture and id of the item granted, for items drawn here; nulls where the record's own picture stands.
    private static (Sprite? image, int? item) Grant(RewardInfo reward)
    {
        if (Core.player is not { } player)
            return (null, null);
        var inputs = Inputs.instance;
        switch (reward.type)
        {
            case RewardTypeEnum.Coins or RewardTypeEnum.Gems or RewardTypeEnum.Power:
                Core.ApplyCost(new Price((Exchange)((int)reward.type - 1), -reward.quantity));
                return (null, null);
            case RewardTypeEnum.Character:
                return inputs == null ? (null, null) : GrantCharacter(player, inputs);
            case RewardTypeEnum.Avatar:
                return inputs == null ? (null, null) : GrantItem(inputs.avatars.Select(a => (a.id, a.image)).ToList(), player.unlockedAvatars);
            case RewardTypeEnum.Emoji:
                return inputs == null ? (null, null) : GrantItem(inputs.emojis.Select(e => (e.id, e.image)).ToList(), player.unlockedEmojis);
            case RewardTypeEnum.Nothing:
                return (null, null);
            default:
                // A kind added without its grant must be heard of, not pass as nothing won.
                Log.Warning($"a reward of kind {reward.type} has no way to be granted");
                return (null, null);
        }
    }

    // Characters are drawn across every art set; id c is face (c - 1) mod 24 of set (c - 1) div 24.
    private static (Sprite?, int?) GrantCharacter(Player player, Inputs inputs)
    {
        var all = Enumerable.Range(1, Core.CharactersPerSet * inputs.characterPacks.Count).ToList();
        if (all.Count == 0)
            return (null, null);
        var candidates = all.Where(c => !player.unlockedCharacters.Contains(c)).ToList();
        if (candidates.Count == 0)
            candidates = all;
        var id = candidates[GameRandom.Range(0, candidates.Count)];
        if (!player.unlockedCharacters.Contains(id))
            player.unlockedCharacters.Add(id);
        var faces = inputs.characterPacks[(id - 1) / Core.CharactersPerSet].charSprite;
        var position = (id - 1) % Core.CharactersPerSet;
        return (position < faces.Count ? faces[position] : null, id);
    }

    private static (Sprite?, int?) GrantItem(List<(int id, Sprite? image)> catalogue, List<int> owned)
    {
        if (catalogue.Count == 0)
            return (null, null);
        var candidates = catalogue.Where(item => !owned.Contains(item.id)).ToList();
        if (candidates.Count == 0)
            candidates = catalogue;
        var (id, image) = candidates[GameRandom.Range(0, candidates.Count)];
        if (!owned.Contains(id))
            owned.Add(id);
        return (image, id);
    }
}
