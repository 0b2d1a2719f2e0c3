/*
 * Prepares two programs for measuring and runs them under equal conditions. Prepare finds the
 * source root, builds both, settles on a display and only then creates the instance. RunGame and
 * RunBare pass the same environment to ChildProcess.Run and return its figures. Dispose must
 * follow the last run, as it stops the display server and deletes the folders the runs use.
 */
using System.Diagnostics;

namespace Facewise.Bench;

/// <summary>
/// The game's window program and the bare raylib program beside it, both built in Release by the
/// benchmark itself, run on a display (an Xvfb of our own when none is set) with their own data
/// and cache folders, so runs are alike and the player's profile is never touched.
/// </summary>
internal sealed class WindowPrograms : IDisposable
{
    private readonly Process? _xvfb;
    private readonly string _scratch;

    private WindowPrograms(string game, string bare, string display, Process? xvfb)
    {
        Game = game;
        Bare = bare;
        _xvfb = xvfb;
        _scratch = Path.Combine(Path.GetTempPath(), "facewise-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_scratch);
        // ChildProcess.Run lays these over the inherited variables. The folders belong to this
        // instance, so its first run starts with an empty cache and later runs find what earlier
        // ones left.
        Environment = new Dictionary<string, string>
        {
            ["DISPLAY"] = display,
            ["XDG_CACHE_HOME"] = Path.Combine(_scratch, "cache"),
            ["XDG_DATA_HOME"] = Path.Combine(_scratch, "data"),
        };
    }

    public string Game { get; }

    public string Bare { get; }

    public IReadOnlyDictionary<string, string> Environment { get; }

    public static WindowPrograms Prepare()
    {
        var root = SourceRoot();
        var game = Build(root, Path.Combine("src", "Facewise.Desktop"), "Facewise.Desktop");
        var bare = Build(root, Path.Combine("bench", "Facewise.BareWindow"), "Facewise.BareWindow");
        // System.Environment is written out because the property Environment hides it here.
        var display = System.Environment.GetEnvironmentVariable("DISPLAY");
        Process? xvfb = null;
        if (string.IsNullOrEmpty(display))
            (display, xvfb) = StartXvfb();
        return new WindowPrograms(game, bare, display, xvfb);
    }

    public ChildProcess.Usage RunGame(params string[] args) => Check(ChildProcess.Run(Game, args, Environment), "the game");

    public ChildProcess.Usage RunBare(params string[] args) => Check(ChildProcess.Run(Bare, args, Environment), "the bare program");

    private static ChildProcess.Usage Check(ChildProcess.Usage usage, string what)
    {
        // A death by signal is caught too, as it arrives as 128 plus the signal number; a failed
        // run must not become a figure.
        if (usage.ExitCode != 0)
            throw new InvalidOperationException($"{what} exited with {usage.ExitCode}");
        return usage;
    }

    private static string SourceRoot()
    {
        // Climbs from the folder of the running binaries until one holds the solution file; the
        // project paths are relative to that folder.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Facewise.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("run the benchmark from the source tree");
    }

    private static string Build(string root, string project, string name)
    {
        Console.WriteLine($"building {name} (Release) ...");
        var info = new ProcessStartInfo("dotnet", ["build", "-c", "Release", "--nologo", "-v", "q", project])
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var build = Process.Start(info)!;
        // Both pipes are drained while the build runs: if one filled up unread, the build would
        // block and WaitForExit would not return.
        var output = build.StandardOutput.ReadToEndAsync();
        var errors = build.StandardError.ReadToEndAsync();
        build.WaitForExit();
        if (build.ExitCode != 0)
            throw new InvalidOperationException($"build of {name} failed:\n{output.Result}{errors.Result}");
        // The target framework is part of this path, so it has to change along with the projects'
        // own.
        var path = Path.Combine(root, project, "bin", "Release", "net10.0", name);
        if (!File.Exists(path))
            throw new InvalidOperationException($"{path} was not built");
        return path;
    }

    private static (string, Process) StartXvfb()
    {
        for (var n = 150; n < 250; n++)
        {
            // A lock file or a socket marks the display number as taken.
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
                continue;
            var p = Process.Start(new ProcessStartInfo("Xvfb", $":{n} -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
            var waited = Stopwatch.StartNew();
            // The socket shows that the server is listening. A server that exits instead, for
            // instance because another took the number first, sends the search on to the next
            // number.
            while (waited.Elapsed.TotalSeconds < 10 && !p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"))
                Thread.Sleep(20);
            if (!p.HasExited)
                return ($":{n}", p);
        }
        throw new InvalidOperationException("no display: set DISPLAY or install Xvfb");
    }

    public void Dispose()
    {
        // The field is null when DISPLAY was already set, so only a server started here is killed.
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit();
        }
        _xvfb?.Dispose();
        // An IOException leaves the folder behind instead of replacing the benchmark's own result
        // or error.
        try
        {
            Directory.Delete(_scratch, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
