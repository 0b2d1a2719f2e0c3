using System.Text.Json;
using Facewise.Game.Profile;

namespace Facewise.Desktop.Tests;

[Collection("Window")]
[Trait("Category", "Window")]
public sealed class KillWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_program_killed_at_any_moment_leaves_the_last_saved_profile_readable()
    {
        var screen = display.Require();
        string? id = null;
        // From the first moments of the start, where the new profile is first written, to a menu at rest.
        foreach (var delay in new[] { 120, 300, 550, 800, 1100, 1500, 2200, 3500 })
        {
            var (_, output) = RunAndKill(screen, delay);
            Assert.DoesNotContain("unreadable", output, StringComparison.Ordinal);
            Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
            if (!File.Exists(StorePath))
                continue;
            var saved = SavedProfile().GetProperty("id").GetString();
            Assert.True(id == null || id == saved, $"killed after {delay} ms, the next start met another player");
            id = saved;
        }

        // A run to its end then reads the same player, untouched by the kills before.
        var (code, last) = _game.Run(screen, "--frames", "10");
        Assert.True(code == 0, last);
        Assert.DoesNotContain("unreadable", last, StringComparison.Ordinal);
        Assert.NotNull(id);
        Assert.Equal(id, SavedProfile().GetProperty("id").GetString());
    }

    private (int code, string output) RunAndKill(string screen, int delayMs)
    {
        // The process id is set as the program starts; the kill then comes at its moment of the start.
        var before = _game.ProcessId;
        var killer = Task.Run(async () =>
        {
            while (_game.ProcessId == before)
                await Task.Delay(5);
            await Task.Delay(delayMs);
            return Signals.Send(_game.ProcessId, "KILL");
        });
        var result = _game.Run(screen, "--frames", "100000");
        Assert.True(killer.Wait(TimeSpan.FromSeconds(30)), "the kill never came");
        // A program that ended on its own before the kill would prove nothing.
        Assert.True(killer.Result && result.exitCode != 0, $"not killed after {delayMs} ms: {result.output}");
        return result;
    }

    private string StorePath => Path.Combine(_game.DataDir, "prefs.json");

    private JsonElement SavedProfile()
    {
        var prefs = JsonDocument.Parse(File.ReadAllText(StorePath)).RootElement;
        var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "appsettings.json"))).RootElement.GetProperty("Profile");
        EncryptionHelper.Configure(settings.GetProperty("CipherPassPhrase").GetString()!, Convert.FromBase64String(settings.GetProperty("CipherSalt").GetString()!));
        return JsonDocument.Parse(EncryptionHelper.Decrypt(prefs.GetProperty("PDATA").GetString()!)).RootElement;
    }
}
