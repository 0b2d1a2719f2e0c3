/*
 * Changes the language in a running scene, which rebuilds it, and then plays through features that
 * depend on references into that scene. One test searches component fields and the game's statics
 * by reflection for anything still pointing at destroyed objects. The others play a match, the
 * daily cups, a purchase and a season claim to their end, because a stale reference may show only
 * when such a flow runs. Each test calls ChangeLanguage first and looks up panels and controllers
 * afterwards, so that it works with the new scene's objects.
 */
using System.Collections;
using System.Reflection;
using Facewise.Engine.Input;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Matches;

namespace Facewise.Game.Tests.Scene;

/// <summary>A language chosen mid-session rebuilds the scene; everything the player can reach must come back whole.</summary>
public sealed class LanguageReloadTests
{
    private readonly MatchFixture _f = new();

    /// <summary>Chooses a language as the player does, on a drop-down of the scene (shown or not), and lets the reload run.</summary>
    private void ChangeLanguage(string code)
    {
        var drop = _f.World.All().First(o => o.GetComponent<LangDropDown>() != null && !o.IsDestroyed);
        // The drop-down is set by position, so the code is turned into its index in
        // Localization.Codes; a code missing from that list would give -1.
        drop.RequireComponent<Dropdown>().Select(Localization.Codes.ToList().IndexOf(code));
        // The reload does not finish within the selection itself, so frames are run before a test
        // touches the scene again.
        _f.Host.Frame();
        _f.Host.Frame();
    }

