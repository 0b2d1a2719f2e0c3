using Facewise.Game.Art;
using Facewise.Game.Content;
using Facewise.Game.Scene;
using Facewise.Game.Screens;

namespace Facewise.Game.Tests.Rewards;

/// <summary>
/// The reward tables and prices as a player lives them: about four matches a day, half of them
/// won, the daily reward claimed once a day, both season columns claimed as levels come, no
/// ads watched and every coin spent on the second art set. That set should take about two weeks.
/// </summary>
public sealed class RewardBalanceTests
{
    private const int MatchesWonADay = 2;
    private const int MatchesLostADay = 2;
    private const int Players = 2000;
    private const int SetSize = 24;

    [Fact]
    public void A_player_of_a_few_matches_a_day_completes_the_second_set_in_about_two_weeks()
    {
        var random = new Random(11);
        var days = Enumerable.Range(0, Players).Select(_ => DaysToSecondSet(random)).ToList();
        var average = days.Average();
        Assert.InRange(average, 12.0, 16.0);
        // Luck moves it by days, not by weeks.
        Assert.InRange(days.Min(), 8, 16);
        Assert.InRange(days.Max(), 12, 21);
    }

    private static int DaysToSecondSet(Random random)
    {
        var owned = new HashSet<int>(Enumerable.Range(1, SetSize));
        var daily = RewardTables.Daily();
        var season = RewardTables.Season();
        var price = RewardTables.CharacterPriceFirstSets.cost;
        var allIds = SetSize * FaceArt.ArtSetCount;
        int coins = 0, cups = 0, levels = 0;

        for (var day = 1; day <= 60; day++)
        {
            coins += MatchesWonADay * ResultScreens.WinReward.coins + MatchesLostADay * ResultScreens.LoseReward.coins;
            cups += MatchesWonADay * ResultScreens.WinReward.cups + MatchesLostADay * ResultScreens.LoseReward.cups;

            var six = new List<RewardInfo>();
            while (six.Count < 6 && DailyRewardController.DrawReward(daily, six, random.Next) is { } drawn)
                six.Add(drawn);
            Take(six[random.Next(six.Count)], 1);

            while (levels < season.Count && cups >= (levels + 1) * SeasonRules.CupsByLevel)
            {
                // The normal reward and the doubled one: three items, or three times the amount.
                Take(season[levels], 3);
                levels++;
            }
            if (day % SeasonRules.Length.Days == 0)
                (cups, levels) = (0, 0);

            for (var id = SetSize + 1; id <= 2 * SetSize && coins >= 0; id++)
            {
                if (owned.Contains(id))
                    continue;
                if (coins < price)
                    break;
                coins -= price;
                owned.Add(id);
            }
            if (Enumerable.Range(SetSize + 1, SetSize).All(owned.Contains))
                return day;
        }
        return int.MaxValue;

        void Take(RewardInfo reward, int times)
        {
            if (reward.type == RewardTypeEnum.Coins)
                coins += reward.quantity * times;
            if (reward.type != RewardTypeEnum.Character)
                return;
            for (var i = 0; i < times; i++)
            {
                var open = Enumerable.Range(1, allIds).Where(id => !owned.Contains(id)).ToList();
                if (open.Count > 0)
                    owned.Add(open[random.Next(open.Count)]);
            }
        }
    }
}
