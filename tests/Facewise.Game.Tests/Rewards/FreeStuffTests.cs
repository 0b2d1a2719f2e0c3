/*
 * Opens the free coins and power panel from the menu and checks what a claim pays, how long it
 * rests and what a failed ad leaves behind. Opened builds an AdScene, then points the static
 * UtcClock at the _now field and taps the coin balance. Stepping the scene does not move that
 * clock, so a test sets _now and then steps to let the panel catch up. Dispose resets the clock
 * for later tests.
 */
using Facewise.Engine.Time;
using Facewise.Engine.UI;
using Facewise.Game.Ads;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Ads;

namespace Facewise.Game.Tests.Rewards;

/// <summary>
/// The free coins and power panel, opened from the menu's balances: a claim earned through an
/// ad, its cooldown on the UTC clock, and each claim on its own.
/// </summary>
[Collection("Scene")]
public sealed class FreeStuffTests : IDisposable
{
    private static readonly DateTime Start = new(2027, 3, 4, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Either reading is accepted right after a claim: the full fifteen minutes or one second less.
    /// </summary>
    private static readonly string[] FullCooldown = ["15:00", "14:59"];

    /// <summary>
    /// Read through the clock source at each call, so assigning it takes effect without
    /// reinstalling the source.
    /// </summary>
    private DateTime _now = Start;

    public void Dispose() => UtcClock.Reset();

    private static FreeStuffRequestController Panel => InterfaceController.instance!.panelFreeStuff!;

    /// <summary>
    /// A claim counts as open when its button is shown; coins come first in the pair, power second.
    /// </summary>
    private static (bool coins, bool power) Open(AdScene s) => (s.IsShown(FreeStuffPanel.ClaimCoinsName), s.IsShown(FreeStuffPanel.ClaimPowerName));

    private AdScene Opened(bool ads = false, double failureRate = 0)
    {
        var s = new AdScene(show: ads, failureRate: failureRate);
        // The scene starts from the real clock; from here on the test turns it.
        UtcClock.Source = () => _now;
        // The coin balance of the menu is the way in.
        s.Tap("Coins");
        s.Step(0.5);
        Assert.True(s.IsShown(FreeStuffPanel.Name), "the coin balance did not open the free stuff panel");
        return s;
    }

    [Fact]
    public void A_new_player_can_claim_both_and_a_claim_with_ads_off_pays_at_once_then_counts_down_alone()
    {
        var s = Opened();
        Assert.Equal((true, true), Open(s));
        var coins = Core.GetEconomy(Exchange.Coin);

        s.Tap(FreeStuffPanel.ClaimCoinsName);
        s.Step(0.5);

        Assert.Equal(coins + FreeStuffRequestController.FreeCoinsAmount, Core.GetEconomy(Exchange.Coin));
        Assert.Equal((false, true), Open(s));
        Assert.Contains(s.Shown(FreeStuffPanel.CoinsCountdownName).Find("Time")!.RequireComponent<Text>().text, FullCooldown);
        Assert.Equal(DateText.Write(_now), Core.player!.lastFreeCoins);

        // Power is claimed on its own, and rests on its own.
        var power = Core.GetEconomy(Exchange.Power);
        s.Tap(FreeStuffPanel.ClaimPowerName);
        s.Step(0.5);
        Assert.Equal(power + FreeStuffRequestController.FreePowerAmount, Core.GetEconomy(Exchange.Power));
        Assert.Equal((false, false), Open(s));
    }

    /// <summary>
    /// The rest is fifteen minutes: 14.9 minutes is 14:54, which leaves six seconds, and exactly 15
    /// reopens the claim.
    /// </summary>
    [Theory]
    [InlineData(14.9, false, "00:06")]
    [InlineData(15.0, true, null)]
    [InlineData(16.0, true, null)]
    public void The_cooldown_runs_on_the_utc_clock_and_reopens_a_pressable_claim(double minutesLater, bool open, string? left)
    {
        var s = Opened();
        s.Tap(FreeStuffPanel.ClaimCoinsName);
        s.Step(0.5);

        _now = Start.AddMinutes(minutesLater);
        // Moving the clock draws nothing by itself; just over a second of play lets the panel
        // refresh.
        s.Step(1.1);

        Assert.Equal(open, s.IsShown(FreeStuffPanel.ClaimCoinsName));
        if (open)
            Assert.True(s.Shown(FreeStuffPanel.ClaimCoinsName).RequireComponent<Button>().interactable);
        else
            Assert.Equal(left, s.Shown(FreeStuffPanel.CoinsCountdownName).Find("Time")!.RequireComponent<Text>().text);
    }

    [Fact]
    public void A_failed_ad_gives_nothing_and_leaves_the_claim_pressable()
    {
        var s = Opened(ads: true, failureRate: 1);
        var coins = Core.GetEconomy(Exchange.Coin);
        var last = Core.player!.lastFreeCoins;

        s.Tap(FreeStuffPanel.ClaimCoinsName);
        // Checked before any step: the button is locked as soon as the ad is asked for, which
        // keeps a second press out.
        Assert.False(s.Shown(FreeStuffPanel.ClaimCoinsName).RequireComponent<Button>().interactable);
        s.Step(3);

        Assert.Contains((RewardedType.FreeCoins, false), s.Delivered);
        Assert.Equal(coins, Core.GetEconomy(Exchange.Coin));
        // The date is unchanged too, so a failed ad does not start the cooldown.
        Assert.Equal(last, Core.player.lastFreeCoins);
        Assert.True(s.Shown(FreeStuffPanel.ClaimCoinsName).RequireComponent<Button>().interactable);
    }

    [Fact]
    public void An_unreadable_date_leaves_the_claim_open_and_closing_gives_the_menu_back()
    {
        var s = Opened();
        Core.player!.lastFreePower = "not a date";
        // Makes the open panel read the changed date. Unlike the daily reward, an unreadable date
        // here counts as rested.
        Panel.Refresh();
        Assert.True(s.IsShown(FreeStuffPanel.ClaimPowerName));

        s.Tap(FreeStuffPanel.CloseName);
        s.Step(0.5);
        Assert.False(s.IsShown(FreeStuffPanel.Name));
        // The power balance leads to the same panel as the coins.
        s.Tap("Power");
        s.Step(0.5);
        Assert.True(s.IsShown(FreeStuffPanel.Name), "the menu took no press after the panel closed");
    }
}
