using System.Globalization;
using Facewise.Engine.Animation;
using Facewise.Engine.Audio;
using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;

namespace Facewise.Game.Screens;

/// <summary>One level of the season track: its cups, a normal reward and the doubled second one, each claimed once a season.</summary>
public sealed class ProgressLevelData : Behaviour
{
    /// <summary>The trigger that pops a claimed mark in.</summary>
    public const string ClaimTrigger = "Claim";

    public int levelIndex;
    public int neededCups;
    public RewardInfo? rewardNormal;
    public RewardInfo? rewardVIP;

    public Text? level;
    public Text? cups;
    public Button? claimButton;
    public Button? claimVIPButton;
    public SceneObject? claimedButton;
    public SceneObject? claimedVIPButton;
    public SceneObject? lockedMark;
    public SceneObject? lockedVIPMark;
    public Image? levelDisc;
    public Image? icon;
    public Image? iconVIP;
    public Text? quantity;
    public Text? quantityVIP;
    public AudioClip? claimSound;

    /// <summary>The level disc's colour once the level is reached, and before.</summary>
    public Color reachedColor = Color.White;
    public Color lockedColor = Color.White;

    /// <summary>Fills the row for one level; the second reward is made here and kept by the row.</summary>
    public void Init(int index, int cupsByLevel, RewardInfo reward)
    {
        levelIndex = index;
        neededCups = index * cupsByLevel;
        rewardNormal = reward;
        rewardVIP = new RewardInfo
        {
            type = reward.type,
            image = reward.image,
            quantity = reward.quantity * 2,
            showQuantity = false,
            maxAppear = 0,
        };
    }

    /// <summary>Redraws the row from the profile: claim controls, claimed marks, the locked look, pictures and quantities.</summary>
    public void RefreshData()
    {
        var player = Core.player;
        var have = player?.progressionCups ?? 0;
        var reached = have >= neededCups;
        var claimed = player?.progressionClaimsNormal.Contains(levelIndex) ?? false;
        var claimedVip = player?.progressionClaimsVIP.Contains(levelIndex) ?? false;

        if (level != null)
            level.text = levelIndex.ToString(CultureInfo.InvariantCulture);
        if (cups != null)
            cups.text = neededCups.ToString(CultureInfo.InvariantCulture);
        if (levelDisc != null)
            levelDisc.color = reached ? reachedColor : lockedColor;

        Column(reached, claimed, rewardNormal, claimButton, claimedButton, lockedMark, icon, quantity);
        Column(reached, claimedVip, rewardVIP, claimVIPButton, claimedVIPButton, lockedVIPMark, iconVIP, quantityVIP);
    }

    private static void Column(bool reached, bool claimed, RewardInfo? reward, Button? claim, SceneObject? claimedMark,
        SceneObject? locked, Image? picture, Text? amount)
    {
        claim?.GameObject.SetActive(reached && !claimed);
        claimedMark?.SetActive(claimed);
        locked?.SetActive(!reached && !claimed);
        if (picture != null)
        {
            picture.sprite = reward?.image;
            // A level still out of reach shows its reward faded.
            picture.color = reached || claimed ? Color.White : new Color(1, 1, 1, 0.45f);
        }
        if (amount != null)
        {
            var n = reward?.quantity ?? 0;
            amount.text = "x" + n.ToString(CultureInfo.InvariantCulture);
            amount.GameObject.SetActive(n > 1);
        }
    }

    /// <summary>The normal reward's claim control.</summary>
    public void Claim()
    {
        if (rewardNormal == null || !Open(Core.player?.progressionClaimsNormal))
            return;
        Core.player!.progressionClaimsNormal.Add(levelIndex);
        rewardNormal.showQuantity = true;
        ShowRewardController.instance?.GetReward(rewardNormal);
        Claimed(claimedButton);
    }

    /// <summary>The second column's claim control: an item reward of two is two draws of one item.</summary>
    public void ClaimVIP()
    {
        if (rewardVIP == null || !Open(Core.player?.progressionClaimsVIP))
            return;
        Core.player!.progressionClaimsVIP.Add(levelIndex);
        rewardVIP.showQuantity = true;
        var rewards = ShowRewardController.instance;
        if (rewardVIP.type is RewardTypeEnum.Character or RewardTypeEnum.Avatar or RewardTypeEnum.Emoji && rewardVIP.quantity > 1)
        {
            rewardVIP.quantity = 1;
            rewards?.GetReward(rewardVIP);
        }
        rewards?.GetReward(rewardVIP);
        Claimed(claimedVIPButton);
    }

    // The controls only show while a claim is open; a second press before the row redraws must not pay twice.
    private bool Open(List<int>? claims) =>
        claims != null && !claims.Contains(levelIndex) && Core.player!.progressionCups >= neededCups;

    private void Claimed(SceneObject? mark)
    {
        RefreshData();
        mark?.GetComponent<Animator>()?.SetTrigger(ClaimTrigger);
        Speaker.instance?.PlayAudio(claimSound);
        // The menu's badge counts what is left to claim: it must not wait for its next second.
        InterfaceController.instance?.RefreshMenuInfo();
    }
}
