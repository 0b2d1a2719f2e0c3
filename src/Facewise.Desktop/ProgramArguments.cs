using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;

namespace Facewise.Desktop;

/// <summary>
/// The command line, read before anything else runs: the program's own options through
/// System.CommandLine, and <c>--Section:Key value</c> settings of any other key, handed on as
/// the last layer of the configuration. A wrong argument fails with one line and exit code 2.
/// </summary>
internal sealed class ProgramArguments
{
    /// <summary>Each option with a value and the configuration key it sets.</summary>
    private static readonly (string Name, string Key, string Value, string Meaning)[] Valued =
    [
        ("--data-dir", "Desktop:DataDir", "DIR", "where the profile and its settings live (default $XDG_DATA_HOME/facewise, else ~/.local/share/facewise)"),
        ("--frames", "Desktop:Frames", "N", "quit, as if the window were closed, after N frames (0 runs until closed)"),
        ("--screenshot", "Desktop:Screenshot", "FILE", "save the last frame as PNG before quitting"),
        ("--width", "Desktop:WindowWidth", "W", "window width (default 540)"),
        ("--height", "Desktop:WindowHeight", "H", "window height (default 960)"),
        ("--picture-sheet", "picture-sheet", "FILE", "write every picture the game draws into one PNG and exit"),
        ("--bench-match", "Desktop:BenchMatch", "FILE", "play a match on its own, write 600 frame times (ms) to FILE and exit"),
    ];

    private const string UncappedKey = "Desktop:Uncapped";

    /// <summary>The settings the game reads, one line each; the README's table says more.</summary>
    private static readonly (string Key, string Meaning)[] SettingsHelp =
    [
        ("Desktop:WindowWidth, Desktop:WindowHeight", "the window's first size"),
        ("Profile:CipherPassPhrase, Profile:CipherSalt", "the saved profile's cipher (salt: Base64 of 13 bytes)"),
        ("Probe:First, Probe:Second", "the two sites the internet check asks"),
        ("Store:Page", "the game's page, opened after a good rating; empty opens nothing"),
        ("Network:ForceOffline", "true or false (default): report no network"),
        ("RoomService:Address", "the room service of online play (default http://127.0.0.1:7350)"),
        ("RoomService:AppId, RoomService:AppVersion", "how the game introduces itself to the room service"),
        ("RoomService:Listen", "where a room service started inside the game listens"),
        ("Ads:Show", "true (default) or false: all advertising on or off"),
        ("Ads:TestMode", "true or false (default): test ad units, marked \"Test ad\""),
        ("Ads:FillRate, Ads:FailureRate", "shares from 0 to 1 of ad requests filled (default 1) and of ads failing (default 0)"),
        ("Developer:Tools", "true or false (default): space saves a screenshot, the middle button pauses"),
        ("Logging:LogLevel:Default", "Trace, Debug, Information (default), Warning, Error, Critical or None"),
    ];

    private ProgramArguments(IReadOnlyList<string> settings)
    {
        Settings = settings;
    }

    /// <summary>Options mapped to the configuration keys they set, for naming a bad value as the operator wrote it.</summary>
    public static IReadOnlyDictionary<string, string> Switches { get; } =
        Valued.ToDictionary(o => o.Name, o => o.Key).Append(new("--uncapped", UncappedKey)).ToDictionary();

    /// <summary>What the command line sets, as <c>--key=value</c> pairs for the configuration's command-line layer.</summary>
    public IReadOnlyList<string> Settings { get; }

    /// <summary>Print the options and settings and leave.</summary>
    public bool Help { get; private init; }

    public bool Version { get; private init; }

    public bool InstallDesktopEntry { get; private init; }

