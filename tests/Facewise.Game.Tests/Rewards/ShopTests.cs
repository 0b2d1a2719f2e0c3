/*
 * Drives the game's shop with simulated taps, key presses and stepped time, then checks both what
 * is drawn and what the player's profile holds. A typical test prepares the profile or the
 * catalogue, calls Open to reach a tab, finds an item with View and presses one of its controls.
 * It then steps the clock so that pop-ups and refreshes can follow before it asserts. The static
 * accessors read global game state, so the steps of a test act on the same shop, profile and
 * catalogue. The "Scene" collection keeps xUnit from running these tests in parallel with others
 * of that collection.
 */
using Facewise.Engine.Graphics;
using Facewise.Engine.Input;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Presentation;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Tests.Matches;

namespace Facewise.Game.Tests.Rewards;

/// <summary>
/// The shop opened from the menu: items listed per tab in rows of two, buying and using them,
/// the art set strip and the emoji slot editor, and what the menu and the table show after it.
/// </summary>
[Collection("Scene")]
public sealed class ShopTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test and each theory row, so every case
    /// gets its own fixture.
    /// </summary>
    private readonly MatchFixture _f = new();

    /// <summary>
    /// Read afresh at each use, so it follows whatever instance is current; the tests touch it only
    /// after Open has shown the shop.
    /// </summary>
    private static ShopController Shop => ShopController.instance!;

    private static Player Profile => Core.player!;

    private static Inputs Catalogue => Inputs.instance!;

    private static int Coins => Core.GetEconomy(Exchange.Coin);

    /// <summary>
    /// Goes in by the same taps a player makes and leaves the wanted tab open. Tests that alter the
    /// catalogue or the owned items up front do so before this call, so that the tab is listed from
    /// the altered data. The enum's number doubles as the tab's number, both in the control's name
    /// and in tabType.
    /// </summary>
    private void Open(ProductTypeEnum tab)
    {
        _f.Tap(MenuBar.ShortcutName(0));
        _f.Step(0.5);
        Assert.True(_f.IsShown(ShopPanel.Name), "the menu's shop shortcut did not open the shop");
        _f.Tap(ShopPanel.TabName((int)tab));
        _f.Step(0.3);
        Assert.Equal((int)tab, Shop.tabType);
    }

    /// <summary>
    /// Looks only among the views of the open tab and, for characters, the open set: View(48) needs
    /// set 2 in sight. Ids repeat between tabs, so only the id is compared and Single throws if the
    /// item is missing or listed twice.
    /// </summary>
    private static ShopProductController View(int id) => Shop.productControllers.Single(v => v.product!.id == id);

    /// <summary>
    /// A null part fails the pattern and counts as not shown, so views that lack a control can be
    /// asked about it in the same way.
    /// </summary>
    private static bool Shows(SceneObject? part) => part is { ActiveInHierarchy: true };

    /// <summary>Scrolls the item into sight and taps its buy control where a player would.</summary>
    private void TapBuy(ShopProductController view)
    {
        // A list just filled is laid out at the next frame; only then do its rows stand where they are drawn.
        _f.Host.Frame();
        // The reveal sits between two frames: the first gives the rows their places, the second
        // lets the scrolling take effect before the tap is aimed.
        view.GameObject.GetComponentInParent<ScrollList>()!.Reveal(view.GameObject);
        _f.Host.Frame();
        _f.Host.Tap(view.buyButton!.GameObject);
    }

    /// <summary>Money from elsewhere; an open shop's buy controls follow within its refresh.</summary>
    private void Give(int coins, int gems = 0)
    {
        // Both currencies go through AddCost, which raises the balance; ApplyCost, used elsewhere
        // here, lowers it. The wait runs a little past the refresh interval so that one refresh
        // has certainly come round.
        Core.AddCost(new Price(Exchange.Coin, coins));
        Core.AddCost(new Price(Exchange.Gem, gems));
        _f.Step(ShopController.RefreshInterval + 0.1);
    }

    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(4, new[] { 2, 2 })]
    [InlineData(5, new[] { 2, 2, 1 })]
    public void Items_are_laid_in_rows_of_two_in_catalogue_order(int boards, int[] perRow)
    {
        // Keeps the first entries and drops the rest, before the shop lists them. The catalogue
        // must hold at least five boards, or the count turns negative for the last row and
        // RemoveRange throws.
        Catalogue.boards.RemoveRange(boards, Catalogue.boards.Count - boards);
        Open(ProductTypeEnum.Board);

        // Each child of the container is one row, and its children are the items. Five boards give
        // rows of 2, 2 and 1. The flattened rows must also match productControllers in order,
        // which the test that takes the last controller as the last item relies on.
        var rows = Shop.productContainer!.Children;
        Assert.Equal(perRow, rows.Select(r => r.Children.Count).ToArray());
        var listed = rows.SelectMany(r => r.Children).Select(v => v.RequireComponent<ShopProductController>().product!.id);
        Assert.Equal(Enumerable.Range(1, boards), listed);
        Assert.Equal(Shop.productControllers.Select(v => v.GameObject), rows.SelectMany(r => r.Children));
        // Boards use the regular list; the small one stays hidden.
        Assert.True(_f.IsShown(ShopPanel.ListName));
        Assert.False(_f.IsShown(ShopPanel.ListXSName));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Characters_are_priced_by_the_position_of_their_set(int set, bool firstSets)
    {
        Assert.True(Catalogue.characterPacks.Count >= 3, "the catalogue needs three art sets for this");
        Open(ProductTypeEnum.Character);
        // Steps forward until the wanted set is reached. The loop ends only if that set exists,
        // which the count check above makes sure of for sets up to 3.
        while (Shop.CharSetIndex != set)
            Shop.ChangeCharSet(1);

        var expected = firstSets ? RewardTables.CharacterPriceFirstSets : RewardTables.CharacterPriceLaterSets;
        Assert.Equal(Core.CharactersPerSet, Shop.currentProducts.Count);
        Assert.All(Shop.currentProducts, p =>
        {
            Assert.Equal(expected, p.price);
            Assert.Equal(set, p.parentId);
            Assert.Equal(ProductTypeEnum.Character, p.type);
        });
        // Character ids run on from set to set, 24 to each: set 2 starts at 24 * (2 - 1) + 1 = 25
        // and ends at 48. Sets count from 1 while the pack list and its sprites count from 0,
        // hence the set - 1 below.
        var first = Core.CharactersPerSet * (set - 1) + 1;
        Assert.Equal(Enumerable.Range(first, Core.CharactersPerSet), Shop.currentProducts.Select(p => p.id));
        Assert.Same(Catalogue.characterPacks[set - 1].charSprite[5], Shop.currentProducts[5].image);
        Assert.True(_f.IsShown(ShopPanel.ListXSName));
    }

    [Fact]
    public void A_new_profile_has_set_one_whole_and_in_use_with_no_use_button()
    {
        Open(ProductTypeEnum.Character);
        Assert.Equal("Style 1", _f.TextOf(ShopPanel.SetNumberName));
        Assert.Equal("24/24", _f.TextOf(ShopPanel.SetProgressName));
        Assert.True(_f.IsShown(ShopPanel.SetInUseName));
        Assert.False(_f.IsShown(ShopPanel.SetUseName));

        // Set 2 is not owned at all here, so its use button is there but disabled, unlike that of
        // the set in use, which is hidden.
        Shop.ChangeCharSet(1);
        Assert.Equal("Style 2", _f.TextOf(ShopPanel.SetNumberName));
        Assert.Equal("0/24", _f.TextOf(ShopPanel.SetProgressName));
        Assert.False(_f.IsShown(ShopPanel.SetInUseName));
        Assert.False(_f.Component<Button>(ShopPanel.SetUseName).interactable);
    }

    [Theory]
    [InlineData("DE", "Stil 2")]
    [InlineData("RU", "Стиль 2")]
    [InlineData("CH", "风格2")]
    public void The_set_strip_names_the_set_in_the_players_language(string code, string name)
    {
        // The language is chosen before the shop opens, so the strip is written in it from the
        // start. The Chinese name has no space before the number, so the whole pattern has to come
        // from the translation.
        Localization.SetLanguage(code);
        Open(ProductTypeEnum.Character);
        Shop.ChangeCharSet(1);
        Assert.Equal(name, _f.TextOf(ShopPanel.SetNumberName));
    }

    [Fact]
    public void A_set_can_be_put_to_use_only_once_its_last_face_is_bought()
    {
        // Adds ids 25 to 47, which is all of set 2 but face 48.
        Profile.unlockedCharacters.AddRange(Enumerable.Range(25, 23));
        Open(ProductTypeEnum.Character);
        Shop.ChangeCharSet(1);
        Assert.Equal("23/24", _f.TextOf(ShopPanel.SetProgressName));
        var use = _f.Component<Button>(ShopPanel.SetUseName);
        Assert.False(use.interactable);
        // Called directly, past the disabled button, to show that the method itself refuses an
        // incomplete set.
        Shop.UseCharSet();
        Assert.Equal(1, Profile.currentCharPack);

        // Gives the price of exactly one face. Press is then checked without stepping time, so the
        // progress text and the use button must be brought up to date within the purchase itself,
        // while the set in use stays 1.
        Give(RewardTables.CharacterPriceFirstSets.cost);
        var last = View(48);
        Assert.True(last.buyButton!.Press());
        Assert.Equal("24/24", _f.TextOf(ShopPanel.SetProgressName));
        Assert.True(use.interactable);
        Assert.Equal(1, Profile.currentCharPack);

        _f.Host.Tap(use.GameObject);
        _f.Host.Frame();
        Assert.Equal(2, Profile.currentCharPack);
        Assert.True(_f.IsShown(ShopPanel.SetInUseName));
        Assert.False(_f.IsShown(ShopPanel.SetUseName));
    }

    /// <summary>
    /// In from and to, -1 stands for the greatest set id, whatever the catalogue holds. With three
    /// sets the first row goes from 1 back to 3 and the second from 3 on to 1.
    /// </summary>
    [Theory]
    [InlineData(1, -1, -1)]
    [InlineData(-1, 1, 1)]
    [InlineData(1, 1, 2)]
    public void The_set_arrows_wrap_round_the_ends(int from, int change, int to)
    {
        var greatest = Catalogue.characterPacks.Max(p => p.id);
        Open(ProductTypeEnum.Character);
        Shop.CharSetIndex = from == -1 ? greatest : from;
        _f.Tap(change < 0 ? ShopPanel.SetPreviousName : ShopPanel.SetNextName);
        var expected = to == -1 ? greatest : to;
        Assert.Equal(expected, Shop.CharSetIndex);
        Assert.Equal("Style " + expected, _f.TextOf(ShopPanel.SetNumberName));
        Assert.Equal(expected, Shop.currentProducts[0].parentId);
    }

    [Fact]
    public void An_emoji_just_bought_is_offered_by_the_chooser_and_fills_the_slot()
    {
        Open(ProductTypeEnum.Emoji);
        var noEmoji = Catalogue.noEmoji;
        // Slots count from 0 and emoji ids from 1, so slot 1 shows emoji 2. A new profile fills
        // slots 0 to 2, which leaves slot 3 as the first empty one.
        Assert.Same(noEmoji, Shop.emojis[3].sprite);
        Assert.Same(Catalogue.Emoji(2)!.image, Shop.emojis[1].sprite);

        Give(Catalogue.Emoji(4)!.cost.cost);
        _f.Host.Tap(View(4).buyButton!.GameObject);
        _f.Host.Frame();
        Assert.Contains(4, Profile.unlockedEmojis);

        _f.Tap(ShopPanel.SlotName(3));
        Assert.True(_f.IsShown(ShopPanel.ChooserName));
        Assert.Equal(Shop.activeColor, _f.Component<Image>(ShopPanel.SlotName(3)).color);
        // The chooser must list owned emojis by ascending id, whatever order they were bought in,
        // so the expected names are sorted first.
        Assert.Equal(Profile.unlockedEmojis.Order().Select(ShopController.ChooserEntryName),
            Shop.myEmojisList!.Children.Select(c => c.Name));

        _f.Tap(ShopController.ChooserEntryName(4));
        Assert.False(_f.IsShown(ShopPanel.ChooserName));
        // Zero marks an empty slot. Only slot 3 changes, and closing the chooser also takes the
        // active colour off it.
        Assert.Equal([1, 2, 3, 4, 0, 0], Profile.currentEmojis);
        Assert.Same(Catalogue.Emoji(4)!.image, Shop.emojis[3].sprite);
        Assert.Same(noEmoji, Shop.emojis[4].sprite);
        Assert.Equal(Color.White, _f.Component<Image>(ShopPanel.SlotName(3)).color);
    }

    [Fact]
    public void One_emoji_may_stand_in_several_slots_and_a_short_slot_list_grows()
    {
        // A list shorter than the six slots is allowed, and the missing entries are drawn as
        // empty. Choosing for slot 5 must pad slots 1 to 4 with zeros and leave the emoji in slot
        // 0 where it is.
        Profile.currentEmojis = [2];
        Open(ProductTypeEnum.Emoji);
        Assert.Same(Catalogue.noEmoji, Shop.emojis[1].sprite);
        _f.Tap(ShopPanel.SlotName(5));
        _f.Tap(ShopController.ChooserEntryName(2));
        Assert.Equal([2, 0, 0, 0, 0, 2], Profile.currentEmojis);
        Assert.Same(Catalogue.Emoji(2)!.image, Shop.emojis[5].sprite);
    }

    /// <summary>
    /// Characters are put to use by the set and emojis by the slot, so owned ones carry the owned
    /// label and have no use button. The other kinds show a use button once owned, disabled for the
    /// one in use.
    /// </summary>
    public static TheoryData<ProductTypeEnum, int, bool, bool, bool, bool?, bool> Marks() => new()
    {
        // tab, id, lock, buy, check, use (null: not shown, else enabled), owned label
        { ProductTypeEnum.Character, 3, false, false, true, null, true },
        { ProductTypeEnum.Emoji, 1, false, false, true, null, true },
        { ProductTypeEnum.Emoji, 9, true, true, false, null, false },
        { ProductTypeEnum.Avatar, 1, false, false, true, false, false },
        { ProductTypeEnum.Avatar, 4, false, false, false, true, false },
        { ProductTypeEnum.Avatar, 5, true, true, false, null, false },
        { ProductTypeEnum.Board, 1, false, false, true, false, false },
        { ProductTypeEnum.Scenario, 2, true, true, false, null, false },
    };

    [Theory]
    [MemberData(nameof(Marks))]
    public void Each_item_shows_its_lock_price_check_and_use_as_owned_and_in_use_say(ProductTypeEnum tab, int id, bool locked, bool buy,
        bool check, bool? use, bool ownedLabel)
    {
        // Sets up the three avatar cases of the table: 1 is in use, 4 is owned but not in use, and
        // 5 is not owned. The rows for other tabs rest on the profile the fixture starts with.
        Profile.currentAvatar = 1;
        Profile.unlockedAvatars = [1, 4];
        Open(tab);
        var view = View(id);
        Assert.Equal(locked, Shows(view.lockedIcon));
        Assert.Equal(buy, Shows(view.buyButton?.GameObject));
        Assert.Equal(buy, Shows(view.priceHolder));
        Assert.Equal(check, Shows(view.checkmarkIcon));
        // A null in the table means the button must not be shown at all; only a value goes on to
        // check whether it is enabled and which label it bears.
        Assert.Equal(use.HasValue, Shows(view.useButton?.GameObject));
        if (use is { } enabled)
        {
            Assert.Equal(enabled, view.useButton!.interactable);
            Assert.Equal(Localization.Text(enabled ? LocalizationKeys.Use : LocalizationKeys.InUse), view.useLabel!.text);
        }
        Assert.Equal(ownedLabel, Shows(view.ownedMark));
        if (buy)
        {
            Assert.Equal(view.product!.price.cost.ToString(System.Globalization.CultureInfo.InvariantCulture), view.price!.text);
            Assert.Same(Core.PriceIcon(view.product.price), view.priceTypeIcon!.sprite);
        }
    }

    [Fact]
    public void Neither_the_computers_portrait_nor_an_avatar_zero_is_for_sale()
    {
        // Put in before opening, so that the list is built with this entry present. The last check
        // also proves that the remaining avatars keep the catalogue's order.
        Catalogue.avatars.Insert(0, new Avatar { id = 0 });
        Open(ProductTypeEnum.Avatar);
        var listed = Shop.currentProducts.Select(p => p.id).ToList();
        Assert.DoesNotContain(0, listed);
        Assert.DoesNotContain(-1, listed);
        Assert.Equal(Catalogue.avatars.Where(a => a.id > 0).Select(a => a.id), listed);
    }

    [Fact]
    public void A_purchase_pays_once_shows_the_new_balance_at_once_and_does_not_put_the_item_to_use()
    {
        Open(ProductTypeEnum.Board);
        Give(200);
        // Taken after Give, so the difference at the end is the price alone.
        var before = Coins;
        var board = View(3);
        var price = board.product!.price;
        var ui = InterfaceController.instance!;
        _f.Host.Tap(board.buyButton!.GameObject);
        _f.Step(0.4);
        // A board's price asks first; nothing is paid before the yes.
        Assert.Equal(before, Coins);
        // The balance is drawn afresh here, so only the purchase can redraw it in the frames of the yes.
        ui.RefreshMenuInfo();
        Assert.Equal(before.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.shopUserCoins!.text);
        _f.Tap(PopUpTemplates.YesName);

        Assert.Equal(before - price.cost, Coins);
        Assert.Contains(3, Profile.unlockedBoards);
        Assert.Equal(Coins.ToString(System.Globalization.CultureInfo.InvariantCulture), ui.shopUserCoins.text);
        Assert.Equal(1, Profile.currentBoard);
        Assert.True(board.useButton!.interactable);
        Assert.Contains(_f.World.Audio.History, h => h.clip == board.buySound);
        Assert.True(PopUpSays(LocalizationKeys.PurchaseDone));

        // A second press of a stale control pays nothing more.
        board.RequestBuy();
        Assert.Equal(before - price.cost, Coins);
        Assert.Single(Profile.unlockedBoards, b => b == 3);
    }

    /// <summary>
    /// The no-break space keeps the number and its unit on one line, and the expected text must
    /// contain it. Being short by one also checks the singular form.
    /// </summary>
    [Theory]
    [InlineData(ProductTypeEnum.Avatar, 6, "You are 1\u00A0coin short")]
    [InlineData(ProductTypeEnum.Scenario, 9, "You are 1\u00A0gem short")]
    public void A_buy_without_the_money_changes_nothing_shakes_and_says_what_is_missing(ProductTypeEnum tab, int id, string says)
    {
        Open(tab);
        var view = View(id);
        var price = view.product!.price;
        // Leaves the player exactly one short. With a price of 2 gems and a balance of b, it
        // spends b - 2 + 1 = b - 1 and leaves 1. The view is then refreshed by hand instead of
        // waiting for the shop's interval.
        Core.ApplyCost(new Price(price.exchange, Core.GetEconomy(price.exchange) - price.cost + 1));
        view.RefreshData();
        Assert.False(view.buyButton!.interactable);
        // Copied with ToList, because comparing a live list with itself after the press would
        // prove nothing.
        var economy = Profile.economy.Select(p => p.cost).ToList();
        var owned = ShopProductController.OwnedList(Profile, tab).ToList();

        TapBuy(view);

        // Measured right after the tap, while the shake is still running; half a second later the
        // rotation must be back to exactly 0.
        Assert.True(Math.Abs(view.buyButton.GameObject.Rotation) > 1, "the buy control did not shake");
        Assert.True(_f.World.PopUpSays(says));
        Assert.Equal(economy, Profile.economy.Select(p => p.cost));
        Assert.Equal(owned, ShopProductController.OwnedList(Profile, tab));
        Assert.False(PopUpSays(LocalizationKeys.PurchaseDone));
        _f.Step(0.5);
        Assert.Equal(0, view.buyButton.GameObject.Rotation);
        // The notice stands over the title and balances, clear of every control round it.
        var notice = UiGeometry.ScreenBounds(_f.World.All().Single(o => o.ActiveInHierarchy && o.GetComponent<PopUpController>() != null));
        foreach (var control in Enumerable.Range(1, ShopController.TabCount).Select(ShopPanel.TabName).Append(ShopPanel.CloseName))
        {
            var (min, max) = UiGeometry.ScreenBounds(_f.Shown(control));
            // Two boxes overlap only when they do so on both axes, so a gap on either one is
            // enough. The comparisons are strict, so edges that merely touch pass.
            Assert.False(min.X < notice.max.X && notice.min.X < max.X && min.Y < notice.max.Y && notice.min.Y < max.Y, $"the notice covers {control}");
        }

        // Pressed again, the notice is replaced, not piled up; the money arriving makes the control a buy again.
        TapBuy(view);
        _f.Step(0.5);
        Assert.Single(_f.World.All(), o => o.ActiveInHierarchy && o.GetComponent<PopUpController>() != null);
        // One unit of the missing currency brings the balance up to the exact price, so a balance
        // equal to the price must be enough to buy.
        Give(price.exchange == Exchange.Coin ? 1 : 0, price.exchange == Exchange.Gem ? 1 : 0);
        Assert.True(view.buyButton.interactable);
        Assert.False(Shows(view.shortButton!.GameObject));
    }

    [Fact]
    public void The_keys_reach_an_item_out_of_reach_and_hear_what_is_missing()
    {
        Open(ProductTypeEnum.Scenario);
        // Spends every gem, so the amount reported missing is the item's full price of 2.
        Core.ApplyCost(new Price(Exchange.Gem, Core.GetEconomy(Exchange.Gem)));
        var view = View(10);
        view.RefreshData();
        // Caps the Tab presses at one round of the focusable controls plus a margin. If the
        // control can't be reached, the loop ends and the assertion fails instead of the test
        // hanging.
        var round = _f.World.KeyboardFocus.Candidates().Count + 30;
        for (var i = 0; i < round && _f.World.KeyboardFocus.Focused != view.shortButton; i++)
            _f.Host.PressKey(Key.Tab);
        Assert.Same(view.shortButton, _f.World.KeyboardFocus.Focused);

        _f.Host.PressKey(Key.Enter);

        Assert.True(_f.World.PopUpSays("You are 2\u00A0gems short"));
        Assert.DoesNotContain(10, Profile.unlockedScenarios);
    }

    /// <summary>
    /// The rows lie on both sides of the point where a question is asked: character 30 at 45 coins
    /// is bought at once, while 75 and 90 coins ask first. The gem prices listed ask even at 2.
    /// </summary>
    public static TheoryData<ProductTypeEnum, int, string?> Questions => new()
    {
        // tab, item, the question asked first (null: bought on the press)
        { ProductTypeEnum.Emoji, 5, null },
        { ProductTypeEnum.Avatar, 5, null },
        { ProductTypeEnum.Character, 30, null },
        { ProductTypeEnum.Board, 2, "Buy the Blue Stripes board for 75\u00A0coins?" },
        { ProductTypeEnum.Character, 49, "Buy Lasse for 90\u00A0coins?" },
        { ProductTypeEnum.Scenario, 9, "Buy the Bamboo Garden table for 2\u00A0gems?" },
        { ProductTypeEnum.Board, 7, "Buy the Teal Waves board for 5\u00A0gems?" },
    };

    [Theory]
    [MemberData(nameof(Questions))]
    public void A_dear_purchase_asks_first_and_a_no_leaves_it_unbought(ProductTypeEnum tab, int id, string? question)
    {
        Give(1000, 30);
        Open(tab);
        // The character tab shows one set at a time, so it moves on until the item is listed: id
        // 30 is in set 2 and 49 in set 3. For other tabs the loop does not run.
        while (tab == ProductTypeEnum.Character && Shop.currentProducts.All(p => p.id != id))
            Shop.ChangeCharSet(1);
        var view = View(id);
        var economy = Profile.economy.Select(p => p.cost).ToList();
        var price = view.product!.price;

        TapBuy(view);
        _f.Step(0.4);

        // Fetched once and checked again after the yes, so OwnedList must return the profile's own
        // list; with a copy, the last Contains would fail.
        var owned = ShopProductController.OwnedList(Profile, tab);
        if (question == null)
        {
            Assert.False(_f.IsShown(PopUpTemplates.YesName));
            Assert.Contains(id, owned);
            return;
        }
        Assert.Equal(question, Confirmation().tip!.text);
        Assert.Equal(economy, Profile.economy.Select(p => p.cost));
        Assert.DoesNotContain(id, owned);

        _f.Tap(PopUpTemplates.NoName);
        _f.Step(0.4);
        Assert.False(_f.IsShown(PopUpTemplates.YesName));
        Assert.Equal(economy, Profile.economy.Select(p => p.cost));
        Assert.DoesNotContain(id, owned);

        TapBuy(view);
        _f.Step(0.4);
        _f.Tap(PopUpTemplates.YesName);
        Assert.Contains(id, owned);
        // The snapshot is indexed by the currency's number, so the economy list has to stay in the
        // order of the Exchange enum.
        Assert.Equal(economy[(int)price.exchange] - price.cost, Core.GetEconomy(price.exchange));
    }

    [Fact]
    public void A_double_click_on_buy_and_on_yes_asks_once_and_buys_once()
    {
        Give(1000);
        Open(ProductTypeEnum.Board);
        var before = Coins;
        var board = View(4);

        TapBuy(board);
        _f.Host.Tap(board.buyButton!.GameObject);
        // However the buy is pressed again (a key held, a stale press), one question stands.
        board.RequestBuy();
        _f.Step(0.4);
        Assert.Single(_f.World.All(), o => o.ActiveInHierarchy && o.GetComponent<ConfirmAction>() != null);
        // Kept in a variable so that the second tap goes to the same control, with no frame
        // stepped by the test between them and no new lookup after the first yes.
        var yes = _f.Shown(PopUpTemplates.YesName);
        _f.Host.Tap(yes);
        _f.Host.Tap(yes);
        _f.Step(0.4);

        Assert.Equal(before - board.product!.price.cost, Coins);
        Assert.Single(Profile.unlockedBoards, b => b == 4);
        Assert.False(_f.IsShown(PopUpTemplates.YesName));
    }

    [Fact]
    public void By_the_keys_the_question_offers_yes_and_a_second_enter_buys_nothing_more()
    {
        Give(1000);
        Open(ProductTypeEnum.Board);
        var before = Coins;
        var board = View(5);
        var round = _f.World.KeyboardFocus.Candidates().Count + 30;
        for (var i = 0; i < round && _f.World.KeyboardFocus.Focused != board.buyButton; i++)
            _f.Host.PressKey(Key.Tab);
        Assert.Same(board.buyButton, _f.World.KeyboardFocus.Focused);

        _f.Host.PressKey(Key.Enter);
        _f.Step(0.4);
        // The focus must move to the yes button by itself. The two Enters that follow come with no
        // time stepped between them, so the second one arrives before the pop-up has had time to
        // go.
        Assert.Same(Confirmation().yesButton, _f.World.KeyboardFocus.Focused);
        _f.Host.PressKey(Key.Enter);
        _f.Host.PressKey(Key.Enter);
        _f.Step(0.4);

        Assert.Equal(before - board.product!.price.cost, Coins);
        Assert.Single(Profile.unlockedBoards, b => b == 5);
    }

    /// <summary>
    /// Single throws when no question is open or when two are, so every use also checks that
    /// exactly one stands.
    /// </summary>
    private ConfirmAction Confirmation() =>
        _f.World.All().Single(o => o.ActiveInHierarchy && o.GetComponent<ConfirmAction>() != null).RequireComponent<ConfirmAction>();

    [Fact]
    public void A_set_with_gaps_says_why_it_cannot_be_used_and_what_the_rest_costs_above_the_faces()
    {
        Profile.unlockedCharacters.AddRange(Enumerable.Range(25, 23));
        Open(ProductTypeEnum.Character);
        Assert.False(_f.IsShown(ShopPanel.SetNoteName));
        // The list's place without the line, kept to check later that the list comes back to it
        // when the line goes.
        var listTop = ListTop();

        Shop.ChangeCharSet(1);
        Assert.Equal("Collect all 24 faces to use this set. You have 23; the rest cost 45\u00A0coins.", _f.TextOf(ShopPanel.SetNoteName));
        // Y grows downwards, so the list's top must be at or below the bottom edge of the line.
        Assert.True(ListTop() >= UiGeometry.ScreenBounds(_f.Shown(ShopPanel.SetNoteName)).max.Y, "the line lies over the faces");
        Shop.ChangeCharSet(1);
        // Set 3 has none of its 24 faces owned, at 90 coins each: 24 * 90 = 2160. In set 2 only
        // one face is missing, at 45.
        Assert.Equal("Collect all 24 faces to use this set. You have 0; the rest cost 2160\u00A0coins.", _f.TextOf(ShopPanel.SetNoteName));

        // The emoji tab has no such line, and its list sits where it always did.
        _f.Tap(ShopPanel.TabName((int)ProductTypeEnum.Emoji));
        Assert.False(_f.IsShown(ShopPanel.SetNoteName));
        Assert.Equal(listTop, ListTop());

        _f.Tap(ShopPanel.TabName((int)ProductTypeEnum.Character));
        // The set is remembered while the emoji tab is open, so one step back from set 3 lands on
        // set 2.
        Shop.ChangeCharSet(-1);
        Give(RewardTables.CharacterPriceFirstSets.cost);
        Assert.True(View(48).buyButton!.Press());
        Assert.False(_f.IsShown(ShopPanel.SetNoteName));
        Assert.True(_f.Component<Button>(ShopPanel.SetUseName).interactable);
        Assert.Equal(listTop, ListTop());

        float ListTop() => UiGeometry.ScreenBounds(_f.Shown(ShopPanel.ListXSName)).min.Y;
    }

    private bool PopUpSays(string key) => _f.World.PopUpSays(Localization.Text(key));

    [Fact]
    public void Closing_the_shop_shows_the_chosen_avatar_on_the_menu_and_the_chosen_table()
    {
        Profile.unlockedAvatars.Add(7);
        Profile.unlockedScenarios.Add(4);
        Open(ProductTypeEnum.Avatar);
        Assert.True(View(7).useButton!.Press());
        Assert.Equal(7, Profile.currentAvatar);
        Assert.False(View(7).useButton!.interactable);
        _f.Tap(ShopPanel.TabName((int)ProductTypeEnum.Scenario));
        _f.Host.Tap(View(4).useButton!.GameObject);
        _f.Host.Frame();
        Assert.Equal(4, Profile.currentScenario);
        var avatar = InterfaceController.instance!.userAvatar!;
        // The choice is already in the profile, but the menu's portrait is still the old one; it
        // changes only when the shop closes.
        Assert.NotSame(Catalogue.Avatar(7)!.image, avatar.sprite);

        _f.Tap(ShopPanel.CloseName);
        _f.Step(0.3);
        Assert.False(_f.IsShown(ShopPanel.Name));
        Assert.Same(Catalogue.Avatar(7)!.image, avatar.sprite);
        Assert.True(Catalogue.Scenario(4)!.table!.ActiveSelf);
        // Exactly one table may be active, so all the others are checked as well as the chosen
        // one.
        Assert.All(Catalogue.allTables.Where(t => t != Catalogue.Scenario(4)!.table), t => Assert.False(t.ActiveSelf));
    }

    [Fact]
    public void The_shop_keeps_its_tab_and_set_while_hidden()
    {
        Open(ProductTypeEnum.Character);
        Shop.ChangeCharSet(1);
        _f.Tap(ShopPanel.TabName((int)ProductTypeEnum.Avatar));
        _f.Tap(ShopPanel.CloseName);
        _f.Step(0.3);
        _f.Tap(MenuBar.ShortcutName(0));
        _f.Step(0.3);
        Assert.Equal((int)ProductTypeEnum.Avatar, Shop.tabType);
        Assert.Equal(Localization.Text(LocalizationKeys.ShopTab(3)), _f.TextOf(ShopPanel.HeaderName));
        _f.Tap(ShopPanel.TabName((int)ProductTypeEnum.Character));
        // The set chosen earlier outlasts both the change of tab and the closing of the shop.
        Assert.Equal("Style 2", _f.TextOf(ShopPanel.SetNumberName));
    }

    [Fact]
    public void The_keys_alone_buy_an_item_far_down_the_list_and_escape_closes_the_chooser_before_the_shop()
    {
        Give(1000);
        Open(ProductTypeEnum.Avatar);
        // This needs the last avatar to be affordable with the coins given and cheap enough to be
        // bought without a question, because a single Enter has to complete the purchase.
        var last = Shop.productControllers[^1];
        var round = _f.World.KeyboardFocus.Candidates().Count + 30;
        for (var i = 0; i < round && _f.World.KeyboardFocus.Focused != last.buyButton; i++)
            _f.Host.PressKey(Key.Tab);
        Assert.Same(last.buyButton, _f.World.KeyboardFocus.Focused);
        _f.Host.PressKey(Key.Enter);
        _f.Step(0.2);
        Assert.Contains(last.product!.id, Profile.unlockedAvatars);

        _f.Tap(ShopPanel.TabName((int)ProductTypeEnum.Emoji));
        _f.Tap(ShopPanel.SlotName(0));
        Assert.True(_f.IsShown(ShopPanel.ChooserName));
        // Each Escape must close only the innermost thing open. The shop is checked as still shown
        // between the two presses, so a key that closed both at once would fail here.
        _f.Host.PressKey(Key.Escape);
        _f.Step(0.2);
        Assert.False(_f.IsShown(ShopPanel.ChooserName));
        Assert.True(_f.IsShown(ShopPanel.Name));
        _f.Host.PressKey(Key.Escape);
        _f.Step(0.2);
        Assert.False(_f.IsShown(ShopPanel.Name));
    }
}
