/*
 * Checks that a run without cipher settings leaves an earlier saved profile as it was, neither
 * overwritten nor set aside. Three starts are played in one process, with Core.ResetProfileState
 * dropping the profile in memory between them; the last has the secret back and must read "Kept"
 * again.
 */
using Facewise.Engine.Storage;
using Facewise.Game.Profile;

namespace Facewise.Game.Tests.Profile;

[Collection("Scene")]
public sealed class MissingCipherTests : IDisposable
{
    private readonly ProfileState _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public void Without_its_secret_a_saved_profile_is_left_untouched_and_the_run_saves_nothing()
    {
        Core.InitPlayerData();
        Core.player!.name = "Kept";
        Core.SavePlayerData();
        var saved = Prefs.Store.GetString(Core.ProfileKey);
        Core.ResetProfileState();

        EncryptionHelper.Reset();
        Core.InitPlayerData();
        Assert.NotEqual("Kept", Core.player!.name);
        // Sixty seconds is beyond the ten-second save interval, so the interval cannot be why
        // nothing is written.
        _state.Advance(60);
        Core.SavePlayerData();

        var reopened = _state.Reopened();
        Assert.Equal(saved, reopened.GetString(Core.ProfileKey));
        Assert.DoesNotContain(reopened.Keys, k => k.StartsWith(Core.UnreadableProfileKeyPrefix, StringComparison.Ordinal));

        TestCipher.Use();
        Core.ResetProfileState();
        Core.InitPlayerData();
        Assert.Equal("Kept", Core.player!.name);
    }
}
