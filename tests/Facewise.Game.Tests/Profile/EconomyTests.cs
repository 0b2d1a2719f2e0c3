/*
 * Checks how Core pays and credits currencies and counts unlocked faces per set. Both work on the
 * static Core.player, so the ProfileState field is created first, InitPlayerData then makes a new
 * profile, and Dispose releases the state after each test.
 */
using Facewise.Game.Profile;

namespace Facewise.Game.Tests.Profile;

[Collection("Scene")]
public sealed class EconomyTests : IDisposable
{
    private readonly ProfileState _state = new();

    public EconomyTests() => Core.InitPlayerData();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void Paying_and_crediting_move_only_the_balance_of_that_currency()
    {
        Core.AddCost(new Price(Exchange.Coin, 100));
        Core.ApplyCost(new Price(Exchange.Coin, 30));
        Core.ApplyCost(new Price(Exchange.Gem, -5));
        Core.AddCost(new Price(Exchange.Power, 2));

        Assert.Equal(70, Core.GetEconomy(Exchange.Coin));
        Assert.Equal(5, Core.GetEconomy(Exchange.Gem));
        Assert.Equal(2, Core.GetEconomy(Exchange.Power));
        // One entry per currency: a payment must change the existing entry and not append another.
        Assert.Equal([Exchange.Coin, Exchange.Gem, Exchange.Power], Core.player!.economy.Select(p => p.exchange));
    }

    [Fact]
    public void A_negative_cost_pays_out()
    {
        // Paying subtracts the amount, so 0 − (−5) leaves 5.
        Core.ApplyCost(new Price(Exchange.Coin, -5));

        Assert.Equal(5, Core.GetEconomy(Exchange.Coin));
    }

    [Fact]
    public void A_profile_without_a_currency_starts_it_at_zero()
    {
        Core.player!.economy = [new(Exchange.Coin, 4)];

        Assert.Equal(0, Core.GetEconomy(Exchange.Gem));
        Core.AddCost(new Price(Exchange.Gem, 3));
        Assert.Equal(3, Core.GetEconomy(Exchange.Gem));
        Assert.Equal(4, Core.GetEconomy(Exchange.Coin));
    }

    [Fact]
    public void Set_progress_counts_the_unlocked_faces_of_that_set_only()
    {
        Assert.Equal(24, Core.GetSetProgress(1));
        Assert.Equal(0, Core.GetSetProgress(2));

        // Sets are runs of 24 numbers: 25, 30 and 48 fall in set 2, whose edges are 25 and 48, and
        // 49 is the first of set 3.
        Core.player!.unlockedCharacters.AddRange([25, 30, 48, 49]);
        Assert.Equal(24, Core.GetSetProgress(1));
        Assert.Equal(3, Core.GetSetProgress(2));
        Assert.Equal(1, Core.GetSetProgress(3));
    }
}
