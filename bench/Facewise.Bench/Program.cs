/*
 * Reads the command line, runs the chosen benchmarks one after another and sums them up in the
 * exit code: 0 when all ran, 1 when any failed, 2 for wrong usage, and 128 plus the signal number
 * when stopped. A failure is reported and the next benchmark still runs, with whatever the last
 * one left held undone in between.
 */
using System.Diagnostics;
using System.Globalization;
using Facewise.Bench;

// Must come before the arguments are parsed: RelayBench starts this same program as its server,
// and the loop below would refuse those arguments as unknown.
if (RelayBench.ServeIfAsked(args) is { } served)
    return served;

var benches = new Dictionary<string, Action<BenchMode>>(StringComparer.Ordinal)
{
    ["engine-frame"] = EngineFrameBench.Run,
    ["startup"] = WindowBench.StartUp,
    ["title-frames"] = WindowBench.TitleFrames,
    ["screens"] = ScreensBench.Run,
    ["match-frames"] = MatchFramesBench.Run,
    ["faces"] = FacesBench.Run,
    ["computer-duel"] = ComputerDuelBench.Run,
    ["relay"] = RelayBench.Run,
};
const string All = "all";
const string SmokeFlag = "--smoke";

var usage = $"usage: Facewise.Bench [{SmokeFlag}] {All}|NAME... (NAME: {string.Join(", ", benches.Keys)})";
var chosen = new List<string>();
var mode = BenchMode.Full;
foreach (var arg in args)
{
    if (arg == SmokeFlag)
        mode = new BenchMode(Smoke: true);
    else if (arg == All)
        chosen.AddRange(benches.Keys);
    else if (benches.ContainsKey(arg))
        chosen.Add(arg);
    else
    {
        Console.Error.WriteLine($"facewise: unknown benchmark or option '{arg}'; {usage}");
        return 2;
    }
}
// Naming a benchmark twice, or beside "all", still runs it once.
chosen = [.. chosen.Distinct()];
if (chosen.Count == 0)
{
    Console.Error.WriteLine($"facewise: no benchmark named; {usage}");
    return 2;
}

// Set up before the first benchmark, so that a stop signal finds its handler from the start.
Cleanup.OnStop();
var failed = new List<string>();
var clock = Stopwatch.StartNew();
foreach (var name in chosen)
{
    if (chosen.Count > 1)
        Console.WriteLine($"== {name}");
    try
    {
        benches[name](mode);
    }
    catch (Exception e) when (Cleanup.StoppedBy == 0)
    {
        // One line a benchmark, so a run of all of them reads as a list of what broke.
        Console.Out.Flush();
        Console.Error.WriteLine($"facewise: {name} failed: {e.Message.ReplaceLineEndings(" ")}");
        failed.Add(name);
    }
    catch (Exception)
    {
        // Stopped on purpose: what broke was the stop, not the benchmark.
    }
    finally
    {
        Cleanup.All();
    }
    // The signal handler works on another thread, so this one may get here while it is still
    // undoing things; it must not begin another benchmark.
    if (Cleanup.StoppedBy != 0)
        return 128 + Cleanup.StoppedBy;
}
if (chosen.Count > 1)
{
    var seconds = clock.Elapsed.TotalSeconds.ToString("0", CultureInfo.InvariantCulture);
    if (failed.Count == 0)
        Console.WriteLine(mode.Last($"{chosen.Count} benchmarks ran in {seconds} s"));
    else
        Console.Error.WriteLine($"facewise: {failed.Count} of {chosen.Count} benchmarks failed: {string.Join(", ", failed)}");
}
return failed.Count == 0 ? 0 : 1;
