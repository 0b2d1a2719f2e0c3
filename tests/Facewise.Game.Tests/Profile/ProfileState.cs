using Facewise.Engine.Diagnostics;
using Facewise.Engine.Storage;
using Facewise.Engine.Time;
using Facewise.Game.Profile;

namespace Facewise.Game.Tests.Profile;

/// <summary>
/// A clean start for profile tests: a store in its own temporary folder, a UTC clock that
/// only moves when told, no profile in memory and the built-in cipher settings.
/// </summary>
public sealed class ProfileState : IDisposable
{
    public static readonly DateTime Start = new(2027, 3, 5, 14, 7, 9, DateTimeKind.Utc);

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "facewise-profile-" + Guid.NewGuid().ToString("N"));

    public ProfileState()
    {
        Now = Start;
        UtcClock.Source = () => Now;
        Prefs.Store = new KeyValueStore(_folder);
        TestCipher.Use();
        Core.OnProfileLoaded = null;
        Core.ResetProfileState();
    }

    public DateTime Now { get; set; }

    /// <summary>The data folder the store lives in.</summary>
    public string Folder => _folder;

    public void Advance(double seconds) => Now = Now.AddSeconds(seconds);

    /// <summary>The store as the next run would open it: only what was flushed.</summary>
    public KeyValueStore Reopened() => new(_folder);

    /// <summary>The profile as it stands in the flushed store, decoded.</summary>
    public Player? Saved()
    {
        var store = Reopened();
        return store.HasKey(Core.ProfileKey)
            ? ProfileJson.Read(EncryptionHelper.Decrypt(store.GetString(Core.ProfileKey)))
            : null;
    }

    public static IEnumerable<string> LogLinesWith(string part) => Log.Recent.Where(l => l.Contains(part, StringComparison.Ordinal));

    public void Dispose()
    {
        Core.OnProfileLoaded = null;
        Core.ResetProfileState();
        Prefs.Store = new KeyValueStore();
        TestCipher.Use();
        UtcClock.Reset();
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }
}
