using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace Facewise.Desktop.Tests;

/// <summary>
/// The running program under the blows a user deals it: signals, a second copy on the same
/// folder, a kill, a store it cannot write or read, missing parts. It ends cleanly and the
/// saved store survives every one.
/// </summary>
[Collection("Window")]
[Trait("Category", "Window")]
public sealed class RunFailureWindowTests(Display display) : IDisposable
{
    private readonly GameProcess _game = new();

    private string StorePath => Path.Combine(_game.DataDir, "prefs.json");

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_quit_signal_saves_and_leaves_as_closing_the_window_does(string signal)
    {
        var shot = Path.Combine(_game.DataDir, "closing.png");
        if (signal == "INT" && SigintIgnoredHere())
        {
            // A test run started as a background job hands its children SIGINT ignored, and the
            // runtime keeps it so; a launcher puts the default back, as a terminal would have it.
            Assert.True(File.Exists("/usr/bin/perl"), "SIGINT is ignored in this test run and no perl is there to restore it");
            _game.Launcher = ["/usr/bin/perl", "-e", "$SIG{INT} = 'DEFAULT'; exec @ARGV or die", "--"];
        }

        var (code, output) = _game.Run(display.Require(), () => Signal(_game.ProcessId, signal), "--screenshot", shot);

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.Contains($"SIG{signal} received", output, StringComparison.Ordinal);
        // Only the window's close path draws a last frame into the screenshot; the quit that saves follows it.
        // (Whether that save writes depends on the save interval, so the file's time proves nothing here.)
        Assert.True(File.Exists(shot), "the run did not end through the window's close path: " + output);
        Assert.True(Store().TryGetProperty("PDATA", out _));
    }

    [Fact]
    public void A_second_signal_while_quitting_does_not_cut_the_quit_short()
    {
        var shot = Path.Combine(_game.DataDir, "closing.png");
        // A wrapper that passes its own signal on, or a second Ctrl+C, sends one more at once.
        var (code, output) = _game.Run(display.Require(), () =>
        {
            Signal(_game.ProcessId, "TERM");
            Signal(_game.ProcessId, "TERM");
        }, "--screenshot", shot);

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(File.Exists(shot), "the run did not end through the window's close path: " + output);
    }

    [Fact]
    public void A_second_instance_on_one_data_folder_is_refused_and_a_killed_one_leaves_it_free()
    {
        using var second = new GameProcess();
        var refused = (code: -1, output: "");

        var (code, output) = _game.Run(display.Require(), () =>
        {
            refused = second.Run(display.Require(), "--data-dir", _game.DataDir, "--frames", "5");
            Signal(_game.ProcessId, "TERM");
        });

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(refused.code == 3, $"second instance: exit code {refused.code}: {refused.output}");
        var line = Assert.Single(second.ErrorLines);
        Assert.Contains("already running", line, StringComparison.Ordinal);
        var saved = File.ReadAllText(StorePath);

        var (killed, _) = _game.Run(display.Require(), () => Signal(_game.ProcessId, "KILL"));
        Assert.Equal(137, killed);
        Assert.Equal(saved, File.ReadAllText(StorePath));

        var (again, againOutput) = _game.Run(display.Require(), "--frames", "5");
        Assert.True(again == 0, $"after a kill: exit code {again}: {againOutput}");
    }

