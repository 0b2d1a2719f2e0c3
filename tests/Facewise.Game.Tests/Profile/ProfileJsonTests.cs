/*
 * Pins the text a profile is stored as: the JSON of ProfileJson, the dates of DateText and the
 * numbers of LanguageNumber. ProfileState fixes the clock at 2027-03-05 14:07:09 UTC, from which
 * the dates of a new profile follow. The clock, store and current world are static, so the class
 * sits in the "Scene" collection, whose tests do not run in parallel with each other.
 */
using System.Globalization;
using Facewise.Engine;
using Facewise.Game.Profile;

namespace Facewise.Game.Tests.Profile;

[Collection("Scene")]
public sealed class ProfileJsonTests : IDisposable
{
    private readonly ProfileState _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void A_new_profile_is_written_with_every_field_in_order_and_its_starting_values()
    {
        var world = new World();
        World.Current = world;
        // The new profile takes its language from the current world's screen, which gives "lang":5
        // below.
        world.Screen.DeviceLanguage = new CultureInfo("ru-RU");

        var player = Core.NewPlayer();

        Assert.Matches("^[A-Z0-9]{20}$", player.id);
        Assert.InRange(int.Parse(player.name, CultureInfo.InvariantCulture), 1000, 9999);
        // The whole text is compared, so member order counts too. Against the clock's 03/05, the
        // reward and free-item dates lie one day back (03/04) and progressionRestart fourteen days
        // ahead (03/19). The id and name vary, so they are checked by shape above and filled in
        // afterwards.
        const string expected =
            "{\"id\":\"@id\",\"name\":\"@name\",\"login\":\"\",\"installDate\":\"03/05/2027 14:07:09\",\"rating\":0," +
            "\"economy\":[{\"exchange\":0,\"cost\":0},{\"exchange\":1,\"cost\":0},{\"exchange\":2,\"cost\":0}]," +
            "\"lang\":5,\"currentAvatar\":1,\"currentBoard\":1,\"currentEmojis\":[1,2,3,0,0,0],\"currentScenario\":1," +
            "\"currentCharPack\":1,\"unlockedAvatars\":[1],\"unlockedBoards\":[1],\"unlockedEmojis\":[1,2,3]," +
            "\"unlockedScenarios\":[1]," +
            "\"unlockedCharacters\":[1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21,22,23,24]," +
            "\"unlockedCharPacks\":[1],\"useMusic\":true,\"useSound\":true,\"lastReward\":\"03/04/2027 14:07:09\"," +
            "\"progressionRestart\":\"03/19/2027 14:07:09\",\"progressionCups\":0,\"progressionCupsPendingAnimation\":0," +
            "\"progressionClaimsNormal\":[],\"progressionClaimsVIP\":[],\"lastFreeCoins\":\"03/04/2027 14:07:09\"," +
            "\"lastFreePower\":\"03/04/2027 14:07:09\",\"lastReduceDaily\":\"03/04/2027 14:07:09\"}";
        Assert.Equal(expected.Replace("@id", player.id).Replace("@name", player.name), ProfileJson.Write(player));
    }

    [Fact]
    public void Letters_outside_ASCII_are_written_as_they_are_and_quotes_stay_escaped()
    {
        var json = ProfileJson.Write(new Player { name = "Zoë \"李\" Ñ" });

        Assert.Contains("\"name\":\"Zoë \\\"李\\\" Ñ\"", json, StringComparison.Ordinal);
        Assert.Equal("Zoë \"李\" Ñ", ProfileJson.Read(json).name);
    }

    [Fact]
    public void Members_missing_from_the_text_read_as_empty_values_and_unknown_members_are_skipped()
    {
        // "ghost" nests an object in an array in an object, so the reader has to skip a whole
        // value and still find "rating" after it. A name given as null reads as "", the same as a
        // missing one.
        var player = ProfileJson.Read(
            "{\"ghost\":{\"a\":[1,{\"b\":null}]},\"rating\":7,\"unlockedBoards\":[4,2],\"later\":\"x\",\"name\":null}");

        Assert.Equal(7, player.rating);
        Assert.Equal([4, 2], player.unlockedBoards);
        Assert.Equal("", player.name);
        Assert.Equal("", player.id);
        Assert.Equal("", player.lastReward);
        Assert.Equal(0, player.currentAvatar);
        Assert.False(player.useMusic);
        Assert.Empty(player.economy);
        Assert.Empty(player.unlockedCharacters);
        Assert.Empty(player.progressionClaimsVIP);
    }

    [Theory]
    [InlineData(2027, 3, 5, 14, 7, 9, "03/05/2027 14:07:09")]
    [InlineData(1999, 12, 31, 23, 59, 59, "12/31/1999 23:59:59")]
    [InlineData(2028, 2, 29, 0, 0, 0, "02/29/2028 00:00:00")]
    public void Dates_are_written_as_UTC_text_and_read_back_as_UTC(int y, int mo, int d, int h, int mi, int s, string text)
    {
        var time = new DateTime(y, mo, d, h, mi, s, DateTimeKind.Utc);

        Assert.Equal(text, DateText.Write(time));
        // A local time must be converted back to UTC before it is written; on a machine whose zone
        // is UTC this repeats the line above.
        Assert.Equal(text, DateText.Write(time.ToLocalTime()));
        var read = DateText.Read(text);
        Assert.Equal(time, read);
        // DateTime equality compares ticks and ignores Kind, so the kind needs its own check.
        Assert.Equal(DateTimeKind.Utc, read.Kind);
        Assert.True(DateText.TryRead(text, out var tried));
        Assert.Equal(time, tried);
    }

    [Theory]
    [InlineData("")]
    [InlineData("2027-03-05 14:07:09")]
    [InlineData("13/05/2027 14:07:09")]
    public void Text_that_is_no_profile_date_is_refused(string text)
    {
        // "13/05/2027" fails because the month comes first and 13 is no month. TryRead reports a
        // refusal as false where Read throws.
        Assert.False(DateText.TryRead(text, out _));
        Assert.Throws<FormatException>(() => DateText.Read(text));
    }

    [Theory]
    [InlineData("en-US", LanguageNumber.English)]
    [InlineData("es-MX", LanguageNumber.Spanish)]
    [InlineData("fr-FR", LanguageNumber.French)]
    [InlineData("de-AT", LanguageNumber.German)]
    [InlineData("pt-BR", LanguageNumber.Portuguese)]
    [InlineData("ru-RU", LanguageNumber.Russian)]
    [InlineData("zh-CN", LanguageNumber.Chinese)]
    [InlineData("ja-JP", LanguageNumber.English)]
    public void The_device_language_maps_to_its_number(string culture, int number)
    {
        // The region plays no part in es-MX or de-AT, and a language without a number of its own,
        // such as Japanese, falls back to English.
        Assert.Equal(number, LanguageNumber.Of(new CultureInfo(culture)));
    }
}
