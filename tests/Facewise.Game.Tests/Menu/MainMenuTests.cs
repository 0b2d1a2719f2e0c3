/*
 * Checks what the main menu shows of the player's state, and the rating and settings panels opened
 * over it. Most tests write to the static player, let Refresh step the game past the menu's
 * refresh interval, and then read the labels. Two clocks are in play: UtcClock is fixed at Now and
 * decides about dates, while stepped game time drives refreshes, counting and delays. Stepping
 * therefore never brings a claim or a season end closer; tests set those dates relative to Now
 * instead.
 */
using Facewise.Engine.Time;
using Facewise.Engine.UI;
using Facewise.Game.Match;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Matches;

namespace Facewise.Game.Tests.Menu;

[Collection("Scene")]
public sealed class MainMenuTests : IDisposable
{
    private static readonly DateTime Now = new(2027, 6, 10, 9, 30, 0, DateTimeKind.Utc);

    private readonly MatchFixture _game;

    public MainMenuTests()
    {
        // The fixture comes first, because the player written to below is reached through the
        // static Core.
        _game = new MatchFixture();
        UtcClock.Source = () => Now;
        // A season well ahead, so only the tests about its end see a restart.
        Player.progressionRestart = DateText.Write(Now.AddDays(5));
    }

    /// <summary>
    /// The clock source is static, so a fixed time left in place would reach later tests.
    /// </summary>
    public void Dispose() => UtcClock.Reset();

    private static Player Player => Core.player!;

    private static InterfaceController Ui => InterfaceController.instance!;

    // A refresh, and the count up of a grown balance after it.
    private void Refresh() => _game.Step(InterfaceController.MenuInfoInterval + 0.1 + CountUpText.Duration);

    /// <summary>
    /// The badge is the label's parent object. ActiveInHierarchy is also false when something above
    /// it is hidden.
    /// </summary>
    private static bool BadgeShown => Ui.pendingRewardsLbl!.GameObject.Parent!.ActiveInHierarchy;

    [Fact]
    public void The_top_bar_shows_the_profile_and_follows_the_balances()
    {
        Assert.Equal(Player.name, Ui.userName!.text);
        Assert.NotNull(Ui.userAvatar!.sprite);
        Assert.Same(Inputs().Avatar(Player.currentAvatar)!.image, Ui.userAvatar.sprite);

        // Despite its name, AddCost credits the balance. The player starts with none of the three,
        // so the labels must equal the amounts added.
        Core.AddCost(new Price(Exchange.Coin, 120));
        Core.AddCost(new Price(Exchange.Gem, 7));
        Core.AddCost(new Price(Exchange.Power, 3));
        Refresh();
        Assert.Equal(("120", "7", "3"), (Ui.userCoins!.text, Ui.userGems!.text, Ui.userPower!.text));
    }

    [Fact]
    public void A_credit_in_view_counts_up_to_the_new_balance_and_a_payment_shows_at_once()
    {
        Core.AddCost(new Price(Exchange.Coin, 40));
        Refresh();
        Assert.Equal("40", Ui.userCoins!.text);

        Core.AddCost(new Price(Exchange.Coin, 200));
        // Refreshed directly, without game time passing, so the count is caught at its start and
        // still shows 40.
        Ui.RefreshMenuInfo();
        Assert.Equal("40", Ui.userCoins.text);
        _game.Step(CountUpText.Duration / 2);
        var halfway = int.Parse(Ui.userCoins.text, System.Globalization.CultureInfo.InvariantCulture);
        // The bounds leave out both 40 and 240, so the label must really be on its way between
        // them.
        Assert.InRange(halfway, 41, 239);
        _game.Step(CountUpText.Duration);
        Assert.Equal("240", Ui.userCoins.text);

        // ApplyCost takes the amount away: 240 less 75 is 165, shown by the refresh itself with no
        // step in between.
        Core.ApplyCost(new Price(Exchange.Coin, 75));
        Ui.RefreshMenuInfo();
        Assert.Equal("165", Ui.userCoins.text);
    }

