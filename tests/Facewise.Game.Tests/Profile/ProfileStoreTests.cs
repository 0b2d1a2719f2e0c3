/*
 * Follows a profile through Core's loading and saving against a real store in a temporary folder:
 * first start, round trip, unreadable data and the interval between saves. ProfileState supplies
 * the folder and a clock that moves only through Advance, so key names and waiting times are
 * exact. Reopened and Saved read the folder afresh, so checks made through them see only what was
 * flushed. UnreadableText and FullProfile build the inputs.
 */
using Facewise.Engine.Storage;
using Facewise.Game.Profile;

namespace Facewise.Game.Tests.Profile;

[Collection("Scene")]
public sealed class ProfileStoreTests : IDisposable
{
    /// <summary>
    /// The suffix is the fixed clock's 2027-03-05 14:07:09 written as one run of digits. A test
    /// that moves the clock before loading would get another key.
    /// </summary>
    private const string AsideKey = Core.UnreadableProfileKeyPrefix + "20270305140709";

    private readonly ProfileState _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void A_first_start_makes_a_new_profile_and_tells_the_hook()
    {
        var loaded = 0;
        Core.OnProfileLoaded = () => loaded++;

        Core.InitPlayerData();

        Assert.NotNull(Core.player);
        Assert.Equal(20, Core.player.id.Length);
        Assert.Equal(1, loaded);
        // Written at once: a kill before the first save point must not make another profile next time.
        Assert.Equal(Core.player.id, _state.Saved()!.id);

        var first = Core.player;
        // With a profile already in memory the call keeps that object and does not run the hook
        // again.
        Core.InitPlayerData();
        Assert.Same(first, Core.player);
        Assert.Equal(1, loaded);
    }

    [Fact]
    public void A_full_profile_comes_back_the_same_after_a_save_and_a_new_start()
    {
        var original = FullProfile();
        Core.player = original;
        Core.SavePlayerData();

        // Dropping the profile from memory and reopening the store imitate a new process;
        // otherwise the load could be answered from memory.
        Core.ResetProfileState();
        Prefs.Store = _state.Reopened();
        Core.InitPlayerData();

        var loaded = Core.player!;
        Assert.NotSame(original, loaded);
        // Comparing the JSON covers each written member at once, but a member the writer left out
        // would be missing on both sides. The direct checks below catch that for a few of them.
        Assert.Equal(ProfileJson.Write(original), ProfileJson.Write(loaded));
        Assert.Equal("Zoë 李", loaded.name);
        Assert.Equal(new Price(Exchange.Power, -3), loaded.economy[2]);
        Assert.Equal([5, 9, 2, 0, 0, 11], loaded.currentEmojis);
        Assert.False(loaded.useMusic);
        Assert.Equal([31, 44], loaded.progressionClaimsVIP);
    }

