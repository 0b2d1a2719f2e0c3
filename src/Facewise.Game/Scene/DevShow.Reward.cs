using Facewise.Engine.Objects;
using Facewise.Game.Content;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>A developer's way to the reward panel: FACEWISE_SHOW=reward queues 50 coins, then an avatar.</summary>
public static partial class DevShow
{
    public const string RewardName = "reward";

    /// <summary>The coins of the first sample reward.</summary>
    public const int SampleCoins = 50;

    public static void Reward(SceneObject panel)
    {
        if (Asked(RewardName) != null)
            new SceneObject("Dev Show Reward", panel).AddComponent<RewardQueuer>();
    }

    private sealed class RewardQueuer : Behaviour
    {
        // After the first start the profile and the catalogue are in.
        protected override void Start()
        {
            if (ShowRewardController.instance is not { } rewards || Inputs.instance is not { } inputs)
                return;
            rewards.GetReward(new RewardInfo
            {
                type = RewardTypeEnum.Coins,
                quantity = SampleCoins,
                image = inputs.priceTypesIcon.FirstOrDefault(),
                showQuantity = true,
            });
            rewards.GetReward(new RewardInfo { type = RewardTypeEnum.Avatar, quantity = 1, showQuantity = true });
        }
    }
}
