/*
 * Plants a known prefs.json in the data folder, runs the program with one thing wrong, and hands
 * the exit code and output to AssertOneLine, which also reads the error lines held by _game and
 * compares the store with the planted text. Bad arguments, variables, settings and output paths
 * must end with code 2, a missing or unusable display with code 1. Variables and Program are set
 * on _game before Run, so that the run under test sees them.
 */
namespace Facewise.Desktop.Tests;

/// <summary>
/// Starts the program the ways an operator gets wrong: each ends in one line and its exit code,
/// without a stack trace, and the saved store is left as it was.
/// </summary>
[Trait("Category", "Window")]
public sealed class StartupFailureTests : IDisposable
{
    /// <summary>
    /// Compared as exact text afterwards, so a store rewritten with the same values but different
    /// spacing fails as well.
    /// </summary>
    private const string Saved = "{\n  \"_language\": \"FR\",\n  \"PDATA\": \"kept\"\n}";

    private readonly GameProcess _game = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts with this store already
    /// in place.
    /// </summary>
    public StartupFailureTests() => File.WriteAllText(StorePath, Saved);

    private string StorePath => Path.Combine(_game.DataDir, "prefs.json");

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Each row pairs the arguments with the text the error line must contain. 99999999999 is all
    /// digits but exceeds the largest 32-bit integer, 2147483647; the lone --frames has no value
    /// after it.
    /// </summary>
    public static TheoryData<string[], string> BadArguments => new()
    {
        { ["--frames", "abc"], "--frames" },
        { ["--frames", "99999999999"], "--frames" },
        { ["--frames", "-1"], "--frames" },
        { ["--frames"], "--frames" },
        { ["--width", "wide"], "--width" },
        { ["--data-dir", ""], "--data-dir" },
        { ["--screenshot", " "], "--screenshot" },
        { ["stray"], "stray" },
    };

    [Theory]
    [MemberData(nameof(BadArguments))]
    public void A_bad_argument_is_named_in_one_line_with_exit_code_two(string[] args, string named)
    {
        // Where an empty data folder would have fallen back to.
        var home = Path.Combine(_game.DataDir, "home");
        // The folder is not created here, so its existence after the run proves that the program
        // fell back to it.
        _game.Variables["XDG_DATA_HOME"] = home;

        var (code, output) = _game.Run("", args);

        AssertOneLine(2, named, code, output);
        Assert.False(Directory.Exists(home), "the default data folder was used");
    }

    [Fact]
    public void A_bad_variable_is_named_as_the_variable()
    {
        _game.Variables["FACEWISE_Desktop__WindowWidth"] = "abc";

        var (code, output) = _game.Run("");

        AssertOneLine(2, "FACEWISE_Desktop__WindowWidth", code, output);
    }

    /// <summary>
    /// The first text never closes its outer object; the second has balanced braces but gives the
    /// Desktop key twice.
    /// </summary>
    [Theory]
    [InlineData("{ \"Desktop\": { \"WindowWidth\": 540, } ")]
    [InlineData("{ \"Desktop\": { \"Frames\": 1 }, \"Desktop\": { \"Frames\": 2 } }")]
    public void A_malformed_settings_file_is_named_with_exit_code_two(string settings)
    {
        // The broken settings go into a copy of the program, leaving the one other tests run
        // untouched.
        using var copy = new ProgramCopy();
        File.WriteAllText(Path.Combine(copy.Folder, "appsettings.json"), settings);
        _game.Program = copy.Program;

        var (code, output) = _game.Run("");

        AssertOneLine(2, "appsettings.json", code, output);
    }

    [Fact]
    public void A_picture_sheet_that_cannot_be_written_is_named_with_exit_code_two()
    {
        // Nothing creates the "missing" folder, so the sheet has nowhere to be written.
        var (code, output) = _game.Run("", "--picture-sheet", Path.Combine(_game.DataDir, "missing", "sheet.png"));

        AssertOneLine(2, "--picture-sheet", code, output);
    }

    [Fact]
    public void Without_a_display_variable_the_program_says_so_and_how_to_run_it_under_xvfb()
    {
        // Both variables are cleared, because either one could still lead to a display.
        _game.Variables["DISPLAY"] = null;
        _game.Variables["WAYLAND_DISPLAY"] = null;

        var (code, output) = _game.Run("", "--frames", "5");

        AssertOneLine(1, "DISPLAY", code, output);
        Assert.Contains("xvfb-run -a", output);
        Assert.Contains("Facewise.Desktop", output);
    }

    [Fact]
    public void A_display_that_no_server_answers_is_named_with_exit_code_one()
    {
        // Tries 600 to 699 in order and takes the first number XServer.Free accepts; First throws
        // if there is none.
        var unused = Enumerable.Range(600, 100).First(XServer.Free);

        var (code, output) = _game.Run($":{unused}", "--frames", "5");

        AssertOneLine(1, $":{unused}", code, output);
    }

    [Fact]
    public void A_display_without_opengl_ends_with_exit_code_one_instead_of_crashing()
    {
        // Only a server of the tests' own can lack the extension: with a display named to the tests
        // and no Xvfb there is nothing to run this on, which is no fault of the program.
        Assert.SkipWhen(XServer.Program == null && Display.Given, "no Xvfb to start a display without OpenGL on");
        // "-extension GLX" switches off the X extension that OpenGL needs, while the server itself
        // still answers.
        using var server = XServer.Start(700, 100, "-screen", "0", "1024x768x24", "-extension", "GLX");

        var (code, output) = _game.Run(server.Name, "--frames", "5");

        AssertOneLine(1, "OpenGL", code, output);
    }

    /// <summary>
    /// Call it after Run, because it reads the error lines and the store which that run left.
    /// </summary>
    private void AssertOneLine(int expectedCode, string named, int code, string output)
    {
        Assert.True(code == expectedCode, $"exit code {code}, expected {expectedCode}: {output}");
        // ALSA writes its own complaints on machines without sound, so those lines are left out
        // before exactly one is required.
        var ours = Assert.Single(_game.ErrorLines, l => !l.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.StartsWith("facewise: ", ours, StringComparison.Ordinal);
        Assert.Contains(named, ours, StringComparison.Ordinal);
        // .NET starts each stack trace frame with this text.
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        Assert.DoesNotContain("Unhandled exception", output, StringComparison.Ordinal);
        Assert.Equal(Saved, File.ReadAllText(StorePath));
        Assert.False(File.Exists(StorePath + ".tmp"));
    }
}