    /// <summary>
    /// The claim opens again after twelve hours, the limit included: 12.0 hours marks the shortcut,
    /// 11.9 does not. The fixed clock makes the exact limit testable.
    /// </summary>
    [Theory]
    [InlineData(-24.0, true)]
    [InlineData(-12.0, true)]
    [InlineData(-11.9, false)]
    [InlineData(0.0, false)]
    public void The_daily_reward_shortcut_is_marked_while_a_claim_is_open(double hoursSinceClaim, bool marked)
    {
        Player.lastReward = DateText.Write(Now.AddHours(hoursSinceClaim));
        Refresh();
        Assert.Equal(marked, Ui.dailyReady!.ActiveInHierarchy);
    }

    /// <summary>
    /// An unreadable claim date leaves the shortcut unmarked, whereas an unreadable season end is
    /// treated as past.
    /// </summary>
    [Fact]
    public void An_unreadable_claim_date_marks_nothing()
    {
        Player.lastReward = "not a date";
        Refresh();
        Assert.False(Ui.dailyReady!.ActiveInHierarchy);
    }

    private static Facewise.Game.Content.Inputs Inputs() => Facewise.Game.Content.Inputs.instance!;

    /// <summary>
    /// A level takes 200 cups and offers two claims, normal and VIP. 430 cups make two levels, so
    /// the badge says 4 and the bar 30/200, which is 0.15. 600 cups make three levels, six claims,
    /// less the one already taken: 5. Levels stop at 15, so 3200 cups still give 30, as 3000 do. A
    /// null badge means nothing is left to claim and the badge is hidden.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], new int[0], null, "0/200", 0f)]
    [InlineData(199, new int[0], new int[0], null, "199/200", 0.995f)]
    [InlineData(200, new int[0], new int[0], "2", "0/200", 0f)]
    [InlineData(430, new int[0], new int[0], "4", "30/200", 0.15f)]
    [InlineData(600, new[] { 1 }, new int[0], "5", "0/200", 0f)]
    [InlineData(600, new[] { 1, 2, 3 }, new[] { 1, 2, 3 }, null, "0/200", 0f)]
    [InlineData(2999, new int[0], new int[0], "28", "199/200", 0.995f)]
    [InlineData(3000, new int[0], new int[0], "30", "0/200", 0f)]
    [InlineData(3200, new int[0], new int[0], "30", "0/200", 0f)]
    public void The_season_bar_and_badge_count_the_levels_reached_and_not_claimed(int cups, int[] normal, int[] vip, string? badge,
        string bar, float fill)
    {
        Player.progressionCups = cups;
        Player.progressionClaimsNormal = [.. normal];
        Player.progressionClaimsVIP = [.. vip];
        Refresh();
        Assert.Equal(badge != null, BadgeShown);
        if (badge != null)
            Assert.Equal(badge, Ui.pendingRewardsLbl!.text);
        Assert.Equal(bar, Ui.progressText!.text);
        // Compared to three decimals, enough to tell 0.995 from a full bar without depending on
        // float rounding.
        Assert.Equal(fill, Ui.progress!.fillAmount, 3);
    }

    [Fact]
    public void Nothing_is_refreshed_while_the_menu_is_hidden_and_it_catches_up_within_a_second_of_showing()
    {
        // Settles the labels at their starting values, so that any later change must come from the
        // steps below.
        Refresh();
        Ui.panelMenu!.SetActive(false);
        Core.AddCost(new Price(Exchange.Coin, 50));
        Player.progressionCups = 400;
        _game.Step(3);
        Assert.Equal("0", Ui.userCoins!.text);
        Assert.False(BadgeShown);

        Ui.panelMenu.SetActive(true);
        Refresh();
        Assert.Equal("50", Ui.userCoins.text);
        // 400 cups are two levels with two open claims each.
        Assert.Equal("4", Ui.pendingRewardsLbl!.text);
    }

