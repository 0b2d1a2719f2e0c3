/*
 * Runs the service as a process of its own through ServiceProcess and judges it from outside, by
 * its exit code, its error output and what connected peers hear. The failure tests expect exit
 * code 2 and a single non-empty line naming the cause. The tests that need a working service ask
 * for port 0, so they must await Address(), which is read from the program's output, before a peer
 * can connect.
 */
using System.Net;
using System.Net.Sockets;
using Facewise.Protocol;

namespace Facewise.RoomService.Tests;

/// <summary>The standalone program: its settings, and failures an operator can cause.</summary>
public class ProgramTests
{
    [Fact]
    public async Task An_address_in_use_ends_in_one_line_and_a_failing_exit_code()
    {
        // Port 0 lets the system choose a free port, and the listener holds it until the test
        // ends, so the service's own bind to that port has to fail.
        using var squatter = new TcpListener(IPAddress.Loopback, 0);
        squatter.Start();
        var port = ((IPEndPoint)squatter.LocalEndpoint).Port;

        await using var service = ServiceProcess.Start([$"--RoomService:Address=http://127.0.0.1:{port}"]);

        Assert.Equal(2, await service.Exit());
        // Single fails on no lines as well as on several, so both a silent exit and a printed
        // stack trace fail the test.
        var line = Assert.Single(service.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"127.0.0.1:{port} is already in use", line, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each row holds command-line arguments, environment variables and a fragment the error line
    /// must contain. In a variable's name the double underscore separates sections, so
    /// FACEWISE_RoomService__AppId reaches the same setting group as the RoomService: arguments.
    /// </summary>
    public static TheoryData<string[], Dictionary<string, string>, string> BadSettings => new()
    {
        { ["--RoomService:Address=nonsense"], [], "not an http address" },
        { ["--RoomService:Address=https://127.0.0.1:7350"], [], "not an http address" },
        { ["--Urls=http://127.0.0.1:7350;http://127.0.0.1:7351"], [], "one address" },
        { ["--RoomService:CallBurst=plenty"], [], "CallBurst is \"plenty\", not a number" },
        { ["--RoomService:CallsPerSecond=0"], [], "call rate" },
        { ["--RoomService:MaxMessageSize=10"], [], "message size limit" },
        { ["--RoomService:MemberLifetimeSeconds=5", "--RoomService:MemberRenewalSeconds=10"], [], "live longer" },
        { [], new() { ["FACEWISE_RoomService__AppId"] = " " }, "application id is empty" },
        { [], new() { ["FACEWISE_RoomService__Address"] = "http://127.0.0.1:99999" }, "not an http address" },
        { ["--RoomService:Redis=127.0.0.1:1,password=hunter2"], [], "does not answer" },
        { ["--RoomService:Redis=password=hunter2,ssl=false"], [], "Redis setting names no server" },
        { ["--RoomService:Redis=127.0.0.1:1,nonsense=hunter2"], [], "Redis setting cannot be read" },
    };

    [Theory]
    [MemberData(nameof(BadSettings))]
    public async Task A_bad_setting_ends_in_one_line_naming_it(string[] args, Dictionary<string, string> environment, string cause)
    {
        // A free port unless the row names its own address, so a setting let through cannot squat a real one.
        string[] anyPort = args.Any(a => a.Contains("Address", StringComparison.Ordinal) || a.Contains("Urls", StringComparison.Ordinal)) || environment.Keys.Any(k => k.EndsWith("Address", StringComparison.Ordinal))
            ? []
            : ["--RoomService:Address=http://127.0.0.1:0"];
        await using var service = ServiceProcess.Start([.. anyPort, .. args], environment);

        Assert.Equal(2, await service.Exit());
        var line = Assert.Single(service.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(cause, line, StringComparison.Ordinal);
        // The Redis rows carry this word as a password or option value; the error line must name
        // the cause without repeating it.
        Assert.DoesNotContain("hunter2", line, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_application_it_accepts_comes_from_the_settings()
    {
        // The region comes from an argument and the version from a variable, so one run shows that
        // both sources are read.
        await using var service = ServiceProcess.Start(
            ["--RoomService:Address=http://127.0.0.1:0", "--RoomService:Region=harbour"],
            new Dictionary<string, string> { ["FACEWISE_RoomService__AppVersion"] = "7" });
        var address = await service.Address();

        await using var current = await Peer.Connect(address);
        await current.Call(RoomWire.Hello, "facewise", "7", "Ada");
        Assert.Equal("harbour", (await current.Next(RoomWire.Welcome)).Args[0]);

        await using var old = await Peer.Connect(address);
        // Send does not wait for the hub method to finish, so the outcome is judged only by the
        // Refused callback.
        await old.Send(RoomWire.Hello, "facewise", "1", "Bo");
        Assert.Equal(RoomWire.VersionMismatch, (await old.Next(RoomWire.Refused)).Code);
    }

    [Fact]
    public async Task A_stop_signal_lets_members_go_and_exits_cleanly()
    {
        await using var service = ServiceProcess.Start(["--RoomService:Address=http://127.0.0.1:0"]);
        var address = await service.Address();
        await using var peer = await Peer.Introduce(address);
        await peer.CreateRoom("K7Q");

        // This returns once the kill command has ended, not the service; Exit below does the
        // waiting.
        await service.Terminate();

        Assert.Equal(0, await service.Exit());
        Assert.Equal("", service.Errors);
        await peer.Closed.WaitAsync(Peer.Patience);
    }
}
