using System.Collections;
using Facewise.Engine;
using Facewise.Engine.Animation;
using Facewise.Engine.Audio;
using Facewise.Engine.Objects;
using Facewise.Engine.Particles;
using Facewise.Engine.Routines;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

/// <summary>
/// The one queue of rewards won outside a match. Rewards are shown one at a time on the reward
/// panel and credited at the moment the panel reveals them, never when they are queued.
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

    /// <summary>First in, first out; the same record may stand here more than once.</summary>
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

    /// <summary>Queues the record itself; it is shown and credited later, at its reveal.</summary>
    public void GetReward(RewardInfo reward) => rewardToReceive.Add(reward);

    /// <summary>Queues a casino prize as a fresh record, which never shows a quantity.</summary>
    public void GetReward(CasinoPrize reward) => rewardToReceive.Add(new RewardInfo
    {
        image = reward.image,
        quantity = reward.quantity,
        type = reward.type,
        maxAppear = 0,
        showQuantity = false,
    });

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

    /// <summary>Called by the panel's animation when the reward is revealed: grants the first queued reward.</summary>
    public void StatusShowing()
    {
        showing = true;
        if (rewardToReceive.Count == 0)
            return;
        var reward = rewardToReceive[0];
        if (icon != null)
            icon.sprite = reward.image;
        // Items unlock one piece whatever the quantity, so their number means nothing to the player.
        if (reward.showQuantity && reward.type is RewardTypeEnum.Character or RewardTypeEnum.Avatar or RewardTypeEnum.Emoji)
            reward.showQuantity = false;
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
        var item = Grant(reward);
        Describe(reward, item);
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

    /// <summary>The player's dismiss control; before the reveal it also drops the pending show, so nothing is credited.</summary>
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

    /// <summary>Credits the reward; returns the id of the item drawn, for an item kind.</summary>
    private int? Grant(RewardInfo reward)
    {
        var player = Core.player;
        var inputs = Inputs.instance;
        switch (reward.type)
        {
            case RewardTypeEnum.Coins or RewardTypeEnum.Gems or RewardTypeEnum.Power when player != null:
                Core.ApplyCost(new Price((Exchange)((int)reward.type - 1), -reward.quantity));
                break;
            case RewardTypeEnum.Character when player != null && inputs != null:
                return GrantCharacter(player, inputs);
            case RewardTypeEnum.Avatar when player != null && inputs != null:
                return GrantItem(inputs.avatars.Select(a => (a.id, a.image)).ToList(), player.unlockedAvatars);
            case RewardTypeEnum.Emoji when player != null && inputs != null:
                return GrantItem(inputs.emojis.Select(e => (e.id, e.image)).ToList(), player.unlockedEmojis);
        }
        return null;
    }

    // Characters are drawn across every art set; id c is face (c - 1) mod 24 of set (c - 1) div 24.
    private int? GrantCharacter(Player player, Inputs inputs)
    {
        var all = Enumerable.Range(1, Core.CharactersPerSet * inputs.characterPacks.Count).ToList();
        if (all.Count == 0)
            return null;
        var candidates = all.Where(c => !player.unlockedCharacters.Contains(c)).ToList();
        if (candidates.Count == 0)
            candidates = all;
        var id = candidates[GameRandom.Range(0, candidates.Count)];
        if (!player.unlockedCharacters.Contains(id))
            player.unlockedCharacters.Add(id);
        var faces = inputs.characterPacks[(id - 1) / Core.CharactersPerSet].charSprite;
        var position = (id - 1) % Core.CharactersPerSet;
        if (icon != null && position < faces.Count)
            icon.sprite = faces[position];
        return id;
    }

    private int? GrantItem(List<(int id, Engine.Graphics.Sprite? image)> catalogue, List<int> owned)
    {
        if (catalogue.Count == 0)
            return null;
        var candidates = catalogue.Where(item => !owned.Contains(item.id)).ToList();
        if (candidates.Count == 0)
            candidates = catalogue;
        var (id, image) = candidates[GameRandom.Range(0, candidates.Count)];
        if (!owned.Contains(id))
            owned.Add(id);
        if (icon != null)
            icon.sprite = image;
        return id;
    }
}
