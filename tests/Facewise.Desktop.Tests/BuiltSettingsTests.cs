using System.Text.Json;

namespace Facewise.Desktop.Tests;

/// <summary>
/// The settings file beside the built program is the game's own: the room service it embeds has
/// a file of its own name, so neither a build nor a publish can put the service's in its place.
/// </summary>
public sealed class BuiltSettingsTests
{
    [Fact]
    public void The_settings_beside_the_program_are_the_games_and_the_services_sit_apart()
    {
        var folder = Path.GetDirectoryName(GameProcess.ProgramPath)!;

        using var game = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "appsettings.json")));
        var root = game.RootElement;
        Assert.False(string.IsNullOrEmpty(root.GetProperty("Profile").GetProperty("CipherPassPhrase").GetString()));
        Assert.False(string.IsNullOrEmpty(root.GetProperty("Profile").GetProperty("CipherSalt").GetString()));
        Assert.True(root.GetProperty("Desktop").TryGetProperty("WindowWidth", out _));
        Assert.False(root.GetProperty("RoomService").TryGetProperty("Redis", out _), "the room service's settings took the game's place");

        using var service = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, Facewise.RoomService.Hosting.RoomServiceSettings.SettingsFile)));
        Assert.True(service.RootElement.GetProperty("RoomService").TryGetProperty("Redis", out _));
    }
}
