using System.Diagnostics;
using System.Globalization;

namespace Facewise.Desktop.Tests;

/// <summary>
/// An Xvfb server of the tests' own on a free display number. A number is free when no live X
/// server holds its lock: a killed server's lock and socket are reclaimed, or a hundred killed
/// runs would use up the range.
/// </summary>
public sealed class XServer : IDisposable
{
    private readonly Process _process;
    private readonly int _number;

    private XServer(Process process, int number)
    {
        _process = process;
        _number = number;
        Name = ":" + number.ToString(CultureInfo.InvariantCulture);
    }

    public string Name { get; }

    /// <summary>Xvfb's path, or null when it is not installed.</summary>
    public static string? Program => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);

    /// <summary>A server on the first free number of the range, started with <paramref name="arguments"/>; fails the test when none starts.</summary>
    public static XServer Start(int first, int count, params string[] arguments)
    {
        var xvfb = Program;
        Assert.True(xvfb != null, "Xvfb is not installed: install it (Debian: apt-get install -y xvfb), or name a display in FACEWISE_TEST_DISPLAY");
        var tried = new List<string>();
        for (var n = first; n < first + count; n++)
        {
            if (!Free(n))
                continue;
            var started = DateTime.UtcNow.AddSeconds(-1);
            var info = new ProcessStartInfo(xvfb)
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            info.ArgumentList.Add(":" + n.ToString(CultureInfo.InvariantCulture));
            foreach (var a in arguments)
                info.ArgumentList.Add(a);
            info.ArgumentList.Add("-nolisten");
            info.ArgumentList.Add("tcp");
            var process = Process.Start(info)!;
            var errors = process.StandardError.ReadToEndAsync();
            if (Wait.Poll(() => process.HasExited || Listening(n, process.Id, started), TimeSpan.FromSeconds(30)) && !process.HasExited)
                return new XServer(process, n);
            // Another run took the number between the look and the start, or the server failed.
            var server = new XServer(process, n);
            server.Dispose();
            tried.Add($":{n} ({(errors.Wait(1000) ? errors.Result.Trim().Split('\n').LastOrDefault() : "no answer")})");
            if (tried.Count >= 5)
                break;
        }
        Assert.Fail($"Xvfb is installed but no display could be started on :{first} to :{first + count - 1}" + (tried.Count > 0 ? ": " + string.Join("; ", tried) : ": every number is held by a live X server"));
        return null!;
    }

    /// <summary>True when no live X server holds display <paramref name="n"/>; a dead one's lock and socket are removed on the way.</summary>
    public static bool Free(int n)
    {
        var lockFile = LockPath(n);
        if (!File.Exists(lockFile))
            return !File.Exists(SocketPath(n)) || RemoveAll(n);
        var owner = Owner(n);
        // A lock being written has no number yet: leave it to its server.
        if (owner == null)
            return File.GetLastWriteTimeUtc(lockFile) < DateTime.UtcNow.AddSeconds(-30) && RemoveAll(n);
        return !IsLiveXServer(owner.Value) && RemoveAll(n);
    }

    private static string LockPath(int n) => $"/tmp/.X{n}-lock";

    private static string SocketPath(int n) => $"/tmp/.X11-unix/X{n}";

    private static int? Owner(int n)
    {
        try
        {
            return int.TryParse(File.ReadAllText(LockPath(n)).Trim(), out var pid) ? pid : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The process lives (not a zombie) and is an X server, not another program that got its id since.</summary>
    private static bool IsLiveXServer(int pid)
    {
        try
        {
            var stat = File.ReadAllText($"/proc/{pid}/stat");
            // "pid (comm) state ...": the name may hold spaces and brackets, the state follows the last one.
            var close = stat.LastIndexOf(')');
            var open = stat.IndexOf('(', StringComparison.Ordinal);
            if (open < 0 || close < open || close + 2 >= stat.Length)
                return true;
            var name = stat[(open + 1)..close];
            var state = stat[close + 2];
            return state is not ('Z' or 'X') && name.StartsWith('X');
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable: assume the owner is alive rather than take a live server's number.
            return true;
        }
    }

    /// <summary>Removes a dead server's lock and socket; false when they cannot be removed (another user's).</summary>
    private static bool RemoveAll(int n)
    {
        try
        {
            File.Delete(LockPath(n));
            File.Delete(SocketPath(n));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Our server holds the lock and has made its socket anew: a stale socket left behind does not count.</summary>
    private static bool Listening(int n, int pid, DateTime started)
    {
        var socket = SocketPath(n);
        return Owner(n) == pid && File.Exists(socket) && File.GetLastWriteTimeUtc(socket) >= started;
    }

    /// <summary>Asks the server to end, so it removes its lock and socket; kills it only when it will not, and then cleans up after it.</summary>
    public void Dispose()
    {
        if (!_process.HasExited)
        {
            Signals.Send(_process.Id, "TERM");
            if (!_process.WaitForExit(10_000))
            {
                _process.Kill();
                _process.WaitForExit(10_000);
            }
        }
        _process.WaitForExit();
        if (Owner(_number) == _process.Id || (!File.Exists(LockPath(_number)) && File.Exists(SocketPath(_number))))
            RemoveAll(_number);
        _process.Dispose();
    }
}