    /// <summary>
    /// Seasons last 14 days. From 30 days ago, one season ends 16 days ago, two end 2 days ago, and
    /// three end 12 days ahead, so the restart moves by 42 days.
    /// </summary>
    [Fact]
    public void A_season_thirty_days_past_moves_on_by_three_seasons_and_starts_over()
    {
        var restart = Now.AddDays(-30);
        Player.progressionRestart = DateText.Write(restart);
        Player.progressionCups = 1234;
        Player.progressionClaimsNormal = [1, 2];
        Player.progressionClaimsVIP = [1];
        var resets = 0;
        Ui.SeasonReset += () => resets++;
        Refresh();

        Assert.Equal(DateText.Write(restart.AddDays(42)), Player.progressionRestart);
        Assert.Equal(0, Player.progressionCups);
        Assert.Empty(Player.progressionClaimsNormal);
        Assert.Empty(Player.progressionClaimsVIP);
        // Three seasons were passed over, but the event is raised once.
        Assert.Equal(1, resets);
        Assert.Equal("0/200", Ui.progressText!.text);

        // The new season runs: the next checks leave it alone.
        Player.progressionCups = 10;
        Refresh();
        Assert.Equal(10, Player.progressionCups);
        Assert.Equal(1, resets);
    }

    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    public void An_unreadable_season_end_counts_as_long_past(string text)
    {
        Player.progressionRestart = text;
        Player.progressionCups = 900;
        Refresh();
        Assert.Equal(0, Player.progressionCups);
        var next = DateText.Read(Player.progressionRestart);
        // The new end is counted from the present and lies at most one season ahead.
        Assert.InRange(next, Now, Now.AddDays(14));
    }

    /// <summary>
    /// Four stars is the lowest rating that opens the store page; three is stored all the same.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    public void A_rating_is_kept_and_only_a_good_one_opens_the_page(int stars, bool opens)
    {
        var opened = new List<string>();
        // Catches the address in a list in place of opening it.
        _game.World.Screen.OpenUrl = opened.Add;
        StorePage.Address = "https://example.com/facewise";
        // Three days since the install is past the two-day wait, so only the short delay before
        // the panel remains.
        Player.installDate = DateText.Write(Now.AddDays(-3));
        Ui.ShowRateAppDelayed();
        // Nothing at 1.9 seconds and the panel at 2.1 puts the delay at about two seconds.
        _game.Step(1.9);
        Assert.False(_game.IsShown(RatePanel.PanelName));
        _game.Step(0.2);
        Assert.True(_game.IsShown(RatePanel.PanelName));
        Assert.False(Ui.panelMenu!.GetComponent<CanvasGroup>()!.interactable);

        _game.Tap(RatePanel.StarName(stars));
        Assert.Equal(stars, Player.rating);
        Assert.Equal(opens ? ["https://example.com/facewise"] : [], opened);
        _game.Step(RateUsController.ThanksTime + 0.5);
        Assert.False(_game.IsShown(RatePanel.PanelName));
        Assert.True(Ui.panelMenu.GetComponent<CanvasGroup>()!.interactable);

        // Once rated, never asked again.
        Ui.ShowRateAppDelayed();
        // Longer than that delay, so a missing panel means it was refused and not merely still to
        // come.
        _game.Step(3);
        Assert.False(_game.IsShown(RatePanel.PanelName));
    }

    [Fact]
    public void The_rating_waits_two_days_after_the_install()
    {
        // Just short of two days, so stepping past the panel's delay must still show nothing.
        Player.installDate = DateText.Write(Now.AddDays(-1.9));
        Ui.ShowRateAppDelayed();
        _game.Step(3);
        Assert.False(_game.IsShown(RatePanel.PanelName));
    }

    [Fact]
    public void The_menu_settings_switch_the_sound_offer_the_language_and_give_the_menu_back()
    {
        _game.Tap(MenuBar.SettingsName);
        _game.Step(0.5);
        Assert.True(_game.IsShown(MatchScreen.SettingsPanelName));
        Assert.True(_game.IsShown(MatchScreen.LanguageDropdownName));
        // The panel is the one the match uses, but its exit is not offered in the menu.
        Assert.False(_game.IsShown(MatchScreen.ExitName));
        Assert.False(Ui.panelMenu!.GetComponent<CanvasGroup>()!.interactable);

        _game.Tap(MatchScreen.MusicSwitchName);
        // Each switch must change both the stored setting and the volume playing now; one tap
        // turns it off, as both start on.
        Assert.False(Player.useMusic);
        Assert.Equal(0, GameController.instance!.music!.volume);
        _game.Tap(MatchScreen.SoundSwitchName);
        Assert.False(Player.useSound);
        Assert.Equal(0, GameController.instance.sound!.volume);

        _game.Tap(MatchScreen.SettingsCloseName);
        _game.Step(0.5);
        Assert.False(_game.IsShown(MatchScreen.SettingsPanelName));
        Assert.True(Ui.panelMenu.GetComponent<CanvasGroup>()!.interactable);
    }
}
