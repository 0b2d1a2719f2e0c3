using System.Text.Json;
using Facewise.Game.Profile;

namespace Facewise.Desktop.Tests;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class ProfileWindowTests(Display display) : IDisposable
{
    private static readonly string[] Fields =
    [
        "id", "name", "login", "installDate", "rating", "economy", "lang", "currentAvatar", "currentBoard", "currentEmojis",
        "currentScenario", "currentCharPack", "unlockedAvatars", "unlockedBoards", "unlockedEmojis", "unlockedScenarios",
        "unlockedCharacters", "unlockedCharPacks", "useMusic", "useSound", "lastReward", "progressionRestart", "progressionCups",
        "progressionCupsPendingAnimation", "progressionClaimsNormal", "progressionClaimsVIP", "lastFreeCoins", "lastFreePower",
        "lastReduceDaily",
    ];

    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Quitting_leaves_a_new_profile_enciphered_with_the_configured_secret()
    {
        var (code, output) = _game.Run(display.Require(), "--frames", "10");
        Assert.True(code == 0, output);

        var json = SavedProfile();

        Assert.Equal(Fields, json.EnumerateObject().Select(p => p.Name));
        Assert.Matches("^[A-Z0-9]{20}$", json.GetProperty("id").GetString());
        Assert.InRange(int.Parse(json.GetProperty("name").GetString()!, System.Globalization.CultureInfo.InvariantCulture), 1000, 9999);
        Assert.Equal("", json.GetProperty("login").GetString());
        Assert.Equal("[{\"exchange\":0,\"cost\":0},{\"exchange\":1,\"cost\":0},{\"exchange\":2,\"cost\":0}]", json.GetProperty("economy").GetRawText());
        Assert.Equal("[1,2,3,0,0,0]", json.GetProperty("currentEmojis").GetRawText());
        Assert.Equal(Enumerable.Range(1, 24), json.GetProperty("unlockedCharacters").EnumerateArray().Select(e => e.GetInt32()));
        var installed = DateText.Read(json.GetProperty("installDate").GetString()!);
        Assert.Equal(installed.AddDays(14), DateText.Read(json.GetProperty("progressionRestart").GetString()!), TimeSpan.FromSeconds(2));
        Assert.Equal(installed.AddDays(-1), DateText.Read(json.GetProperty("lastReward").GetString()!), TimeSpan.FromSeconds(2));
        Assert.True(json.GetProperty("useMusic").GetBoolean() && json.GetProperty("useSound").GetBoolean());
    }

    [Fact]
    public void The_program_keeps_its_store_in_the_data_folder_and_exits_cleanly()
    {
        var screen = display.Require();
        var (code, output) = _game.Run(screen, "--frames", "10");
        Assert.True(code == 0, output);
        Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
        Assert.True(File.Exists(StorePath), "no store in the data folder: " + output);
        Assert.False(File.Exists(StorePath + ".tmp"), "a write of the store was left half done");
        var id = SavedProfile().GetProperty("id").GetString();

        // The next run reads the same store back: the same player, not a new one.
        (code, output) = _game.Run(screen, "--frames", "10");
        Assert.True(code == 0, output);
        Assert.Equal(id, SavedProfile().GetProperty("id").GetString());
    }

    private string StorePath => ProfileFile.StorePath(_game.DataDir);

    private JsonElement SavedProfile() => ProfileFile.Read(_game.DataDir);
}
