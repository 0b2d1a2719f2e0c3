/*
 * Starts a private Xvfb on a display number from 700 to 799 with one extension turned off, for a
 * test to connect to through Name. StartWithout looks the binary up on PATH, launches it and waits
 * for its socket before it hands out the object. The caller then owns the process and has to call
 * Dispose to end it.
 */
using System.Diagnostics;
using System.Globalization;

namespace Facewise.Desktop.Tests;

/// <summary>An X server of the test's own, started without one of its extensions.</summary>
public sealed class XServer : IDisposable
{
    private readonly Process _process;

    private XServer(Process process, string name)
    {
        _process = process;
        Name = name;
    }

    public string Name { get; }

    /// <summary>The server, or null where Xvfb is not installed (the window tests then fail on their own).</summary>
    public static XServer? StartWithout(string extension)
    {
        var xvfb = (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);
        if (xvfb == null)
            return null;
        for (var n = 700; n < 800; n++)
        {
            // A lock file or a socket means the number is taken, perhaps by a server of another
            // run, so the search moves on.
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
                continue;
            var process = Process.Start(new ProcessStartInfo(xvfb, $":{n} -screen 0 1024x768x24 -nolisten tcp -extension {extension}")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            var deadline = DateTime.UtcNow.AddSeconds(10);
            // The socket file appears once the server listens; a process that exits first sends
            // the loop to the next number.
            while (DateTime.UtcNow < deadline && !process.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}"))
                Thread.Sleep(50);
            if (!process.HasExited)
                return new XServer(process, ":" + n.ToString(CultureInfo.InvariantCulture));
        }
        return null;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            _process.WaitForExit(5000);
        }
        _process.Dispose();
    }
}
