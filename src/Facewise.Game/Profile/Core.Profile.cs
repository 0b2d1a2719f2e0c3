using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using Facewise.Engine;
using Facewise.Engine.Diagnostics;
using Facewise.Engine.Storage;
using Facewise.Engine.Time;

namespace Facewise.Game.Profile;

/// <summary>The player profile: loading it from the store, making a new one, saving it.</summary>
public static partial class Core
{
    /// <summary>The store key of the enciphered profile.</summary>
    public const string ProfileKey = "PDATA";

    /// <summary>Prefix of the keys an unreadable profile text is kept under, followed by its UTC time.</summary>
    public const string UnreadableProfileKeyPrefix = "PDATA_UNREADABLE_";

    /// <summary>Saves closer together than this are dropped: the game saves after every small change.</summary>
    public static readonly TimeSpan SaveInterval = TimeSpan.FromSeconds(10);

    /// <summary>The profile in play; null until <see cref="InitPlayerData"/> runs.</summary>
    public static Player? player;

    /// <summary>When the profile was last written to the store (UTC).</summary>
    public static DateTime lastSave = UtcClock.Now.AddDays(-1);

    // The profile as the store last took it, so the save at quit can tell whether anything changed since.
    private static string? _lastWritten;

    /// <summary>Called after <see cref="InitPlayerData"/> has set the profile, loaded or new.</summary>
    public static Action? OnProfileLoaded;

    /// <summary>Forgets the profile in memory; hosts call it before building a scene, tests before each case.</summary>
    public static void ResetProfileState()
    {
        player = null;
        lastSave = UtcClock.Now.AddDays(-1);
        _lastWritten = null;
    }

    /// <summary>
    /// Loads the saved profile, or makes a new one when there is none. A saved entry that can
    /// no longer be read is kept aside in the store rather than lost, and play starts anew. A
    /// new profile is written at once, so a run killed before its first save point does not
    /// make yet another one at the next start.
    /// </summary>
    public static void InitPlayerData()
    {
        if (player != null)
            return;
        var store = Prefs.Store;
        var saved = store.IsString(ProfileKey) ? store.GetString(ProfileKey) : "";
        string? unreadable = null;
        if (store.HasKey(ProfileKey) && !store.IsString(ProfileKey))
        {
            // A number, a list or null where the text belongs: no cipher can read it, so it is moved aside.
            unreadable = "not a text";
            saved = store.GetJson(ProfileKey)!;
        }
        else if (saved.Length > 0 && !EncryptionHelper.IsConfigured)
        {
            // Without its secret the saved profile cannot be read; it stays as it is for a run that has it.
            Log.Error("profile cipher not configured; the saved profile is left untouched and this run starts afresh");
            player = NewPlayer();
        }
        else if (saved.Length > 0)
        {
            player = ReadSaved(saved, out unreadable);
            if (player != null)
                _lastWritten = ProfileJson.Write(player);
        }
        if (player == null)
        {
            player = NewPlayer();
            var aside = unreadable == null ? null : MoveAside(store, saved);
            var json = ProfileJson.Write(player);
            if (EncryptionHelper.IsConfigured)
                store.SetString(ProfileKey, EncryptionHelper.Encrypt(json));
            // The next save point still writes: this one only spares the new profile from a kill.
            var written = store.Flush();
            if (written && EncryptionHelper.IsConfigured)
                _lastWritten = json;
            // The exception's type only: the saved text and its clear form stay out of the log.
            if (aside != null && written)
                Log.Error($"profile unreadable ({unreadable}); kept as {aside}, starting a new profile");
            else if (aside != null)
                Log.Error($"profile unreadable ({unreadable}); the store could not be written, so the file still holds it as it was; starting a new profile");
        }
        // Reminders left from the last run would fire while the player is back.
        ClearPushMessages();
        OnProfileLoaded?.Invoke();
    }

