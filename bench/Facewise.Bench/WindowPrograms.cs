using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Facewise.Bench;

/// <summary>
/// The game's window program and the bare raylib program beside it, both built in Release by the
/// benchmark itself (once a run), run on a display (an Xvfb of our own when none is set) with
/// their own data, cache and config folders, so runs are alike and the player's profile is never
/// touched. Disposing it stops the Xvfb and removes the folders.
/// </summary>
internal sealed partial class WindowPrograms : IDisposable
{
    private const int SigTerm = 15;

    // Where X servers keep their locks and sockets, whatever the temporary folder is.
    private const string XFolder = "/tmp";

    private static (string Game, string Bare)? _built;

    private readonly string _scratch;
    private readonly TimeSpan _limit;
    private readonly Cleanup.Undo _removeScratch;
    private readonly Cleanup.Undo? _stopXvfb;
    private int _runs;

    private WindowPrograms(string game, string bare, BenchMode mode)
    {
        Game = game;
        Bare = bare;
        // A smoke run is short everywhere; a full one is given room for a slow machine.
        _limit = TimeSpan.FromSeconds(mode.Smoke ? 120 : 900);
        _scratch = Path.Combine(Path.GetTempPath(), "facewise-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_scratch);
        var scratch = _scratch;
        _removeScratch = Cleanup.Add(() => Directory.Delete(scratch, recursive: true));
        var environment = new Dictionary<string, string>
        {
            ["XDG_CACHE_HOME"] = Path.Combine(_scratch, "cache"),
            ["XDG_DATA_HOME"] = Path.Combine(_scratch, "data"),
            ["XDG_CONFIG_HOME"] = Path.Combine(_scratch, "config"),
            ["XDG_STATE_HOME"] = Path.Combine(_scratch, "state"),
        };
        var display = System.Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            (display, _stopXvfb) = StartXvfb();
        environment["DISPLAY"] = display;
        Environment = environment;
    }

    public string Game { get; }

    public string Bare { get; }

    public IReadOnlyDictionary<string, string> Environment { get; }

    /// <summary>A folder of this run's own, removed with it, for files the programs write.</summary>
    public string Scratch => _scratch;

    public static WindowPrograms Prepare(BenchMode mode)
    {
        if (_built is not { } built)
        {
            var root = SourceRoot();
            built = (Build(root, Path.Combine("src", "Facewise.Desktop"), "Facewise.Desktop"),
                Build(root, Path.Combine("bench", "Facewise.BareWindow"), "Facewise.BareWindow"));
            _built = built;
        }
        return new WindowPrograms(built.Game, built.Bare, mode);
    }

    public ChildProcess.Usage RunGame(params string[] args) => Run(Game, args, "the game");

    public ChildProcess.Usage RunBare(params string[] args) => Run(Bare, args, "the bare program");

    /// <summary>
    /// A run with <paramref name="extra"/> added to the environment, <paramref name="watch"/> handed
    /// the process number while it runs (see <see cref="ChildProcess.Run"/>).
    /// </summary>
    public ChildProcess.Usage RunWatched(bool game, IReadOnlyDictionary<string, string> extra, Action<int> watch, params string[] args) =>
        Run(game ? Game : Bare, args, game ? "the game" : "the bare program", extra, watch);

    private ChildProcess.Usage Run(string program, string[] args, string what, IReadOnlyDictionary<string, string>? extra = null, Action<int>? watch = null)
    {
        var errors = Path.Combine(_scratch, $"errors-{_runs++}.txt");
        var environment = extra == null ? Environment : Environment.Concat(extra).ToDictionary();
        var usage = ChildProcess.Run(program, args, environment, errors, _limit, watch);
        if (usage.ExitCode != 0)
        {
            // The program's own last word says why, when it gave one.
            var last = File.Exists(errors) ? File.ReadLines(errors).LastOrDefault(l => l.Trim().Length > 0) : null;
            throw new InvalidOperationException($"{what} exited with {usage.ExitCode}" + (last == null ? "" : $" ({last.Trim()})"));
        }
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
        // No build nodes kept waiting afterwards: the benchmark leaves nothing running.
        var info = new ProcessStartInfo("dotnet", ["build", "-c", "Release", "--nologo", "-v", "q", "-nodeReuse:false", project])
        {
            WorkingDirectory = root,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var build = Process.Start(info)!;
        using (Cleanup.Add(() => StopTree(build)))
        {
            var output = build.StandardOutput.ReadToEndAsync();
            var errors = build.StandardError.ReadToEndAsync();
            build.WaitForExit();
            if (build.ExitCode != 0)
            {
                var lines = (output.Result + errors.Result).Split('\n').Select(l => l.Trim()).Where(l => l.Contains(": error ", StringComparison.Ordinal)).Distinct().ToList();
                foreach (var line in lines.Take(20))
                    Console.Error.WriteLine(line);
                throw new InvalidOperationException($"build of {name} failed" + (lines.Count == 0 ? "" : $" ({lines.Count} errors, the first above)"));
            }
        }
        var path = Path.Combine(root, project, "bin", "Release", "net10.0", name);
        if (!File.Exists(path))
            throw new InvalidOperationException($"{path} was not built");
        return path;
    }

    private static void StopTree(Process process)
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
    }

    [LibraryImport("libc", SetLastError = true)]
    private static partial int kill(int pid, int signal);

    // Xvfb picks a free display itself and names it on the descriptor given, so two benchmarks never race for one.
    private static (string, Cleanup.Undo) StartXvfb()
    {
        Process xvfb;
        try
        {
            xvfb = Process.Start(new ProcessStartInfo("Xvfb", "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            })!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException("no display: set DISPLAY or install Xvfb");
        }
        var lastError = "";
        xvfb.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrWhiteSpace(e.Data))
                lastError = e.Data.Trim();
        };
        xvfb.BeginErrorReadLine();
        var number = -1;
        var stop = Cleanup.Add(() => StopXvfb(xvfb, number));
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out number))
        {
            stop.Dispose();
            throw new InvalidOperationException("Xvfb did not start" + (lastError.Length == 0 ? "" : $" ({lastError})"));
        }
        return ($":{number}", stop);
    }

    // Asked to end, Xvfb removes its lock and socket; killed, it leaves them, so they are removed here.
    private static void StopXvfb(Process xvfb, int display)
    {
        using (xvfb)
        {
            var pid = xvfb.Id;
            if (!xvfb.HasExited)
            {
                kill(pid, SigTerm);
                if (xvfb.WaitForExit(TimeSpan.FromSeconds(5)))
                    return;
                xvfb.Kill();
                xvfb.WaitForExit();
            }
            if (display < 0)
                return;
            // Only the files of our own server: the lock holds the number of the process that made it.
            var lockFile = Path.Combine(XFolder, $".X{display}-lock");
            if (File.Exists(lockFile) && int.TryParse(File.ReadAllText(lockFile).Trim(), out var owner) && owner == pid)
            {
                File.Delete(Path.Combine(XFolder, ".X11-unix", $"X{display}"));
                File.Delete(lockFile);
            }
        }
    }

    public void Dispose()
    {
        _stopXvfb?.Dispose();
        _removeScratch.Dispose();
    }
}
