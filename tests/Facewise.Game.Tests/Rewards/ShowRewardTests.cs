/*
 * Drives rewards through a game scene in stepped time and checks both halves of each one: the
 * credit to the player's profile, made inside GetReward, and the showing on the reward panel,
 * which a queue delivers later. A typical test notes a balance or sets up the owned items, hands
 * in a RewardInfo or a CasinoPrize, steps to the reveal and reads the panel through the small
 * properties at the top. An entry leaves rewardToReceive at the reveal, not when the panel opens,
 * so content shown and icon shown are separate moments here. Controller, profile and catalogue are
 * reached through statics, which the fixture's scene has to fill before they are read.
 */
using Facewise.Engine.Graphics;
using Facewise.Engine.Input;
using Facewise.Engine.UI;
using Facewise.Game.Content;
using Facewise.Game.Profile;
using Facewise.Game.Scene;
using Facewise.Game.Screens;
using Facewise.Game.Sound;
using Facewise.Game.Tests.Matches;

namespace Facewise.Game.Tests.Rewards;

/// <summary>
/// Tests of one xUnit collection run one after another, which matters because the scene's
/// controllers and the player sit in static fields.
/// </summary>
[Collection("Scene")]
public sealed class ShowRewardTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each starts with its own
    /// scene and an empty history.
    /// </summary>
    private readonly MatchFixture _scene = new();

    /// <summary>
    /// Read afresh on each use, so after a scene reload it gives whatever instance is current then.
    /// </summary>
    private static ShowRewardController Rewards => ShowRewardController.instance!;

    private static Player Profile => Core.player!;

    private static Inputs Catalogue => Inputs.instance!;

    private static int Coins => Core.GetEconomy(Exchange.Coin);

    /// <summary>
    /// The icon marks the reveal; the panel's content is on screen some time before it.
    /// </summary>
    private bool Revealed => _scene.IsShown(RewardPanel.IconName);

    private Sprite? Shown => _scene.Component<Image>(RewardPanel.IconName).sprite;

    private bool LabelShown => _scene.IsShown(RewardPanel.LabelName);

    /// <summary>
    /// A hidden caption reads as an empty string, so comparing with "" covers both a hidden text
    /// and a blank one.
    /// </summary>
    private string Caption => _scene.IsShown(RewardPanel.CaptionName) ? _scene.TextOf(RewardPanel.CaptionName) : "";

    private string Kind => _scene.IsShown(RewardPanel.KindName) ? _scene.TextOf(RewardPanel.KindName) : "";

    /// <summary>
    /// Each call makes its own sprite, so a test can tell by reference whether the panel shows the
    /// record's picture or one from the catalogue. A 2 by 2 picture takes 16 bytes, four to a
    /// pixel.
    /// </summary>
    private static RewardInfo Record(RewardTypeEnum type, int quantity = 1, bool showQuantity = true) =>
        new() { type = type, quantity = quantity, showQuantity = showQuantity, image = new Sprite("sample", 2, 2, new byte[16]) };

    private void StepToReveal() => _scene.StepUntil(() => Revealed, 5);

    /// <summary>Closes the shown reward and waits until the panel has gone and the queue may go on.</summary>
    private void Dismiss()
    {
        // Both conditions are needed: the content disappears first, while showing stays true for a
        // while longer and holds back the next reward.
        _scene.Tap(RewardPanel.CloseName);
        _scene.StepUntil(() => !_scene.IsShown(RewardPanel.ContentName) && !Rewards.showing, 5);
    }

    [Fact]
    public void A_reward_is_credited_when_won_and_then_revealed_with_its_quantity_as_x_and_the_number()
    {
        var before = Coins;
        Rewards.GetReward(Record(RewardTypeEnum.Coins, 50));
        // Whatever becomes of its showing, it is the player's already.
        Assert.Equal(before + 50, Coins);
        _scene.StepUntil(() => _scene.IsShown(RewardPanel.ContentName), 5);
        // The panel is open but the icon is still hidden, and the entry stays in the queue until
        // the reveal takes it out.
        Assert.False(Revealed);
        Assert.Single(Rewards.rewardToReceive);

        _scene.Step(RewardPanel.RevealTime + 0.05);
        Assert.True(Revealed);
        // The balance is the same as before the reveal, so showing a reward does not credit it a
        // second time.
        Assert.Equal(before + 50, Coins);
        Assert.Empty(Rewards.rewardToReceive);
        Assert.True(LabelShown);
        Assert.Equal("x50", _scene.TextOf(RewardPanel.LabelName));
        Assert.All(Rewards.confetti, c => Assert.True(c.IsPlaying && c.Particles.Count > 0));
    }

    [Fact]
    public void The_reward_sound_follows_the_panel_by_three_tenths_of_a_second()
    {
        // Counts plays of the special reward clip over the whole history, so other sounds of the
        // scene don't disturb the result.
        int Heard() => _scene.World.Audio.History.Count(h => h.clip == SoundLibrary.GetRewardSpecial);
        Rewards.GetReward(Record(RewardTypeEnum.Gems, 2));
        _scene.StepUntil(() => _scene.IsShown(RewardPanel.ContentName), 5);
        // The two steps bracket the delay: with 0.3 seconds the checks fall at about 0.25, still
        // silent, and 0.35, heard once. The later two seconds show that the sound does not repeat.
        _scene.Step(ShowRewardController.SoundDelay - 0.05);
        Assert.Equal(0, Heard());
        _scene.Step(0.1);
        Assert.Equal(1, Heard());
        _scene.Step(2);
        Assert.Equal(1, Heard());
    }

    [Fact]
    public void One_record_won_twice_is_credited_twice_and_shown_twice_in_turn()
    {
        var before = Coins;
        // The same object goes in twice on purpose: the queue has to keep two entries and not
        // merge them by reference.
        var coins = Record(RewardTypeEnum.Coins, 30);
        Rewards.GetReward(coins);
        Rewards.GetReward(coins);
        Assert.Equal(before + 60, Coins);

        StepToReveal();
        // Two entries went in and the reveal removed one, so exactly one is left to wait.
        Assert.Equal(30, Assert.Single(Rewards.rewardToReceive).quantity);
        // The second waits behind the shown one, however long the player looks.
        _scene.Step(3);
        Assert.Single(Rewards.rewardToReceive);

        Dismiss();
        StepToReveal();
        Assert.Equal("x30", _scene.TextOf(RewardPanel.LabelName));
        Assert.Empty(Rewards.rewardToReceive);
        Assert.Equal(before + 60, Coins);
    }

    [Fact]
    public void One_item_record_queued_twice_unlocks_two_different_avatars_and_shows_each()
    {
        // With nothing owned, both draws have items to choose from, and the second must avoid what
        // the first unlocked.
        Profile.unlockedAvatars.Clear();
        var avatar = Record(RewardTypeEnum.Avatar);
        Rewards.GetReward(avatar);
        Rewards.GetReward(avatar);
        Assert.Equal(2, Profile.unlockedAvatars.Distinct().Count());

        StepToReveal();
        // Items are shown in the order they were unlocked, each with its own picture, although
        // both entries came from one record.
        Assert.Same(Catalogue.Avatar(Profile.unlockedAvatars[0])!.image, Shown);
        Dismiss();
        StepToReveal();
        Assert.Same(Catalogue.Avatar(Profile.unlockedAvatars[1])!.image, Shown);
    }

    public static TheoryData<RewardTypeEnum> ItemKinds => new() { RewardTypeEnum.Avatar, RewardTypeEnum.Emoji, RewardTypeEnum.Character };

    /// <summary>
    /// The owned list is the profile's own, not a copy, so clearing or filling it changes the
    /// player. The character pictures are laid end to end, pack after pack; types other than avatar
    /// and emoji take the last arm.
    /// </summary>
    private static (List<int> owned, List<Sprite?> pictures) Items(RewardTypeEnum type) => type switch
    {
        RewardTypeEnum.Avatar => (Profile.unlockedAvatars, Catalogue.avatars.Select(a => a.image).ToList()),
        RewardTypeEnum.Emoji => (Profile.unlockedEmojis, Catalogue.emojis.Select(e => e.image).ToList()),
        _ => (Profile.unlockedCharacters, Catalogue.characterPacks.SelectMany(p => p.charSprite.Take(Core.CharactersPerSet)).Select(s => (Sprite?)s).ToList()),
    };

    /// <summary>
    /// Character ids count from 1 straight through the packs: with N faces to a set, the first set
    /// has 1 to N and the second N + 1 to 2N.
    /// </summary>
    private static List<int> AllIds(RewardTypeEnum type) => type switch
    {
        RewardTypeEnum.Avatar => Catalogue.avatars.Select(a => a.id).ToList(),
        RewardTypeEnum.Emoji => Catalogue.emojis.Select(e => e.id).ToList(),
        _ => Enumerable.Range(1, Core.CharactersPerSet * Catalogue.characterPacks.Count).ToList(),
    };

    [Theory]
    [MemberData(nameof(ItemKinds))]
    public void With_every_item_owned_an_item_reward_shows_an_owned_one_adds_nothing_and_never_a_quantity(RewardTypeEnum type)
    {
        var (owned, pictures) = Items(type);
        owned.Clear();
        owned.AddRange(AllIds(type));
        // Copied because owned is the live list; comparing it with itself would hide an added
        // item.
        var expected = owned.ToList();
        // Quantity 5 with showQuantity left true is the case in which a label could wrongly
        // appear.
        var reward = Record(type, 5);
        Rewards.GetReward(reward);

        StepToReveal();
        Assert.Equal(expected, owned);
        Assert.Contains(Shown, pictures);
        Assert.NotSame(reward.image, Shown);
        Assert.False(LabelShown);
    }

    [Fact]
    public void A_character_reward_with_only_the_last_face_of_the_second_set_left_unlocks_it_and_shows_that_set_s_picture()
    {
        Assert.True(Catalogue.characterPacks.Count >= 2);
        // With N faces to a set, the id 2N belongs to pack (2N - 1) / N = 1 at index (2N - 1) % N
        // = N - 1, the place where an off-by-one would pick the wrong set.
        var last = Core.CharactersPerSet * 2;
        Profile.unlockedCharacters.Clear();
        // Leaving one id unowned makes the random draw certain.
        Profile.unlockedCharacters.AddRange(AllIds(RewardTypeEnum.Character).Where(id => id != last));
        Rewards.GetReward(Record(RewardTypeEnum.Character));

        StepToReveal();
        Assert.Contains(last, Profile.unlockedCharacters);
        Assert.Same(Catalogue.characterPacks[1].charSprite[Core.CharactersPerSet - 1], Shown);
    }

    /// <summary>
    /// After the type and quantity come the expected gains in coins, gems and power. The last row
    /// has a quantity of 100 and still gains nothing.
    /// </summary>
    [Theory]
    [InlineData(RewardTypeEnum.Coins, 100, 100, 0, 0)]
    [InlineData(RewardTypeEnum.Gems, 3, 0, 3, 0)]
    [InlineData(RewardTypeEnum.Power, 20, 0, 0, 20)]
    [InlineData(RewardTypeEnum.Nothing, 100, 0, 0, 0)]
    public void A_casino_prize_credits_its_own_currency_and_shows_its_picture_without_a_quantity(RewardTypeEnum type, int quantity, int coins, int gems, int power)
    {
        var before = (Core.GetEconomy(Exchange.Coin), Core.GetEconomy(Exchange.Gem), Core.GetEconomy(Exchange.Power));
        // Each entry is copied with its values, so a change made in place to the profile's economy
        // would still show in the comparison.
        var economy = Profile.economy.Select(p => p with { }).ToList();
        var picture = new Sprite("sample", 2, 2, new byte[16]);
        Rewards.GetReward(new CasinoPrize { type = type, quantity = quantity, image = picture, probabilities = 100 });

        StepToReveal();
        Assert.Equal((before.Item1 + coins, before.Item2 + gems, before.Item3 + power),
            (Core.GetEconomy(Exchange.Coin), Core.GetEconomy(Exchange.Gem), Core.GetEconomy(Exchange.Power)));
        Assert.Same(picture, Shown);
        Assert.False(LabelShown);
        if (type == RewardTypeEnum.Nothing)
            Assert.Equal(economy, Profile.economy);
    }

    public static TheoryData<string, RewardTypeEnum, int, string> Amounts()
    {
        // The power quantity comes from the slot machine's table, so the expected text follows
        // that table when it changes.
        var slotsPower = CasinoTables.Slots().First(p => p.type == RewardTypeEnum.Power);
        return new()
        {
            // from, kind, quantity, what the panel says
            { "daily", RewardTypeEnum.Coins, 50, "50\u00A0coins" },
            { "daily", RewardTypeEnum.Gems, 1, "1\u00A0gem" },
            { "slots", RewardTypeEnum.Power, slotsPower.quantity, slotsPower.quantity + "\u00A0power" },
            { "roulette", RewardTypeEnum.Coins, 100, "100\u00A0coins" },
            { "roulette", RewardTypeEnum.Gems, 5, "5\u00A0gems" },
            { "roulette", RewardTypeEnum.Nothing, 100, "No luck this time" },
        };
    }

    [Theory]
    [MemberData(nameof(Amounts))]
    public void Every_reward_says_its_amount_and_currency_casino_prizes_too(string from, RewardTypeEnum type, int quantity, string says)
    {
        // A reward shown before leaves no words on the gift of the next.
        Rewards.GetReward(Record(RewardTypeEnum.Coins, 7));
        StepToReveal();
        Dismiss();
        // Only "daily" takes the plain record; "slots" and "roulette" both go in as a casino
        // prize.
        if (from == "daily")
            Rewards.GetReward(Record(type, quantity));
        else
            Rewards.GetReward(new CasinoPrize { type = type, quantity = quantity, image = new Sprite("sample", 2, 2, new byte[16]) });
        _scene.StepUntil(() => _scene.IsShown(RewardPanel.ContentName), 5);
        // The panel is open but not revealed, so words left over from the 7 coins would be seen
        // here.
        Assert.Equal("", Caption);

        StepToReveal();
        Assert.Equal(says, Caption);
        Assert.Equal("", Kind);
    }

    /// <summary>
    /// The ids are chosen by set: 2N is the last face of the second set and so "Style 2", while 3
    /// lies in the first.
    /// </summary>
    public static TheoryData<RewardTypeEnum, int, string, string> NamedItems => new()
    {
        // kind, the one item left to draw, its name, its kind
        { RewardTypeEnum.Avatar, 1, "Fox", "Avatar" },
        { RewardTypeEnum.Emoji, 10, "Party", "Emoji" },
        { RewardTypeEnum.Character, Core.CharactersPerSet * 2, "Ines", "Face · Style 2" },
        { RewardTypeEnum.Character, 3, "Teodor", "Face · Style 1" },
    };

    [Theory]
    [MemberData(nameof(NamedItems))]
    public void An_item_reward_names_the_item_it_drew_and_its_kind(RewardTypeEnum type, int left, string name, string kind)
    {
        var (owned, _) = Items(type);
        owned.Clear();
        owned.AddRange(AllIds(type).Where(id => id != left));
        Rewards.GetReward(Record(type));

        StepToReveal();
        Assert.Contains(left, owned);
        Assert.Equal(name, Caption);
        Assert.Equal(kind, Kind);
    }

    [Fact]
    public void Closing_before_the_reveal_keeps_the_reward_queued_the_next_poll_shows_it_again_and_it_is_credited_once()
    {
        var before = Coins;
        Rewards.GetReward(Record(RewardTypeEnum.Coins, 40));
        _scene.StepUntil(() => _scene.IsShown(RewardPanel.ContentName), 5);
        _scene.Tap(RewardPanel.CloseName);
        // Steps past the moment the reveal was due, which shows that closing cancelled it and did
        // not merely hide it.
        _scene.Step(RewardPanel.RevealTime + 0.05);
        Assert.False(Revealed);
        Assert.Single(Rewards.rewardToReceive);

        StepToReveal();
        Assert.Equal("x40", _scene.TextOf(RewardPanel.LabelName));
        Assert.Equal(before + 40, Coins);
        Assert.Empty(Rewards.rewardToReceive);
    }

    [Fact]
    public void Escape_closes_the_shown_reward_and_the_next_one_waits_a_second_after_it()
    {
        var before = Coins;
        Rewards.GetReward(Record(RewardTypeEnum.Coins, 10));
        Rewards.GetReward(Record(RewardTypeEnum.Coins, 20));
        StepToReveal();
        _scene.Host.PressKey(Key.Escape);
        _scene.Host.Frame();
        // Half a second after Escape the content is gone but showing is still true; at 0.9 seconds
        // the second reward is still held back.
        _scene.Step(0.5);
        Assert.False(_scene.IsShown(RewardPanel.ContentName));
        Assert.True(Rewards.showing);
        Assert.All(Rewards.confetti, c => Assert.False(c.IsPlaying));
        _scene.Step(0.4);
        Assert.False(Revealed);

        StepToReveal();
        Assert.Equal("x20", _scene.TextOf(RewardPanel.LabelName));
        Assert.Equal(before + 30, Coins);
    }

    [Fact]
    public void A_reward_queued_before_the_scene_reloads_is_shown_on_the_new_panel_by_the_same_queue()
    {
        var before = Coins;
        // Kept from before the reload to prove that the controller, and the queue in it, survive
        // while the panel is replaced.
        var rewards = Rewards;
        rewards.GetReward(Record(RewardTypeEnum.Coins, 15));
        _scene.World.LoadScene(MainScene.Index);
        _scene.Host.Frame();

        StepToReveal();
        Assert.Same(rewards, Rewards);
        Assert.Single(_scene.World.All(), o => o.Name == RewardPanel.PanelName);
        Assert.Equal(before + 15, Coins);
        Assert.Equal("x15", _scene.TextOf(RewardPanel.LabelName));
    }

    [Fact]
    public void The_showing_stalls_while_game_time_is_frozen()
    {
        Rewards.GetReward(Record(RewardTypeEnum.Coins, 10));
        // Set after the reward is queued, so the entry is waiting while game time stands still and
        // appears once the scale is back at 1.
        _scene.World.Clock.TimeScale = 0;
        _scene.Step(3);
        Assert.False(_scene.IsShown(RewardPanel.ContentName));
        _scene.World.Clock.TimeScale = 1;
        StepToReveal();
        Assert.Equal("x10", _scene.TextOf(RewardPanel.LabelName));
    }
}
