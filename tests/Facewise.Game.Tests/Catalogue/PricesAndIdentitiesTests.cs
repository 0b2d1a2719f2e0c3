/*
 * Checks the prices that the catalogue gives its items at start-up and the odds with which random
 * opponents are drawn. Both tests use a small hand-built catalogue in place of the main scene.
 * Catalogue fills the lists first and then steps one frame, and only after that are prices or
 * random picks read.
 */
using Facewise.Engine;
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;
using Facewise.Game.Content;
using Facewise.Game.Profile;

namespace Facewise.Game.Tests.Catalogue;

[Collection("Scene")]
public class PricesAndIdentitiesTests
{
    private static Inputs Catalogue(HeadlessHost host)
    {
        var inputs = new SceneObject("Inputs", host.World, null).AddComponent<Inputs>();
        for (var id = 1; id <= 10; id++)
        {
            // The cost of 99 gems is there to be overwritten: scenario 8 must come out at 25
            // coins.
            inputs.scenarios.Add(new Scenario { id = id, cost = new Price(Exchange.Gem, 99) });
            inputs.emojis.Add(new Emoji { id = id });
        }
        for (var id = 1; id <= 8; id++)
            inputs.boards.Add(new Board { id = id });
        for (var id = 1; id <= 12; id++)
        {
            // Puts -1 just before the last avatar, so that list position and id differ for avatar
            // 12.
            if (id == 12)
                inputs.avatars.Add(new Avatar { id = -1 });
            inputs.avatars.Add(new Avatar { id = id });
        }
        host.Frame();
        return inputs;
    }

    [Theory]
    [InlineData(ProductTypeEnum.Scenario, 8, Exchange.Coin, 25)]
    [InlineData(ProductTypeEnum.Scenario, 9, Exchange.Gem, 2)]
    [InlineData(ProductTypeEnum.Board, 6, Exchange.Coin, 75)]
    [InlineData(ProductTypeEnum.Board, 7, Exchange.Gem, 5)]
    [InlineData(ProductTypeEnum.Emoji, 4, Exchange.Coin, 15)]
    [InlineData(ProductTypeEnum.Avatar, -1, Exchange.Coin, 25)]
    [InlineData(ProductTypeEnum.Avatar, 12, Exchange.Coin, 25)]
    public void Starting_the_catalogue_prices_every_cosmetic_item(ProductTypeEnum type, int id, Exchange exchange, int cost)
    {
        GameStatics.Reset();
        var inputs = Catalogue(new HeadlessHost());
        // An id that is not found gives a null price, which fails the comparison below instead of
        // throwing.
        Price? price = type switch
        {
            ProductTypeEnum.Scenario => inputs.Scenario(id)?.cost,
            ProductTypeEnum.Board => inputs.Board(id)?.cost,
            ProductTypeEnum.Emoji => inputs.Emoji(id)?.cost,
            _ => inputs.Avatar(id)?.cost,
        };
        Assert.Equal(new Price(exchange, cost), price);
    }

    [Fact]
    public void Random_identities_favour_number_names_and_the_first_avatar_and_board()
    {
        GameStatics.Reset();
        var host = new HeadlessHost();
        Catalogue(host);
        // A fixed seed makes the draws repeatable, so the tolerances below cannot fail by chance
        // from run to run.
        GameRandom.Seed(20261223);
        const int draws = 20000;
        var numbers = 0;
        // Indexed directly by id, with slot 0 expected to stay empty; drawing the avatar with id
        // -1 would throw here.
        var avatars = new int[13];
        var boards = new int[9];
        for (var i = 0; i < draws; i++)
        {
            var name = RandomPlayer.GetRandomName();
            Assert.InRange(name.Length, 1, 16);
            if (name.All(char.IsAsciiDigit))
            {
                numbers++;
                Assert.InRange(int.Parse(name, System.Globalization.CultureInfo.InvariantCulture), 100, 9999);
            }
            avatars[RandomPlayer.RandomAvatar()]++;
            boards[RandomPlayer.RandomBoard()]++;
        }
        // 30 % numbers, plus the few table names made of digits.
        Assert.InRange(numbers / (double)draws, 0.28, 0.33);
        // Id 1: 30 % plus its share of the uniform 70 %; every other id about 70 % / n.
        Assert.InRange(avatars[1] / (double)draws, 0.30 + 0.7 / 12 - 0.02, 0.30 + 0.7 / 12 + 0.02);
        // Ids 2 to 12 should each get about 0.7 / 12 = 0.058 of the draws, while id 1 gets about
        // 0.358.
        Assert.All(avatars.Skip(2), n => Assert.InRange(n / (double)draws, 0.7 / 12 - 0.015, 0.7 / 12 + 0.015));
        Assert.Equal(0, avatars[0]);
        // With eight boards the first one's share is 0.30 + 0.0875, about 0.388.
        Assert.InRange(boards[1] / (double)draws, 0.30 + 0.7 / 8 - 0.02, 0.30 + 0.7 / 8 + 0.02);
        Assert.Equal(0, boards[0]);
        // The generator is static, so the seed would otherwise carry over into later tests.
        GameRandom.Unseed();
    }
}
