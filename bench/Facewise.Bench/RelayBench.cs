using System.Diagnostics;
using System.Globalization;
using Facewise.Protocol;
using Facewise.RoomService.Hosting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Facewise.Bench;

/// <summary>
/// The room service relaying match messages between the two members of each room, beside a bare
/// SignalR hub that only forwards a message to the other connection of a pair. Each server runs in a child
/// process of its own (this program again), so its memory is its own and the clients here do
/// not share its CPU; both are spoken to with the same client library and JSON protocol, and
/// their runs take turns.
/// </summary>
public static class RelayBench
{
    private const string ServeArg = "relay-serve";
    private const string RoomKind = "room";
    private const string BareKind = "bare";
    private const string MemoryAsk = "memory";
    private const string AddressSaid = "relay-address ";
    private const string MemorySaid = "relay-memory ";

    // Messages one side of a pair may have on their way before it waits for the other to hear one.
    private const int Window = 32;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    /// <summary>When started as one of the benchmark's servers, serves until its input ends and returns 0.</summary>
    public static int? ServeIfAsked(string[] args)
    {
        if (args.Length != 2 || args[0] != ServeArg)
            return null;
        Serve(args[1]).GetAwaiter().GetResult();
        return 0;
    }

    public static void Run(BenchMode mode) => RunAsync(mode).GetAwaiter().GetResult();

    private static async Task RunAsync(BenchMode mode)
    {
        var most = mode.Pick(1000, 10);
        int[] roomCounts = mode.Smoke ? [1, most] : [1, 100, most];
        var seconds = mode.Pick(3, 1) * 1.0;
        var rounds = mode.Pick(2, 1);
        var pings = mode.Pick(3000, 200);

        using var roomServer = Server.Start(RoomKind);
        using var bareServer = Server.Start(BareKind);
        var sides = new[] { new Side("room service", roomServer, RoomPair.Open), new Side("bare hub", bareServer, BarePair.Open) };

        foreach (var side in sides)
        {
            // One room first, so what the baseline leaves out is start-up and compiled code.
            side.Pairs.Add(await side.Open(0));
            var before = await side.Server.Memory();
            await side.OpenUpTo(most);
            var after = await side.Server.Memory();
            var added = most - 1;
            Console.WriteLine(string.Create(Inv,
                $"{side.Name}: {added} rooms added: GC heap {Kib(after.Heap - before.Heap) / added:0.0} KiB a room ({Kib(after.Heap - before.Heap) / (2 * added):0.0} a connection), working set {Kib(after.WorkingSet - before.WorkingSet) / added:0.0} KiB a room ({Kib(after.WorkingSet - before.WorkingSet) / (2 * added):0.0} a connection)"));
        }

        // Warm-up, so the first measured run is of compiled code on both ends.
        foreach (var side in sides)
            await Throughput(side.Pairs, most, 0.5);

        var best = new Dictionary<(string, int), double>();
        foreach (var rooms in roomCounts)
        {
            for (var round = 0; round < rounds; round++)
            {
                // Interleaved, and which goes first alternates, so a slow moment of the machine falls on both.
                var order = round % 2 == 0 ? sides : [sides[1], sides[0]];
                foreach (var side in order)
                {
                    var rate = await Throughput(side.Pairs, rooms, seconds);
                    best[(side.Name, rooms)] = Math.Max(best.GetValueOrDefault((side.Name, rooms)), rate);
                }
            }
            var room = best[(sides[0].Name, rooms)];
            var bare = best[(sides[1].Name, rooms)];
            Console.WriteLine(string.Create(Inv, $"{rooms} rooms: room service {room:0} msg/s, bare hub {bare:0} msg/s, ratio {room / bare:0.000}"));
        }

        var p50 = new double[2];
        var chunk = pings / 10;
        var samples = new[] { new List<double>(), new List<double>() };
        for (var i = 0; i < 10; i++)
            for (var s = 0; s < 2; s++)
                samples[s].AddRange(await RoundTrips(sides[s].Pairs[0], chunk));
        for (var s = 0; s < 2; s++)
        {
            samples[s].Sort();
            p50[s] = samples[s][samples[s].Count / 2];
        }
        Console.WriteLine(string.Create(Inv, $"one pair round trip: room service p50 {p50[0]:0.000} ms, bare hub p50 {p50[1]:0.000} ms"));

        foreach (var side in sides)
            foreach (var pair in side.Pairs)
                await pair.DisposeAsync();

        var top = best[(sides[0].Name, most)];
        var topBare = best[(sides[1].Name, most)];
        Console.WriteLine(mode.Last(string.Create(Inv,
            $"relay: {most} rooms {top:0} msg/s, bare hub {topBare:0} msg/s, ratio {top / topBare:0.000}; one pair p50 {p50[0]:0.000} ms, bare {p50[1]:0.000} ms")));
    }