    /// <summary>
    /// Each name must have a case in UnreadableText, which throws for an unknown one.
    /// </summary>
    public static TheoryData<string> Unreadable => new()
    {
        "not base64",
        "wrong key",
        "truncated",
        "json garbage",
        "json null",
        "json of another shape",
        "member of the wrong type",
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_profile_is_kept_aside_logged_and_replaced_by_a_new_one(string fault)
    {
        var text = UnreadableText(fault);
        Prefs.Store.SetString(Core.ProfileKey, text);
        Prefs.Store.Flush();
        var loaded = 0;
        Core.OnProfileLoaded = () => loaded++;
        // The log is shared by the whole process and the other cases use the same key, so the test
        // counts the lines added, not the total.
        var earlierLines = ProfileState.LogLinesWith(AsideKey).Count();

        Core.InitPlayerData();

        var player = Core.player!;
        Assert.Equal(20, player.id.Length);
        // Rating 0 and 24 characters are a new profile's values; FullProfile has 1234 and 30.
        Assert.Equal(0, player.rating);
        Assert.Equal(24, player.unlockedCharacters.Count);
        Assert.Equal(1, loaded);
        var stored = _state.Reopened();
        Assert.Equal(text, stored.GetString(AsideKey));
        Assert.Equal(player.id, _state.Saved()!.id);
        var lines = ProfileState.LogLinesWith(AsideKey).ToList();
        Assert.Equal(earlierLines + 1, lines.Count);
        // The last line is the one this load added, and it must not give away the stored text.
        Assert.DoesNotContain(text, lines[^1], StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("12345")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"id\": \"AB\"}")]
    [InlineData("null")]
    [InlineData("true")]
    public void A_profile_entry_that_is_not_a_text_is_kept_aside_as_written(string entry)
    {
        // SetString stores only texts, so an entry of another JSON type has to be written into the
        // store's file by hand.
        Directory.CreateDirectory(_state.Folder);
        File.WriteAllText(Path.Combine(_state.Folder, KeyValueStore.FileName), "{\"_language\": \"FR\", \"PDATA\": " + entry + "}");
        Prefs.Store = _state.Reopened();

        Core.InitPlayerData();

        var stored = _state.Reopened();
        // The entry is kept as its raw JSON, spacing included: [1, 2, 3] comes back as the text
        // "[1, 2, 3]".
        Assert.Equal(entry, stored.GetString(AsideKey));
        Assert.Equal("FR", stored.GetString("_language"));
        Assert.Equal(Core.player!.id, _state.Saved()!.id);
        Assert.Contains(ProfileState.LogLinesWith("kept as " + AsideKey), l => l.Contains("not a text", StringComparison.Ordinal));
    }

    [Fact]
    public void An_unreadable_profile_is_not_called_kept_while_the_store_cannot_be_written()
    {
        Prefs.Store.SetString(Core.ProfileKey, "broken");
        Prefs.Store.Flush();
        var file = Path.Combine(_state.Folder, KeyValueStore.FileName);
        var before = File.ReadAllText(file);
        // A folder with the name of the store's temporary file makes the write fail, while the
        // store's real file stays readable for the comparison.
        var blocker = file + ".tmp";
        Directory.CreateDirectory(blocker);
        var kept = ProfileState.LogLinesWith("kept as " + AsideKey).Count();
        var untold = ProfileState.LogLinesWith("the store could not be written").Count();

        Core.InitPlayerData();

        Assert.NotNull(Core.player);
        Assert.Equal(before, File.ReadAllText(file));
        Assert.Equal(kept, ProfileState.LogLinesWith("kept as " + AsideKey).Count());
        Assert.Equal(untold + 1, ProfileState.LogLinesWith("the store could not be written").Count());

        // The failed write lost nothing: the store in memory still holds the copy, and the next
        // save writes it along with the new profile. The clock need not move first, as making a
        // profile does not start the save interval.
        Directory.Delete(blocker);
        Core.SavePlayerData();
        Assert.Equal("broken", _state.Reopened().GetString(AsideKey));
        Assert.Equal(Core.player.id, _state.Saved()!.id);
    }

    [Fact]
    public void A_save_point_soon_after_a_new_profile_is_made_still_writes()
    {
        Core.InitPlayerData();
        Core.player!.rating = 5;
        // One second is well inside the ten-second interval, so this save passes only because the
        // write made by InitPlayerData does not count as a save.
        _state.Advance(1);

        Core.SavePlayerData();

        Assert.Equal(5, _state.Saved()!.rating);
    }

    [Fact]
    public void A_copy_kept_earlier_in_the_same_second_is_not_overwritten()
    {
        // The clock stands still, so the new copy would get this very key; it must move on to the
        // one ending in "_2".
        Prefs.Store.SetString(AsideKey, "older copy");
        Prefs.Store.SetString(Core.ProfileKey, "broken again");

        Core.InitPlayerData();

        var stored = _state.Reopened();
        Assert.Equal("older copy", stored.GetString(AsideKey));
        Assert.Equal("broken again", stored.GetString(AsideKey + "_2"));
    }

    [Fact]
    public void Saves_within_ten_seconds_of_the_last_one_are_dropped()
    {
        Core.InitPlayerData();
        // This save, not the write in InitPlayerData, starts the interval.
        Core.SavePlayerData();
        Assert.Equal(0, _state.Saved()!.rating);

        Core.player!.rating = 7;
        _state.Advance(9.999);
        Core.SavePlayerData();
        Assert.Equal(0, _state.Saved()!.rating);

        // 9.999 and 0.001 make exactly ten seconds, and a save at the limit goes through.
        _state.Advance(0.001);
        Core.SavePlayerData();
        Assert.Equal(7, _state.Saved()!.rating);

        Core.player.rating = 8;
        // The interval now runs from the save at ten seconds, so one second later rating 8 is
        // dropped and 7 stays in the store.
        _state.Advance(1);
        Core.SavePlayerData();
        Assert.Equal(7, _state.Saved()!.rating);
    }

    [Fact]
    public void A_clock_set_back_does_not_stop_saving()
    {
        Core.InitPlayerData();
        Core.SavePlayerData();

        Core.player!.rating = 3;
        // The time since the last save is now minus 3600 seconds. Taken simply as less than ten,
        // it would block saving for over an hour, so a negative span has to let the save through.
        _state.Advance(-3600);
        Core.SavePlayerData();

        Assert.Equal(3, _state.Saved()!.rating);
    }

    [Fact]
    public void Without_a_profile_nothing_is_saved()
    {
        Core.SavePlayerData();

        Assert.False(Prefs.Store.HasKey(Core.ProfileKey));
        Assert.Null(_state.Saved());
    }

    private static string UnreadableText(string fault)
    {
        var valid = EncryptionHelper.Encrypt(ProfileJson.Write(FullProfile()));
        switch (fault)
        {
            case "not base64":
                return "this is %% not Base64!";
            case "wrong key":
                // The cipher settings are static. If TestCipher.Use did not put them back, the
                // load would hold the matching key and read the text it is meant to fail on.
                EncryptionHelper.Configure("some other pass phrase", new byte[13]);
                var other = EncryptionHelper.Encrypt(ProfileJson.Write(FullProfile()));
                TestCipher.Use();
                return other;
            case "truncated":
                var bytes = Convert.FromBase64String(valid);
                // Keeps about half the bytes, rounded down to a multiple of 16: 1008 bytes give
                // 1008 / 32 * 16 = 496. The result is still good Base64 with no partial 16-byte
                // block, so the fault shows only on decrypting or later.
                return Convert.ToBase64String(bytes[..(bytes.Length / 32 * 16)]);
            case "json garbage":
                // From here on the texts are encrypted with the right key, so decryption succeeds
                // and the failure has to come from reading the JSON.
                return EncryptionHelper.Encrypt("{\"id\":\"AB\",\"rating\":tru");
            case "json null":
                return EncryptionHelper.Encrypt("null");
            case "json of another shape":
                return EncryptionHelper.Encrypt("[1,2,3]");
            case "member of the wrong type":
                return EncryptionHelper.Encrypt("{\"rating\":\"high\"}");
            default:
                throw new ArgumentOutOfRangeException(nameof(fault));
        }
    }

    /// <summary>
    /// Many values differ from a new profile's, so a member lost on the way shows up: a negative
    /// price, zeros in the middle of currentEmojis, a name outside ASCII. A member added to Player
    /// is only put to the test once it has a telling value here.
    /// </summary>
    private static Player FullProfile() => new()
    {
        id = "K3J9Q0ZP1M7X2B8C4D6E",
        name = "Zoë 李",
        login = "zoe@example.invalid",
        installDate = "01/02/2026 03:04:05",
        rating = 1234,
        economy = [new(Exchange.Coin, 950), new(Exchange.Gem, 12), new(Exchange.Power, -3)],
        lang = LanguageNumber.Chinese,
        currentAvatar = 7,
        currentBoard = 4,
        currentEmojis = [5, 9, 2, 0, 0, 11],
        currentScenario = 3,
        currentCharPack = 2,
        unlockedAvatars = [1, 7, 8],
        unlockedBoards = [1, 4],
        unlockedEmojis = [1, 2, 3, 5, 9, 11],
        unlockedScenarios = [1, 3],
        unlockedCharacters = [.. Enumerable.Range(1, 30)],
        unlockedCharPacks = [1, 2],
        useMusic = false,
        useSound = true,
        lastReward = "03/04/2027 10:00:00",
        progressionRestart = "03/18/2027 00:00:00",
        progressionCups = 41,
        progressionCupsPendingAnimation = 6,
        progressionClaimsNormal = [10, 20],
        progressionClaimsVIP = [31, 44],
        lastFreeCoins = "03/05/2027 09:30:00",
        lastFreePower = "03/05/2027 11:15:00",
        lastReduceDaily = "02/28/2027 23:59:59",
    };
}
