/*
 * Starts the room service in-process through RoomServiceHost.StartAsync and checks what its caller
 * relies on: a usable address, release of that address on disposal, and start failures raised as
 * RoomServiceException. Services are asked for port 0 on loopback, so the system picks a free port
 * and the tests read it back from the handle's Address. The handle owns the running service, and
 * await using disposes it even when an assertion fails.
 */
using Facewise.Protocol;
using Facewise.RoomService.Hosting;

namespace Facewise.RoomService.Tests;

/// <summary>The entry the desktop game uses to run the service inside itself.</summary>
public class HostTests
{
    [Fact]
    public async Task Port_zero_is_told_as_the_port_chosen_and_the_address_answers()
    {
        await using var handle = await RoomServiceHost.StartAsync(new RoomServiceOptions { Address = "http://127.0.0.1:0", Quiet = true });

        var port = new Uri(handle.Address).Port;
        Assert.NotEqual(0, port);
        await using var peer = await Peer.Introduce(handle.Address);
        await peer.CreateRoom("K7Q");
    }

    [Fact]
    public async Task A_stopped_service_frees_its_address_and_stopping_twice_is_harmless()
    {
        var first = await RoomServiceHost.StartAsync(new RoomServiceOptions { Address = "http://127.0.0.1:0", Quiet = true });
        var address = first.Address;
        await first.DisposeAsync();
        await first.DisposeAsync();
        Assert.True(first.Stopped.IsCompleted);

        // Binding the very address just released is the proof; asking for port 0 again would
        // succeed even with the first listener still up.
        await using var second = await RoomServiceHost.StartAsync(new RoomServiceOptions { Address = address, Quiet = true });
        Assert.Equal(address, second.Address);
    }

    [Fact]
    public async Task A_second_service_on_a_taken_address_fails_with_one_line()
    {
        await using var first = await RoomServiceHost.StartAsync(new RoomServiceOptions { Address = "http://127.0.0.1:0", Quiet = true });

        var failure = await Assert.ThrowsAsync<RoomServiceException>(() => RoomServiceHost.StartAsync(new RoomServiceOptions { Address = first.Address, Quiet = true }));

        Assert.Contains("already in use", failure.Message, StringComparison.Ordinal);
        Assert.DoesNotContain('\n', failure.Message);
        // The first one still serves.
        await using var peer = await Peer.Introduce(first.Address);
    }

    /// <summary>
    /// Each row pairs a fragment of the expected message with a change that spoils one option of an
    /// otherwise working set, so the refusal can be tied to that cause. The second row shows that
    /// the address must not carry the hub path.
    /// </summary>
    public static TheoryData<string, Action<RoomServiceOptions>> BadOptions => new()
    {
        { "not an http address", o => o.Address = "127.0.0.1:7350" },
        { "not an http address", o => o.Address = "http://127.0.0.1:7350" + RoomWire.HubPath },
        { "application id is empty", o => o.AppId = "" },
        { "application version is empty", o => o.AppVersion = " " },
        { "call rate", o => o.CallsPerSecond = double.NaN },
        { "call burst", o => o.CallBurst = 0 },
        { "live longer", o => o.MemberRenewal = TimeSpan.Zero },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public async Task Options_that_cannot_work_are_refused_before_anything_listens(string cause, Action<RoomServiceOptions> spoil)
    {
        var options = new RoomServiceOptions { Address = "http://127.0.0.1:0", Quiet = true };
        spoil(options);

        var failure = await Assert.ThrowsAsync<RoomServiceException>(() => RoomServiceHost.StartAsync(options));

        Assert.Contains(cause, failure.Message, StringComparison.Ordinal);
    }
}