    /// <summary>Reads <paramref name="args"/>; an unknown option, a stray word or a missing value fails with one line.</summary>
    public static ProgramArguments Parse(IReadOnlyList<string> args)
    {
        var (own, settings) = SplitSettings(args);
        var command = Command();
        var result = command.Parse(own, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (result.Action is HelpAction)
            return new ProgramArguments([]) { Help = true };
        // A directive such as [diagram] is not ours to offer; it is a stray word like any other.
        if (result.Tokens.FirstOrDefault(t => t.Type == TokenType.Directive) is { } directive)
            throw Unexpected(directive.Value);
        if (result.UnmatchedTokens.Count > 0)
            throw Unexpected(result.UnmatchedTokens[0]);
        if (result.Errors.Count > 0 && result.Errors[0] is var error)
            throw error.SymbolResult is OptionResult option
                ? NeedsValue(option.Option.Name)
                : new StartupFailure(ExitCode.BadSettings, FirstLine(error.Message));

        foreach (var option in command.Options.OfType<Option<string[]>>())
        {
            if (result.GetResult(option) is not { Implicit: false } given)
                continue;
            // Given twice, the last one counts, as in the layers of the configuration.
            var value = given.Tokens.Count == 0 ? "true" : given.Tokens[^1].Value;
            settings.Insert(0, $"{option.Name}={value}");
        }
        return new ProgramArguments(settings)
        {
            Version = result.GetValue<bool>("--version"),
            InstallDesktopEntry = result.GetValue<bool>("--install-desktop-entry"),
        };
    }

    /// <summary>Writes the options (System.CommandLine's own help) and then the settings the game reads.</summary>
    public static void WriteHelp(TextWriter output)
    {
        var command = Command();
        command.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = output });
        output.WriteLine("Settings (appsettings.json, FACEWISE_Section__Key variables, or --Section:Key value):");
        var width = SettingsHelp.Max(s => s.Key.Length) + 2;
        foreach (var (key, meaning) in SettingsHelp)
            output.WriteLine($"  {key.PadRight(width)}{meaning}");
    }

    /// <summary>The one-line version, from the program's informational version without its build suffix.</summary>
    public static string VersionLine
    {
        get
        {
            var assembly = typeof(ProgramArguments).Assembly;
            var version = assembly.GetCustomAttributes(typeof(System.Reflection.AssemblyInformationalVersionAttribute), false)
                .OfType<System.Reflection.AssemblyInformationalVersionAttribute>().FirstOrDefault()?.InformationalVersion
                ?? assembly.GetName().Version?.ToString() ?? "0";
            var plus = version.IndexOf('+', StringComparison.Ordinal);
            return "Facewise " + (plus >= 0 ? version[..plus] : version);
        }
    }

    private static RootCommand Command()
    {
        var command = new RootCommand("Facewise, a two-player face-guessing game.");
        // Our own --version prints the game's name; directives such as [diagram] are not ours to offer.
        foreach (var version in command.Options.OfType<VersionOption>().ToList())
            command.Options.Remove(version);
        command.Directives.Clear();
        foreach (var (name, _, value, meaning) in Valued)
            command.Options.Add(new Option<string[]>(name) { Description = meaning, HelpName = value, Arity = ArgumentArity.OneOrMore });
        command.Options.Add(new Option<string[]>("--uncapped")
        {
            Description = "no frame cap and no vsync, for measuring what a frame costs",
            Arity = ArgumentArity.ZeroOrMore,
            HelpName = "true|false",
        });
        command.Options.Add(new Option<bool>("--version") { Description = "print the version and exit" });
        command.Options.Add(new Option<bool>("--install-desktop-entry")
        {
            Description = "add Facewise to the desktop's application menu (facewise.desktop and its icons under $XDG_DATA_HOME) and exit",
        });
        return command;
    }

    /// <summary>
    /// Takes out the <c>--Section:Key value</c> settings (any key the game reads, with a colon in its
    /// name), which System.CommandLine cannot name in advance, and returns the rest.
    /// </summary>
    private static (List<string> Own, List<string> Settings) SplitSettings(IReadOnlyList<string> args)
    {
        var own = new List<string>();
        var settings = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            var name = arg.Split('=', 2)[0];
            if (!arg.StartsWith("--", StringComparison.Ordinal) || !name.Contains(':', StringComparison.Ordinal))
            {
                // The parser would take the next option for the value.
                if (Valued.Any(o => o.Name == arg) && (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)))
                    throw NeedsValue(arg);
                own.Add(arg);
                continue;
            }
            if (name.Length != arg.Length)
            {
                settings.Add(arg);
                continue;
            }
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                throw NeedsValue(arg);
            settings.Add($"{arg}={args[++i]}");
        }
        return (own, settings);
    }

    private static StartupFailure NeedsValue(string option) => new(ExitCode.BadSettings, $"option {option} needs a value");

    private static StartupFailure Unexpected(string text) =>
        text.StartsWith('-')
            ? new StartupFailure(ExitCode.BadSettings, $"unknown option {text.Split('=', 2)[0]} (see --help)")
            : new StartupFailure(ExitCode.BadSettings, $"unexpected argument '{text}'; options are --name value");

    private static string FirstLine(string message) => message.Split('\n')[0].Trim();
}