    /// <summary>Every field of every live component, and every static of the game, that still points into the scene that went.</summary>
    private List<string> DanglingReferences()
    {
        var found = new List<string>();
        // Looks at the value itself or, for a collection, at each element one level down. A string
        // is enumerable too, but counts as a single value.
        void Check(string owner, object? value)
        {
            foreach (var v in value is IEnumerable list and not string ? list.Cast<object?>() : [value])
            {
                if (v is SceneObject { IsDestroyed: true } o)
                    found.Add($"{owner} -> {o.Name}");
                else if (v is Behaviour { IsDestroyed: true } b)
                    found.Add($"{owner} -> {b.GetType().Name}");
            }
        }
        // DeclaredOnly goes with the walk up the base types below: reflection on a derived type
        // leaves out its bases' private fields, and without the flag inherited ones would be
        // reported twice.
        const BindingFlags fields = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var o in _f.World.All().ToList())
            foreach (var b in o.Components)
                for (var t = b.GetType(); t != null && t != typeof(Behaviour); t = t.BaseType)
                    foreach (var field in t.GetFields(fields | BindingFlags.Instance))
                        Check($"{t.Name}.{field.Name}", field.GetValue(b));
        // Static fields of open generic types cannot be read, so those types are skipped;
        // constants are skipped because they cannot hold a scene object.
        foreach (var t in typeof(MainScene).Assembly.GetTypes().Where(t => !t.ContainsGenericParameters))
            foreach (var field in t.GetFields(fields | BindingFlags.Static).Where(f => !f.IsLiteral))
                Check($"static {t.Name}.{field.Name}", field.GetValue(null));
        return found;
    }

    [Fact]
    public void A_change_on_the_menu_leaves_nothing_pointing_into_the_old_scene()
    {
        ChangeLanguage("DE");
        Assert.Empty(DanglingReferences());
    }

    [Fact]
    public void After_a_change_a_match_offers_to_leave_and_tells_each_turn_in_the_new_language()
    {
        ChangeLanguage("FR");
        var game = _f.PlayUpToFirstTurn(playerStarts: true);
        Assert.True(_f.World.PopUpSays(Localization.Text(LocalizationKeys.YourTurn)), "no notice of the first turn");

        // Escape during a match must bring up one question about leaving, in the new language;
        // answering no lets the match go on.
        _f.Host.PressKey(Key.Escape);
        _f.Host.Frame();
        var question = Assert.Single(_f.Confirmations());
        Assert.Equal(Localization.Text(LocalizationKeys.ConfirmExit), question.tip!.text);
        _f.Tap(PopUpTemplates.NoName);
        _f.Step(1);
        Assert.Empty(_f.Confirmations());

        _f.Ask(_f.UsefulQuestion());
        _f.WaitForFlipGrid();
        _f.FlipAllAndEndTurn();
        // Waits first for the rival's turn, since the notice for the player's own turn is only
        // meaningful after that. The match may also end before the turn comes back, so a winner is
        // accepted as well.
        _f.StepUntil(() => game.turn == game.rival.turn, 10);
        _f.StepUntil(() => _f.World.PopUpSays(Localization.Text(LocalizationKeys.YourTurn)) || !string.IsNullOrEmpty(game.winner), 60);
        Assert.True(string.IsNullOrEmpty(game.winner) || game.turn == game.me.turn);
        Assert.Equal("FR", Localization.CurrentLanguage);
    }

    [Fact]
    public void After_a_change_the_daily_cups_play_to_the_end_and_pay_the_prize()
    {
        ChangeLanguage("DE");
        var before = Wealth();
        // Fetched after the change, so that it is the new scene's interface.
        var ui = _f.Ui();
        ui.ShowDailyReward();
        _f.Step(0.5);
        _f.Tap(DailyRewardPanel.ClaimName);
        var daily = ui.panelDailyReward!.RequireComponent<DailyRewardController>();
        // The pattern needs an animation that exists and has been switched off; a missing one
        // would run into the limit and not pass as finished.
        _f.StepUntil(() => daily.anim is { Enabled: false }, 15);
        Assert.True(_f.World.PopUpSays(Localization.Text(LocalizationKeys.ChooseReward)), "the cups did not ask to be chosen");

        _f.Tap(DailyRewardPanel.CupName(3));
        _f.StepUntil(() => _f.IsShown(RewardPanel.IconName), 10);
        Assert.NotEqual(before, Wealth());
        _f.Tap(RewardPanel.CloseName);
        // The daily panel is closed only once its own animation and the reward panel are both
        // done.
        _f.StepUntil(() => !daily.doingAnim && !_f.IsShown(RewardPanel.ContentName), 10);
        _f.Step(1.5);
        _f.Tap(DailyRewardPanel.CloseName);
        _f.Step(1);
        Assert.False(_f.IsShown(DailyRewardPanel.BoxName), "the daily panel did not close");
    }

    [Fact]
    public void After_a_change_a_purchase_says_it_is_done()
    {
        ChangeLanguage("ES");
        // Adds coins so that the purchase does not fail for lack of money.
        Core.AddCost(new Price(Exchange.Coin, 5000));
        _f.Ui().ShowShop();
        _f.Step(0.5);
        _f.Tap(ShopPanel.TabName((int)ProductTypeEnum.Board));
        _f.Step(0.5);
        // Only an item with a visible buy button can be bought, so others are passed over.
        var board = ShopController.instance!.productControllers.First(v => v.buyButton is { GameObject.ActiveInHierarchy: true });
        board.RequestBuy();
        _f.Host.Frame();
        // A dearer item asks first; either way the purchase ends in its notice.
        if (_f.Confirmations().SingleOrDefault() is { } confirm)
        {
            confirm.Answer(true);
            _f.Step(0.5);
        }
        Assert.True(_f.World.PopUpSays(Localization.Text(LocalizationKeys.PurchaseDone)), "the purchase said nothing");
    }

    [Fact]
    public void After_a_change_a_season_claim_shows_its_reward()
    {
        ChangeLanguage("RU");
        // Set before the season panel opens, so its first level can be claimed when the row is
        // read.
        Core.player!.progressionCups = 200;
        _f.Tap(MenuBar.SeasonName);
        _f.Step(0.5);
        var row = _f.Ui().panelProgress!.RequireComponent<ProgressController>().levels[0];
        row.claimButton!.Press();
        _f.StepUntil(() => _f.IsShown(RewardPanel.IconName), 10);
        _f.Tap(RewardPanel.CloseName);
        _f.Step(2);
        Assert.False(_f.IsShown(RewardPanel.ContentName));
    }

    // Everything a reward may add to, in one comparable value.
    private static string Wealth()
    {
        // Joins the currency amounts with slashes and then the three item counts, as in
        // 120/5/20|1|2|0, so a gain of either sort changes the text.
        var p = Core.player!;
        return string.Join("/", p.economy.Select(e => e.cost)) + $"|{p.unlockedAvatars.Count}|{p.unlockedEmojis.Count}|{p.unlockedCharacters.Count}";
    }
}
