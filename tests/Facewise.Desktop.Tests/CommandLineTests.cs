/*
 * Runs the program as an operator would, with no display, and checks the exit code, the error
 * lines and, for help and version, that the data folder stays empty. The tables pair arguments
 * with the text expected back. A malformed command line is compared as a whole line, while a
 * setting with a bad value is checked for its opening words and the name it gives.
 */
namespace Facewise.Desktop.Tests;

/// <summary>
/// The command line as an operator types it: help and the version print and leave without a
/// window or the data folder; an unknown option, a missing value or a bad setting is one line and exit code 2.
/// </summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--help=true")]
    public void Help_lists_every_option_and_the_settings_and_touches_nothing(string help)
    {
        var (code, output) = _game.Run("", help);

        Assert.True(code == 0, output);
        Assert.Empty(_game.ErrorLines);
        // Command line options and configuration keys together; each only has to appear somewhere,
        // so the order and layout of the help are free to change.
        string[] named =
        [
            "--data-dir", "--frames", "--screenshot", "--width", "--height", "--picture-sheet", "--uncapped", "--bench-match",
            "--install-desktop-entry", "--version", "Developer:Tools", "Ads:FillRate", "RoomService:Address", "Profile:CipherSalt",
        ];
        foreach (var name in named)
            Assert.Contains(name, output, StringComparison.Ordinal);
        AssertNothingWritten();
    }

    [Fact]
    public void The_version_is_one_line_naming_the_game()
    {
        var (code, output) = _game.Run("", "--version");

        Assert.True(code == 0, output);
        // The pattern is anchored at the start of the whole output, so any line before the version
        // fails, and so does a suffix such as 1.2.3-beta.
        Assert.Matches(@"^Facewise \d+\.\d+\.\d+\r?\n$", output);
        AssertNothingWritten();
    }

    /// <summary>
    /// In the row with --frames and --width, the second option must not be swallowed as the first
    /// one's value. Brackets and a leading @ have no special meaning and are refused like any stray
    /// word.
    /// </summary>
    public static TheoryData<string[], string> WrongArguments => new()
    {
        { ["--frmes", "10"], "facewise: unknown option --frmes (see --help)" },
        { ["--frmes=10"], "facewise: unknown option --frmes (see --help)" },
        { ["--frames", "10", "-x"], "facewise: unknown option -x (see --help)" },
        { ["[diagram]"], "facewise: unexpected argument '[diagram]'; options are --name value" },
        { ["@arguments.txt"], "facewise: unexpected argument '@arguments.txt'; options are --name value" },
        { ["--frames", "--width", "600"], "facewise: option --frames needs a value" },
        { ["--Desktop:Frames"], "facewise: option --Desktop:Frames needs a value" },
    };

    [Theory]
    [MemberData(nameof(WrongArguments))]
    public void A_wrong_argument_is_one_line_with_exit_code_two(string[] args, string line)
    {
        File.WriteAllText(Path.Combine(_game.DataDir, "arguments.txt"), "--frames 1");

        var (code, output) = _game.Run("", args);

        Assert.True(code == 2, output);
        // Compares the full list, so a second error line fails as surely as different wording.
        Assert.Equal([line], _game.ErrorLines);
    }

    /// <summary>
    /// The second value is the name the message must use. A setting that has an option of its own
    /// is reported by that option: --Desktop:Frames=x is named as --frames.
    /// </summary>
    public static TheoryData<string[], string> BadSettings => new()
    {
        { ["--Developer:Tools", "maybe"], "Developer:Tools" },
        { ["--Developer:Tools=maybe"], "Developer:Tools" },
        { ["--Ads:FillRate", "2"], "Ads:FillRate" },
        { ["--Desktop:Frames=x"], "--frames" },
        { ["--uncapped=maybe"], "--uncapped" },
        // Given twice, the last one counts.
        { ["--frames", "1", "--frames", "x"], "--frames" },
    };

    /// <summary>Settings of any key reach the configuration from the command line, and a bad one is named.</summary>
    [Theory]
    [MemberData(nameof(BadSettings))]
    public void A_bad_setting_on_the_command_line_is_named_with_exit_code_two(string[] args, string named)
    {
        var (code, output) = _game.Run("", args);

        Assert.True(code == 2, output);
        var line = Assert.Single(_game.ErrorLines);
        Assert.StartsWith("facewise: bad setting ", line, StringComparison.Ordinal);
        Assert.Contains(named, line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_bad_developer_switch_in_a_variable_is_named_with_exit_code_two()
    {
        // The double underscore stands for the colon of the key, and the message gives the key,
        // not the variable's name.
        _game.Variables["FACEWISE_Developer__Tools"] = "yes";

        var (code, output) = _game.Run("");

        Assert.True(code == 2, output);
        Assert.Equal(["facewise: bad setting Developer:Tools: 'yes' is not true or false"], _game.ErrorLines);
    }

    /// <summary>
    /// Call it after the run. It sees files and folders alike, so even an empty subfolder fails the
    /// test.
    /// </summary>
    private void AssertNothingWritten() =>
        Assert.Empty(Directory.GetFileSystemEntries(_game.DataDir));
}
