/*
 * Runs a real redis-server for one test and gives its address through Configuration. Start picks a
 * free port, launches the program and returns only once a TCP connection succeeds, so callers can
 * connect at once. DisposeAsync kills the process and waits for its end, so a test can also call
 * it midway to take Redis away from a running service.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Facewise.RoomService.Tests;

/// <summary>A throwaway redis-server on a free loopback port, keeping nothing on disk.</summary>
public sealed class RedisServer : IAsyncDisposable
{
    private readonly Process _process;

    private RedisServer(Process process, int port)
    {
        _process = process;
        Port = port;
    }

    public int Port { get; }

    /// <summary>What the service's Redis setting names to reach this server.</summary>
    public string Configuration => $"127.0.0.1:{Port}";

    public static async Task<RedisServer> Start()
    {
        var program = new[] { "/usr/bin/redis-server", "/usr/local/bin/redis-server" }.FirstOrDefault(File.Exists);
        Assert.True(program != null, "redis-server is not installed: these tests need Debian's redis-server package (apt-get install redis-server)");
        var port = FreePort();
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The empty --save value turns snapshots off and --appendonly no turns the log off.
        // ArgumentList passes the empty string as an argument of its own, which a joined command
        // line could lose.
        foreach (var arg in new[] { "--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--bind", "127.0.0.1", "--save", "", "--appendonly", "no", "--dir", Path.GetTempPath() })
            start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        // Both redirected streams have to be drained, because a full pipe would block the server
        // on its next write.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var server = new RedisServer(process, port);
        await server.WaitUntilAnswering();
        return server;
    }

    public async ValueTask DisposeAsync()
    {
        if (!_process.HasExited)
        {
            _process.Kill();
            await _process.WaitForExitAsync();
        }
        _process.Dispose();
    }

    private async Task WaitUntilAnswering()
    {
        var until = DateTime.UtcNow.AddSeconds(20);
        while (true)
        {
            // Checked on each round before connecting, so a server that failed to start ends the
            // test at once instead of after 20 seconds of retries.
            Assert.False(_process.HasExited, $"redis-server exited at once with code {(_process.HasExited ? _process.ExitCode : 0)}");
            try
            {
                using var client = new TcpClient();
                await client.ConnectAsync(IPAddress.Loopback, Port);
                return;
            }
            catch (SocketException) when (DateTime.UtcNow < until)
            {
                // Refused connections are retried every 50 ms; past the deadline the filter no
                // longer matches and the SocketException reaches the test.
                await Task.Delay(50);
            }
        }
    }

    private static int FreePort()
    {
        // The probe is disposed on return, which releases the port for redis-server to bind.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
