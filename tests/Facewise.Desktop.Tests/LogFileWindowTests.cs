/*
 * Runs the game against a prepared state folder and checks its log file. The first test plants old
 * logs and a foreign file, then compares the folder and the new log with the run's output. The
 * second makes the folder impossible to create and expects a normal exit with one warning.
 */
using System.Text.RegularExpressions;

namespace Facewise.Desktop.Tests;

/// <summary>The log of a run is also a file in the state folder; the newest five runs' files are kept.</summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed partial class LogFileWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    private string LogFolder => Path.Combine(_game.StateHome, "facewise");

    /// <summary>
    /// Anchored at the start only: a time, a level and a colon, then any text. Both tests use it to
    /// tell log lines from other output.
    /// </summary>
    [GeneratedRegex(@"^\d\d:\d\d:\d\d (trce|dbug|info|warn|fail|crit): ")]
    private static partial Regex LogLine();

    [Fact]
    public void A_run_writes_its_log_lines_to_a_file_of_its_own_and_the_oldest_files_go()
    {
        var screen = display.Require();
        Directory.CreateDirectory(LogFolder);
        // Six old logs and the run's own make seven; with five kept, those of day 1 and day 2 must
        // go.
        for (var day = 1; day <= 6; day++)
            File.WriteAllText(Path.Combine(LogFolder, $"facewise-2020010{day}-120000.log"), "old\n");
        File.WriteAllText(Path.Combine(LogFolder, "notes.txt"), "not a log");

        var (code, output) = _game.Run(screen, "--frames", "5");

        Assert.True(code == 0, output);
        // Ordinal order of the names is also order of time, so the run's own file comes last, at
        // index 4, after the 2020 ones.
        var logs = Directory.GetFiles(LogFolder, "*.log").Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToArray();
        Assert.Equal(5, logs.Length);
        Assert.Equal(["facewise-20200103-120000.log", "facewise-20200104-120000.log", "facewise-20200105-120000.log", "facewise-20200106-120000.log"], logs[..4]);
        Assert.Matches(@"^facewise-\d{8}-\d{6}(-\d+)?\.log$", logs[4]);
        Assert.True(File.Exists(Path.Combine(LogFolder, "notes.txt")));

        var written = File.ReadAllLines(Path.Combine(LogFolder, logs[4]));
        var shown = output.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => LogLine().IsMatch(l)).ToArray();
        Assert.Contains(written, l => l.EndsWith(DesktopHost.ReadyLine, StringComparison.Ordinal));
        // Compares content and order: a line missing from either side, or written twice, fails.
        Assert.Equal(shown, written);
    }

    [Fact]
    public void A_log_folder_that_cannot_be_written_is_one_warning_and_the_game_runs_on()
    {
        var screen = display.Require();
        // A plain file now has the state folder's path, so no log folder can be made beneath it.
        File.WriteAllText(_game.StateHome, "a file where the folder should be");

        var (code, output) = _game.Run(screen, "--frames", "5");

        Assert.True(code == 0, output);
        Assert.Contains(DesktopHost.ReadyLine, output, StringComparison.Ordinal);
        var warning = Assert.Single(output.Split('\n'), l => l.Contains("log folder", StringComparison.Ordinal));
        Assert.Matches(LogLine(), warning);
        Assert.Contains(" warn: ", warning, StringComparison.Ordinal);
    }
}
