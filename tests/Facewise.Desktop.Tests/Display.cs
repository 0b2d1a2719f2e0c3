using System.Diagnostics;

namespace Facewise.Desktop.Tests;

/// <summary>
/// A display for the real window: the one in DISPLAY when set, else an Xvfb server started on
/// a free display number. With neither, every window test fails and says how to get one.
/// </summary>
public sealed class Display : IDisposable
{
    private readonly Process? _xvfb;

    public Display()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            Problem = "No display: DISPLAY is not set and Xvfb is not installed. Install it (Debian: apt-get install -y xvfb) or run under a desktop session.";
            return;
        }
        for (var n = 90; n < 200; n++)
        {
            // A number is taken while a live server holds its lock. A killed server leaves its lock
            // and socket behind; Xvfb takes such a number over, so a stale one is free.
            if (HeldByLiveServer(n))
                continue;
            var started = DateTime.UtcNow.AddSeconds(-1);
            var p = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (p == null)
                continue;
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (DateTime.UtcNow < deadline && !p.HasExited && !Listening(n, p.Id, started))
                Thread.Sleep(50);
            if (!p.HasExited && Listening(n, p.Id, started))
            {
                _xvfb = p;
                Name = $":{n}";
                return;
            }
            if (!p.HasExited)
                Stop(p);
            p.Dispose();
        }
        Problem = "Xvfb is installed but no display could be started on :90 to :199.";
    }

    /// <summary>The display name to pass as DISPLAY, or null when there is none.</summary>
    public string? Name { get; }

    public string? Problem { get; }

    public string Require()
    {
        Assert.True(Name != null, Problem);
        return Name!;
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':'))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    /// <summary>A lock file for the number whose process still runs (a process id that is gone, or no lock, leaves it free).</summary>
    private static bool HeldByLiveServer(int n)
    {
        var owner = LockOwner(n);
        if (owner == null)
            return File.Exists($"/tmp/.X{n}-lock");
        return Directory.Exists($"/proc/{owner}");
    }

    private static int? LockOwner(int n)
    {
        try
        {
            return int.TryParse(File.ReadAllText($"/tmp/.X{n}-lock").Trim(), out var pid) ? pid : null;
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Our server holds the lock and has made its socket anew: a stale socket left behind does not count.</summary>
    private static bool Listening(int n, int pid, DateTime started)
    {
        var socket = $"/tmp/.X11-unix/X{n}";
        return LockOwner(n) == pid && File.Exists(socket) && File.GetLastWriteTimeUtc(socket) >= started;
    }

    /// <summary>Asks the server to end, so it removes its lock and socket; kills it only when it will not.</summary>
    private static void Stop(Process server)
    {
        try
        {
            using var term = Process.Start(new ProcessStartInfo("kill", ["-TERM", server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]) { UseShellExecute = false });
            term?.WaitForExit(5000);
        }
        catch (System.ComponentModel.Win32Exception)
        {
        }
        if (!server.WaitForExit(5000))
        {
            server.Kill();
            server.WaitForExit(5000);
        }
    }

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
            Stop(_xvfb);
        _xvfb?.Dispose();
    }
}

[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<Display>
{
}