    /// <summary>Writes the profile to the store, at most once every <see cref="SaveInterval"/>.</summary>
    public static void SavePlayerData() => Save(atQuit: false);

    /// <summary>
    /// The last save of a run: written whenever the profile changed since the store last took it,
    /// however soon after the save before; a skipped save must not lose the run's last changes.
    /// </summary>
    public static void SavePlayerDataAtQuit() => Save(atQuit: true);

    private static void Save(bool atQuit)
    {
        if (player == null)
            return;
        if (!EncryptionHelper.IsConfigured)
        {
            Log.Error("profile cipher not configured; the profile is not saved");
            return;
        }
        var now = UtcClock.Now;
        var since = now - lastSave;
        var json = ProfileJson.Write(player);
        if (atQuit)
        {
            if (json == _lastWritten)
                return;
        }
        // A clock set back must not stop saving until it catches up again.
        else if (since >= TimeSpan.Zero && since < SaveInterval)
        {
            return;
        }
        lastSave = now;
        Prefs.Store.SetString(ProfileKey, EncryptionHelper.Encrypt(json));
        if (Prefs.Store.Flush())
            _lastWritten = json;
    }

    /// <summary>A profile for a first start: the starter items, empty balances, timers ready to claim.</summary>
    public static Player NewPlayer() => new()
    {
        id = RandomString(20),
        name = GameRandom.Range(1000, 10000).ToString(CultureInfo.InvariantCulture),
        installDate = DateText.Write(UtcClock.Now),
        rating = 0,
        economy = [new(Exchange.Coin, 0), new(Exchange.Gem, 0), new(Exchange.Power, 0)],
        lang = LanguageNumber.Of(DeviceLanguage()),
        currentAvatar = 1,
        currentBoard = 1,
        currentEmojis = [1, 2, 3, 0, 0, 0],
        currentScenario = 1,
        currentCharPack = 1,
        unlockedAvatars = [1],
        unlockedBoards = [1],
        unlockedEmojis = [1, 2, 3],
        unlockedScenarios = [1],
        unlockedCharacters = [.. Enumerable.Range(1, 24)],
        unlockedCharPacks = [1],
        useMusic = true,
        useSound = true,
        lastReward = DateText.Write(UtcClock.Now.AddDays(-1)),
        progressionRestart = DateText.Write(UtcClock.Now.AddDays(14)),
        progressionCups = 0,
        progressionCupsPendingAnimation = 0,
        lastFreeCoins = DateText.Write(UtcClock.Now.AddDays(-1)),
        lastFreePower = DateText.Write(UtcClock.Now.AddDays(-1)),
        lastReduceDaily = DateText.Write(UtcClock.Now.AddDays(-1)),
    };

    private static Player? ReadSaved(string saved, out string? problem)
    {
        problem = null;
        try
        {
            return ProfileJson.Read(EncryptionHelper.Decrypt(saved));
        }
        catch (Exception e) when (e is FormatException or CryptographicException or JsonException or ArgumentException)
        {
            problem = e.GetType().Name;
            return null;
        }
    }

    /// <summary>Moves the unreadable entry to a key of its own; moved, not copied, so a second start does not keep it twice.</summary>
    private static string MoveAside(KeyValueStore store, string saved)
    {
        var aside = FreeUnreadableKey(store);
        store.SetString(aside, saved);
        store.DeleteKey(ProfileKey);
        return aside;
    }

    private static string FreeUnreadableKey(KeyValueStore store)
    {
        var key = UnreadableProfileKeyPrefix + UtcClock.Now.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var candidate = key;
        for (var n = 2; store.HasKey(candidate); n++)
            candidate = key + "_" + n.ToString(CultureInfo.InvariantCulture);
        return candidate;
    }

    private static CultureInfo DeviceLanguage() =>
        World.HasCurrent ? World.Current.Screen.DeviceLanguage : CultureInfo.CurrentUICulture;
}