    public static TheoryData<string> WriteFaults => new()
    {
        "the temporary file is a folder",
        "the store is a folder",
        "the disk is full once",
    };

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void A_store_that_cannot_be_written_is_logged_and_the_game_runs_on(string fault)
    {
        File.WriteAllText(StorePath, "{\n  \"_language\": \"FR\",\n  \"PDATA\": \"broken\"\n}");
        var temporary = StorePath + ".tmp";
        switch (fault)
        {
            case "the temporary file is a folder":
                Directory.CreateDirectory(temporary);
                break;
            case "the store is a folder":
                File.Delete(StorePath);
                Directory.CreateDirectory(Path.Combine(StorePath, "inside"));
                break;
            default:
                File.CreateSymbolicLink(temporary, "/dev/full");
                break;
        }
        var before = File.Exists(StorePath) ? File.ReadAllText(StorePath) : null;

        var (code, output) = _game.Run(display.Require(), "--frames", "10");

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.Contains("not saved", output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        Assert.Null(new FileInfo(temporary).LinkTarget);
        switch (fault)
        {
            case "the temporary file is a folder":
                Assert.Equal(before, File.ReadAllText(StorePath));
                Assert.DoesNotContain("kept as", output, StringComparison.Ordinal);
                break;
            case "the store is a folder":
                Assert.True(Directory.Exists(Path.Combine(StorePath, "inside")));
                break;
            default:
                // The start could not write; the quit could, and wrote the old text aside and the new profile.
                Assert.False(File.Exists(temporary));
                var store = Store();
                Assert.Contains(store.EnumerateObject(), p => p.Name.StartsWith("PDATA_UNREADABLE_", StringComparison.Ordinal) && p.Value.GetString() == "broken");
                Assert.NotEqual("broken", store.GetProperty("PDATA").GetString());
                Assert.Equal("FR", store.GetProperty("_language").GetString());
                break;
        }
    }

    [Theory]
    [InlineData("a key given twice")]
    [InlineData("a FIFO")]
    public void An_unreadable_store_is_kept_aside_and_the_game_starts(string fault)
    {
        const string twice = "{\"_language\": \"FR\", \"_language\": \"DE\"}";
        if (fault == "a FIFO")
            Run("mkfifo", StorePath);
        else
            File.WriteAllText(StorePath, twice);

        var (code, output) = _game.Run(display.Require(), "--frames", "10");

        Assert.True(code == 0, $"exit code {code}: {output}");
        var aside = Assert.Single(Directory.GetFileSystemEntries(_game.DataDir, "prefs.json.unreadable-*"));
        if (fault != "a FIFO")
            Assert.Equal(twice, File.ReadAllText(aside));
        Assert.Contains("kept as " + Path.GetFileName(aside), output, StringComparison.Ordinal);
        Assert.True(Store().TryGetProperty("PDATA", out _));
    }

    [Fact]
    public void Without_its_assets_the_program_says_so_once_and_runs_on()
    {
        using var copy = new ProgramCopy(path => path.StartsWith("assets/", StringComparison.Ordinal));
        _game.Program = copy.Program;

        var (code, output) = _game.Run(display.Require(), "--frames", "10");

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.Single(output.Split('\n'), l => l.Contains("assets", StringComparison.Ordinal));
        Assert.DoesNotContain("language file", output, StringComparison.Ordinal);
        Assert.DoesNotContain("font not found", output, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("garbage")]
    public void A_broken_native_library_is_named_in_one_line_with_exit_code_one(string fault)
    {
        const string library = "runtimes/linux-x64/native/libraylib.so";
        using var copy = new ProgramCopy(path => path == library);
        if (fault == "garbage")
        {
            var path = Path.Combine(copy.Folder, library);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, "not a library");
        }
        _game.Program = copy.Program;
        File.WriteAllText(StorePath, "{\"PDATA\": \"kept\"}");

        var (code, output) = _game.Run(display.Require(), "--frames", "10");

        Assert.True(code == 1, $"exit code {code}: {output}");
        var line = Assert.Single(_game.ErrorLines);
        Assert.Contains("raylib", line, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        Assert.Equal("{\"PDATA\": \"kept\"}", File.ReadAllText(StorePath));
    }

    [Fact]
    public void Window_sizes_out_of_range_are_clamped_and_said()
    {
        var (code, output) = _game.Run(display.Require(), "--width", "100000", "--height", "100", "--frames", "5");

        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.Contains("--width 100000 is out of", output, StringComparison.Ordinal);
        Assert.Contains("--height 100 is out of", output, StringComparison.Ordinal);
    }

    private JsonElement Store() => JsonDocument.Parse(File.ReadAllText(StorePath)).RootElement;

    /// <summary>True when this process ignores SIGINT (bit 2 of the kernel's ignored-signal mask).</summary>
    private static bool SigintIgnoredHere()
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null && (ulong.Parse(line["SigIgn:".Length..].Trim(), NumberStyles.HexNumber, CultureInfo.InvariantCulture) & 2) != 0;
    }

    private static void Signal(int pid, string signal) => Run("kill", "-" + signal, pid.ToString(CultureInfo.InvariantCulture));

    private static void Run(string program, params string[] args)
    {
        using var process = Process.Start(program, args);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
