using System.Diagnostics;
using Facewise.Engine.Graphics;

namespace Facewise.Desktop.Tests;

/// <summary>Runs the built desktop program in a window on the test display and reads what it left behind.</summary>
public sealed class GameProcess : IDisposable
{
    public GameProcess()
    {
        DataDir = Path.Combine(Path.GetTempPath(), "facewise-window-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataDir);
    }

    public string DataDir { get; }

    /// <summary>The program's XDG_STATE_HOME: its log files are in facewise/ there.</summary>
    public string StateHome => Path.Combine(DataDir, "state");

    /// <summary>Turns on the developer aids (space saves a screenshot), for a test that looks at the window through them.</summary>
    public GameProcess WithDeveloperTools()
    {
        Variables[DeveloperToolsVariable] = "true";
        return this;
    }

    public bool HasDeveloperTools => Variables.TryGetValue(DeveloperToolsVariable, out var on) && on == "true";

    private const string DeveloperToolsVariable = "FACEWISE_Developer__Tools";

    /// <summary>The program to run: the one built next to the tests unless a test runs a copy.</summary>
    public string Program { get; set; } = ProgramPath;

    /// <summary>Variables set for the program on top of this process's own; a null value removes one.</summary>
    public Dictionary<string, string?> Variables { get; } = new();

    /// <summary>The running program's process id, for sending it signals while it runs.</summary>
    public int ProcessId { get; private set; }

    /// <summary>What the last run wrote to its standard error, line by line.</summary>
    public IReadOnlyList<string> ErrorLines { get; private set; } = [];

    /// <summary>A program (and its arguments) that starts the game in its place, or none.</summary>
    public IReadOnlyList<string> Launcher { get; set; } = [];

    public static string ProgramPath
    {
        get
        {
            var beside = Path.Combine(AppContext.BaseDirectory, "Facewise.Desktop.dll");
            Assert.True(File.Exists(beside), $"the desktop program was not built next to the tests: {beside}");
            return beside;
        }
    }

    /// <summary>Runs the program to its end and returns its exit code and output.</summary>
    public (int exitCode, string output) Run(string display, params string[] args) => Run(display, null, args);

    /// <summary>Runs the program; <paramref name="whileRunning"/> acts on the window while it is open.</summary>
    public (int exitCode, string output) Run(string display, Action? whileRunning, params string[] args)
    {
        var info = new ProcessStartInfo(Launcher.Count > 0 ? Launcher[0] : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = DataDir,
        };
        if (Launcher.Count > 0)
        {
            foreach (var a in Launcher.Skip(1))
                info.ArgumentList.Add(a);
            info.ArgumentList.Add("dotnet");
        }
        info.ArgumentList.Add(Program);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(DataDir);
        foreach (var a in args)
            info.ArgumentList.Add(a);
        info.Environment["DISPLAY"] = display;
        // The drawn-picture cache and the log files of a test run stay with its data, away from the user's own.
        info.Environment["XDG_CACHE_HOME"] = Path.Combine(DataDir, "cache");
        info.Environment["XDG_STATE_HOME"] = StateHome;
        foreach (var (name, value) in Variables)
        {
            if (value == null)
                info.Environment.Remove(name);
            else
                info.Environment[name] = value;
        }
        using var process = new Process { StartInfo = info };
        var output = new System.Text.StringBuilder();
        _output = output;
        var ready = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) =>
        {
            if (e.Data == null)
                return;
            lock (output)
                output.AppendLine(e.Data);
            if (e.Data.Contains(DesktopHost.ReadyLine, StringComparison.Ordinal))
                ready.Set();
        };
        var errors = new System.Text.StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            lock (output)
            {
                output.AppendLine(e.Data);
                if (e.Data != null)
                    errors.AppendLine(e.Data);
            }
        };
        process.Start();
        ProcessId = process.Id;
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (whileRunning != null)
        {
            try
            {
                // A program that ends before its window is up has said why: no point waiting on.
                Wait.Until(() => ready.IsSet || process.HasExited, Wait.Patience, () => "the window to become ready: " + OutputSoFar);
                if (!ready.IsSet)
                {
                    // Its last lines may still be on their way.
                    process.WaitForExit();
                    Assert.True(ready.IsSet, "the program ended before its window was ready: " + OutputSoFar);
                }
                whileRunning();
            }
            catch
            {
                // A failed step ends the window at once rather than after the two minutes' wait below.
                if (!process.HasExited)
                    process.Kill(entireProcessTree: true);
                throw;
            }
        }
        if (!process.WaitForExit(120_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("the program did not end within two minutes");
        }
        process.WaitForExit();
        lock (output)
        {
            ErrorLines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            return (process.ExitCode, output.ToString());
        }
    }

    private System.Text.StringBuilder? _output;

    /// <summary>What the running program has written so far, for a test that waits on a log line.</summary>
    public string OutputSoFar
    {
        get
        {
            var output = _output;
            if (output == null)
                return "";
            lock (output)
                return output.ToString();
        }
    }

    /// <summary>
    /// Runs the program while <paramref name="play"/> acts on the window and looks at it, then ends it
    /// as the system would (SIGTERM) and checks it ended cleanly; returns what <paramref name="play"/> returned.
    /// </summary>
    internal T Play<T>(string display, Func<WindowLook, T> play, params string[] args)
    {
        // Its looks are the space key's screenshots.
        WithDeveloperTools();
        var look = new WindowLook(this, display);
        T result = default!;
        var (code, output) = Run(display, () =>
        {
            try
            {
                result = play(look);
            }
            finally
            {
                Stop();
            }
        }, args);
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
        return result;
    }

    /// <summary>Asks the running program to end, as the system does at a log-out.</summary>
    public void Stop() => Signals.Send(ProcessId, "TERM");

    /// <summary>Waits until the running program has written <paramref name="line"/> to its output.</summary>
    public void WaitForLine(string line, string what) =>
        Wait.Until(() => OutputSoFar.Contains(line, StringComparison.Ordinal), Wait.Patience, () => $"{what} (\"{line}\" in the output; so far: {Tail()})");

    private string Tail() => string.Join(" | ", OutputSoFar.Split('\n').Where(l => !l.StartsWith("ALSA", StringComparison.Ordinal)).TakeLast(10));

    public Sprite Screenshot(string display, int frames = 90, params string[] extra) => Screenshot(display, null, frames, extra);

    /// <summary>
    /// Runs the program, acts on its window, and returns the window once it has come to rest after
    /// the acts (whatever they set moving has ended), read from the X server so that no key of the
    /// test's own reaches the game; then ends the program.
    /// </summary>
    internal Sprite Settled(string display, Action<WindowLook> act, params string[] extra) =>
        Play(display, look =>
        {
            act(look);
            return look.PeekSteady();
        }, extra);

    public Sprite Screenshot(string display, Action? whileRunning, int frames, params string[] extra)
    {
        var shot = Path.Combine(DataDir, "shot.png");
        var (code, output) = Run(display, whileRunning, ["--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--screenshot", shot, .. extra]);
        Assert.True(code == 0, $"exit code {code}: {output}");
        Assert.True(File.Exists(shot), "no screenshot was written: " + output);
        return PngDecoder.Decode(File.ReadAllBytes(shot));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
