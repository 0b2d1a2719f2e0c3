using Facewise.Engine.Objects;
using Facewise.Game.Content;
using Facewise.Game.Screens;

namespace Facewise.Game.Scene;

/// <summary>
/// A developer's way to the reward panel: FACEWISE_SHOW=reward queues 50 coins, then an avatar;
/// "reward:slots" the slot machine's power prize, "reward:face" and "reward:emoji" an item of that kind.
/// </summary>
public static partial class DevShow
{
    public const string RewardName = "reward";

    /// <summary>The coins of the first sample reward.</summary>
    public const int SampleCoins = 50;

    public static void Reward(SceneObject panel)
    {
        if (Asked(RewardName, RewardName + ":slots", RewardName + ":face", RewardName + ":emoji") is { } what)
            new SceneObject("Dev Show Reward", panel).AddComponent<RewardQueuer>().kind = what.Length > RewardName.Length ? what[(RewardName.Length + 1)..] : "";
    }

    private sealed class RewardQueuer : Behaviour
    {
        public string kind = "";

        // After the first start the profile and the catalogue are in.
        protected override void Start()
        {
            if (ShowRewardController.instance is not { } rewards || Inputs.instance is not { } inputs)
                return;
            switch (kind)
            {
                case "slots":
                    rewards.GetReward(CasinoTables.Slots().First(p => p.type == RewardTypeEnum.Power));
                    break;
                case "face":
                    rewards.GetReward(RewardTables.Daily().First(r => r.type == RewardTypeEnum.Character));
                    break;
                case "emoji":
                    rewards.GetReward(RewardTables.Daily().First(r => r.type == RewardTypeEnum.Emoji));
                    break;
                default:
                    rewards.GetReward(new RewardInfo
                    {
                        type = RewardTypeEnum.Coins,
                        quantity = SampleCoins,
                        image = inputs.priceTypesIcon.FirstOrDefault(),
                        showQuantity = true,
                    });
                    rewards.GetReward(new RewardInfo { type = RewardTypeEnum.Avatar, quantity = 1, showQuantity = true });
                    break;
            }
        }
    }
}