    private static double Kib(long bytes) => bytes / 1024.0;

    private sealed class Side(string name, Server server, Func<string, int, Task<Pair>> open)
    {
        public string Name { get; } = name;
        public Server Server { get; } = server;
        public List<Pair> Pairs { get; } = [];

        public Task<Pair> Open(int index) => open(Server.Address, index);

        public async Task OpenUpTo(int count)
        {
            // A few dozen handshakes at once: fast, and no flood the server would take for an attack.
            var next = Pairs.Count;
            var gate = new Lock();
            async Task Worker()
            {
                while (true)
                {
                    int index;
                    lock (gate)
                        index = next < count ? next++ : -1;
                    if (index < 0)
                        return;
                    var pair = await Open(index);
                    lock (gate)
                        Pairs.Add(pair);
                }
            }
            await Task.WhenAll(Enumerable.Range(0, 32).Select(_ => Worker()));
        }
    }

    /// <summary>Every pair's two sides sending to each other for <paramref name="seconds"/>; messages heard a second.</summary>
    private static async Task<double> Throughput(List<Pair> pairs, int rooms, double seconds)
    {
        using var stop = new CancellationTokenSource();
        long heard = 0;
        var loops = new List<Task>();
        foreach (var pair in pairs.Take(rooms))
        {
            // Each direction has its own window: a message heard frees a place for its sender.
            var windows = new[] { new SemaphoreSlim(Window), new SemaphoreSlim(Window) };
            pair.Ends[0].Heard = () => { Interlocked.Increment(ref heard); windows[1].Release(); };
            pair.Ends[1].Heard = () => { Interlocked.Increment(ref heard); windows[0].Release(); };
            for (var e = 0; e < 2; e++)
            {
                var end = pair.Ends[e];
                var window = windows[e];
                loops.Add(Task.Run(async () =>
                {
                    try
                    {
                        while (!stop.IsCancellationRequested)
                        {
                            await window.WaitAsync(stop.Token);
                            await end.Send(7);
                        }
                    }
                    catch (OperationCanceledException)
                    {
                        // Time is up.
                    }
                }));
            }
        }
        await Task.Delay(200);
        var first = Interlocked.Read(ref heard);
        var clock = Stopwatch.StartNew();
        await Task.Delay(TimeSpan.FromSeconds(seconds));
        var last = Interlocked.Read(ref heard);
        var elapsed = clock.Elapsed.TotalSeconds;
        await stop.CancelAsync();
        await Task.WhenAll(loops);
        // What is still on its way lands with nobody counting.
        foreach (var pair in pairs.Take(rooms))
            pair.Ends[0].Heard = pair.Ends[1].Heard = () => { };
        await Task.Delay(200);
        return (last - first) / elapsed;
    }

    /// <summary>One side sends, the other sends back as soon as it hears; each round trip in ms.</summary>
    private static async Task<List<double>> RoundTrips(Pair pair, int count)
    {
        var times = new List<double>(count);
        TaskCompletionSource back = new();
        pair.Ends[1].Heard = () => _ = pair.Ends[1].Send(1);
        pair.Ends[0].Heard = () => back.TrySetResult();
        for (var i = 0; i < count; i++)
        {
            back = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            var start = Stopwatch.GetTimestamp();
            await pair.Ends[0].Send(1);
            await back.Task.WaitAsync(TimeSpan.FromSeconds(10));
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        pair.Ends[0].Heard = pair.Ends[1].Heard = () => { };
        return times;
    }

    /// <summary>One client connection; <see cref="Heard"/> runs for each match message it receives.</summary>
    private sealed class End : IAsyncDisposable
    {

        public End(string address, string path)
        {
            Connection = new HubConnectionBuilder().WithUrl(address.TrimEnd('/') + path).Build();
            Connection.On<int, string, object?[]>(RoomWire.Message, (_, _, _) => Heard());
        }

        public HubConnection Connection { get; }
        public Action Heard { get; set; } = () => { };

        // The same call to both servers: a match message, its name and its arguments.
        public Task Send(int hand) => Connection.SendCoreAsync(RoomWire.Relay, [MessageCatalogue.SendHand, new object[] { hand }]);

        public ValueTask DisposeAsync() => Connection.DisposeAsync();
    }

    private sealed class Pair(End first, End second) : IAsyncDisposable
    {
        public End[] Ends { get; } = [first, second];

        public async ValueTask DisposeAsync()
        {
            foreach (var end in Ends)
                await end.DisposeAsync();
        }
    }

    private static class RoomPair
    {
        public static async Task<Pair> Open(string address, int index)
        {
            var master = new End(address, RoomWire.HubPath);
            var guest = new End(address, RoomWire.HubPath);
            var room = "R" + index.ToString(Inv);
            foreach (var end in new[] { master, guest })
            {
                await end.Connection.StartAsync();
                await end.Connection.InvokeAsync(RoomWire.Hello, RoomServiceOptions.DefaultAppId, RoomServiceOptions.DefaultAppVersion, "Bench");
            }
            await master.Connection.InvokeAsync(RoomWire.CreateRoom, room, false, 2);
            await guest.Connection.InvokeAsync(RoomWire.JoinRoom, room);
            return new Pair(master, guest);
        }
    }

    private static class BarePair
    {
        public static async Task<Pair> Open(string address, int index)
        {
            var a = new End(address, BareHub.Path);
            var b = new End(address, BareHub.Path);
            await a.Connection.StartAsync();
            await b.Connection.StartAsync();
            await a.Connection.InvokeAsync(nameof(BareHub.Pair), b.Connection.ConnectionId);
            await b.Connection.InvokeAsync(nameof(BareHub.Pair), a.Connection.ConnectionId);
            return new Pair(a, b);
        }
    }

    /// <summary>
    /// The least a relay can be: each connection is told its partner once, and every message
    /// goes to it, with the same call and callback shapes as the room service's.
    /// </summary>
    private sealed class BareHub : Hub
    {
        public const string Path = "/bare";

        public void Pair(string other) => Context.Items[Path] = other;

        public Task Relay(string name, object?[] args) => Clients.Client((string)Context.Items[Path]!).SendAsync(RoomWire.Message, 1, name, args);
    }

    private readonly record struct Memory(long Heap, long WorkingSet);

    /// <summary>A server child process: it prints its address, and its memory whenever asked.</summary>
    private sealed class Server : IDisposable
    {
        private readonly Process _process;
        private readonly Cleanup.Undo _undo;

        private Server(Process process, string address)
        {
            _process = process;
            Address = address;
            _undo = Cleanup.Add(() =>
            {
                if (!_process.HasExited)
                    _process.Kill();
            });
        }

        public string Address { get; }

        public static Server Start(string kind)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath ?? throw new InvalidOperationException("cannot tell this program's path"))
            {
                RedirectStandardInput = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add(ServeArg);
            start.ArgumentList.Add(kind);
            var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start the {kind} server");
            var line = Said(process, AddressSaid);
            if (line == null)
            {
                process.Kill();
                throw new InvalidOperationException($"the {kind} server did not start");
            }
            return new Server(process, line);
        }

        public async Task<Memory> Memory()
        {
            await _process.StandardInput.WriteLineAsync(MemoryAsk);
            await _process.StandardInput.FlushAsync();
            var parts = (Said(_process, MemorySaid) ?? throw new InvalidOperationException("a server stopped")).Split(' ');
            return new Memory(long.Parse(parts[0], Inv), long.Parse(parts[1], Inv));
        }

        // The server's log shares its output: only lines with the prefix are answers.
        private static string? Said(Process process, string prefix)
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith(prefix, StringComparison.Ordinal))
                    return line[prefix.Length..];
            }
            return null;
        }

        public void Dispose()
        {
            _process.StandardInput.Close();
            if (!_process.WaitForExit(TimeSpan.FromSeconds(5)))
                _process.Kill();
            _undo.Forget();
            _process.Dispose();
        }
    }

    private static async Task Serve(string kind)
    {
        await using var running = await StartServer(kind);
        Console.WriteLine(AddressSaid + running.Address);
        while (await Console.In.ReadLineAsync() is { } line)
        {
            if (line != MemoryAsk)
                continue;
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
            using var self = Process.GetCurrentProcess();
            Console.WriteLine(string.Create(Inv, $"{MemorySaid}{GC.GetTotalMemory(false)} {self.WorkingSet64}"));
        }
    }

    private sealed class Running(string address, Func<ValueTask> stop) : IAsyncDisposable
    {
        public string Address { get; } = address;

        public ValueTask DisposeAsync() => stop();
    }

    private static async Task<Running> StartServer(string kind)
    {
        const string Loopback = "http://127.0.0.1:0";
        if (kind == RoomKind)
        {
            // No Redis, and a rate limit far above anything a benchmark client reaches.
            var handle = await RoomServiceHost.StartAsync(new RoomServiceOptions
            {
                Address = Loopback,
                Quiet = true,
                CallsPerSecond = 1e9,
                CallBurst = 1_000_000,
            });
            return new Running(handle.Address, handle.DisposeAsync);
        }
        if (kind != BareKind)
            throw new InvalidOperationException($"no server of kind {kind}");
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(Loopback);
        builder.Logging.ClearProviders();
        builder.Services.AddSignalR().AddJsonProtocol();
        var app = builder.Build();
        app.MapHub<BareHub>(BareHub.Path);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<Microsoft.AspNetCore.Hosting.Server.IServer>().Features
            .Get<Microsoft.AspNetCore.Hosting.Server.Features.IServerAddressesFeature>()!.Addresses.First();
        return new Running(address, app.DisposeAsync);
    }
}
